using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Data.Save;

/// <summary>
/// Owns the one live save record: loads it on first use (main copy, else backup, else a new record), turns it into
/// save text and writes that text to the main data file and to the backup in the stored settings.
/// Callers change <see cref="GameData"/> in place and call <see cref="SaveGameData"/> at their save points.
/// </summary>
public static partial class GameDataManager
{
    /// <summary>The storage file of the save text.</summary>
    public const KevraStorageFilename MainDataFile = KevraStorageFilename.Main_Data;

    /// <summary>The save text's tag in <see cref="MainDataFile"/>; also names its backup key "Main_Data?tag=GameData".</summary>
    public const string GameDataTag = Const.GameDataTag;

    private static GameData? dataCache;

    private static string? lastSaveFailure;

    static GameDataManager() => World.Resetting += ResetForTests;

    /// <summary>The live record, loaded on first use.</summary>
    public static GameData GameData => dataCache ??= LoadGameData();

    public static bool IsLoaded => dataCache != null;

    /// <summary>Whether a main copy or a backup copy of the save text exists.</summary>
    public static bool ExistsGameData()
    {
        try
        {
            if (KevraStorageManager.Exists(MainDataFile, GameDataTag))
            {
                return true;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Main data file unreadable: {e.Message}");
        }
        return KevraStorageManager.ExistsBackup(MainDataFile, GameDataTag);
    }

    /// <summary>
    /// Replaces the live record with the one in <paramref name="dataString"/> (save text). On any failure the live
    /// record stays and the answer is false. Nothing is saved.
    /// </summary>
    public static bool OverWriteGameData(string dataString)
    {
        try
        {
            var data = StringToGameData(dataString);
            data.OnDeserialized();
            dataCache = data;
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Save text rejected: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writes the live record to the main data file and then, in every case, to the backup. Failures are logged and
    /// otherwise ignored: the game goes on with the record in memory and the next save tries again.
    /// </summary>
    public static void SaveGameData()
    {
        string text;
        try
        {
            // The record carries when it was last saved, so a load can tell the newer of two copies at one stage.
            GameData.lastPlayTime = GameData.PackedNow();
            text = GameDataToString(GameData);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Save record could not be turned into save text");
            return;
        }
        try
        {
            KevraStorageManager.Save(MainDataFile, GameDataTag, text);
            lastSaveFailure = null;
        }
        catch (Exception e)
        {
            // Saves come at every coin: the same failure is an error once, then detail until it changes or ends.
            var failure = $"{e.GetType().Name} {e.HResult}";
            if (failure != lastSaveFailure)
            {
                Log.Error($"Main data file not written: {e.Message}");
            }
            else
            {
                Log.Debug($"Main data file still not written: {e.Message}");
            }
            lastSaveFailure = failure;
        }
        try
        {
            KevraStorageManager.SaveBackup(MainDataFile, GameDataTag, text);
        }
        catch (Exception e)
        {
            Log.Error($"Save backup not written: {e.Message}");
        }
    }

    /// <summary>The live record's save text.</summary>
    public static string GetGameDataString() => GameDataToString(GameData);

    /// <summary>Forgets the live record and the storage cache, as a restart would; also run when the world resets.</summary>
    public static void ResetForTests()
    {
        dataCache = null;
        KevraStorageManager.Reset();
    }
}
