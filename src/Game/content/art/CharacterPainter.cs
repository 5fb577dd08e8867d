/*
 * Builds a small figure by layering flat shapes on a canvas, so a part painted later covers
 * whatever it overlaps. Paint is the entry point: it calls Legs, Body, Arms and Head in that order
 * inside one Save/Restore pair, whose translation carries the walking bob and the sitting drop.
 * The glow, floor shadow and sparkles are painted outside that pair and stay put. The helpers keep
 * no state and pick their shapes from the look's colours and extras and from the pose. They share
 * absolute design coordinates, so a size changed in one helper may need matching in its
 * neighbours.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// Paints a chibi character seen from above and a little in front, in a 70 × 90 design box with the feet
/// near the bottom: a big head, a small body, and poses for walking, carrying, sitting and cooking.
/// </summary>
public static partial class CharacterPainter
{
    public const float BoxWidth = 70;
    public const float BoxHeight = 90;
    /// <summary>
    /// Half of BoxWidth. Mirrored parts are placed at Cx plus and minus an offset, so this is the
    /// figure's axis of symmetry.
    /// </summary>
    private const float Cx = 35;
    private const float HeadY = 27;
    private const float HeadR = 19;

    public static void Paint(Canvas c, CharacterLook look, Pose pose)
    {
        bool side = pose.Facing == Facing.Side;
        // Y grows downwards, so a negative bob lifts the figure; both walking steps lift it by the
        // same 1.2.
        float bob = pose.Step == 0 ? 0 : -1.2f;
        float sitDrop = pose.Sitting ? 6 : 0;
        if (look.Has(Extras.Vip))
        {
            c.Shadow(DrawPath.Ellipse(Cx, 52, 32, 40), Vector2.Zero, 6, Gold.WithAlpha(0.45f));
        }
        // Painted before the translation, so the shadow stays on the ground at y 84 while the
        // figure bobs or sits.
        c.FloorShadow(Cx, 84, look.Has(Extras.Round) ? 21 : 17, 4.5f);
        c.Save();
        c.Translate(0, bob + sitDrop);
        if (pose.Facing == Facing.Up)
        {
            Backpack(c, look, true);
        }
        if (look.Has(Extras.Cane) && pose.Facing != Facing.Up)
        {
            // Subtracting sitDrop cancels the translation for the cane's tip: seated, 74 + 6 still
            // lands at 80. The handle has no such correction and sinks with the body.
            c.Stroke(new DrawPath().MoveTo(side ? 52 : 56, 80 - sitDrop).LineTo(side ? 52 : 56, 54).QuadTo(side ? 52 : 56, 48, side ? 47 : 51, 50), 4, DarkWood);
        }
        Legs(c, look, pose);
        Body(c, look, pose);
        Arms(c, look, pose);
        if (pose.Facing != Facing.Up)
        {
            Backpack(c, look, false);
        }
        Head(c, look, pose);
        c.Restore();
        // After Restore, so the sparkles keep their place in the box and lie over the finished
        // figure.
        if (look.Has(Extras.Sparkles) || look.Has(Extras.Vip))
        {
            c.Sparkle(10, 20, 5, Gold);
            c.Sparkle(62, 12, 4, Gold);
            c.Sparkle(60, 58, 3.5f, White);
        }
    }

    private static void Legs(Canvas c, CharacterLook look, Pose pose)
    {
        // A colour with zero alpha counts as not set and falls back to walnut.
        var shoe = look.Shoes.A > 0 ? look.Shoes : Walnut;
        var leg = look.Dress ? look.Skin : look.Bottom;
        if (pose.Sitting)
        {
            // Seen from behind, a seated figure gets no legs.
            if (pose.Facing == Facing.Up)
            {
                return;
            }
            // Knees forward over the chair's edge.
            c.Part(DrawPath.RoundedRect(25, 66, 9, 10, 4), leg, 2.2f);
            c.Part(DrawPath.RoundedRect(36, 66, 9, 10, 4), leg, 2.2f);
            c.Part(DrawPath.Ellipse(29.5f, 76, 5.5f, 3.5f), shoe, 2.2f);
            c.Part(DrawPath.Ellipse(40.5f, 76, 5.5f, 3.5f), shoe, 2.2f);
            return;
        }
        // Step 1 ends the left leg at 77 and the right at 82; step 2 swaps them. The hip stays at
        // 66, so the lifted leg is drawn shorter rather than moved.
        float l = pose.Step == 1 ? -3 : pose.Step == 2 ? 2 : 0;
        float r = pose.Step == 2 ? -3 : pose.Step == 1 ? 2 : 0;
        if (pose.Facing == Facing.Side)
        {
            // Step 1 puts the first leg at x 38 and the second at 28, and step 2 swaps them. At
            // step 0 both stand at 33, where the second covers the first.
            float back = pose.Step == 0 ? 0 : pose.Step == 1 ? -5 : 5;
            DrawLeg(c, 33 - back, 66, 80, leg, shoe, true, true);
            DrawLeg(c, 33 + back, 66, 80, leg, shoe, false, true);
            return;
        }
        DrawLeg(c, 30, 66, 80 + l, leg, shoe, true, false);
        DrawLeg(c, 40, 66, 80 + r, leg, shoe, false, false);
    }

    private static void DrawLeg(Canvas c, float x, float top, float bottom, Color leg, Color shoe, bool back, bool side)
    {
        // Darkening needs both flags: the front view also passes back as true for one leg, but
        // keeps both legs the same colour.
        var col = back && side ? leg.Darker(0.15f) : leg;
        c.Part(DrawPath.RoundedRect(x - 4, top, 8, bottom - top, 3.5f), col, 2.2f);
        c.Part(side ? DrawPath.Ellipse(x + 2, bottom, 6, 3.5f) : DrawPath.Ellipse(x, bottom, 5, 3.6f), back && side ? shoe.Darker(0.15f) : shoe, 2.2f);
    }

    private static void Body(Canvas c, CharacterLook look, Pose pose)
    {
        bool round = look.Has(Extras.Round);
        // Half widths at the shoulders (hw) and at the hem (bw). The side view narrows both to
        // 80%, so a slim shirt's hem goes from 13 to 10.4.
        float hw = round ? 17 : 12, bw = look.Dress ? (round ? 22 : 18) : (round ? 19 : 13);
        float bottom = look.Dress ? 70 : 66;
        if (pose.Facing == Facing.Side)
        {
            hw *= 0.8f;
            bw *= 0.8f;
        }
        // Runs from the left shoulder down and round the hem, up to the right shoulder and back
        // over the neck. Each point has its mirror across Cx, so edit them in pairs.
        var body = new DrawPath().MoveTo(Cx - hw, 46).CubicTo(Cx - hw - 2, 52, Cx - bw, bottom - 8, Cx - bw, bottom - 2)
            .QuadTo(Cx - bw, bottom + 1, Cx - bw + 3, bottom + 1).LineTo(Cx + bw - 3, bottom + 1).QuadTo(Cx + bw, bottom + 1, Cx + bw, bottom - 2)
            .CubicTo(Cx + bw, bottom - 8, Cx + hw + 2, 52, Cx + hw, 46).CubicTo(Cx + hw - 4, 42, Cx - hw + 4, 42, Cx - hw, 46).Close();
        // The seat reaches y 69 and the shirt's hem only 67, which leaves a 2-unit band in view.
        // It must come before the shirt, which covers the rest.
        if (!look.Dress)
        {
            // Shirt over trousers: the trousers' seat shows below.
            c.Part(DrawPath.RoundedRect(Cx - bw + 1, 58, (bw - 1) * 2, 11, 4), look.Bottom);
        }
        c.Part(body, look.Top);
        if (look.Has(Extras.Stripes))
        {
            for (int i = 0; i < 3; i++)
            {
                float y = 52 + i * 6;
                c.DrawLine(Cx - bw + 3, y + (look.Dress ? 3 : 0), Cx + bw - 3, y + (look.Dress ? 3 : 0), 2.2f, White);
            }
        }
        if (look.Has(Extras.Dots))
        {
            for (int i = 0; i < 7; i++)
            {
                // The remainders scatter the dots without randomness, so they do not jump between
                // repaints. A slim shirt seen from the front wraps x every 18 units, giving
                // columns at 27 and 36; x always stays left of Cx + bw - 3.
                float x = Cx - bw + 5 + (i * 9) % (bw * 2 - 8), y = 52 + (i * 5) % 15;
                c.FillCircle(x, y, 1.7f, look.Accent);
            }
        }
        if (look.Has(Extras.Stains))
        {
            c.FillCircle(Cx - 6, 58, 2.4f, Sky);
            c.FillCircle(Cx + 5, 62, 2, Yellow);
            c.FillCircle(Cx + 2, 53, 1.8f, Red);
        }
        if (look.Has(Extras.Apron) && pose.Facing != Facing.Up)
        {
            // The height of bottom - 51 from y 52 ends the apron at bottom + 1, exactly on the
            // hem.
            var apron = DrawPath.RoundedRect(Cx - bw * 0.62f, 52, bw * 1.24f, bottom - 51, 4);
            c.Part(apron, look.Accent, 2.2f);
            c.DrawLine(Cx - 5, 50, Cx - 3, 53, 1.6f, look.Accent.Darker(0.3f));
            c.DrawLine(Cx + 5, 50, Cx + 3, 53, 1.6f, look.Accent.Darker(0.3f));
        }
        // From behind, only the tied bow of the apron is visible.
        if (look.Has(Extras.Apron) && pose.Facing == Facing.Up)
        {
            c.Ink(new DrawPath().MoveTo(Cx - 5, 57).QuadTo(Cx, 61, Cx + 5, 57).MoveTo(Cx, 59).LineTo(Cx - 3, 64).MoveTo(Cx, 59).LineTo(Cx + 3, 64), 2);
        }
        if (look.Has(Extras.Collar) && pose.Facing != Facing.Up)
        {
            c.Flat(DrawPath.Polygon(Cx - 9, 45, Cx, 52, Cx + 9, 45, Cx, 43), look.Accent.A > 0 ? look.Accent : White, 2);
        }
        if (look.Has(Extras.Scarf))
        {
            c.Part(DrawPath.RoundedRect(Cx - 11, 42, 22, 6, 3), look.Accent, 2);
            if (pose.Facing != Facing.Up)
            {
                c.Part(DrawPath.RoundedRect(Cx + 3, 45, 5, 10, 2), look.Accent, 2);
            }
        }
    }

    private static void Arms(Canvas c, CharacterLook look, Pose pose)
    {
        var sleeve = look.Top.Darker(0.06f);
        bool round = look.Has(Extras.Round);
        // One unit wider than the front-view shoulders in Body (12 and 17), so the arms sit at the
        // torso's edge.
        float sx = round ? 18 : 13;
        if (pose.Facing == Facing.Side)
        {
            // A negative Stir means not stirring. In side view holding and stirring share one
            // outstretched arm, which Stir 1 raises by 4.
            if (pose.Holding || pose.Stir >= 0)
            {
                float reach = pose.Stir == 1 ? 4 : 0;
                c.Part(DrawPath.RoundedRect(Cx - 2, 49 - reach, 18, 7, 3.5f), sleeve, 2.2f);
                c.Part(DrawPath.Circle(Cx + 17, 52.5f - reach, 3.6f), look.Skin, 2);
                return;
            }
            float swing = pose.Step == 0 ? 0 : pose.Step == 1 ? 12 : -12;
            c.Save();
            // Turns about the shoulder at y 48, so the sleeve and hand swing as one piece; Restore
            // keeps the turn away from later parts.
            c.Rotate(-swing, Cx, 48);
            c.Part(DrawPath.RoundedRect(Cx - 3.5f, 46, 7, 15, 3.5f), sleeve, 2.2f);
            c.Part(DrawPath.Circle(Cx, 62, 3.6f), look.Skin, 2);
            c.Restore();
            return;
        }
        // Tested before Stir, so carrying wins when a pose sets both.
        if (pose.Holding && pose.Facing == Facing.Down)
        {
            // Forearms raised in front, hands together under the carried stack.
            c.Part(DrawPath.RoundedRect(Cx - sx - 2, 47, 7, 10, 3.5f), sleeve, 2.2f);
            // Rectangles are placed by their left edge, so the mirror of -2 is -5 for a sleeve 7
            // wide: the pair spans -2 to 5 and -5 to 2 around the two shoulders.
            c.Part(DrawPath.RoundedRect(Cx + sx - 5, 47, 7, 10, 3.5f), sleeve, 2.2f);
            c.Part(DrawPath.RoundedRect(Cx - sx + 1, 51, 12, 6, 3), sleeve, 2.2f);
            c.Part(DrawPath.RoundedRect(Cx + sx - 13, 51, 12, 6, 3), sleeve, 2.2f);
            c.Part(DrawPath.Circle(Cx - 4, 53, 3.4f), look.Skin, 2);
            c.Part(DrawPath.Circle(Cx + 4, 53, 3.4f), look.Skin, 2);
            return;
        }
        if (pose.Holding && pose.Facing == Facing.Up)
        {
            c.Part(DrawPath.RoundedRect(Cx - sx - 2, 46, 7, 9, 3.5f), sleeve, 2.2f);
            c.Part(DrawPath.RoundedRect(Cx + sx - 5, 46, 7, 9, 3.5f), sleeve, 2.2f);
            return;
        }
        // Only the right arm, the utensil and its hand take the lift. The hand is painted last so
        // that it closes over the handle.
        if (pose.Stir >= 0)
        {
            float lift = pose.Stir == 1 ? 5 : 0;
            c.Part(DrawPath.RoundedRect(Cx - sx - 3, 47, 7, 15, 3.5f), sleeve, 2.2f);
            c.Part(DrawPath.Circle(Cx - sx + 0.5f, 62, 3.6f), look.Skin, 2);
            c.Part(DrawPath.RoundedRect(Cx + sx - 6, 47 - lift, 7, 12, 3.5f), sleeve, 2.2f);
            c.Stroke(DrawPath.Line(Cx + sx - 2.5f, 57 - lift, Cx + sx - 2.5f, 38 - lift), 3, Silver.Darker(0.2f));
            c.Part(DrawPath.Ellipse(Cx + sx - 2.5f, 38 - lift, 4.5f, 3), Silver, 2);
            c.Part(DrawPath.Circle(Cx + sx - 2.5f, 58 - lift, 3.6f), look.Skin, 2);
            return;
        }
        // Step 1 gives 10 and 6, and step 2 the mirrored -6 and -10; standing still leaves a
        // slight 4 and -4.
        float swingL = pose.Step == 1 ? 10 : pose.Step == 2 ? -6 : 4;
        float swingR = pose.Step == 2 ? -10 : pose.Step == 1 ? 6 : -4;
        foreach (var (x, sw) in new[] { (Cx - sx + 0.5f, swingL), (Cx + sx - 0.5f, swingR) })
        {
            c.Save();
            c.Rotate(sw, x, 48);
            c.Part(DrawPath.RoundedRect(x - 3.5f, 46, 7, 15, 3.5f), sleeve, 2.2f);
            c.Part(DrawPath.Circle(x, 62, 3.6f), look.Skin, 2);
            c.Restore();
        }
    }

    private static void Backpack(Canvas c, CharacterLook look, bool front)
    {
        // Checked here so that Paint can call this for any look.
        if (!look.Has(Extras.Backpack))
        {
            return;
        }
        // Zero alpha means no accent was chosen, so the pack turns orange.
        var col = look.Accent.A > 0 ? look.Accent : Orange;
        if (front)
        {
            c.Part(DrawPath.RoundedRect(Cx - 11, 46, 22, 20, 6), col);
            c.Part(DrawPath.RoundedRect(Cx - 7, 56, 14, 8, 3), col.Lighter(0.2f), 2);
        }
        else
        {
            c.DrawLine(Cx - 8, 45, Cx - 9, 58, 3, col.Darker(0.2f));
            c.DrawLine(Cx + 8, 45, Cx + 9, 58, 3, col.Darker(0.2f));
        }
    }
}
