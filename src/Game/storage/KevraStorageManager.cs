using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Storage;

/// <summary>
/// Named values (data sets) kept in a few JSON files of the data folder, one file per <see cref="KevraStorageFilename"/>.
/// Each file's list of entries is read once and then served from memory; every change rewrites the whole file.
/// A text value can also be kept as a backup in the stored-settings store.
/// </summary>
public static partial class KevraStorageManager
{
    public const string FileExtension = ".kevra";

    /// <summary>The cache: a file's member name → its entries. A cached list is the authority for its file.</summary>
    private static readonly Dictionary<string, List<DataSet>> dataSetDictionary = new(StringComparer.Ordinal);

    /// <summary>
    /// One writer for every file: no white space, quotes escaped as \" (not \u0022) so the files read as plain JSON,
    /// public fields persisted, and NaN or infinite floats written as names instead of failing the save.
    /// </summary>
    internal static readonly JsonSerializerOptions jsonOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    static KevraStorageManager() => World.Resetting += Reset;

    /// <summary>The file's full path in the data folder, for example ".../Main_Data.kevra".</summary>
    public static string ToPath(KevraStorageFilename filename) => Path.Combine(DataFolder.Path, filename + FileExtension);

    /// <summary>Whether the file is on disk; does not read it.</summary>
    public static bool Exists(KevraStorageFilename filename) => File.Exists(ToPath(filename));

    /// <summary>
    /// Whether the file holds an entry with <paramref name="tag"/>. The first use of a damaged file other than the
    /// settings file raises the read failure; later calls see the empty list left in the cache.
    /// </summary>
    public static bool Exists(KevraStorageFilename filename, string tag) => ExistsDataSet(filename, tag);

    /// <summary>The value of the first entry with <paramref name="tag"/>; fails when there is none or it does not hold a <typeparamref name="T"/>.</summary>
    public static T Load<T>(KevraStorageFilename filename, string tag)
    {
        var dataSet = LoadDataSet(filename, tag) ?? throw new KeyNotFoundException($"No data set \"{tag}\" in {filename}");
        return dataSet.Load<T>();
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when it is absent or cannot be read (which is logged).</summary>
    public static T LoadOrDefault<T>(KevraStorageFilename filename, string tag, T defaultValue)
    {
        try
        {
            return Exists(filename, tag) ? Load<T>(filename, tag) : defaultValue;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            Log.Warning($"Data set \"{tag}\" in {filename} unreadable, using the default: {e.Message}");
            return defaultValue;
        }
    }

    /// <summary>Sets the entry (a new tag is appended at the end) and rewrites the whole file; a write failure propagates.</summary>
    public static void Save<T>(KevraStorageFilename filename, string tag, T value)
    {
        var list = SaveDataSet(filename, tag, value);
        SaveList(filename, ReadAgainIfUnreadable(filename) ?? list);
    }

    /// <summary>Removes the first entry with <paramref name="tag"/> and rewrites the file; writes nothing when there is none.</summary>
    public static void Remove(KevraStorageFilename filename, string tag)
    {
        var list = GetDataSetList(filename);
        var index = list.FindIndex(d => string.Equals(d.tag, tag, StringComparison.Ordinal));
        if (index < 0)
        {
            return;
        }
        list.RemoveAt(index);
        SaveList(filename, ReadAgainIfUnreadable(filename, removedTag: tag) ?? list);
    }

    /// <summary>Empties the cache; files are read again on next use.</summary>
    public static void Reset()
    {
        dataSetDictionary.Clear();
        unreadableFiles.Clear();
    }

    /// <summary><see cref="Save{T}"/>, ignoring (but logging) its failure, then the backup copy in every case.</summary>
    public static void SaveAndBackup(KevraStorageFilename filename, string tag, string value)
    {
        try
        {
            Save(filename, tag, value);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Saving \"{tag}\" to {filename} failed");
        }
        try
        {
            SaveBackup(filename, tag, value);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Backup of \"{tag}\" of {filename} failed");
        }
    }

    /// <summary>The cached list of the file, reading it on first use (see <see cref="LoadList"/> for damaged files).</summary>
    internal static List<DataSet> GetDataSetList(KevraStorageFilename filename)
    {
        var name = filename.ToString();
        if (dataSetDictionary.TryGetValue(name, out var cached))
        {
            return cached;
        }
        List<DataSet> list;
        try
        {
            list = LoadList(filename);
        }
        catch (Exception e) when (IsUnreadableFailure(e))
        {
            // Not damage: the file may be fine and only out of reach for now. Leave it as it is; saves go to memory
            // and the next save that can read it again adds them to what it holds.
            dataSetDictionary[name] = new List<DataSet>();
            unreadableFiles.Add(name);
            StorageHealth.Failed(ToPath(filename), StorageProblemKind.Unreadable, e.Message);
            Log.Error($"{ToPath(filename)} cannot be read ({e.Message}); it is left as it is and not replaced while it stays unreadable");
            if (filename == KevraStorageFilename.Settings_Data)
            {
                return dataSetDictionary[name];
            }
            throw;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            // The empty list stays cached, so the damaged file is read once and the next save replaces it; a copy
            // of it is kept first. Files too large to copy, pipes and devices are moved aside (see DamagedCopies).
            dataSetDictionary[name] = new List<DataSet>();
            KeepDamagedCopy(filename, move: e is DamagedFileException);
            if (filename == KevraStorageFilename.Settings_Data)
            {
                Log.Warning($"{ToPath(filename)} unreadable, settings start from their defaults: {e.Message}");
                return dataSetDictionary[name];
            }
            Log.Error($"{ToPath(filename)} unreadable: {e.Message}");
            throw;
        }
        dataSetDictionary[name] = list;
        return list;
    }

    /// <summary>Changes the cached list (no file is written) and returns it.</summary>
    internal static List<DataSet> SaveDataSet<T>(KevraStorageFilename filename, string tag, T value)
    {
        var list = GetDataSetList(filename);
        var existing = list.Find(d => string.Equals(d.tag, tag, StringComparison.Ordinal));
        if (existing != null)
        {
            existing.Save(tag, value);
        }
        else
        {
            list.Add(DataSet.CreateInstance(tag, value));
        }
        return list;
    }

    internal static DataSet? LoadDataSet(KevraStorageFilename filename, string tag) =>
        GetDataSetList(filename).Find(d => string.Equals(d.tag, tag, StringComparison.Ordinal));

    internal static bool ExistsDataSet(KevraStorageFilename filename, string tag) => LoadDataSet(filename, tag) != null;

    /// <summary>A failure to read a file, damaged or out of reach.</summary>
    internal static bool IsReadFailure(Exception e) =>
        IsUnreadableFailure(e) || e is JsonException or NotSupportedException or FormatException or InvalidOperationException
            or KeyNotFoundException or ArgumentException or DamagedFileException;

    /// <summary>The file could not be read at all (permission, I/O error): nothing says its content is damaged.</summary>
    internal static bool IsUnreadableFailure(Exception e) => e is IOException or UnauthorizedAccessException;
}
