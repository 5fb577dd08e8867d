using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Storage;

// Reading and writing the files themselves.
public static partial class KevraStorageManager
{
    /// <summary>Suffix of the copy kept of a file that could not be read, before the next save replaces it.</summary>
    public const string DamagedSuffix = DamagedCopies.Suffix;

    /// <summary>Far above any save the game writes; a larger file is damaged and is never loaded into memory.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Invalid UTF-8 is damage, not something to read past with replacement characters.</summary>
    private static readonly UTF8Encoding utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Turns a throw-away entry into file bytes the way a save does and writes nothing: the serializer's type data and
    /// code are made now (at start-up, while the window opens) instead of in the first save.
    /// </summary>
    public static void PrepareForFirstSave() =>
        JsonSerializer.SerializeToUtf8Bytes(new Serialization<DataSet>(new List<DataSet> { DataSet.CreateInstance("", "") }), jsonOptions);

    /// <summary>The text of the disk-full alert.</summary>
    public static string DiskFullMessage =>
        "The disk is full, so your progress is not being saved. Free some space; the game keeps trying.";

    /// <summary>
    /// Shows the disk-full alert (title, text). The device layer points it at its native alert; until then the
    /// alert goes to the log.
    /// </summary>
    public static Action<string, string> DiskFullAlert { get; set; } = (title, text) => Log.Error($"{title}: {text}");

    /// <summary>The whole file as UTF-8 text (at most <see cref="MaxFileBytes"/>); does not touch the cache.</summary>
    public static string LoadRawString(KevraStorageFilename filename) =>
        utf8.GetString(BoundedFile.ReadAllBytes(ToPath(filename), MaxFileBytes)
            ?? throw new FileNotFoundException($"{ToPath(filename)} does not exist", ToPath(filename)));

    /// <summary>Replaces the whole file with <paramref name="str"/> as UTF-8; does not touch the cache.</summary>
    public static void SaveRawString(KevraStorageFilename filename, string str)
    {
        // Written at once, after whatever is still queued for the file, which must not overwrite it later.
        WriteBehind.WaitFor(ToPath(filename));
        AtomicFile.WriteAllText(ToPath(filename), str);
    }

    /// <summary>
    /// For a failed file operation: a disk-full failure (platform codes 112 and 39, and ENOSPC or EDQUOT where the
    /// platform reports errno) shows the alert with the failure's message as title; anything else is raised again.
    /// </summary>
    public static void IsDiskFull(Exception ex, Func<string> getDiskFullMessage)
    {
        if (!StorageHealth.IsDiskFull(ex))
        {
            ExceptionDispatchInfo.Capture(ex).Throw();
        }
        DiskFullAlert(ex.Message, getDiskFullMessage());
    }

    /// <summary>Reads and parses a file; a missing file is an empty list. Raises on unreadable or malformed text.</summary>
    internal static List<DataSet> LoadList(KevraStorageFilename filename)
    {
        var bytes = BoundedFile.ReadAllBytes(ToPath(filename), MaxFileBytes);
        if (bytes == null)
        {
            return new List<DataSet>();
        }
        // An editor may have added a byte-order mark; the text is the same without it.
        var text = utf8Strict.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
        var list = SerializationToList(Deserialize<Serialization<DataSet>>(text));
        foreach (var entry in list)
        {
            if (entry?.tag == null || entry.data == null)
            {
                throw new JsonException("An entry has no tag or no data");
            }
        }
        return list;
    }

    internal static string LoadJson(FileInfo fileInfo) => File.ReadAllText(fileInfo.FullName, utf8);

    internal static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, jsonOptions) ?? throw new JsonException("The JSON text is null");

    internal static List<T> SerializationToList<T>(Serialization<T> serialization) => serialization.ToList();

    /// <summary>
    /// Writes the whole list to the file (atomically: readers see the old or the new file) through
    /// <see cref="WriteBehind"/>. Every failure is reported to <see cref="StorageHealth"/> and, for a full disk,
    /// raises the disk-full alert. A write done at once (write-behind off) lets its failure propagate; one done on the
    /// writer thread is told a frame later, when nobody is left to catch it, so it is logged here instead.
    /// </summary>
    internal static void SaveList(KevraStorageFilename filename, List<DataSet> list)
    {
        var path = ToPath(filename);
        try
        {
            WriteBehind.Write(path, JsonSerializer.SerializeToUtf8Bytes(new Serialization<DataSet>(list), jsonOptions),
                e => Written(path, e, log: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Written(path, e, log: false);
            throw;
        }
    }

    private static void Written(string path, Exception? e, bool log)
    {
        if (e == null)
        {
            StorageHealth.Succeeded(path);
            return;
        }
        if (e is not (IOException or UnauthorizedAccessException))
        {
            Log.Exception(e, $"Writing {path}");
            return;
        }
        bool isNew = StorageHealth.Failed(path, e);
        if (isNew && StorageHealth.IsDiskFull(e))
        {
            IsDiskFull(e, () => DiskFullMessage);
        }
        if (!log)
        {
            return;
        }
        // Saves come at every coin: the same failure is an error once, then detail until it changes or ends.
        if (isNew)
        {
            Log.Error($"{path} not written: {e.Message}");
        }
        else
        {
            Log.Debug($"{path} still not written: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is on disk before the next save replaces it, so nothing that could not be read
    /// is lost. <paramref name="move"/> moves it aside instead (files too large to copy, pipes and devices).
    /// </summary>
    public static void KeepDamagedCopy(KevraStorageFilename filename, bool move = false)
    {
        var path = ToPath(filename);
        var copy = DamagedCopies.Keep(path, move);
        if (copy != null)
        {
            Log.Error($"{path} could not be read; the file as it was is kept as {copy}");
        }
    }
}
