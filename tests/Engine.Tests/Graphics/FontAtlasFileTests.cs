/*
 * Checks the file that stores a font atlas, and the text widths computed from an atlas. The file
 * tests write the small Sample atlas to a temporary folder, alter the file or the request, and
 * read it back. Reading goes in two steps: TryReadMetrics checks the file against the request and
 * gives an atlas, which TryReadPixels then needs to load the pixels. The width tests use atlases
 * in memory and touch no file.
 */
using System.Buffers.Binary;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Tests.Graphics;

public sealed class FontAtlasFileTests : IDisposable
{
    /// <summary>
    /// Stands for the font file the atlas was made from; reading with any other value must be
    /// refused.
    /// </summary>
    private const long Source = 0x1234_5678_9abc_def0;
    /// <summary>
    /// In the same order as the glyphs in Sample, because the order is part of what a request must
    /// match.
    /// </summary>
    private static readonly int[] codepoints = ['?', 'a', 'b', 'c'];

    /// <summary>
    /// xUnit creates the class anew for each test, so each one works in a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("font-atlas-").FullName;

    private string FilePath => Path.Combine(folder, "16.font");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Four glyphs in an 8 x 4 atlas; 'c' has no advance of its own, so its box and offset make its width.</summary>
    private static FontAtlas Sample(int size = 16) => new(size, 1, 8, 4,
    [
        new('?', 0, 2, 4, new RectF(0, 0, 2, 3)),
        new('a', 1, 3, 5, new RectF(2, 0, 2, 2)),
        new('b', 0, 1, 7, new RectF(4, 0, 2, 4)),
        new('c', 1, 3, 0, new RectF(6, 0, 2.5f - 0.5f, 2)),
    ]);

    /// <summary>
    /// One byte per pixel, 32 in all. The values run from 0 to 31 × 7 = 217 without wrapping, so
    /// all differ and a shifted pixel would show.
    /// </summary>
    private static byte[] Pixels(FontAtlas atlas) => Enumerable.Range(0, atlas.AtlasWidth * atlas.AtlasHeight).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void MetricsAndPixelsComeBackAsWritten()
    {
        var atlas = Sample();
        var pixels = Pixels(atlas);
        FontAtlasFile.Write(FilePath, atlas, Source, pixels);

        var read = FontAtlasFile.TryReadMetrics(FilePath, 16, codepoints, Source, out var problem);

        Assert.Null(problem);
        Assert.NotNull(read);
        Assert.Equal((atlas.Size, atlas.Padding, atlas.AtlasWidth, atlas.AtlasHeight), (read.Size, read.Padding, read.AtlasWidth, read.AtlasHeight));
        Assert.Equal(atlas.Glyphs, read.Glyphs);
        var back = new byte[pixels.Length];
        Assert.True(FontAtlasFile.TryReadPixels(FilePath, read, back));
        Assert.Equal(pixels, back);
        // No temporary file may remain beside the finished one.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void NoFileIsNoProblem()
    {
        // A missing file gives null without a problem, which lets a caller tell it from a damaged
        // file, where a reason is set.
        Assert.Null(FontAtlasFile.TryReadMetrics(FilePath, 16, codepoints, Source, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The offsets follow the layout: a header of 32 bytes, then 32 bytes per glyph starting with
    /// its character. So 32 + 32 × 2 is the character of the third glyph, and 32 + 32 + 16 lies in
    /// the box of the second, which 7.5 pushes beyond the 8 × 4 atlas.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut in its header", b => b[..20] },
        { "cut in its glyphs", b => b[..50] },
        { "one pixel short", b => b[..^1] },
        { "one byte too many", b => [.. b, 0] },
        { "another magic", b => With(b, 0, 0x0BAD_F00D) },
        { "another glyph count", b => With(b, 12, 5) },
        { "a huge atlas", b => With(b, 16, 1 << 20) },
        { "a character changed", b => With(b, 32 + 32 * 2, 'x') },
        { "a glyph outside the atlas", b => WithFloat(b, 32 + 32 + 16, 7.5f) },
        { "a glyph of no number", b => WithFloat(b, 32 + 24, float.NaN) },
        { "all zero", b => new byte[b.Length] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFilesAreRefusedWithAReason(string damage, Func<byte[], byte[]> harm)
    {
        var atlas = Sample();
        FontAtlasFile.Write(FilePath, atlas, Source, Pixels(atlas));
        // Starts from a valid file, so the one change made by harm is the only cause for refusal.
        File.WriteAllBytes(FilePath, harm(File.ReadAllBytes(FilePath)));

        var read = FontAtlasFile.TryReadMetrics(FilePath, 16, codepoints, Source, out var problem);

        Assert.True(read == null, damage);
        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    /// <summary>
    /// Each row differs from what was written in one respect only: size, source or the characters.
    /// </summary>
    public static TheoryData<string, int, int[], long> OtherRequests => new()
    {
        { "another size", 17, codepoints, Source },
        { "another font file", 16, codepoints, Source + 1 },
        { "more characters", 16, [.. codepoints, 'd'], Source },
        { "other characters", 16, ['?', 'a', 'b', 'd'], Source },
        { "the same characters in another order", 16, ['a', '?', 'b', 'c'], Source },
    };

    [Theory]
    [MemberData(nameof(OtherRequests))]
    public void AFileMadeForSomethingElseIsRefused(string what, int size, int[] wanted, long source)
    {
        var atlas = Sample();
        FontAtlasFile.Write(FilePath, atlas, Source, Pixels(atlas));

        Assert.True(FontAtlasFile.TryReadMetrics(FilePath, size, wanted, source, out var problem) == null, what);
        Assert.NotNull(problem);
    }

    [Fact]
    public void PixelsOfAFileChangedSinceItsMetricsAreRefused()
    {
        var atlas = Sample();
        FontAtlasFile.Write(FilePath, atlas, Source, Pixels(atlas));
        var read = FontAtlasFile.TryReadMetrics(FilePath, 16, codepoints, Source, out _)!;
        // The metrics were read while the file was whole; the cut comes between the two reading
        // steps.
        File.WriteAllBytes(FilePath, File.ReadAllBytes(FilePath)[..^3]);

        Assert.False(FontAtlasFile.TryReadPixels(FilePath, read, new byte[8 * 4]));
        File.Delete(FilePath);
        // A file that has vanished gives false as well, not an exception.
        Assert.False(FontAtlasFile.TryReadPixels(FilePath, read, new byte[8 * 4]));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFile()
    {
        var atlas = Sample();
        FontAtlasFile.Write(FilePath, atlas, Source, Pixels(atlas));
        var before = File.ReadAllBytes(FilePath);

        // 3 bytes instead of the 32 that the atlas needs. The write must fail before it touches
        // the file already there.
        Assert.Throws<ArgumentException>(() => FontAtlasFile.Write(FilePath, atlas, Source, new byte[3]));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Theory]
    [InlineData("", 16f, 0f)]
    [InlineData("ab", 16f, 12f)]            // 5 + 7
    [InlineData("ab", 32f, 24f)]            // drawn at twice the rasterised size
    [InlineData("c", 16f, 3f)]              // no advance: box width 2 + offset 1
    [InlineData("az", 16f, 9f)]             // 'z' is not in the font: drawn as '?'
    [InlineData("ab\na", 16f, 12f)]         // the widest line
    [InlineData("a\nbbb", 16f, 21f)]
    [InlineData("ab\0bbb", 16f, 12f)]       // ends at a NUL, as the C string would
    public void TextIsMeasuredFromTheGlyphs(string text, float fontSize, float width)
    {
        // Sample is rasterised at 16, so widths scale by fontSize / 16. For several lines the
        // widest counts: "a\nbbb" gives 3 × 7 = 21, not 5 + 21.
        Assert.Equal(width, Sample().MeasureWidth(text, fontSize));
    }

    [Fact]
    public void ABrokenSurrogateIsOneUnknownCharacter()
    {
        // As its UTF-8 form, the replacement character: drawn as '?'.
        Assert.Equal(5f + 4f + 7f, Sample().MeasureWidth(new string(['a', '\ud800', 'b']), 16f));
    }

    [Fact]
    public void WithoutAQuestionMarkUnknownCharactersTakeTheFirstGlyph()
    {
        var atlas = new FontAtlas(10, 0, 4, 4, [new('x', 0, 0, 3, new RectF(0, 0, 1, 1)), new('y', 0, 0, 8, new RectF(1, 0, 1, 1))]);
        // 'x' advances 3, and the unknown 'q' takes the same 3 from the first glyph rather than
        // the 8 of 'y'.
        Assert.Equal(6f, atlas.MeasureWidth("xq", 10f));
    }

    /// <summary>
    /// Returns a changed copy with four bytes replaced at the given byte offset, low byte first as
    /// in the file.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, int value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] WithFloat(byte[] bytes, int at, float value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteSingleLittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
