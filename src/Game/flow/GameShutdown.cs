using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Flow;

/// <summary>
/// What happens when the player quits or the window closes: the save record and the stored settings reach the disk
/// and the event log is closed. Runs once per game, however many ways of quitting ask for it.
/// </summary>
public static class GameShutdown
{
    private static bool done;

    static GameShutdown() => World.Resetting += () => done = false;

    public static void Run()
    {
        if (done)
        {
            return;
        }
        done = true;
        Step("Saving the game at quit", () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.SaveGameData();
            }
            else
            {
                GameDataManager.SaveGameData();
            }
        });
        Step("Stored settings flush at quit", PlayerPrefs.Save);
        Step("Writing the saves to the disk at quit", WriteBehind.Flush);
        Step("Closing the event log", Ads.Local.LocalEventLog.Shared.Close);
    }

    private static void Step(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk at quit is expected here and told in one line; the quit goes on.
            Log.Error($"{what}: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }
}
