using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Game;

/// <summary>What happens when the window closes or the player quits: the stored settings reach the disk.</summary>
public static class GameShutdown
{
    /// <summary>Extra steps registered by subsystems (saving the record, closing logs), run in order.</summary>
    public static readonly List<Action> Steps = new();

    public static void Run()
    {
        foreach (var step in Steps)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Shutdown step");
            }
        }
        try
        {
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Stored settings flush at quit");
        }
    }
}
