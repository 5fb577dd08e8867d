using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace CrumbCoin.Engine.Graphics;

/// <summary>
/// A rasterised font size on disk, so a later start reads it instead of rasterising it again: a header, every
/// glyph's placement, then the atlas's one-channel pixels. The metrics and the pixels are read separately, so text
/// can be measured from the file long before the pixels are needed. A file that does not match what is asked for
/// (another size, other characters, another font file, a wrong length) is refused with the reason, never half used.
/// </summary>
public static class FontAtlasFile
{
    private const int Magic = 0x31414643; // "CFA1"
    private const int HeaderBytes = 32;
    private const int GlyphBytes = 32;
    private const int MaxAtlasSide = 16384;

    /// <summary>Where the atlas's pixels start in a file of <paramref name="atlas"/>.</summary>
    public static long PixelsOffset(FontAtlas atlas) => HeaderBytes + (long)atlas.Glyphs.Length * GlyphBytes;

    /// <summary>The whole file's length for <paramref name="atlas"/>.</summary>
    public static long LengthOf(FontAtlas atlas) => PixelsOffset(atlas) + (long)atlas.AtlasWidth * atlas.AtlasHeight;

    /// <summary>
    /// Writes <paramref name="atlas"/> and its <paramref name="pixels"/> (one byte per atlas pixel, row by row);
    /// <paramref name="source"/> names the font file it was made from. The file takes its name only once complete.
    /// Disk errors propagate.
    /// </summary>
    public static void Write(string path, FontAtlas atlas, long source, ReadOnlySpan<byte> pixels)
    {
        if (pixels.Length != atlas.AtlasWidth * atlas.AtlasHeight)
        {
            throw new ArgumentException($"{pixels.Length} pixels for a {atlas.AtlasWidth} x {atlas.AtlasHeight} atlas", nameof(pixels));
        }
        var head = new byte[PixelsOffset(atlas)];
        var ints = MemoryMarshal.Cast<byte, int>(head.AsSpan(0, 24));
        ints[0] = Magic;
        ints[1] = atlas.Size;
        ints[2] = atlas.Padding;
        ints[3] = atlas.Glyphs.Length;
        ints[4] = atlas.AtlasWidth;
        ints[5] = atlas.AtlasHeight;
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(24, 8), source);
        for (int i = 0; i < atlas.Glyphs.Length; i++)
        {
            var g = atlas.Glyphs[i];
            var at = head.AsSpan(HeaderBytes + i * GlyphBytes, GlyphBytes);
            Span<int> values = [g.Codepoint, g.OffsetX, g.OffsetY, g.AdvanceX];
            Span<float> box = [g.Box.X, g.Box.Y, g.Box.Width, g.Box.Height];
            MemoryMarshal.AsBytes(values).CopyTo(at);
            MemoryMarshal.AsBytes(box).CopyTo(at[16..]);
        }
        Settings.AtomicFile.WriteKeptCopy(path, head, pixels);
    }

    /// <summary>
    /// The metrics kept in <paramref name="path"/> when they are those of <paramref name="size"/> pixels,
    /// <paramref name="codepoints"/> in that order and the font file <paramref name="source"/>; else null, with
    /// <paramref name="problem"/> saying why (null when there is simply no file yet).
    /// </summary>
    public static FontAtlas? TryReadMetrics(string path, int size, ReadOnlySpan<int> codepoints, long source, out string? problem)
    {
        problem = null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            var header = new byte[HeaderBytes];
            if (length < HeaderBytes || RandomAccess.Read(handle, header, 0) != HeaderBytes)
            {
                problem = "shorter than its header";
                return null;
            }
            var ints = MemoryMarshal.Cast<byte, int>(header.AsSpan(0, 24));
            int count = ints[3], width = ints[4], height = ints[5];
            problem = ints[0] != Magic ? "not a font atlas file"
                : ints[1] != size ? $"made for {ints[1]} px, not {size} px"
                : BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(24)) != source ? "made from another font file"
                : count != codepoints.Length ? $"made for {count} characters, not {codepoints.Length}"
                : width < 1 || height < 1 || width > MaxAtlasSide || height > MaxAtlasSide ? $"an atlas of {width} x {height}"
                : length != HeaderBytes + (long)count * GlyphBytes + (long)width * height ? $"{length} bytes long, not as its header says"
                : null;
            if (problem != null)
            {
                return null;
            }
            var body = new byte[count * GlyphBytes];
            if (RandomAccess.Read(handle, body, HeaderBytes) != body.Length)
            {
                problem = "shorter than its glyphs";
                return null;
            }
            var glyphs = new GlyphPlacement[count];
            for (int i = 0; i < count; i++)
            {
                var at = body.AsSpan(i * GlyphBytes, GlyphBytes);
                var values = MemoryMarshal.Cast<byte, int>(at[..16]);
                var box = MemoryMarshal.Cast<byte, float>(at[16..]);
                var rect = new RectF(box[0], box[1], box[2], box[3]);
                if (values[0] != codepoints[i])
                {
                    problem = $"glyph {i} is U+{values[0]:X4}, not U+{codepoints[i]:X4}";
                    return null;
                }
                if (!InAtlas(rect, width, height))
                {
                    problem = $"glyph {i} lies outside the atlas";
                    return null;
                }
                glyphs[i] = new GlyphPlacement(values[0], values[1], values[2], values[3], rect);
            }
            return new FontAtlas(size, ints[2], width, height, glyphs);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads the atlas's pixels into <paramref name="into"/> (one byte per pixel); false when the file no longer
    /// holds them (changed or gone since its metrics were read).
    /// </summary>
    public static bool TryReadPixels(string path, FontAtlas atlas, Span<byte> into)
    {
        if (into.Length != atlas.AtlasWidth * atlas.AtlasHeight)
        {
            throw new ArgumentException($"room for {into.Length} pixels, not {atlas.AtlasWidth} x {atlas.AtlasHeight}", nameof(into));
        }
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(handle) != LengthOf(atlas))
            {
                return false;
            }
            long offset = PixelsOffset(atlas);
            while (!into.IsEmpty)
            {
                int read = RandomAccess.Read(handle, into, offset);
                if (read <= 0)
                {
                    return false;
                }
                into = into[read..];
                offset += read;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool InAtlas(RectF box, int width, int height) =>
        float.IsFinite(box.X) && float.IsFinite(box.Y) && float.IsFinite(box.Width) && float.IsFinite(box.Height)
        && box.X >= 0 && box.Y >= 0 && box.Width >= 0 && box.Height >= 0 && box.Right <= width && box.Bottom <= height;
}
