using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Painted pictures with their mip levels, kept in the data folder's "cache/sprites" between starts so the first
/// frame loads them instead of painting them. Only sprites marked <see cref="Sprite.Cacheable"/> (their name and
/// size say which picture they are) are kept, in a folder of their build (<see cref="Hosting.BuildCacheFolder"/>), so
/// any change to a painter, a palette or the drawing code starts afresh.
/// </summary>
public sealed class SpriteDiskCache
{
    private const int Magic = 0x31505343; // "CSP1"
    private const int HeaderBytes = 16;

    private readonly string folder;

    /// <summary>Keeps pictures in <paramref name="folder"/> (see <see cref="Hosting.BuildCacheFolder"/>).</summary>
    public SpriteDiskCache(string folder) => this.folder = folder;

    /// <summary>
    /// The sprite's mip chain in native memory (free it with <see cref="NativeMemory.Free"/>), or null when it is
    /// not kept or the file does not match the sprite.
    /// </summary>
    public unsafe byte* TryLoad(Sprite sprite, out int levels)
    {
        levels = 0;
        if (!sprite.Cacheable)
        {
            return null;
        }
        var path = PathOf(sprite);
        long expected = MipChain.ByteCount(sprite.Width, sprite.Height);
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(handle) != HeaderBytes + expected)
            {
                return null;
            }
            Span<int> header = stackalloc int[4];
            if (RandomAccess.Read(handle, MemoryMarshal.AsBytes(header), 0) != HeaderBytes
                || header[0] != Magic || header[1] != sprite.Width || header[2] != sprite.Height
                || header[3] != MipChain.LevelCount(sprite.Width, sprite.Height))
            {
                return null;
            }
            var data = (byte*)NativeMemory.Alloc((nuint)expected);
            long done = 0;
            while (done < expected)
            {
                int chunk = (int)Math.Min(expected - done, 1 << 24);
                int read = RandomAccess.Read(handle, new Span<byte>(data + done, chunk), HeaderBytes + done);
                if (read <= 0)
                {
                    NativeMemory.Free(data);
                    return null;
                }
                done += read;
            }
            levels = header[3];
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the chain for the next start; a failure only costs painting it again then.</summary>
    public void Store(Sprite sprite, ReadOnlySpan<byte> chain)
    {
        if (!sprite.Cacheable)
        {
            return;
        }
        var path = PathOf(sprite);
        try
        {
            Span<int> header = [Magic, sprite.Width, sprite.Height, MipChain.LevelCount(sprite.Width, sprite.Height)];
            AtomicFile.WriteKeptCopy(path, MemoryMarshal.AsBytes(header), chain);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start paints it again.
            Log.Debug($"Sprite {sprite.Name} not cached: {e.Message}");
        }
    }

    private string PathOf(Sprite sprite)
    {
        var key = Encoding.UTF8.GetBytes($"{sprite.Name}\n{sprite.Width}x{sprite.Height}");
        return Path.Combine(folder, Convert.ToHexString(SHA256.HashData(key), 0, 16).ToLowerInvariant() + ".rgba");
    }
}
