using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>
/// A render backend that draws into an <see cref="Image"/> (bilinear sprites, text as the measured bar), so a
/// stepped scene can be saved as a PNG and looked at. Rotation and nine-slice drawing are approximated by a plain stretch.
/// </summary>
public sealed class ImageRenderBackend(int width, int height) : IRenderBackend
{
    public Image Image { get; } = new(width, height);

    /// <summary>
    /// Overwrites without blending, so nothing of an earlier frame remains.
    /// </summary>
    public void Clear(Color color)
    {
        for (int y = 0; y < Image.Height; y++)
        {
            for (int x = 0; x < Image.Width; x++)
            {
                Image.SetPixel(x, y, color);
            }
        }
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        var src = draw.Sprite.GetImage();
        var topLeft = draw.Position - draw.Origin * draw.Size;
        // The area is cut to the image before the loops, so a sprite partly or wholly outside
        // never touches a pixel out of range.
        int x0 = Math.Max(0, (int)topLeft.X), y0 = Math.Max(0, (int)topLeft.Y);
        int x1 = Math.Min(Image.Width, (int)MathF.Ceiling(topLeft.X + draw.Size.X));
        int y1 = Math.Min(Image.Height, (int)MathF.Ceiling(topLeft.Y + draw.Size.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Measures from pixel centres, hence the 0.5 here and its removal below. A 10 px
                // picture drawn 20 px wide at x = 0 gives u = 0.025 for the first pixel and
                // samples at -0.25, which Sample holds to the first column.
                float u = (x + 0.5f - topLeft.X) / draw.Size.X, v = (y + 0.5f - topLeft.Y) / draw.Size.Y;
                if (draw.FlipX)
                {
                    u = 1 - u;
                }
                var c = Sample(src, u * src.Width - 0.5f, v * src.Height - 0.5f) * draw.Tint;
                Blend(x, y, c);
            }
        }
    }

    /// <summary>
    /// Text of size 20 becomes a bar 9 px high, starting 6 px below the position and as wide as the
    /// measured text.
    /// </summary>
    public void DrawText(in TextDraw draw)
    {
        float w = TextMetrics.MeasureWidth(draw.Text, draw.Size, draw.Bold);
        FillRect(new RectF(draw.Position.X, draw.Position.Y + draw.Size * 0.3f, w, draw.Size * 0.45f), draw.Color.WithAlpha(0.6f));
    }

    public void FillRect(RectF rect, Color color)
    {
        for (int y = Math.Max(0, (int)rect.Y); y < Math.Min(Image.Height, (int)MathF.Ceiling(rect.Bottom)); y++)
        {
            for (int x = Math.Max(0, (int)rect.X); x < Math.Min(Image.Width, (int)MathF.Ceiling(rect.Right)); x++)
            {
                Blend(x, y, color);
            }
        }
    }

    /// <summary>
    /// Clipping is ignored, so content that a clip would cut off still shows in the image.
    /// </summary>
    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    private void Blend(int x, int y, Color c)
    {
        if (c.A <= 0)
        {
            return;
        }
        var d = Image.GetPixel(x, y);
        // The colour moves towards the new one by its alpha, and the result is stored as opaque.
        Image.SetPixel(x, y, new Color(d.R + (c.R - d.R) * c.A, d.G + (c.G - d.G) * c.A, d.B + (c.B - d.B) * c.A, 1));
    }

    /// <summary>
    /// Mixes the four nearest pixels by their distance. Coordinates beyond an edge repeat the edge
    /// pixel, so borders do not fade out.
    /// </summary>
    private static Color Sample(Image img, float fx, float fy)
    {
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        Color At(int x, int y) => img.GetPixel(Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1));
        var top = Color.Lerp(At(ix, iy), At(ix + 1, iy), tx);
        var bottom = Color.Lerp(At(ix, iy + 1), At(ix + 1, iy + 1), tx);
        return Color.Lerp(top, bottom, ty);
    }
}
