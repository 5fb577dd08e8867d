using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Settings;

/// <summary>
/// Copies of files that could not be read, kept beside them (".damaged-" plus a time stamp) before anything replaces
/// them. A few of the newest are kept per file, so repeated damage neither overwrites the first copy nor fills the disk.
/// </summary>
public static class DamagedCopies
{
    public const string Suffix = ".damaged";

    /// <summary>Copies kept per file; the oldest go first.</summary>
    public const int KeptPerFile = 5;

    /// <summary>
    /// Keeps what is at <paramref name="path"/>: a copy when there is room, else (and always when
    /// <paramref name="move"/> is asked, for files too large or not regular) the file itself is moved aside.
    /// Returns the copy's path, or null when none could be kept; either outcome is logged.
    /// </summary>
    public static string? Keep(string path, bool move = false)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            return null;
        }
        // Only a plain file with bytes in it is copied: copying a link to a device or a pipe would read forever or
        // block, and an empty entry holds nothing to copy. Those are moved aside as they are.
        var info = new FileInfo(full);
        move |= !info.Exists || info.LinkTarget != null || info.Length == 0;
        try
        {
            if (!move && SameAsNewestCopy(full) is { } same)
            {
                // The same damage seen again (a file that could not be replaced): one copy of it is enough.
                return same;
            }
            var copy = FreeName(full);
            if (!move)
            {
                try
                {
                    File.Copy(full, copy);
                    Prune(full);
                    return copy;
                }
                catch (IOException e)
                {
                    // No room for a copy (a full disk): moving the file aside needs none.
                    Log.Warning($"No room to copy {full} ({e.Message}); moving it aside instead");
                }
            }
            if (Directory.Exists(full))
            {
                Directory.Move(full, copy);
            }
            else
            {
                File.Move(full, copy);
            }
            Prune(full);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No copy kept of unreadable {full}: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept copies of <paramref name="path"/>, oldest first.</summary>
    public static IReadOnlyList<string> Of(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }
        var prefix = Path.GetFileName(full) + Suffix;
        return Directory.EnumerateFileSystemEntries(folder, prefix + "*")
            .Where(p => Path.GetFileName(p).StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    private static string FreeName(string full)
    {
        // Sortable stamps: ordinal order is age order, which pruning relies on.
        var stem = $"{full}{Suffix}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        var name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{stem}-{n:00}";
        }
        return name;
    }

    private static string? SameAsNewestCopy(string full)
    {
        var copies = Of(full);
        if (copies.Count == 0 || Directory.Exists(full))
        {
            return null;
        }
        var newest = copies[^1];
        var a = new FileInfo(full);
        var b = new FileInfo(newest);
        if (!b.Exists || a.Length != b.Length || a.Length > 16 * 1024 * 1024)
        {
            return null;
        }
        return File.ReadAllBytes(full).AsSpan().SequenceEqual(File.ReadAllBytes(newest)) ? newest : null;
    }

    private static void Prune(string full)
    {
        var copies = Of(full);
        for (int i = 0; i < copies.Count - KeptPerFile; i++)
        {
            try
            {
                if (Directory.Exists(copies[i]))
                {
                    Directory.Delete(copies[i], recursive: true);
                }
                else
                {
                    File.Delete(copies[i]);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Old copy {copies[i]} not removed: {e.Message}");
            }
        }
    }
}
