/*
 * Paints a character's head in layers, from the CharacterLook (hair, hat, animal, extras) and the
 * Pose (facing and expression). Head calls the other methods from back to front, and later layers
 * cover earlier ones, so the order of calls decides what stays visible. Shapes are offsets from
 * Cx, HeadY and HeadR with y growing downwards, so HeadY - 20 lies above the centre. The side view
 * faces right: its single eye sits right of Cx and hair at the back lies to the left.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

public static partial class CharacterPainter
{
    private static void Head(Canvas c, CharacterLook look, Pose pose)
    {
        var f = pose.Facing;
        HairBack(c, look, f);
        Ears(c, look, f);
        var head = DrawPath.Circle(Cx, HeadY, HeadR);
        c.Ball(head, look.Skin);
        // Facing up shows the back of the head, so the face is skipped and HairFront covers the
        // skin with hair instead.
        if (f != Facing.Up)
        {
            FaceFeatures(c, look, pose);
        }
        HairFront(c, look, f);
        Hat(c, look, f);
    }

    /// <summary>
    /// Runs before the head ball is painted, which hides the part of each ear that overlaps it.
    /// People have no case here and get no ears from this method.
    /// </summary>
    private static void Ears(Canvas c, CharacterLook look, Facing f)
    {
        switch (look.Animal)
        {
            case Animal.Bear:
                foreach (var x in f == Facing.Side ? new[] { Cx - 6 } : new[] { Cx - 14, Cx + 14 })
                {
                    c.Ball(DrawPath.Circle(x, HeadY - 15, 7), look.Skin);
                    c.Fill(DrawPath.Circle(x, HeadY - 15, 3.5f), look.Skin.Darker(0.25f));
                }
                break;
            case Animal.Cat:
                // The factor s sets both the side and the outward lean: at 1 the ear is centred on
                // Cx + 12 with its tip at Cx + 16, and at -0.4 the single side-view ear is at Cx -
                // 4.8 with its tip at Cx - 6.4.
                foreach (var s in f == Facing.Side ? new[] { -0.4f } : new[] { -1f, 1f })
                {
                    float x = Cx + s * 12;
                    c.Part(DrawPath.Polygon(x - 7, HeadY - 10, x + s * 4, HeadY - 27, x + 7, HeadY - 10), look.Skin);
                    c.Fill(DrawPath.Polygon(x - 3, HeadY - 12, x + s * 3, HeadY - 21, x + 3, HeadY - 12), Pink);
                }
                break;
            case Animal.Rabbit:
                foreach (var x in f == Facing.Side ? new[] { Cx - 5 } : new[] { Cx - 8, Cx + 8 })
                {
                    c.Part(DrawPath.Ellipse(x, HeadY - 25, 5.5f, 14), look.Skin);
                    c.Fill(DrawPath.Ellipse(x, HeadY - 24, 2.5f, 9), Pink);
                }
                break;
        }
    }

    /// <summary>
    /// Works from the muzzle up through eyes, glasses and cheeks to beard and mouth, so glasses
    /// cover the eyes. A beard or moustache ends the method early and takes the place of the mouth.
    /// </summary>
    private static void FaceFeatures(Canvas c, CharacterLook look, Pose pose)
    {
        bool side = pose.Facing == Facing.Side;
        float[] eyes = side ? [Cx + 10] : [Cx - 7, Cx + 7];
        float ey = HeadY + 4;
        if (look.Animal != Animal.None)
        {
            // The muzzle is the animal's own skin lightened, so it follows the fur colour. In side
            // view the nose moves 3 further right, towards the front.
            float mx = side ? Cx + 13 : Cx;
            c.Part(DrawPath.Ellipse(mx, HeadY + 10, side ? 6 : 8, 5.5f), look.Skin.Lighter(0.45f), 2);
            c.FillEllipse(mx + (side ? 3 : 0), HeadY + 7.5f, 2.6f, 1.8f, Outline);
        }
        foreach (var x in eyes)
        {
            switch (pose.Face)
            {
                case Face.Closed:
                    c.Ink(new DrawPath().MoveTo(x - 3, ey).QuadTo(x, ey + 2.5f, x + 3, ey), 2);
                    break;
                case Face.Happy:
                    c.Ink(new DrawPath().MoveTo(x - 3, ey + 1).QuadTo(x, ey - 3, x + 3, ey + 1), 2);
                    break;
                // Normal and Angry both get open eyes here; the anger is added by the brows below.
                default:
                    c.FillEllipse(x, ey, 2.4f, 3.2f, Outline);
                    c.FillCircle(x + 0.8f, ey - 1.2f, 0.9f, White);
                    break;
            }
            if (pose.Face == Face.Angry)
            {
                // For an eye left of centre s is 1 and the brow runs from ey - 7.5 down to ey -
                // 4.5, towards the nose. The right eye gets the mirror image, which makes the
                // frown.
                float s = x < Cx ? 1 : -1;
                c.Ink(x - 3.5f, ey - 6 + (s > 0 ? -1.5f : 1.5f), x + 3.5f, ey - 6 + (s > 0 ? 1.5f : -1.5f), 2);
            }
        }
        if (look.Has(Extras.Sunglasses))
        {
            // From the front, both lenses go into one path and share a single fill and outline.
            // They end at Cx - 2 and begin again at Cx + 2, the gap that the bridge below closes.
            var glasses = side ? DrawPath.RoundedRect(Cx + 5, ey - 4, 11, 7, 3)
                : DrawPath.RoundedRect(Cx - 13, ey - 4, 11, 7, 3).Add(DrawPath.RoundedRect(Cx + 2, ey - 4, 11, 7, 3));
            c.Flat(glasses, Hex("#2B2230"), 1.8f);
            c.Gloss(side ? Cx + 8 : Cx - 9, ey - 2, 2, 1, 0.7f);
            if (!side)
            {
                c.Ink(Cx - 2, ey - 1, Cx + 2, ey - 1, 1.6f);
            }
        }
        if (look.Animal == Animal.None)
        {
            foreach (var x in side ? new[] { Cx + 11 } : new[] { Cx - 11, Cx + 11 })
            {
                c.FillEllipse(x, ey + 5.5f, 3.2f, 2, pose.Face == Face.Angry ? Red.WithAlpha(0.6f) : Blush);
            }
        }
        float mxp = side ? Cx + 13 : Cx;
        // An animal's mouth sits 2 lower so that it falls near the bottom of the muzzle, which
        // reaches HeadY + 15.5.
        float my = HeadY + (look.Animal != Animal.None ? 14 : 12);
        if (look.Has(Extras.Beard))
        {
            var beard = side ? ArtStyle.Smooth(Cx + 2, HeadY + 6, Cx + 19, HeadY + 6, Cx + 14, HeadY + 24)
                : ArtStyle.Smooth(Cx - 15, HeadY + 4, Cx + 15, HeadY + 4, Cx + 10, HeadY + 20, Cx, HeadY + 26, Cx - 10, HeadY + 20);
            c.Part(beard, look.Hair, 2.2f);
        }
        // A beard brings a moustache with it, in darker hair colour so that it stands out; a
        // moustache alone is Walnut whatever the hair colour. The return skips the mouth, so such
        // faces show their mood only in eyes, brows and cheeks.
        if (look.Has(Extras.Moustache) || look.Has(Extras.Beard))
        {
            var m = side ? DrawPath.Ellipse(Cx + 14, HeadY + 9.5f, 5, 2.5f)
                : new DrawPath().MoveTo(Cx, HeadY + 9).CubicTo(Cx - 4, HeadY + 6, Cx - 12, HeadY + 8, Cx - 11, HeadY + 12).CubicTo(Cx - 6, HeadY + 12, Cx - 3, HeadY + 12, Cx, HeadY + 10)
                    .CubicTo(Cx + 3, HeadY + 12, Cx + 6, HeadY + 12, Cx + 11, HeadY + 12).CubicTo(Cx + 12, HeadY + 8, Cx + 4, HeadY + 6, Cx, HeadY + 9).Close();
            c.Part(m, look.Has(Extras.Beard) ? look.Hair.Darker(0.1f) : Walnut, 1.8f);
            return;
        }
        // With y growing downwards, a control point above the ends bends the mouth into a frown
        // and one below them into a smile. Normal and Happy share the smile.
        if (pose.Face == Face.Angry)
        {
            c.Ink(new DrawPath().MoveTo(mxp - 3, my + 1.5f).QuadTo(mxp, my - 1.5f, mxp + 3, my + 1.5f), 2);
        }
        else if (pose.Face == Face.Closed)
        {
            c.FillEllipse(mxp, my, 1.6f, 1.6f, Outline);
        }
        else
        {
            c.Ink(new DrawPath().MoveTo(mxp - 3, my - 1).QuadTo(mxp, my + 2.5f, mxp + 3, my - 1), 2);
        }
    }

    /// <summary>
    /// Painted before the head, so only what sticks out past the ball remains visible. Short,
    /// Balding and None need nothing here.
    /// </summary>
    private static void HairBack(Canvas c, CharacterLook look, Facing f)
    {
        var h = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Ponytail:
                if (f == Facing.Side)
                {
                    c.Part(new DrawPath().MoveTo(Cx - 12, HeadY - 10).CubicTo(Cx - 30, HeadY - 8, Cx - 28, HeadY + 16, Cx - 20, HeadY + 24).CubicTo(Cx - 18, HeadY + 12, Cx - 14, HeadY + 2, Cx - 10, HeadY - 2).Close(), h);
                }
                else if (f == Facing.Down)
                {
                    c.Part(DrawPath.Ellipse(Cx + 17, HeadY - 2, 6, 11), h);
                }
                break;
            case HairStyle.Twintails:
                foreach (var s in f == Facing.Side ? new[] { -1f } : new[] { -1f, 1f })
                {
                    c.Part(DrawPath.Ellipse(Cx + s * 20, HeadY + 8, 6, 13), h);
                }
                break;
            case HairStyle.Long:
                // The box is 2 wider than the head on each side and ends at HeadY + 30; the bob
                // below is just as wide but stops at HeadY + 18.
                c.Part(DrawPath.RoundedRect(Cx - HeadR - 2, HeadY - 6, HeadR * 2 + 4, 36, 10), h);
                break;
            case HairStyle.Bob:
                c.Part(DrawPath.RoundedRect(Cx - HeadR - 2, HeadY - 8, HeadR * 2 + 4, 26, 9), h);
                break;
            case HairStyle.Bun:
                c.Part(DrawPath.Circle(f == Facing.Side ? Cx - 14 : Cx, HeadY - 19, 8), h);
                break;
        }
    }

    /// <summary>
    /// Paints over the face, so the fringe lies on the forehead. The special styles leave first,
    /// then each facing has its own shape, with the front view last.
    /// </summary>
    private static void HairFront(Canvas c, CharacterLook look, Facing f)
    {
        var h = look.Hair;
        // The animal cooks have this style and leave Hair at its default, so it must return before
        // any hair is painted.
        if (look.HairStyle == HairStyle.None)
        {
            return;
        }
        // Must come before the facing branches, which would give a balding head a full cap of
        // hair.
        if (look.HairStyle == HairStyle.Balding)
        {
            if (f == Facing.Up)
            {
                // Two curves between the same end points enclose a crescent: at the middle the
                // outer one reaches HeadY + 12 and the inner one HeadY + 6, which leaves a band 6
                // deep and the crown bare.
                c.Part(new DrawPath().MoveTo(Cx - HeadR, HeadY + 2).QuadTo(Cx, HeadY + 22, Cx + HeadR, HeadY + 2).QuadTo(Cx, HeadY + 10, Cx - HeadR, HeadY + 2).Close(), h, 2);
            }
            else
            {
                c.Part(DrawPath.Ellipse(f == Facing.Side ? Cx - 12 : Cx - 17, HeadY + 1, 5, 8), h, 2);
                if (f == Facing.Down)
                {
                    c.Part(DrawPath.Ellipse(Cx + 17, HeadY + 1, 5, 8), h, 2);
                }
            }
            return;
        }
        if (f == Facing.Up)
        {
            // Slightly larger than the head and 1 higher, so hair covers the skin except for a
            // sliver at the bottom.
            c.Part(DrawPath.Circle(Cx, HeadY - 1, HeadR + 0.5f), h);
            if (look.HairStyle == HairStyle.Ponytail)
            {
                c.Part(new DrawPath().MoveTo(Cx - 5, HeadY + 6).CubicTo(Cx - 9, HeadY + 22, Cx + 9, HeadY + 22, Cx + 5, HeadY + 6).Close(), h);
                // An accent that was never set has alpha 0, and the hair tie then falls back to
                // Red.
                c.Flat(DrawPath.Circle(Cx, HeadY + 6, 3), look.Accent.A > 0 ? look.Accent : Red, 1.8f);
            }
            c.Stroke(new DrawPath().MoveTo(Cx - 8, HeadY - 12).QuadTo(Cx, HeadY - 16, Cx + 8, HeadY - 12), 2, h.Lighter(0.35f));
            return;
        }
        if (f == Facing.Side)
        {
            // One profile serves all remaining styles: it runs down the back of the head to HeadY
            // + 16 and sweeps up again to leave the face on the right free. What tells the styles
            // apart comes from HairBack.
            var cap = new DrawPath().MoveTo(Cx + 14, HeadY - 10).CubicTo(Cx + 10, HeadY - 24, Cx - 18, HeadY - 26, Cx - 20, HeadY - 4)
                .CubicTo(Cx - 21, HeadY + 6, Cx - 17, HeadY + 14, Cx - 12, HeadY + 16).CubicTo(Cx - 8, HeadY + 6, Cx - 2, HeadY - 4, Cx + 4, HeadY - 6)
                .CubicTo(Cx + 8, HeadY - 2, Cx + 12, HeadY - 4, Cx + 14, HeadY - 10).Close();
            c.Part(cap, h);
            c.Stroke(new DrawPath().MoveTo(Cx - 10, HeadY - 14).QuadTo(Cx - 2, HeadY - 19, Cx + 6, HeadY - 16), 2, h.Lighter(0.35f));
            return;
        }
        // Short hair ends at HeadY + 2 beside the face; the other styles come down to HeadY + 8
        // and have a scalloped fringe. Both paths return to their starting point, so keep the
        // first and last coordinates equal when reshaping them.
        var bangs = look.HairStyle == HairStyle.Short
            ? new DrawPath().MoveTo(Cx - HeadR - 1, HeadY + 2).CubicTo(Cx - HeadR - 2, HeadY - 24, Cx + HeadR + 2, HeadY - 24, Cx + HeadR + 1, HeadY + 2)
                .CubicTo(Cx + 12, HeadY - 6, Cx + 4, HeadY - 4, Cx - 2, HeadY - 8).CubicTo(Cx - 8, HeadY - 4, Cx - 14, HeadY - 4, Cx - HeadR - 1, HeadY + 2).Close()
            : new DrawPath().MoveTo(Cx - HeadR - 1, HeadY + 8).CubicTo(Cx - HeadR - 3, HeadY - 24, Cx + HeadR + 3, HeadY - 24, Cx + HeadR + 1, HeadY + 8)
                .CubicTo(Cx + 15, HeadY - 2, Cx + 10, HeadY - 5, Cx + 6, HeadY - 6).QuadTo(Cx + 2, HeadY - 1, Cx - 1, HeadY - 7)
                .QuadTo(Cx - 6, HeadY - 1, Cx - 9, HeadY - 6).CubicTo(Cx - 13, HeadY - 4, Cx - 16, HeadY, Cx - HeadR - 1, HeadY + 8).Close();
        c.Part(bangs, h);
        c.Stroke(new DrawPath().MoveTo(Cx - 10, HeadY - 13).QuadTo(Cx - 3, HeadY - 17, Cx + 4, HeadY - 15), 2, h.Lighter(0.35f));
    }

    /// <summary>
    /// Comes last so that the hat covers hair and ears. HatKind.None has no case and paints
    /// nothing.
    /// </summary>
    private static void Hat(Canvas c, CharacterLook look, Facing f)
    {
        var col = look.HatColor;
        bool side = f == Facing.Side;
        switch (look.Hat)
        {
            case HatKind.Beret:
                c.Part(DrawPath.Ellipse(side ? Cx - 2 : Cx + 2, HeadY - 15, 17, 7.5f), col);
                c.Flat(DrawPath.RoundedRect(Cx - 1, HeadY - 25, 3, 5, 1.5f), col.Darker(0.2f), 1.5f);
                break;
            case HatKind.Toque:
                c.Part(DrawPath.RoundedRect(Cx - 14, HeadY - 20, 28, 9, 3), col);
                c.Part(ArtStyle.Smooth(Cx - 15, HeadY - 19, Cx - 18, HeadY - 38, Cx - 6, HeadY - 44, Cx + 6, HeadY - 44, Cx + 18, HeadY - 38, Cx + 15, HeadY - 19), col);
                // The puff is painted over the top of the band, so this line marks the seam
                // between them again.
                c.Ink(Cx - 14, HeadY - 19, Cx + 14, HeadY - 19, 2.2f);
                break;
            case HatKind.TopHat:
                c.Part(DrawPath.Ellipse(Cx, HeadY - 15, 20, 5), col);
                c.Part(DrawPath.RoundedRect(Cx - 11, HeadY - 38, 22, 24, 3), col);
                // One unit narrower than the hat on each side, so the hat's outline stays visible
                // beside the red band.
                c.Fill(DrawPath.Rect(Cx - 10, HeadY - 21, 20, 4), Red);
                break;
            case HatKind.Crown:
                // Crown and tiara are painted in Gold and do not read HatColor, so changing that
                // colour in a look has no effect on them.
                c.Part(DrawPath.Polygon(Cx - 12, HeadY - 14, Cx - 14, HeadY - 30, Cx - 6, HeadY - 22, Cx, HeadY - 33, Cx + 6, HeadY - 22, Cx + 14, HeadY - 30, Cx + 12, HeadY - 14), Gold);
                c.Flat(DrawPath.Circle(Cx, HeadY - 19, 2.6f), Red, 1.5f);
                break;
            case HatKind.Tiara:
                c.Part(DrawPath.Polygon(Cx - 10, HeadY - 16, Cx - 6, HeadY - 22, Cx - 3, HeadY - 19, Cx, HeadY - 27, Cx + 3, HeadY - 19, Cx + 6, HeadY - 22, Cx + 10, HeadY - 16), Gold, 2);
                c.Flat(DrawPath.Circle(Cx, HeadY - 20, 1.8f), Sky, 1.2f);
                break;
            case HatKind.Headband:
                // A stroke has no outline of its own, so a wider dark one goes underneath: 6.5
                // against 4 leaves a rim of 1.25 on each edge.
                c.Stroke(new DrawPath().MoveTo(Cx - HeadR + 1, HeadY - 5).QuadTo(Cx, HeadY - 20, Cx + HeadR - 1, HeadY - 5), 6.5f, Outline);
                c.Stroke(new DrawPath().MoveTo(Cx - HeadR + 1, HeadY - 5).QuadTo(Cx, HeadY - 20, Cx + HeadR - 1, HeadY - 5), 4, col);
                break;
            case HatKind.Frill:
                c.Part(ArtStyle.Wavy(Cx, HeadY - 14, 13, 4.5f, 8, 0.18f), col, 2);
                break;
            case HatKind.Ribbon:
                // The knot sits at the back of the head in side view and to the right otherwise.
                // Both loops are triangles that meet at this point, where the circle covers the
                // join.
                float rx = side ? Cx - 12 : Cx + 12;
                c.Part(DrawPath.Polygon(rx, HeadY - 14, rx - 9, HeadY - 20, rx - 9, HeadY - 8), col, 2);
                c.Part(DrawPath.Polygon(rx, HeadY - 14, rx + 9, HeadY - 20, rx + 9, HeadY - 8), col, 2);
                c.Flat(DrawPath.Circle(rx, HeadY - 14, 2.6f), col.Darker(0.15f), 1.8f);
                break;
            case HatKind.Hood:
                // The even-odd rule leaves the area inside both shapes unpainted, which cuts the
                // opening for the face out of the hood. In side view the opening is narrower and
                // moves 8 towards the front.
                c.Part(ArtStyle.Wavy(Cx, HeadY, HeadR + 4, HeadR + 4, 14, 0.04f).Add(DrawPath.Ellipse(Cx + (side ? 8 : 0), HeadY + 4, side ? 11 : 15, 15)), col, ArtStyle.Line, FillRule.EvenOdd);
                break;
        }
    }
}
