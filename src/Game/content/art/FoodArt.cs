/*
 * Paints finished dishes, which callers reach by looking up an item name in Painters and invoking
 * the delegate with a canvas. Each painter works from back to front: usually a drop shadow, then
 * the large body, then fillings and toppings, then highlights. Plate and Berry are the shared
 * pieces, and Berry also serves the field and ingredient pictures. The painters hold no state, and
 * those that rotate the canvas restore it before they finish.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The dishes, each in a 100-unit box, shaped and coloured so no two read alike at stack size.</summary>
public static class FoodArt
{
    /// <summary>
    /// The keys are matched exactly, including case, and indexing with a name that is not listed
    /// throws. A new dish needs an entry here, because its painter is private and has no other way
    /// in.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Canvas>> Painters = new Dictionary<string, Action<Canvas>>
    {
        ["Food_donut"] = Donut,
        ["Food_croissant"] = Croissant,
        ["Food_pancake"] = Pancake,
        ["Food_applepie"] = ApplePie,
        ["Food_hotcocoa"] = HotCocoa,
        ["Food_strawberrycake"] = StrawberryCake,
        ["Food_hamsandwich"] = HamSandwich,
        ["Food_baconomelette"] = BaconOmelette,
        ["Food_sausageroll"] = SausageRoll,
        ["Food_tomatosoup"] = TomatoSoup,
        ["Food_lemontart"] = LemonTart,
        ["Food_matchalatte"] = MatchaLatte,
    };

    /// <summary>
    /// Has to run before the food, since it paints an opaque white oval. The inner ring is sized as
    /// a share of the radii, so it keeps its place on a plate of any size.
    /// </summary>
    internal static void Plate(Canvas c, float cx, float cy, float rx, float ry)
    {
        var plate = DrawPath.Ellipse(cx, cy, rx, ry);
        c.DropShadow(plate);
        c.Part(plate, White);
        c.Stroke(DrawPath.Ellipse(cx, cy - 1, rx * 0.72f, ry * 0.68f), 1.5f, Sky.WithAlpha(0.6f));
    }

    private static void Donut(Canvas c)
    {
        // Two circles in one path become a ring only through the even-odd rule passed below; that
        // rule leaves the doubly enclosed centre empty.
        var ring = DrawPath.Circle(50, 52, 40).Add(DrawPath.Circle(50, 52, 13));
        c.DropShadow(ring);
        c.Part(ring, Dough, ArtStyle.Line, FillRule.EvenOdd);
        // The icing's hole is wider than the dough's (16 against 13) and sits 2 units higher,
        // which leaves about 5 units of dough showing above the hole and 1 below it.
        var icing = ArtStyle.Wavy(50, 50, 34, 34, 9, 0.07f).Add(DrawPath.Circle(50, 50, 16));
        c.Part(icing, Pink, 2.5f, FillRule.EvenOdd);
        c.Gloss(36, 33, 9, 4, 0.6f);
        var colors = new[] { Yellow, Sky, Leaf, White, Orange, Purple };
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.39996f;
            // Distances cycle through 22, 26 and 30, which keeps the sprinkles between the icing's
            // hole at 16 and its edge at about 34.
            float r = 22 + (i % 3) * 4;
            float x = 50 + MathF.Cos(a) * r, y = 50 + MathF.Sin(a) * r;
            c.Save();
            // Each sprinkle turns about its own centre, and the save and restore around it stop
            // the turns from adding up.
            c.Rotate(i * 47f, x, y);
            c.FillRoundedRect(x - 4, y - 1.4f, 8, 2.8f, 1.4f, colors[i % colors.Length]);
            c.Restore();
        }
    }

    private static void Croissant(Canvas c)
    {
        var lobes = new (float X, float Y, float R)[] { (18, 62, 11), (31, 46, 15), (50, 40, 19), (69, 46, 15), (82, 62, 11) };
        var all = new DrawPath();
        foreach (var l in lobes)
        {
            // Collects the lobes in one path so that they cast a single shadow; separate shadows
            // would fall on neighbouring lobes.
            all.Add(DrawPath.Ellipse(l.X, l.Y, l.R, l.R * 1.15f));
        }
        c.DropShadow(all);
        // Smallest first, so the pair at the tips ends up behind the middle pair and the big
        // centre lobe lies in front.
        foreach (var l in lobes.OrderBy(l => l.R))
        {
            c.Ball(DrawPath.Ellipse(l.X, l.Y, l.R, l.R * 1.15f), Crust);
        }
        c.Ball(DrawPath.Ellipse(50, 40, 19, 21.85f), Crust);
        c.Gloss(44, 28, 7, 3, 0.45f);
        c.Stroke(DrawPath.Polyline(26, 44, 34, 36, 40, 48, 50, 30, 58, 48, 66, 36, 74, 46), 3.2f, Chocolate);
    }

    private static void Pancake(Canvas c)
    {
        Plate(c, 50, 74, 44, 16);
        for (int i = 0; i < 3; i++)
        {
            // Stacks from the bottom up at y = 66, 55 and 44, each pancake covering the back of
            // the one beneath. The syrup starts at 44, the level of the top one.
            float y = 66 - i * 11;
            var cake = new DrawPath().MoveTo(14, y).LineTo(14, y + 6).CubicTo(14, y + 20, 86, y + 20, 86, y + 6).LineTo(86, y)
                .CubicTo(86, y - 14, 14, y - 14, 14, y).Close();
            c.Part(cake, Dough);
            c.Fill(DrawPath.Ellipse(50, y, 35, 10), Dough.Lighter(0.25f));
        }
        var syrup = new DrawPath().MoveTo(24, 44).CubicTo(24, 30, 76, 30, 76, 44).CubicTo(76, 50, 70, 48, 68, 56)
            .CubicTo(66, 62, 62, 60, 62, 52).CubicTo(50, 56, 40, 54, 34, 52).CubicTo(34, 60, 28, 62, 28, 54).CubicTo(26, 50, 24, 50, 24, 44).Close();
        c.Part(syrup, Hex("#E08A1E"), 2.5f);
        c.Gloss(38, 38, 6, 2.5f, 0.5f);
        var butter = DrawPath.RoundedRect(42, 30, 16, 10, 3);
        c.Part(butter, Butter, 2.5f);
    }

    private static void ApplePie(Canvas c)
    {
        var tin = ArtStyle.Wavy(50, 52, 44, 40, 16, 0.035f);
        c.DropShadow(tin);
        c.Part(tin, Crust);
        var filling = DrawPath.Ellipse(50, 51, 34, 30);
        c.Part(filling, Hex("#C8343A"), 2.5f);
        for (int i = 0; i < 6; i++)
        {
            // The remainders scatter the apple pieces the same way on every call: i = 3 gives x =
            // 36 + 39 % 30 = 45 and y = 40 + 21 % 22 = 61.
            c.FillEllipse(36 + (i * 13) % 30, 40 + (i * 7) % 22, 4, 3, Hex("#F2C46B"));
        }
        for (int i = -1; i <= 1; i++)
        {
            var v = DrawPath.RoundedRect(45 + i * 18, 22, 10, 58, 4);
            c.Part(v, Dough, 2.2f);
        }
        // These strips simply lie over the upright ones; there is no weaving. Both sets end close
        // to the edge of the filling, so they need adjusting if its oval changes.
        for (int i = -1; i <= 1; i++)
        {
            var h = DrawPath.RoundedRect(17, 46 + i * 15, 66, 9, 4);
            c.Part(h, Dough, 2.2f);
        }
        c.Gloss(32, 30, 8, 3, 0.35f);
    }

    private static void HotCocoa(Canvas c)
    {
        var handle = DrawPath.Ellipse(76, 58, 14, 13).Add(DrawPath.Ellipse(76, 58, 7, 6));
        var body = new DrawPath().MoveTo(20, 34).LineTo(22, 80).CubicTo(24, 92, 70, 92, 72, 80).LineTo(74, 34).Close();
        // Add changes the path it is called on, so from here body also contains the handle's oval.
        // That is why the cup is built afresh below instead of reusing body.
        c.DropShadow(body.Add(DrawPath.Ellipse(76, 58, 14, 13)));
        // Drawn before the cup so that the cup's wall covers the handle's inner end.
        c.Part(handle, White, ArtStyle.Line, FillRule.EvenOdd);
        c.Part(new DrawPath().MoveTo(20, 34).LineTo(22, 80).CubicTo(24, 92, 70, 92, 72, 80).LineTo(74, 34).Close(), White);
        c.FillRect(22, 52, 50, 8, Rose.WithAlpha(0.85f));
        c.Part(DrawPath.Ellipse(47, 34, 27, 9), White);
        // The gradient is given in picture coordinates, from y = 29 to 41, and has to move along
        // with the oval.
        c.Fill(DrawPath.Ellipse(47, 35, 22, 6.5f), new LinearGradient(new Vector2(0, 29), new Vector2(0, 41), Cocoa, Chocolate));
        c.Part(DrawPath.RoundedRect(40, 27, 14, 11, 4), Cream, 2.2f);
        c.Gloss(28, 62, 3, 12, 0.5f);
        c.Stroke(new DrawPath().MoveTo(38, 20).CubicTo(32, 14, 44, 10, 38, 4), 2.5f, White.WithAlpha(0.8f));
        c.Stroke(new DrawPath().MoveTo(56, 20).CubicTo(50, 14, 62, 10, 56, 4), 2.5f, White.WithAlpha(0.8f));
    }

    private static void StrawberryCake(Canvas c)
    {
        var side = DrawPath.Polygon(14, 48, 66, 62, 66, 90, 14, 76);
        var front = DrawPath.Polygon(66, 62, 88, 42, 88, 70, 66, 90);
        var top = DrawPath.Polygon(14, 48, 52, 26, 88, 42, 66, 62);
        // Joins the three faces into side for one common shadow. Since side now holds all of them,
        // each face is written out again below, and a changed corner must be changed in both
        // places.
        c.DropShadow(side.Add(front).Add(top));
        c.Part(DrawPath.Polygon(14, 48, 66, 62, 66, 90, 14, 76), Hex("#F3D08A"));
        // The cream and jam bands drop 14 units from left to right, the same slope as the cake's
        // lower and upper edges.
        c.Fill(DrawPath.Polygon(14, 58, 66, 72, 66, 77, 14, 63), White);
        c.Fill(DrawPath.Polygon(14, 66, 66, 80, 66, 83, 14, 69), Strawberry.WithAlpha(0.8f));
        // The bands run right to the edges and cover part of the outline, so it is drawn once
        // more.
        c.Stroke(DrawPath.Polygon(14, 48, 66, 62, 66, 90, 14, 76), ArtStyle.Line, Outline);
        c.Part(DrawPath.Polygon(66, 62, 88, 42, 88, 70, 66, 90), White.Darker(0.08f));
        c.Part(DrawPath.Polygon(14, 48, 52, 26, 88, 42, 66, 62), White);
        Berry(c, 44, 38, 9);
        Berry(c, 62, 44, 8);
        c.Part(ArtStyle.Wavy(30, 44, 6, 4, 6, 0.15f), Cream, 2);
    }

    /// <summary>
    /// Draws a strawberry around (cx, cy), reaching about 1.1 r below that point. Shape, seeds and
    /// leaves scale with r, but the line widths are fixed, so small berries look more heavily
    /// outlined. It casts no shadow of its own.
    /// </summary>
    internal static void Berry(Canvas c, float cx, float cy, float r)
    {
        var berry = new DrawPath().MoveTo(cx, cy + r * 1.1f).CubicTo(cx - r * 1.4f, cy + r * 0.2f, cx - r, cy - r, cx, cy - r * 0.7f)
            .CubicTo(cx + r, cy - r, cx + r * 1.4f, cy + r * 0.2f, cx, cy + r * 1.1f).Close();
        c.Ball(berry, Strawberry, 2.2f);
        for (int i = 0; i < 5; i++)
        {
            // Integer division picks the row and the remainder the column, giving three seeds
            // above two. For i = 4 and r = 10 the seed lies at (cx, cy + 3.5).
            c.FillEllipse(cx - r * 0.4f + (i % 3) * r * 0.4f, cy - r * 0.1f + (i / 3) * r * 0.45f, r * 0.09f, r * 0.13f, Butter);
        }
        c.Flat(DrawPath.Star(cx, cy - r * 0.75f, r * 0.6f, r * 0.25f, 5), Leaf, 1.5f);
    }

    private static void HamSandwich(Canvas c)
    {
        var band = DrawPath.RoundedRect(12, 56, 76, 30, 6);
        c.DropShadow(band);
        c.Part(band, Hex("#FBEBC6"));
        c.Fill(DrawPath.Rect(14, 70, 72, 7), Hex("#F29CA3"));
        c.Stroke(ArtStyle.Wavy(50, 66, 37, 3.5f, 12, 0.25f), 3.5f, Leaf);
        // Ham and lettuce have covered parts of the lower slice's outline, so it is stroked again
        // before the front slice goes on top.
        c.Stroke(DrawPath.RoundedRect(12, 56, 76, 30, 6), ArtStyle.Line, Outline);
        var slice = ArtStyle.Smooth(8, 64, 50, 8, 92, 64);
        c.Part(slice, Crust);
        c.Part(ArtStyle.Smooth(20, 58, 50, 20, 80, 58), Hex("#FFF6E0"), 0);
        c.Gloss(42, 38, 5, 8, 0.4f);
    }

    private static void BaconOmelette(Canvas c)
    {
        Plate(c, 50, 58, 46, 30);
        var omelette = new DrawPath().MoveTo(16, 62).CubicTo(16, 28, 84, 28, 84, 62).CubicTo(70, 70, 30, 70, 16, 62).Close();
        c.Part(omelette, Yellow);
        c.Gloss(40, 42, 12, 4, 0.45f);
        for (int i = 0; i < 2; i++)
        {
            float y = 66 + i * 9;
            var strip = new DrawPath().MoveTo(28, y).CubicTo(38, y - 6, 44, y + 6, 54, y).CubicTo(62, y - 6, 68, y + 6, 76, y);
            // The same curve is stroked three times from wide to narrow: 7 under 4.5 leaves a rim
            // of 1.25 on each side, and the thin cream line becomes the streak of fat. Reversing
            // the order would hide the narrower strokes.
            c.Stroke(strip, 7, Outline);
            c.Stroke(strip, 4.5f, Hex("#C8453B"));
            c.Stroke(strip, 1.4f, Cream);
        }
        c.FillCircle(60, 40, 2.5f, DarkLeaf);
        c.FillCircle(66, 46, 2f, DarkLeaf);
    }

    private static void SausageRoll(Canvas c)
    {
        c.Save();
        // Tilts the whole roll, so everything up to Restore can be laid out as if it were level.
        c.Rotate(-12, 50, 55);
        var roll = DrawPath.RoundedRect(14, 36, 72, 36, 16);
        c.DropShadow(roll);
        // The sausage ends reach from x = 6 to 22 and from 78 to 94. The dough, painted afterwards
        // from 18 to 82, leaves only their tips in sight.
        c.Ball(DrawPath.Ellipse(14, 54, 8, 12), Hex("#B9542E"));
        c.Ball(DrawPath.Ellipse(86, 54, 8, 12), Hex("#B9542E"));
        c.Part(DrawPath.RoundedRect(18, 36, 64, 36, 16), Dough);
        for (int i = 0; i < 4; i++)
        {
            float x = 30 + i * 13;
            c.Ink(new DrawPath().MoveTo(x, 40).QuadTo(x - 5, 54, x, 68), 2f);
        }
        c.Gloss(40, 43, 16, 3, 0.5f);
        c.Restore();
    }

    private static void TomatoSoup(Canvas c)
    {
        var bowl = new DrawPath().MoveTo(8, 46).CubicTo(8, 92, 92, 92, 92, 46).Close();
        c.DropShadow(bowl);
        c.Part(bowl, Blue);
        c.Part(DrawPath.Ellipse(50, 46, 42, 14), Sky.Lighter(0.4f));
        // The gradient's centre lies up and to the left of the soup's own centre, which puts the
        // bright spot off the middle.
        c.Fill(DrawPath.Ellipse(50, 47, 35, 10), new RadialGradient(new Vector2(44, 44), 36, Hex("#F0563E"), Hex("#B82E22")));
        c.Stroke(new DrawPath().MoveTo(50, 47).CubicTo(58, 44, 56, 40, 48, 41).CubicTo(36, 42, 38, 52, 52, 52).CubicTo(64, 52, 70, 44, 62, 40), 2.6f, Cream);
        c.Part(DrawPath.RoundedRect(68, 44, 6, 5, 1.5f), Dough, 1.5f);
        c.Part(DrawPath.RoundedRect(28, 48, 6, 5, 1.5f), Dough, 1.5f);
        c.FillCircle(42, 45, 1.8f, DarkLeaf);
        c.Gloss(24, 62, 4, 9, 0.4f);
    }

    private static void LemonTart(Canvas c)
    {
        var shell = ArtStyle.Wavy(50, 54, 42, 34, 14, 0.05f);
        c.DropShadow(shell);
        c.Part(shell, Crust);
        c.Fill(DrawPath.Ellipse(50, 52, 33, 25), new RadialGradient(new Vector2(42, 44), 34, Hex("#FFF27A"), Hex("#F2C418")));
        c.Stroke(DrawPath.Ellipse(50, 52, 33, 25), 2.5f, Outline);
        c.Gloss(38, 43, 10, 4, 0.7f);
        var slice = DrawPath.Circle(62, 54, 10);
        c.Part(slice, Yellow, 2);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            // Six spokes 60° apart divide the slice. They stop at 7 of its 10 units and so leave a
            // band of rind.
            c.DrawLine(62, 54, 62 + MathF.Cos(a) * 7, 54 + MathF.Sin(a) * 7, 1.2f, Cream);
        }
        c.Flat(DrawPath.Ellipse(46, 58, 7, 3.5f), Leaf, 1.6f);
    }

    private static void MatchaLatte(Canvas c)
    {
        var glass = new DrawPath().MoveTo(22, 20).LineTo(28, 88).CubicTo(30, 94, 70, 94, 72, 88).LineTo(78, 20).Close();
        c.DropShadow(glass);
        // The drink's top corners at x = 24 and 76 lie just inside the glass, whose walls stand at
        // about 23.4 and 76.6 at this height. The foam oval below spans the same width.
        c.Fill(new DrawPath().MoveTo(24, 36).LineTo(28, 88).CubicTo(30, 94, 70, 94, 72, 88).LineTo(76, 36).Close(),
            new LinearGradient(new Vector2(0, 36), new Vector2(0, 92), Matcha.Lighter(0.25f), Matcha.Darker(0.15f)));
        c.Fill(DrawPath.Ellipse(50, 36, 26, 7), Cream);
        // The tint has to stay see-through, because it goes over the drink and foam to put them
        // behind glass.
        c.Fill(glass, Sky.WithAlpha(0.18f));
        c.Stroke(glass, ArtStyle.Line, Outline);
        c.Stroke(DrawPath.Ellipse(50, 20, 28, 7), ArtStyle.Line, Outline);
        var heart = new DrawPath().MoveTo(50, 41).CubicTo(40, 36, 42, 30, 50, 33).CubicTo(58, 30, 60, 36, 50, 41).Close();
        c.Fill(heart, Matcha.Darker(0.1f));
        c.Gloss(30, 56, 2.5f, 16, 0.55f);
        c.Part(DrawPath.RoundedRect(60, 6, 5, 34, 2), Rose, 1.8f);
    }
}
