using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>Paints the simple smooth shapes the default skin is made of: rounded boxes with an outline and a lip, and discs.</summary>
public static class ShapePainter
{
    /// <summary>
    /// A rounded box of <paramref name="w"/> × <paramref name="h"/> pixels: <paramref name="fill"/> inside an outline of
    /// <paramref name="outline"/> pixels, with a band of <paramref name="lip"/> pixels of <paramref name="lipColor"/>
    /// along the bottom inside the outline (the raised look of a button). Edges are anti-aliased.
    /// </summary>
    public static Image RoundedBox(int w, int h, float radius, Color fill, float outline, Color outlineColor, float lip = 0, Color? lipColor = null)
    {
        var img = new Image(w, h);
        var half = new Vector2(w / 2f, h / 2f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                float d = RoundedBoxDistance(p, half, radius);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0)
                {
                    continue;
                }
                Color c;
                if (outline > 0 && d > -outline)
                {
                    // Blend across the inner edge of the outline for a smooth line.
                    float t = Math.Clamp(d + outline + 0.5f, 0f, 1f);
                    c = Color.Lerp(InnerColor(y, h, outline, lip, fill, lipColor), outlineColor, t);
                }
                else
                {
                    c = InnerColor(y, h, outline, lip, fill, lipColor);
                }
                img.SetPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }
        return img;
    }

    /// <summary>A disc filling a <paramref name="size"/>-pixel square, with an optional outline.</summary>
    public static Image Disc(int size, Color fill, float outline = 0, Color? outlineColor = null) =>
        RoundedBox(size, size, size / 2f, fill, outline, outlineColor ?? fill);

    /// <summary>A ring (a disc's outline only).</summary>
    public static Image Ring(int size, float thickness, Color color)
    {
        var img = new Image(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float outer = Math.Clamp(r - d, 0f, 1f);
                float inner = Math.Clamp(d - (r - thickness), 0f, 1f);
                float a = outer * inner;
                if (a > 0)
                {
                    img.SetPixel(x, y, color.WithAlpha(color.A * a));
                }
            }
        }
        return img;
    }

    private static Color InnerColor(int y, int h, float outline, float lip, Color fill, Color? lipColor) =>
        lip > 0 && lipColor.HasValue && y >= h - outline - lip ? lipColor.Value : fill;

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of half size <paramref name="half"/>.</summary>
    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(radius, radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0);
        return outside + inside - radius;
    }
}
