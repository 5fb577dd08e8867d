using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// The house style as canvas helpers: a piece is a soft top-to-bottom shaded fill with a dark warm-brown
/// outline, standing on a light blurred drop shadow, with a glossy highlight where light hits it.
/// </summary>
public static class ArtStyle
{
    /// <summary>Outline width in design units (most art is designed in a 100-unit box).</summary>
    public const float Line = 3f;

    /// <summary>A shaded, outlined piece: lighter at the top of its bounds, darker at the bottom.</summary>
    public static void Part(this Canvas c, DrawPath path, Color color, float outline = Line, FillRule rule = FillRule.NonZero)
    {
        var b = path.Bounds();
        var paint = new LinearGradient(new Vector2(0, b.Y), new Vector2(0, b.Bottom), color.Lighter(0.18f), color.Darker(0.14f));
        c.Fill(path, paint, rule);
        if (outline > 0)
        {
            c.Stroke(path, outline, ArtPalette.Outline);
        }
    }

    /// <summary>A flat-coloured outlined piece (small details, where shading would be noise).</summary>
    public static void Flat(this Canvas c, DrawPath path, Color color, float outline = Line, FillRule rule = FillRule.NonZero)
    {
        c.Fill(path, color, rule);
        if (outline > 0)
        {
            c.Stroke(path, outline, ArtPalette.Outline);
        }
    }

    /// <summary>A round piece lit from the top-left: a radial shade with an outline.</summary>
    public static void Ball(this Canvas c, DrawPath path, Color color, float outline = Line)
    {
        var b = path.Bounds();
        var paint = new RadialGradient(new Vector2(b.X + b.Width * 0.38f, b.Y + b.Height * 0.35f), MathF.Max(b.Width, b.Height) * 0.75f,
            color.Lighter(0.25f), color.Darker(0.18f));
        c.Fill(path, paint);
        if (outline > 0)
        {
            c.Stroke(path, outline, ArtPalette.Outline);
        }
    }

    /// <summary>The light shadow everything casts on the floor, a little below and to the right.</summary>
    public static void DropShadow(this Canvas c, DrawPath path, float dx = 1.5f, float dy = 3.5f, float blur = 3f) =>
        c.Shadow(path, new Vector2(dx, dy), blur, ArtPalette.ShadowTint);

    /// <summary>A soft oval shadow under something standing on the floor.</summary>
    public static void FloorShadow(this Canvas c, float cx, float cy, float rx, float ry) =>
        c.Shadow(DrawPath.Ellipse(cx, cy, rx, ry), Vector2.Zero, 2.5f, ArtPalette.ShadowTint);

    /// <summary>A glossy highlight streak.</summary>
    public static void Gloss(this Canvas c, float cx, float cy, float rx, float ry, float alpha = 0.55f) =>
        c.FillEllipse(cx, cy, rx, ry, Color.White.WithAlpha(alpha));

    /// <summary>An outline-coloured line (creases, stitches, drizzle).</summary>
    public static void Ink(this Canvas c, DrawPath path, float width = Line) => c.Stroke(path, width, ArtPalette.Outline);

    public static void Ink(this Canvas c, float x0, float y0, float x1, float y1, float width = Line) =>
        c.DrawLine(x0, y0, x1, y1, width, ArtPalette.Outline);

    /// <summary>A closed outline through points with smooth curves (each corner rounded by a quadratic curve).</summary>
    public static DrawPath Smooth(params float[] xy)
    {
        var p = new DrawPath();
        int n = xy.Length / 2;
        if (n < 3)
        {
            return DrawPath.Polygon(xy);
        }
        Vector2 P(int i) => new(xy[(i % n) * 2], xy[(i % n) * 2 + 1]);
        var m0 = (P(0) + P(1)) / 2;
        p.MoveTo(m0.X, m0.Y);
        for (int i = 1; i <= n; i++)
        {
            var ctrl = P(i);
            var mid = (P(i) + P(i + 1)) / 2;
            p.QuadTo(ctrl.X, ctrl.Y, mid.X, mid.Y);
        }
        return p.Close();
    }

    /// <summary>A wavy closed ring around a centre (icing, lettuce, bush outlines).</summary>
    public static DrawPath Wavy(float cx, float cy, float rx, float ry, int waves, float depth, float phase = 0)
    {
        int steps = Math.Max(24, waves * 8);
        var xy = new float[steps * 2];
        for (int i = 0; i < steps; i++)
        {
            float a = 2 * MathF.PI * i / steps;
            float k = 1 + depth * MathF.Sin(a * waves + phase);
            xy[i * 2] = cx + MathF.Cos(a) * rx * k;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * ry * k;
        }
        return DrawPath.Polygon(xy);
    }

    /// <summary>A cheerful round sparkle (for VIPs, shiny things and effects).</summary>
    public static void Sparkle(this Canvas c, float cx, float cy, float r, Color color)
    {
        c.Fill(DrawPath.Star(cx, cy, r, r * 0.3f, 4), color);
    }
}
