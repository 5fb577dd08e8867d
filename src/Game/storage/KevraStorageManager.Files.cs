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
    public const string DamagedSuffix = ".damaged";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Shows the disk-full alert (title, text). The device layer points it at its native alert; until then the
    /// alert goes to the log.
    /// </summary>
    public static Action<string, string> DiskFullAlert { get; set; } = (title, text) => Log.Error($"{title}: {text}");

    /// <summary>The whole file as UTF-8 text; does not touch the cache.</summary>
    public static string LoadRawString(KevraStorageFilename filename) => File.ReadAllText(ToPath(filename), Utf8);

    /// <summary>Replaces the whole file with <paramref name="str"/> as UTF-8; does not touch the cache.</summary>
    public static void SaveRawString(KevraStorageFilename filename, string str) => AtomicFile.WriteAllText(ToPath(filename), str);

    /// <summary>
    /// For a failed file operation: a disk-full failure (platform codes 112 and 39, and ENOSPC where the platform
    /// reports errno) shows the alert with the failure's message as title; anything else is raised again.
    /// </summary>
    public static void IsDiskFull(Exception ex, Func<string> getDiskFullMessage)
    {
        var code = ex.HResult & 0xFFFF;
        var diskFull = code is 112 or 39 || (!OperatingSystem.IsWindows() && code == 28);
        if (!diskFull)
        {
            ExceptionDispatchInfo.Capture(ex).Throw();
        }
        DiskFullAlert(ex.Message, getDiskFullMessage());
    }

    /// <summary>Reads and parses a file; a missing file is an empty list. Raises on unreadable or malformed text.</summary>
    internal static List<DataSet> LoadList(KevraStorageFilename filename)
    {
        var file = new FileInfo(ToPath(filename));
        if (!file.Exists)
        {
            return new List<DataSet>();
        }
        var list = SerializationToList(Deserialize<Serialization<DataSet>>(LoadJson(file)));
        foreach (var entry in list)
        {
            if (entry?.tag == null || entry.data == null)
            {
                throw new JsonException("An entry has no tag or no data");
            }
        }
        return list;
    }

    internal static string LoadJson(FileInfo fileInfo) => File.ReadAllText(fileInfo.FullName, Utf8);

    internal static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new JsonException("The JSON text is null");

    internal static List<T> SerializationToList<T>(Serialization<T> serialization) => serialization.ToList();

    /// <summary>Writes the whole list to the file (atomically: readers see the old or the new file); failures propagate.</summary>
    internal static void SaveList(KevraStorageFilename filename, List<DataSet> list) =>
        AtomicFile.WriteAllBytes(ToPath(filename), JsonSerializer.SerializeToUtf8Bytes(new Serialization<DataSet>(list), JsonOptions));

    /// <summary>Keeps what was on disk before the next save overwrites it, so a damaged file can still be looked at.</summary>
    private static void KeepDamagedCopy(KevraStorageFilename filename)
    {
        var path = ToPath(filename);
        try
        {
            if (File.Exists(path))
            {
                File.Copy(path, path + DamagedSuffix, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No copy kept of damaged {path}: {e.Message}");
        }
    }
}
