/*
 * Paints small static pictures straight onto the canvas it is given, from fixed coordinates and
 * palette colours. The methods don't depend on each other and keep no state, so each can be called
 * alone. Within a picture later calls cover earlier ones, which makes the order of the lines part
 * of the drawing.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>Small pictures for effects: sparkles, puffs, hearts, confetti and the attention mark.</summary>
public static class EffectArt
{
    public static void Sparkle(Canvas c)
    {
        c.Shadow(DrawPath.Circle(32, 32, 16), Vector2.Zero, 8, Yellow.WithAlpha(0.5f));
        c.Flat(DrawPath.Star(32, 32, 26, 7, 4), Yellow.Lighter(0.3f), 2.5f);
        c.Sparkle(52, 12, 6, White);
        c.Sparkle(12, 50, 5, White);
    }

    public static void Puff(Canvas c)
    {
        // The rims go down in a pass of their own, 2 units wider than the discs; in one shared
        // loop a later rim would darken an earlier white disc. Both lists must stay equal.
        foreach (var (x, y, r) in new[] { (22f, 38f, 14f), (42f, 38f, 14f), (32f, 26f, 16f), (32f, 42f, 13f) })
        {
            c.Fill(DrawPath.Circle(x, y, r + 2), Outline.WithAlpha(0.35f));
        }
        foreach (var (x, y, r) in new[] { (22f, 38f, 14f), (42f, 38f, 14f), (32f, 26f, 16f), (32f, 42f, 13f) })
        {
            c.Fill(DrawPath.Circle(x, y, r), White);
        }
        c.Gloss(28, 20, 6, 3, 0.8f);
    }

    public static void Heart(Canvas c)
    {
        var heart = new DrawPath().MoveTo(24, 42).CubicTo(4, 28, 4, 8, 16, 8).CubicTo(20, 8, 23, 11, 24, 14).CubicTo(25, 11, 28, 8, 32, 8)
            .CubicTo(44, 8, 44, 28, 24, 42).Close();
        c.DropShadow(heart, 0, 2, 2);
        c.Ball(heart, Rose, 2.5f);
    }

    public static void Confetti(Canvas c)
    {
        var colors = new[] { Pink, Yellow, Sky, Leaf, Orange, Purple };
        for (int i = 0; i < 18; i++)
        {
            // Steps of about 137.5° scatter the pieces without visible spokes, and the remainder
            // varies their distance: i = 5 gives 35 % 34 = 1, so r = 13.
            float a = i * 2.39996f, r = 12 + (i * 7) % 34;
            float x = 48 + MathF.Cos(a) * r, y = 48 + MathF.Sin(a) * r;
            c.Save();
            c.Rotate(i * 37, x, y);
            c.Flat(DrawPath.RoundedRect(x - 4, y - 2, 8, 4, 1.5f), colors[i % colors.Length], 1.2f);
            c.Restore();
        }
    }

    /// <summary>A round bubble with an exclamation mark, 40 × 56 px.</summary>
    public static void Exclamation(Canvas c)
    {
        var bubble = DrawPath.Circle(20, 22, 17);
        c.DropShadow(bubble, 0, 2, 2);
        c.Fill(DrawPath.Polygon(14, 36, 20, 52, 26, 36), Yellow);
        c.Stroke(DrawPath.Polygon(14, 36, 20, 52, 26, 36), 2.5f, Outline);
        c.Part(bubble, Yellow);
        // Hides the bubble's outline where the tail joins, so the two read as one shape. The dot
        // below overlaps this patch and has to follow it.
        c.Fill(DrawPath.Rect(15, 34, 10, 5), Yellow);
        c.DrawLine(20, 12, 20, 25, 5, Outline);
        c.FillCircle(20, 32, 3, Outline);
    }
}
