namespace CrumbCoin.Engine.Settings;

/// <summary>
/// Whole-file reads with a size limit, for every file the game reads from the data folder. A huge file, an endless
/// device or a pipe put where a save belongs must give a read failure, never an out-of-memory crash or a hang.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes, or null when there is no file. Raises <see cref="FileTooLargeException"/> past
    /// <paramref name="maxBytes"/>, and an <see cref="IOException"/> for a folder in the file's place or a file
    /// that cannot be read.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes)
    {
        // Bytes still queued for the file are its newest content.
        WriteBehind.WaitFor(path);
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            // The link's own length is that of its target's name: look at what it points to.
            info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            info.Refresh();
        }
        if (info is DirectoryInfo || Directory.Exists(info.FullName))
        {
            // Someone else's folder, not damage of ours: it is left where it is, like any file that cannot be read.
            throw new IOException($"{path} is a folder, not a file");
        }
        if (!info.Exists)
        {
            return null;
        }
        long length = ((FileInfo)info).Length;
        if (length == 0)
        {
            // Pipes and devices report no length; an empty file has nothing to read either. Never opening them
            // is what keeps a pipe from blocking the start.
            return Array.Empty<byte>();
        }
        if (length > maxBytes)
        {
            throw new FileTooLargeException(path, length, maxBytes);
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        // One byte more than allowed tells a file that grew since it was measured.
        var buffer = new byte[length + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
            if (total > maxBytes)
            {
                throw new FileTooLargeException(path, total, maxBytes);
            }
            if (total == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}

/// <summary>
/// A file whose content cannot be what the game wrote, whatever its bytes (too large, say).
/// Deliberately not an <see cref="IOException"/>: it is damage to copy aside, not a read to retry.
/// </summary>
public class DamagedFileException : Exception
{
    public DamagedFileException(string message) : base(message)
    {
    }
}

/// <summary>A file larger than the game ever writes: read as damaged, never loaded into memory.</summary>
public sealed class FileTooLargeException : DamagedFileException
{
    public FileTooLargeException(string path, long length, long maxBytes)
        : base($"{path} holds {length:N0} bytes or more, more than the {maxBytes:N0} allowed")
    {
        Length = length;
    }

    public long Length { get; }
}
