/*
 * Tests PngFile in two ways: a round trip through its own encoder, and decoding of PNG bytes
 * assembled by hand. RgbPng builds those from raw rows with Chunk and BigEndian, which allows row
 * filters and sizes to be chosen freely. Input that cannot be decoded must give null, not an
 * exception.
 */
using System.IO.Compression;
using CrumbCoin.Game.Device;

namespace CrumbCoin.Game.Tests.Device;

public sealed class PngFileTests
{
    [Fact]
    public void APictureReadsBackExactly()
    {
        // Unequal sides make a mix-up of width and height show.
        var image = ScreenShotManagerSceneTests.Picture(7, 5);

        var back = PngFile.TryDecode(PngFile.Encode(image))!;

        Assert.Equal((7, 5), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FilteredRowsAreUndone(byte filter)
    {
        // One RGB row of two pixels, stored with the given filter against a zero row above.
        byte[] pixels = [10, 20, 30, 40, 60, 90];
        var stored = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            int left = i >= 3 ? pixels[i - 3] : 0;
            // With zeros above, Up predicts 0, Average half of left, and Paeth falls back to left.
            // For the second pixel's 40 with 10 to its left, the filters 1 to 4 store 30, 40, 35
            // and 30.
            int predictor = filter switch { 1 => left, 2 => 0, 3 => left / 2, _ => left };
            stored[i] = (byte)(pixels[i] - predictor);
        }

        var image = PngFile.TryDecode(RgbPng(2, 1, [filter, .. stored]))!;

        // RGB input has no alpha, so the decoder must fill in 255.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 60, 90, 255 }, image.Pixels);
    }

    [Fact]
    public void DamagedOrHugeFilesAreRefused()
    {
        var good = PngFile.Encode(ScreenShotManagerSceneTests.Picture(2, 2));

        Assert.Null(PngFile.TryDecode("hello"u8.ToArray()));
        // The signature and IHDR take 33 bytes, so this cut falls inside the next chunk's header.
        Assert.Null(PngFile.TryDecode(good[..40]));
        Assert.Null(PngFile.TryDecode(RgbPng(PngFile.MaxSide + 1, 1, new byte[10])));
    }

    private static byte[] RgbPng(int width, int height, byte[] rows)
    {
        using var z = new MemoryStream();
        // Disposing the compressor writes the end of its stream, so it must happen before z is
        // read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true))
        {
            zs.Write(rows);
        }
        using var o = new MemoryStream();
        o.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(o, "IHDR", [.. BigEndian(width), .. BigEndian(height), 8, 2, 0, 0, 0]);
        Chunk(o, "IDAT", z.ToArray());
        Chunk(o, "IEND", []);
        return o.ToArray();
    }

    private static void Chunk(Stream o, string type, byte[] body)
    {
        o.Write(BigEndian(body.Length));
        o.Write(System.Text.Encoding.ASCII.GetBytes(type));
        o.Write(body);
        // The checksum field stays zero, so the filter tests rely on the decoder accepting that.
        o.Write(new byte[4]);
    }

    private static byte[] BigEndian(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
