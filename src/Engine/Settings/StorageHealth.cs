using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Settings;

/// <summary>Why a file of the data folder is not being kept up to date.</summary>
public enum StorageProblemKind
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The folder or file may not be written: read-only disk or missing permission.</summary>
    ReadOnly,

    /// <summary>The file is there but cannot be read, so it is left untouched rather than replaced.</summary>
    Unreadable,

    /// <summary>Any other failed write.</summary>
    WriteFailed,
}

/// <summary>One file that is not being kept up to date, and why.</summary>
public sealed record StorageProblem(string Path, StorageProblemKind Kind, string Detail);

/// <summary>
/// Which files of the data folder are failing right now. Every store reports its failed and its successful writes
/// here, so the game can tell the player that progress is not being saved, and where, until a write works again.
/// Process-wide like the files themselves (a world reset does not clear it).
/// </summary>
public static class StorageHealth
{
    private static readonly Dictionary<string, StorageProblem> problems = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<StorageProblem> Problems => problems.Values;

    public static bool IsHealthy => problems.Count == 0;

    /// <summary>Records a failure of the file at <paramref name="path"/>; true when it is new or of another kind than before.</summary>
    public static bool Failed(string path, Exception e) => Failed(path, Classify(e), e.Message);

    public static bool Failed(string path, StorageProblemKind kind, string detail)
    {
        var full = System.IO.Path.GetFullPath(path);
        bool isNew = !problems.TryGetValue(full, out var old) || old.Kind != kind;
        problems[full] = new StorageProblem(full, kind, detail);
        return isNew;
    }

    /// <summary>Records that the file was written (or read) again; logs the recovery when it had failed.</summary>
    public static void Succeeded(string path)
    {
        if (problems.Count > 0 && problems.Remove(System.IO.Path.GetFullPath(path)))
        {
            Log.Info($"{path} is being saved again");
        }
    }

    /// <summary>Forgets every problem (tests, and a change of the data folder).</summary>
    public static void Clear()
    {
        problems.Clear();
    }

    /// <summary>Whether <paramref name="e"/> says the disk or quota is full (Windows codes 112 and 39, errno ENOSPC and EDQUOT).</summary>
    public static bool IsDiskFull(Exception e)
    {
        int code = e.HResult & 0xFFFF;
        return code is 112 or 39 || (!OperatingSystem.IsWindows() && code is 28 or 122);
    }

    public static StorageProblemKind Classify(Exception e)
    {
        if (IsDiskFull(e))
        {
            return StorageProblemKind.DiskFull;
        }
        int code = e.HResult & 0xFFFF;
        // EROFS, EACCES and EPERM on Unix; access denied and write-protected on Windows.
        if (e is UnauthorizedAccessException || (!OperatingSystem.IsWindows() && code is 30 or 13 or 1) || (OperatingSystem.IsWindows() && code is 5 or 19))
        {
            return StorageProblemKind.ReadOnly;
        }
        return StorageProblemKind.WriteFailed;
    }
}
