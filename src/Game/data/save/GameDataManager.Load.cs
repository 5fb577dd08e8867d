using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Data.Save;

// Loading with fall-back: main copy, backup copy, new record.
public static partial class GameDataManager
{
    /// <summary>What became of reading the main copy.</summary>
    public enum LoadState
    {
        NoFile = 0,
        ExistsClashed = 1,
        DeserializeFailed = 2,
        Old = 3,
        Succeeded = 4,
    }

    private static GameData LoadGameData()
    {
        var result = LoadMainOrBackup();
        result.OnDeserialized();
        var version = Application.Version;
        if (StringExtensions.CompareVersion(version, result.lastPlayedVersion) != 0)
        {
            result.lastPlayedVersion = version;
        }
        return result;
    }

    private static GameData LoadMainOrBackup()
    {
        bool exists;
        try
        {
            exists = KevraStorageManager.Exists(MainDataFile, GameDataTag);
        }
        catch (Exception e)
        {
            Log.Error($"Main data file unreadable, using the backup: {e.Message}");
            return LoadGameDataBackup(LoadState.ExistsClashed);
        }
        if (!exists)
        {
            return LoadGameDataBackup(LoadState.NoFile);
        }
        GameData main;
        try
        {
            main = StringToGameData(KevraStorageManager.Load<string>(MainDataFile, GameDataTag));
        }
        catch (Exception e)
        {
            Log.Error($"Main save text unreadable, using the backup: {e.Message}");
            return LoadGameDataBackup(LoadState.DeserializeFailed);
        }
        // Only a backup that was really read may win; a new record standing in for a missing one never replaces
        // a readable main copy, whatever its stage.
        if (TryLoadBackup(out var backup) && backup.stage > main.stage)
        {
            Log.Info($"Backup save (stage {backup.stage}) is ahead of the main copy (stage {main.stage}); using the backup");
            return backup;
        }
        return main;
    }

    /// <summary>The backup copy, or a new record when there is none or it cannot be read. The main state is only reported.</summary>
    private static GameData LoadGameDataBackup(LoadState mainLoadState)
    {
        if (TryLoadBackup(out var backup))
        {
            if (mainLoadState != LoadState.NoFile)
            {
                Log.Info($"Save loaded from the backup (main copy: {mainLoadState})");
            }
            return backup;
        }
        return CreateData();
    }

    private static bool TryLoadBackup(out GameData backup)
    {
        backup = null!;
        try
        {
            if (!KevraStorageManager.ExistsBackup(MainDataFile, GameDataTag))
            {
                return false;
            }
            backup = StringToGameData(KevraStorageManager.LoadBackup(MainDataFile, GameDataTag));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save backup unreadable: {e.Message}");
            return false;
        }
    }

    /// <summary>A new record marked with the running version.</summary>
    private static GameData CreateData() => new() { lastPlayedVersion = Application.Version };
}
