/*
 * Paints user interface pictures from fixed coordinates, one picture per method, onto a canvas the
 * caller supplies. The methods keep no state and don't call each other; a flag picks a variant
 * such as selected or filled. Calls within a method run back to front, because later paint covers
 * earlier paint. Several shapes get their rim from a wide dark stroke that is then painted over,
 * leaving just its outer edge.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The interface kit: nine-slice panels and buttons, tabs and the small symbols of the dialogs, in sprite pixels.</summary>
public static class UiArt
{
    /// <summary>A cream panel with a wooden frame, 96 × 96 px; its 30 px border keeps the frame when stretched.</summary>
    public static void Panel(Canvas c, Color fill)
    {
        // Corners must end inside the 30 px border or stretching distorts them: here the curve
        // stops at 3 + 22 = 25, the inner one at 11 + 15 = 26.
        var outer = DrawPath.RoundedRect(3, 3, 90, 88, 22);
        c.Shadow(outer, new Vector2(0, 3), 2.5f, ShadowTint);
        c.Part(outer, Wood);
        c.Fill(DrawPath.RoundedRect(11, 11, 74, 72, 15), fill);
        c.Stroke(DrawPath.RoundedRect(11, 11, 74, 72, 15), 2, Outline.WithAlpha(0.6f));
    }

    /// <summary>A rounded button, 120 × 64 px with a 28 px border; a lighter top half makes it look pressable.</summary>
    public static void Button(Canvas c, Color color)
    {
        // The darker slab reaches y = 60 and the face only y = 53, so 7 px stay visible below as
        // the button's thickness.
        var shadow = DrawPath.RoundedRect(3, 8, 114, 52, 20);
        c.Fill(shadow, color.Darker(0.35f));
        c.Stroke(shadow, 3, Outline);
        var face = DrawPath.RoundedRect(3, 3, 114, 50, 20);
        c.Fill(face, new LinearGradient(new Vector2(0, 3), new Vector2(0, 53), color.Lighter(0.2f), color));
        c.Stroke(face, 3, Outline);
        c.FillRoundedRect(14, 8, 92, 12, 6, White.WithAlpha(0.3f));
    }

    public static void Tab(Canvas c, bool selected)
    {
        var tab = new DrawPath().MoveTo(3, 60).LineTo(3, 20).CubicTo(3, 8, 8, 3, 20, 3).LineTo(80, 3).CubicTo(92, 3, 97, 8, 97, 20).LineTo(97, 60).Close();
        c.Part(tab, selected ? Cream : LightWood.Darker(0.1f));
        if (selected)
        {
            // Covers the tab's lower edge so it runs into the panel below; the strip stays 3 px
            // inside each side, which keeps the side edges visible.
            c.FillRect(6, 52, 88, 8, Cream);
        }
    }

    public static void Close(Canvas c)
    {
        var disc = DrawPath.Circle(32, 32, 27);
        c.DropShadow(disc, 0, 2.5f, 2);
        c.Ball(disc, Red);
        // The second MoveTo lifts the pen, so one stroke draws two separate bars.
        c.Stroke(new DrawPath().MoveTo(22, 22).LineTo(42, 42).MoveTo(42, 22).LineTo(22, 42), 7, White);
    }

    public static void Star(Canvas c, bool filled)
    {
        var star = DrawPath.Star(32, 34, 28, 13);
        // Stroked before the fill, which hides the inner 3 of its 6 px.
        c.Stroke(star, 6, Outline);
        c.Fill(star, filled ? new RadialGradient(new Vector2(26, 24), 36, Yellow.Lighter(0.4f), Gold) : new SolidPaint(Paper.Darker(0.15f)));
        if (filled)
        {
            c.Gloss(24, 24, 5, 3, 0.6f);
        }
    }

    /// <summary>A cut gem, the second price of an outfit tile.</summary>
    public static void Diamond(Canvas c)
    {
        var gem = DrawPath.Polygon(32, 58, 6, 26, 18, 10, 46, 10, 58, 26);
        c.Stroke(gem, 6, Outline);
        c.Fill(gem, new RadialGradient(new Vector2(26, 22), 40, Sky.Lighter(0.45f), Blue));
        c.Stroke(DrawPath.Polyline(6, 26, 58, 26), 2.5f, Outline.WithAlpha(0.5f));
        // One line runs down to the bottom tip and back up, bending at y = 26 on the horizontal
        // facet line.
        c.Stroke(DrawPath.Polyline(18, 10, 26, 26, 32, 58, 38, 26, 46, 10), 2.5f, Outline.WithAlpha(0.5f));
        c.Gloss(22, 18, 5, 3, 0.6f);
    }

    public static void LevelBadge(Canvas c)
    {
        // Symmetric about x = 32: paired x values add up to 64 (58 and 6, 52 and 12), so change
        // both sides together.
        var shield = new DrawPath().MoveTo(32, 4).LineTo(58, 14).LineTo(56, 40).CubicTo(52, 52, 40, 58, 32, 62).CubicTo(24, 58, 12, 52, 8, 40).LineTo(6, 14).Close();
        c.DropShadow(shield, 0, 2.5f, 2);
        c.Part(shield, Blue);
        c.Stroke(DrawPath.Star(32, 32, 12, 5.5f), 2, Outline);
        c.Fill(DrawPath.Star(32, 32, 12, 5.5f), Yellow);
    }

    public static void Lock(Canvas c)
    {
        c.Stroke(new DrawPath().MoveTo(20, 30).LineTo(20, 20).CubicTo(20, 6, 44, 6, 44, 20).LineTo(44, 30), 9, Outline);
        // Repeats the path above at 5 px over 9 px, leaving a 2 px rim each side; the body, drawn
        // later from y = 28, hides the open ends at y = 30.
        c.Stroke(new DrawPath().MoveTo(20, 30).LineTo(20, 20).CubicTo(20, 6, 44, 6, 44, 20).LineTo(44, 30), 5, Silver);
        var body = DrawPath.RoundedRect(10, 28, 44, 32, 7);
        c.Part(body, Gold);
        c.FillCircle(32, 41, 4, Outline);
        c.FillRect(30.5f, 42, 3, 9, Outline);
    }

    public static void Check(Canvas c)
    {
        var tick = DrawPath.Polyline(12, 34, 26, 48, 52, 16);
        c.Stroke(tick, 13, Outline);
        c.Stroke(tick, 8, Leaf);
    }

    public static void PlusMinus(Canvas c, bool plus)
    {
        var disc = DrawPath.Circle(32, 32, 27);
        c.Ball(disc, plus ? Leaf : Orange);
        c.DrawLine(19, 32, 45, 32, 7, White);
        if (plus)
        {
            // The minus bar is already drawn; an upright of the same length makes it a plus.
            c.DrawLine(32, 19, 32, 45, 7, White);
        }
    }

    public static void JoystickBase(Canvas c)
    {
        c.Fill(DrawPath.Circle(80, 80, 76), White.WithAlpha(0.28f));
        c.Stroke(DrawPath.Circle(80, 80, 74), 5, White.WithAlpha(0.7f));
        c.Stroke(DrawPath.Circle(80, 80, 76.5f), 1.5f, Outline.WithAlpha(0.5f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            // Without Save and Restore the turns would add up to 540° and leave the canvas upside
            // down for later drawing.
            c.Save();
            c.Rotate(a, 80, 80);
            c.Fill(DrawPath.Polygon(80, 12, 90, 24, 70, 24), White.WithAlpha(0.75f));
            c.Restore();
        }
    }

    public static void JoystickKnob(Canvas c)
    {
        var knob = DrawPath.Circle(40, 40, 34);
        c.Shadow(knob, new Vector2(0, 3), 3, ShadowTint);
        c.Ball(knob, Cream, 3);
        c.Fill(DrawPath.Circle(40, 40, 20), Orange.WithAlpha(0.8f));
        c.Gloss(32, 28, 10, 5, 0.6f);
    }

    public static void PageArrow(Canvas c, bool left)
    {
        if (left)
        {
            // Together these map x to 64 - x, so the tip at 54 lands at 10.
            c.Scale(-1, 1);
            c.Translate(-64, 0);
        }
        var arrow = DrawPath.Polygon(16, 8, 54, 32, 16, 56);
        c.DropShadow(arrow, 0, 2.5f, 2);
        c.Part(ArtStyle.Smooth(14, 6, 58, 32, 14, 58), Orange);
    }

    /// <summary>A bar gauge's back or fill, 100 × 28 px with a 14 px border.</summary>
    public static void Gauge(Canvas c, bool fill)
    {
        // Back and fill share this shape so they line up when overlaid; its rounded ends stop at 2
        // + 12 = 14, exactly the border.
        var bar = DrawPath.RoundedRect(2, 2, 96, 24, 12);
        if (fill)
        {
            c.Fill(bar, new LinearGradient(new Vector2(0, 2), new Vector2(0, 26), Leaf.Lighter(0.3f), Leaf.Darker(0.1f)));
            c.FillRoundedRect(8, 5, 84, 6, 3, White.WithAlpha(0.35f));
        }
        else
        {
            c.Fill(bar, Walnut.WithAlpha(0.55f));
        }
        c.Stroke(bar, 3, Outline);
    }
}
