using System.Text;

namespace CrumbCoin.Engine.Settings;

/// <summary>
/// Whole-file writes that a crash or a full disk cannot leave half done: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, and the temporary file then replaces the old one in a single move.
/// A reader sees the old file or the new one, never a mix.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file with <paramref name="bytes"/>; on failure the old file is left as it was and the error propagates.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>; the file it replaces, when there is one, becomes
    /// <paramref name="previousTo"/> (by a rename, so keeping it costs no second write). Between the two renames only
    /// <paramref name="previousTo"/> exists, which is what a reader falls back on.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? previousTo) =>
        Write(path, bytes, ReadOnlySpan<byte>.Empty, previousTo, flushToDisk: true);

    /// <summary>
    /// Replaces a kept copy of something the game can make again (painted pictures, made music, rasterised fonts)
    /// with <paramref name="head"/> followed by <paramref name="body"/>: the same whole-or-nothing replace, without
    /// waiting for the disk's flush, since a copy lost to a power cut is only made again. Errors propagate.
    /// </summary>
    public static void WriteKeptCopy(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body) =>
        Write(path, head, body, null, flushToDisk: false);

    private static void Write(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, string? previousTo, bool flushToDisk)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        // Same folder, so the move is a rename on one volume and never a copy.
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(head);
                stream.Write(body);
                stream.Flush(flushToDisk);
            }
            if (previousTo != null && File.Exists(full))
            {
                try
                {
                    File.Move(full, Path.GetFullPath(previousTo), overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The older copy stays as it was; the new file still goes in.
                    Logging.Log.Warning($"{previousTo} not renewed: {e.Message}");
                }
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that a write cut short by a kill or a power cut left in <paramref name="folder"/>.
    /// Run at start-up, before anything writes; the real files are never touched.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (IsLeftover(Path.GetFileName(file)) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Leftover temporary files in {folder} not cleaned up: {e.Message}");
        }
        if (removed > 0)
        {
            Logging.Log.Info($"Removed {removed} temporary file(s) left by an interrupted save in {folder}");
        }
        return removed;
    }

    /// <summary>Whether a file name has the shape of our temporary files: "." + name + "." + 32 hex digits + ".tmp".</summary>
    internal static bool IsLeftover(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(".tmp", StringComparison.Ordinal) || name.Length < 1 + 1 + 1 + 32 + 4)
        {
            return false;
        }
        var id = name.AsSpan(name.Length - 4 - 32, 32);
        return name[name.Length - 4 - 32 - 1] == '.' && id.IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next write uses a new name and the next start removes it.
            return false;
        }
    }
}
