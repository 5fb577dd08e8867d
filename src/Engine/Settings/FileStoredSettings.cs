using System.Text.Json;
using CrumbCoin.Engine.Logging;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Engine.Settings;

/// <summary>
/// The stored-settings store kept in one JSON file of the data folder. Strings, ints and floats stay their own types
/// (in three sections of the file). Changes live in memory until <see cref="Save"/>, which rewrites the file atomically.
/// Reading is forgiving, because the tutorial stage and the save's backup live here: a value of the wrong kind is
/// skipped on its own, and whenever anything is skipped the file is first copied aside (see <see cref="DamagedCopies"/>).
/// A file that exists but cannot be read at all (no permission, an I/O error) is never replaced: the game runs on
/// the values set in memory and every save tries to read the file again first.
/// Each save keeps the file it replaces as <see cref="BackupPath"/>; when the file is missing or damaged at start-up,
/// what it lacks is taken from there, so a truncated or overwritten file costs at most the last save's changes.
/// </summary>
public sealed class FileStoredSettings : MemoryStoredSettings
{
    public const string DefaultFileName = "PlayerPrefs.json";

    /// <summary>What the backup's file name adds before the extension: "PlayerPrefs-backup.json".</summary>
    public const string BackupSuffix = "-backup";

    /// <summary>Far above what the game writes (the save's backup is its largest value); a larger file is damaged.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions options = new()
    {
        // Floats written by the game may be NaN or infinite; they must survive rather than fail the whole save.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Func<string, byte[]?> readFile;
    private bool unreadable;
    private Action<Exception?>? written;

    /// <summary>The file was damaged at start-up: the next save must not turn it into the backup.</summary>
    private bool damagedAtLoad;

    public FileStoredSettings(string path)
        : this(path, file => BoundedFile.ReadAllBytes(file, MaxFileBytes))
    {
    }

    /// <summary>A store that reads its file through <paramref name="readFile"/> (tests stand in failing disks).</summary>
    internal FileStoredSettings(string path, Func<string, byte[]?> readFile)
    {
        FilePath = Path.GetFullPath(path);
        BackupPath = Path.Combine(Path.GetDirectoryName(FilePath) ?? ".", Path.GetFileNameWithoutExtension(FilePath) + BackupSuffix + Path.GetExtension(FilePath));
        this.readFile = readFile;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The file as it was before the last save.</summary>
    public string BackupPath { get; }

    /// <summary>Whether the file is there but could not be read, so it is being left as it is.</summary>
    public bool IsFileUnreadable => unreadable;

    /// <summary>The store in the data folder's "PlayerPrefs.json".</summary>
    public static FileStoredSettings OpenInDataFolder() => new(Path.Combine(DataFolder.Path, DefaultFileName));

    /// <summary>
    /// Writes the values when anything changed since the last save; a failure is logged, reported to
    /// <see cref="StorageHealth"/> and retried at the next save.
    /// </summary>
    public override void Save()
    {
        if (unreadable && !TryReadAgain())
        {
            return;
        }
        if (changes == 0 && File.Exists(FilePath))
        {
            return;
        }
        try
        {
            WriteBehind.Write(FilePath, Serialize(), written ??= Written, damagedAtLoad ? null : BackupPath);
            base.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>How a write went, told on the main thread; a failed one is written again at the next save.</summary>
    private void Written(Exception? e)
    {
        if (e == null)
        {
            // The damaged file is gone now: from the next save on, the file each save replaces is the backup.
            damagedAtLoad = false;
            StorageHealth.Succeeded(FilePath);
        }
        else if (e is IOException or UnauthorizedAccessException)
        {
            changes++;
            Failed(e);
        }
        else
        {
            changes++;
            Log.Exception(e, $"Writing the stored settings to {FilePath}");
        }
    }

    private void Failed(Exception e)
    {
        if (StorageHealth.Failed(FilePath, e))
        {
            Log.Error($"Stored settings not written to {FilePath}: {e.Message}");
        }
        else
        {
            Log.Debug($"Stored settings still not written to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The file's bytes for the current values.</summary>
    public byte[] Serialize()
    {
        var file = new SettingsFile();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case string s: file.strings[key] = s; break;
                case int i: file.ints[key] = i; break;
                case float f: file.floats[key] = f; break;
            }
        }
        return JsonSerializer.SerializeToUtf8Bytes(file, options);
    }

    private void Load()
    {
        bool gotFile = Read(out var read);
        if (!unreadable && (damagedAtLoad || !File.Exists(FilePath)))
        {
            TakeFromBackup(read, gotFile);
        }
        foreach (var (key, value) in read)
        {
            values[key] = value;
        }
    }

    /// <summary>Adds what the backup holds and <paramref name="read"/> lacks (the file's own values win).</summary>
    private void TakeFromBackup(Dictionary<string, object> read, bool gotFile)
    {
        byte[]? bytes;
        try
        {
            bytes = readFile(BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DamagedFileException)
        {
            Log.Error($"Stored settings backup {BackupPath} not readable: {e.Message}");
            return;
        }
        if (bytes == null)
        {
            return;
        }
        var backup = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        SettingsFileReader.Read(bytes, backup, problems);
        foreach (var problem in problems)
        {
            Log.Error($"Stored settings backup {BackupPath}: {problem}");
        }
        int taken = backup.Count(pair => read.TryAdd(pair.Key, pair.Value));
        if (taken == 0)
        {
            return;
        }
        Log.Warning(gotFile
            ? $"Stored settings {FilePath}: {taken} value(s) it lacked taken from the backup {BackupPath}"
            : $"Stored settings {FilePath} missing or unreadable: {taken} value(s) taken from the backup {BackupPath}");
        // The file is written again at the next save even when nothing is set before it.
        changes++;
    }

    /// <summary>The file became readable again: its values join the ones set meanwhile (which win), and saving goes on.</summary>
    private bool TryReadAgain()
    {
        unreadable = false;
        bool gotFile = Read(out var read);
        if (unreadable)
        {
            Log.Debug($"Stored settings {FilePath} still unreadable; not replacing it");
            return false;
        }
        Log.Info($"Stored settings {FilePath} readable again");
        StorageHealth.Succeeded(FilePath);
        if (gotFile)
        {
            foreach (var (key, value) in read)
            {
                values.TryAdd(key, value);
            }
        }
        changes++;
        return true;
    }

    /// <summary>
    /// Reads the file's values: false when there is nothing to take (no file, or nothing readable). Damage is copied
    /// aside and logged; a file that cannot be read sets <see cref="unreadable"/> and is left alone.
    /// </summary>
    private bool Read(out Dictionary<string, object> read)
    {
        read = new Dictionary<string, object>(StringComparer.Ordinal);
        byte[]? bytes;
        try
        {
            bytes = readFile(FilePath);
        }
        catch (DamagedFileException e)
        {
            Log.Error($"Stored settings {FilePath} damaged: {e.Message}");
            KeepDamagedCopy(move: true);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            if (StorageHealth.Failed(FilePath, StorageProblemKind.Unreadable, e.Message))
            {
                Log.Error($"Stored settings {FilePath} cannot be read ({e.Message}); it is left as it is and not replaced while the game runs on");
            }
            return false;
        }
        if (bytes == null)
        {
            return false;
        }
        var problems = new List<string>();
        SettingsFileReader.Read(bytes, read, problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Log.Error($"Stored settings {FilePath}: {problem}");
            }
            KeepDamagedCopy(move: false);
        }
        return read.Count > 0;
    }

    /// <summary>
    /// Damage the reader could not see but its user did (a key name mangled, say): each problem is logged and the file
    /// as it was read is copied aside before a save replaces it.
    /// </summary>
    public void ReportDamage(IReadOnlyList<string> problems)
    {
        if (problems.Count == 0)
        {
            return;
        }
        foreach (var problem in problems)
        {
            Log.Error($"Stored settings {FilePath}: {problem}");
        }
        KeepDamagedCopy(move: false);
    }

    private void KeepDamagedCopy(bool move)
    {
        damagedAtLoad = true;
        var copy = DamagedCopies.Keep(FilePath, move);
        Log.Error(copy != null
            ? $"Stored settings {FilePath}: the file as it was is kept as {copy}"
            : $"Stored settings {FilePath}: no copy of the damaged file could be kept");
        // The damaged file is replaced at the next save even when nothing is set before it.
        changes++;
    }

    private sealed class SettingsFile
    {
        [SuppressMessage("Style", "IDE1006", Justification = "Section name in the stored settings file")]
        public Dictionary<string, string?> strings { get; set; } = new(StringComparer.Ordinal);
        [SuppressMessage("Style", "IDE1006", Justification = "Section name in the stored settings file")]
        public Dictionary<string, int> ints { get; set; } = new(StringComparer.Ordinal);
        [SuppressMessage("Style", "IDE1006", Justification = "Section name in the stored settings file")]
        public Dictionary<string, float> floats { get; set; } = new(StringComparer.Ordinal);
    }
}
