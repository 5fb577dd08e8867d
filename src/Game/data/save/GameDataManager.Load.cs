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
            // The file itself reads, so nothing kept it yet; the next save would replace it with whatever wins here.
            Log.Error($"Main save text unreadable, using the backup: {e.Message}");
            KevraStorageManager.KeepDamagedCopy(MainDataFile);
            return LoadGameDataBackup(LoadState.DeserializeFailed);
        }
        // Only a backup that was really read may win; a new record standing in for a missing one never replaces
        // a readable main copy, whatever its stage.
        if (TryLoadBackup(out var backup) && IsAhead(backup, main))
        {
            Log.Info($"Backup save (stage {backup.stage}, played {Describe(backup.lastPlayTime)}) is ahead of the main copy " +
                     $"(stage {main.stage}, played {Describe(main.lastPlayTime)}); using the backup");
            return backup;
        }
        return main;
    }

    /// <summary>
    /// Whether the backup holds more progress than the main copy: a greater stage decides; at the same stage the one
    /// played last wins (a main file that missed the last saves, say), and a tie keeps the main copy.
    /// </summary>
    internal static bool IsAhead(GameData backup, GameData main)
    {
        if (backup.stage != main.stage)
        {
            return backup.stage > main.stage;
        }
        return PlayedAt(backup.lastPlayTime) > PlayedAt(main.lastPlayTime);
    }

    /// <summary>The UTC ticks of a packed play time; a damaged one counts as never played.</summary>
    private static long PlayedAt(long packed)
    {
        try
        {
            return DateTime.FromBinary(packed).ToUniversalTime().Ticks;
        }
        catch (ArgumentException)
        {
            return long.MinValue;
        }
    }

    private static string Describe(long packed) =>
        PlayedAt(packed) == long.MinValue ? "at an unreadable time" : new DateTime(PlayedAt(packed), DateTimeKind.Utc).ToString("u");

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
            KevraStorageManager.KeepDamagedBackup(MainDataFile, GameDataTag);
            return false;
        }
    }

    /// <summary>A new record marked with the running version.</summary>
    private static GameData CreateData() => new() { lastPlayedVersion = Application.Version };
}
