using System.Text.Json;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Settings;

/// <summary>
/// The stored-settings store kept in one JSON file of the data folder. Strings, ints and floats stay their own types
/// (in three sections of the file). Changes live in memory until <see cref="Save"/>, which rewrites the file atomically.
/// A damaged file is copied aside (".damaged" plus a time stamp) and the store starts empty, so the game still runs.
/// </summary>
public sealed class FileStoredSettings : MemoryStoredSettings
{
    public const string DefaultFileName = "PlayerPrefs.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        // Floats written by the game may be NaN or infinite; they must survive rather than fail the whole save.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public FileStoredSettings(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    /// <summary>The store in the data folder's "PlayerPrefs.json".</summary>
    public static FileStoredSettings OpenInDataFolder() => new(Path.Combine(DataFolder.Path, DefaultFileName));

    /// <summary>Writes the values when anything changed since the last save; a failure is logged and retried at the next save.</summary>
    public override void Save()
    {
        if (changes == 0 && File.Exists(FilePath))
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            base.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings not written to {FilePath}: {e.Message}");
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
        return JsonSerializer.SerializeToUtf8Bytes(file, Options);
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings {FilePath} unreadable, starting empty: {e.Message}");
            return;
        }
        SettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize<SettingsFile>(bytes, Options);
        }
        catch (JsonException e)
        {
            file = null;
            Log.Error($"Stored settings {FilePath} damaged ({e.Message})");
        }
        if (file?.strings == null || file.ints == null || file.floats == null)
        {
            KeepDamagedCopy();
            return;
        }
        foreach (var (key, value) in file.strings)
        {
            values[key] = value ?? "";
        }
        foreach (var (key, value) in file.ints)
        {
            values[key] = value;
        }
        foreach (var (key, value) in file.floats)
        {
            values[key] = value;
        }
    }

    private void KeepDamagedCopy()
    {
        var copy = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Copy(FilePath, copy, overwrite: true);
            Log.Error($"Stored settings {FilePath} damaged; starting empty, the old file is kept as {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings {FilePath} damaged; starting empty, no copy kept: {e.Message}");
        }
        // The damaged file is replaced at the next save even when nothing is set before it.
        changes++;
    }

    private sealed class SettingsFile
    {
        public Dictionary<string, string?> strings { get; set; } = new(StringComparer.Ordinal);
        public Dictionary<string, int> ints { get; set; } = new(StringComparer.Ordinal);
        public Dictionary<string, float> floats { get; set; } = new(StringComparer.Ordinal);
    }
}
