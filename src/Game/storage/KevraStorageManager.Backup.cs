using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Storage;

// Backup copies of text values in the stored-settings store.
public static partial class KevraStorageManager
{
    /// <summary>Stored-settings key of a backup: file member name and tag, for example "Main_Data?tag=GameData".</summary>
    public const string BackupKeyFormat = "{0}?tag={1}";

    public static string ToBackupKey(KevraStorageFilename filename, string tag) => string.Format(BackupKeyFormat, filename, tag);

    /// <summary>Stores the text and flushes the stored-settings store at once.</summary>
    public static void SaveBackup(KevraStorageFilename filename, string tag, string value)
    {
        PlayerPrefs.SetString(ToBackupKey(filename, tag), value);
        PlayerPrefs.Save();
    }

    public static bool ExistsBackup(KevraStorageFilename filename, string tag) => PlayerPrefs.HasKey(ToBackupKey(filename, tag));

    /// <summary>The backup's text; empty when absent.</summary>
    public static string LoadBackup(KevraStorageFilename filename, string tag) => PlayerPrefs.GetString(ToBackupKey(filename, tag), "");

    /// <summary>
    /// Keeps a backup text that could not be read as a file in the data folder ("Main_Data-backup.txt.damaged-…"),
    /// since the next save replaces the stored value.
    /// </summary>
    public static void KeepDamagedBackup(KevraStorageFilename filename, string tag)
    {
        var text = LoadBackup(filename, tag);
        if (text.Length == 0)
        {
            return;
        }
        var path = Path.Combine(DataFolder.Path, $"{filename}-backup.txt");
        try
        {
            AtomicFile.WriteAllText(path, text);
            var copy = DamagedCopies.Keep(path, move: true);
            Log.Error($"The unreadable backup of \"{tag}\" is kept as {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No copy kept of the unreadable backup of \"{tag}\": {e.Message}");
        }
    }
}
