using System.Security.Cryptography;
using System.Text;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Rasterised font sizes kept in the data folder's "cache/fonts" between starts, so a later start reads each size
/// (a few milliseconds for all of them) instead of rasterising it (about 35 ms on the first frame). The folder is
/// the build's (<see cref="Hosting.BuildCacheFolder"/>); each file also names the font file it was made from (its
/// path, length and time) and holds the characters it has, so a changed font or changed texts make it again.
/// Any file that does not fit is logged and made again: the cache can only cost time, never text.
/// </summary>
public sealed class FontAtlasDiskCache
{
    private readonly string folder;
    private readonly Dictionary<string, long> sources = new(StringComparer.Ordinal);

    /// <summary>Keeps atlases in <paramref name="folder"/> (see <see cref="Hosting.BuildCacheFolder"/>).</summary>
    public FontAtlasDiskCache(string folder) => this.folder = folder;

    /// <summary>The metrics of <paramref name="fontPath"/> at <paramref name="px"/> pixels, when kept and still right.</summary>
    public FontAtlas? TryLoad(string fontPath, int px, int[] codepoints)
    {
        var file = PathOf(fontPath, px);
        var atlas = FontAtlasFile.TryReadMetrics(file, px, codepoints, SourceOf(fontPath), out var problem);
        if (problem != null)
        {
            Log.Info($"Kept font atlas {Path.GetFileName(file)} ({Path.GetFileName(fontPath)}, {px} px) not used: {problem}; rasterising it again");
        }
        return atlas;
    }

    /// <summary>Reads the pixels of an atlas <see cref="TryLoad"/> gave; false (logged) when the file changed meanwhile.</summary>
    public bool TryLoadPixels(string fontPath, FontAtlas atlas, Span<byte> into)
    {
        var file = PathOf(fontPath, atlas.Size);
        if (FontAtlasFile.TryReadPixels(file, atlas, into))
        {
            return true;
        }
        Log.Info($"Kept font atlas {Path.GetFileName(file)} ({Path.GetFileName(fontPath)}, {atlas.Size} px) unreadable; rasterising it again");
        return false;
    }

    /// <summary>
    /// Keeps an atlas for the next start, and for this one to read back when it is drawn; false when it could not be
    /// written (the caller then keeps the pixels itself). A failure only costs rasterising it again next start.
    /// </summary>
    public bool Store(string fontPath, FontAtlas atlas, ReadOnlySpan<byte> pixels)
    {
        var file = PathOf(fontPath, atlas.Size);
        try
        {
            FontAtlasFile.Write(file, atlas, SourceOf(fontPath), pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Font atlas {Path.GetFileName(fontPath)} {atlas.Size} px not kept: {e.Message}");
            return false;
        }
    }

    private string PathOf(string fontPath, int px)
    {
        var key = Encoding.UTF8.GetBytes($"{fontPath}\n{px}");
        return Path.Combine(folder, Convert.ToHexString(SHA256.HashData(key), 0, 16).ToLowerInvariant() + ".font");
    }

    /// <summary>The font file's path, length and last change in one number: a font updated by the system makes new atlases.</summary>
    private long SourceOf(string fontPath)
    {
        lock (sources)
        {
            if (!sources.TryGetValue(fontPath, out var stamp))
            {
                var info = new FileInfo(fontPath);
                var text = info.Exists ? $"{fontPath}\n{info.Length}\n{info.LastWriteTimeUtc.Ticks}" : fontPath;
                stamp = BitConverter.ToInt64(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0);
                sources[fontPath] = stamp;
            }
            return stamp;
        }
    }
}
