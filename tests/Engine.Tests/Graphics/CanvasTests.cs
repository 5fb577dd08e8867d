/*
 * Checks the software canvas by measuring what it painted, and the PNG writer by unpacking its
 * output. Most shape tests paint opaque white on an empty canvas and compare the summed alpha with
 * the area known from geometry, then probe single pixels for position and edges. Tolerances leave
 * room for anti-aliasing and for rounding to bytes.
 */
using System.IO.Compression;
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Engine.Tests.Graphics;

public class CanvasTests
{
    /// <summary>
    /// Gives the painted area in pixels: alpha is the fourth of four bytes per pixel, and a half
    /// covered pixel adds about 0.5.
    /// </summary>
    private static float AlphaSum(Image img)
    {
        float sum = 0;
        for (int i = 3; i < img.Pixels.Length; i += 4)
        {
            sum += img.Pixels[i] / 255f;
        }
        return sum;
    }

    [Theory]
    [InlineData(10f, 32f, 32f)]
    [InlineData(23.3f, 40.25f, 39.7f)]
    [InlineData(3.5f, 10f, 10f)]
    public void FilledShapeCoversItsArea(float r, float cx, float cy)
    {
        var canvas = new Canvas(80, 80);
        canvas.FillCircle(cx, cy, r, Color.White);
        float expected = MathF.PI * r * r;
        Assert.InRange(AlphaSum(canvas.Image), expected * 0.985f, expected * 1.015f);
    }

    [Fact]
    public void RoundedRectAndPolygonCoverTheirAreas()
    {
        var canvas = new Canvas(64, 64);
        canvas.FillRect(10.5f, 10.25f, 20f, 10f, Color.White);
        // 20 × 10 = 200, although three of the edges fall between pixel borders or the rectangle
        // starts at a fraction.
        Assert.InRange(AlphaSum(canvas.Image), 199f, 201f);

        var tri = new Canvas(64, 64);
        tri.FillPolygon(Color.White, 0, 0, 40, 0, 0, 40);
        // Half of 40 × 40 is 800.
        Assert.InRange(AlphaSum(tri.Image), 795f, 805f);
    }

    [Fact]
    public void EdgesAreAntiAliasedAndInsideIsSolid()
    {
        var canvas = new Canvas(64, 64);
        canvas.FillCircle(32.4f, 32, 20, Color.White);
        Assert.Equal(255, canvas.Image.GetPixel(32, 32).A8);
        Assert.Equal(0, canvas.Image.GetPixel(1, 1).A8);
        int partial = 0;
        for (int x = 0; x < 64; x++)
        {
            byte a = canvas.Image.GetPixel(x, 32).A8;
            if (a is > 10 and < 245)
            {
                partial++;
            }
        }
        // A horizontal line through the centre crosses the rim twice; at a diagonal the rim is partial too.
        Assert.InRange(partial, 1, 4);
        var diagonal = canvas.Image.GetPixel(47, 45).A8; // pixel centre 20.2 px from the circle centre: right on the rim
        Assert.InRange(diagonal, 40, 250);
    }

    [Fact]
    public void HalfTransparentPaintBlendsOverWhatIsThere()
    {
        var canvas = new Canvas(8, 8);
        canvas.Clear(Color.Blue);
        canvas.FillRect(0, 0, 8, 8, new Color(1, 0, 0, 0.5f));
        var c = canvas.Image.GetPixel(4, 4);
        // Half red over opaque blue leaves about 127 of each, and the result stays opaque.
        Assert.InRange(c.R8, 126, 129);
        Assert.InRange(c.B8, 126, 129);
        Assert.Equal(255, c.A8);

        var empty = new Canvas(8, 8);
        empty.FillRect(0, 0, 8, 8, new Color(1, 0, 0, 0.5f));
        var e = empty.Image.GetPixel(4, 4);
        // Over nothing, the colour keeps its full red and only alpha is halved: pixels are stored
        // without multiplying colour by alpha.
        Assert.Equal(255, e.R8);
        Assert.InRange(e.A8, 126, 129);
    }

    [Fact]
    public void OverlappingStrokePiecesDoNotDoubleTheCoverage()
    {
        // A zig-zag stroke made of overlapping segments and joins must stay at the paint's alpha.
        var canvas = new Canvas(64, 64);
        canvas.Stroke(DrawPath.Polyline(5, 5, 55, 30, 5, 55), 8, new Color(0, 0, 0, 0.5f));
        // The join at the corner, then the middle of the first segment. Both should be near 0.5 ×
        // 255 = 127; painting the overlap twice would give about 191.
        Assert.InRange(canvas.Image.GetPixel(55, 30).A8, 120, 132);
        Assert.InRange(canvas.Image.GetPixel(30, 17).A8, 120, 132);
    }

    [Theory]
    [InlineData("circle")]
    [InlineData("square")]
    [InlineData("rounded")]
    public void StrokeOfClosedShapeCoversItsBand(string shape)
    {
        // Band area of a stroke of width w along a closed outline: perimeter × w, plus the round corners' extra.
        var canvas = new Canvas(100, 100);
        const float W = 4;
        float expected;
        switch (shape)
        {
            case "circle":
                canvas.Stroke(DrawPath.Circle(50, 50, 30), W, Color.White);
                expected = 2 * MathF.PI * 30 * W;
                break;
            case "square":
                canvas.Stroke(DrawPath.Rect(20, 20, 60, 60), W, Color.White);
                expected = 4 * 60 * W + MathF.PI * (W / 2) * (W / 2);
                break;
            default:
                canvas.Stroke(DrawPath.RoundedRect(20, 20, 60, 60, 15), W, Color.White);
                // Each straight side is 60 - 2 × 15 = 30 long and the four corner arcs make one
                // circle of radius 15, so about 214 × 4 = 857.
                expected = (4 * 30 + 2 * MathF.PI * 15) * W;
                break;
        }
        Assert.InRange(AlphaSum(canvas.Image), expected * 0.97f, expected * 1.03f);
        // The middle must stay empty, since a stroke of a closed path must not fill it.
        Assert.Equal(0, canvas.Image.GetPixel(50, 50).A8);
    }

    [Fact]
    public void StrokeOfLineHasRoundCapsAndTheGivenWidth()
    {
        var canvas = new Canvas(64, 32);
        canvas.DrawLine(16, 16, 48, 16, 8, Color.White);
        // The body is 32 × 8 = 256, and the two half-round caps form one circle of radius 4, about
        // 50 more.
        float expected = 32 * 8 + MathF.PI * 16;
        Assert.InRange(AlphaSum(canvas.Image), expected * 0.97f, expected * 1.03f);
        // The line reaches 4 pixels to either side of y = 16, so row 10 is outside and row 14 is
        // well inside.
        Assert.Equal(0, canvas.Image.GetPixel(32, 10).A8);
        Assert.Equal(255, canvas.Image.GetPixel(32, 14).A8);
    }

    [Fact]
    public void TransformsMoveRotateAndScaleShapes()
    {
        var canvas = new Canvas(64, 64);
        canvas.Translate(32, 32);
        canvas.Rotate(90);
        canvas.Scale(2);
        // The last transform set acts first: the rectangle is scaled to 20 × 8, then turned, then
        // moved to (32, 32).
        canvas.FillRect(0, 0, 10, 4, Color.White);
        // Rotated a quarter turn clockwise: the rectangle now runs down from (32,32), 8 wide to the left.
        Assert.Equal(255, canvas.Image.GetPixel(28, 45).A8);
        // This pixel would be painted if the rotation were lost.
        Assert.Equal(0, canvas.Image.GetPixel(45, 34).A8);
        Assert.InRange(AlphaSum(canvas.Image), 159f, 161f);

        canvas.Save();
        canvas.Translate(100, 0);
        canvas.Restore();
        Assert.Equal(new Vector2(32, 32), canvas.Transform.Translation);
    }

    [Fact]
    public void GradientsFollowTheirAxis()
    {
        var canvas = new Canvas(100, 10);
        canvas.FillRect(0, 0, 100, 10, new LinearGradient(new Vector2(0, 0), new Vector2(100, 0), Color.Black, Color.White));
        Assert.True(canvas.Image.GetPixel(5, 5).R8 < 20);
        Assert.InRange(canvas.Image.GetPixel(50, 5).R8, 120, 135);
        Assert.True(canvas.Image.GetPixel(95, 5).R8 > 235);

        var radial = new Canvas(40, 40);
        radial.FillRect(0, 0, 40, 40, new RadialGradient(new Vector2(20, 20), 20, Color.White, Color.Black));
        Assert.True(radial.Image.GetPixel(20, 20).R8 > 240);
        // The pixel centre lies 19.5 from the middle of a radius of 20, so it is almost at the
        // outer colour, black.
        Assert.True(radial.Image.GetPixel(0, 20).R8 < 15);
    }

    [Fact]
    public void ShadowIsSoftAndOffset()
    {
        var canvas = new Canvas(64, 64);
        canvas.Shadow(DrawPath.Circle(28, 28, 12), new Vector2(4, 4), 4, new Color(0, 0, 0, 0.5f));
        Assert.InRange(canvas.Image.GetPixel(32, 32).A8, 110, 130);
        // The offset puts the shadow's centre at (32, 32), so 12 to the right is its rim, where
        // the blur leaves only part of the alpha.
        byte edge = canvas.Image.GetPixel(32 + 12, 32).A8;
        Assert.InRange(edge, 20, 100);
        Assert.Equal(0, canvas.Image.GetPixel(2, 2).A8);
    }

    [Fact]
    public void ClipLimitsPaintingUntilRestored()
    {
        var canvas = new Canvas(40, 40);
        canvas.Save();
        canvas.ClipTo(DrawPath.Rect(0, 0, 20, 40));
        // Clips add up by intersection: the left half and the top half leave 20 × 20 = 400 pixels.
        canvas.ClipTo(DrawPath.Rect(0, 0, 40, 20));
        canvas.FillRect(0, 0, 40, 40, Color.White);
        canvas.Restore();
        Assert.InRange(AlphaSum(canvas.Image), 399f, 401f);
        canvas.FillRect(30, 30, 5, 5, Color.White);
        // This spot lay outside both clips, so it shows that Restore lifted them.
        Assert.Equal(255, canvas.Image.GetPixel(32, 32).A8);
    }

    [Fact]
    public void ShapesOutsideTheImageAreClipped()
    {
        var canvas = new Canvas(16, 16);
        canvas.FillCircle(-50, -50, 10, Color.White);
        canvas.FillCircle(8, 8, 40, Color.White);
        canvas.Fill(new DrawPath(), Color.White);
        // Only the middle circle counts: its radius of 40 covers all 256 pixels, while the far
        // circle and the empty path add nothing.
        Assert.Equal(16 * 16, AlphaSum(canvas.Image), 1);
    }

    [Fact]
    public void PngHasSignatureHeaderAndThePixels()
    {
        var img = new Image(3, 2);
        img.SetPixel(1, 0, Color.Red);
        var png = PngWriter.Encode(img);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        // The 8 signature bytes and the 4 byte chunk length come first, so the chunk type is at 12
        // and the width follows at 16, high byte first.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(3, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        int idat = IndexOf(png, "IDAT"u8.ToArray());
        // A chunk's length stands in the four bytes before its type, and its data starts right
        // after the type.
        int len = (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        using var z = new ZLibStream(new MemoryStream(png, idat + 4, len), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each of the 2 rows has one filter byte before its 3 pixels of 4 bytes, 26 in all. The
        // second pixel therefore starts at 1 + 4 = 5.
        Assert.Equal(2 * (1 + 3 * 4), bytes.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bytes[5..9]);
    }

    /// <summary>
    /// Returns the first position where the whole pattern matches, or -1; the bound keeps the
    /// compared span inside the data.
    /// </summary>
    private static int IndexOf(byte[] data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Length; i++)
        {
            if (data.AsSpan(i, pattern.Length).SequenceEqual(pattern))
            {
                return i;
            }
        }
        return -1;
    }
}
