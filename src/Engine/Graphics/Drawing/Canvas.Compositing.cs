/*
 * Blends a coverage mask into the image's RGBA bytes; Fill, Stroke and Shadow all finish here.
 * Composite walks the mask and multiplies each pixel's coverage by the clip, the paint's alpha and
 * Opacity. The colour is a constant for solid paints; otherwise the pixel centre is taken back to
 * local coordinates through the inverse transform and the paint is sampled there. Blend then mixes
 * the colour with the stored pixel.
 */
using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

public sealed partial class Canvas
{
    /// <summary>Blends the paint over the image where the mask covers it ("source over", straight alpha).</summary>
    private void Composite(CoverageMask mask, Paint paint)
    {
        // Takes ownership of the mask: its pooled array goes back on every exit, early returns
        // included, so callers must not use the mask afterwards.
        using var owned = mask;
        if (mask.IsEmpty || Opacity <= 0)
        {
            return;
        }
        var px = Image.Pixels;
        int imgW = Image.Width, imgH = Image.Height;
        bool solid = paint.IsSolid;
        var solidColor = solid ? paint.At(Vector2.Zero) : default;
        var gradient = paint as GradientPaint;
        var linear = (0f, 0f, 0f);
        byte r8 = solidColor.R8, g8 = solidColor.G8, b8 = solidColor.B8;
        Matrix3x2 inverse = default;
        // A transform without an inverse, such as a zero scale, leaves no way back to local
        // coordinates, so a gradient paints nothing.
        if (!solid && !Matrix3x2.Invert(Transform, out inverse))
        {
            return;
        }
        var lin = paint as LinearGradient;
        if (lin != null)
        {
            // Along an affine transform t changes linearly, so three numbers replace a matrix
            // transform per pixel.
            linear = lin.Affine(inverse);
        }
        for (int row = 0; row < mask.Height; row++)
        {
            int y = mask.Y + row;
            // As uint a negative y becomes huge, so one comparison rejects rows above and below
            // the image.
            if ((uint)y >= (uint)imgH)
            {
                continue;
            }
            int mrow = row * mask.Width;
            for (int col = 0; col < mask.Width; col++)
            {
                float cov = mask.Coverage[mrow + col];
                if (cov <= 1f / 1024f)
                {
                    continue;
                }
                int x = mask.X + col;
                if ((uint)x >= (uint)imgW)
                {
                    continue;
                }
                if (clip != null)
                {
                    // The clip is indexed by image pixel, not mask cell.
                    cov *= clip[y * imgW + x];
                    if (cov <= 1f / 1024f)
                    {
                        continue;
                    }
                }
                if (solid)
                {
                    float a = solidColor.A * cov * Opacity;
                    int i = (y * imgW + x) * 4;
                    if (a >= 0.999f)
                    {
                        px[i] = r8;
                        px[i + 1] = g8;
                        px[i + 2] = b8;
                        px[i + 3] = 255;
                    }
                    else if (a > 0)
                    {
                        Blend(px, i, solidColor, a);
                    }
                    continue;
                }
                Color c;
                if (lin != null)
                {
                    c = lin.Sample(linear.Item1 + linear.Item2 * (x + 0.5f) + linear.Item3 * (y + 0.5f));
                }
                else if (gradient != null)
                {
                    c = gradient.Sample(gradient.T(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse)));
                }
                else
                {
                    c = paint.At(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse));
                }
                float sa = c.A * cov * Opacity;
                if (sa <= 0)
                {
                    continue;
                }
                Blend(px, (y * imgW + x) * 4, c, sa);
            }
        }
    }

    private static void Blend(byte[] px, int i, Color c, float sa)
    {
        if (sa >= 0.999f)
        {
            px[i] = c.R8;
            px[i + 1] = c.G8;
            px[i + 2] = c.B8;
            px[i + 3] = 255;
            return;
        }
        const float Inv255 = 1f / 255f;
        float da = px[i + 3] * Inv255;
        // The share of the old pixel that still shows. White at sa 0.5 over opaque black gives
        // keep 0.5, oa 1 and bytes of 128; over an empty pixel keep is 0, so dividing by oa leaves
        // the colour undimmed.
        float keep = da * (1 - sa);
        float oa = sa + keep;
        if (oa <= 0)
        {
            return;
        }
        float k = 1f / oa;
        px[i] = ToByte((c.R * sa + px[i] * Inv255 * keep) * k);
        px[i + 1] = ToByte((c.G * sa + px[i + 1] * Inv255 * keep) * k);
        px[i + 2] = ToByte((c.B * sa + px[i + 2] * Inv255 * keep) * k);
        px[i + 3] = ToByte(oa);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));
}
