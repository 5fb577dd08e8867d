/*
 * Paints raw ingredients, found by item name through Painters and run with the caller's canvas. A
 * painter builds its silhouette from curves, usually casts one shadow, fills the body and then
 * adds details on top, so moving a line changes what covers what. Wheat is shared with the ripe
 * grain in the field, and the strawberry is borrowed from FoodArt.Berry. No state is kept, and
 * canvas turns or shifts are undone within the painter that made them.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The raw ingredients in the 100-unit box: sacks, fruit, dairy and meat, each with its own silhouette.</summary>
public static class IngredientArt
{
    /// <summary>
    /// The names are case-sensitive, and those of the field crops are repeated in FieldArt, in its
    /// list and its switch, so a renamed key has to be changed there too. The strawberry needs a
    /// lambda because Berry takes a position and size as well as the canvas.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Canvas>> Painters = new Dictionary<string, Action<Canvas>>
    {
        ["Material_flour"] = Flour,
        ["Material_cocoa"] = Cocoa,
        ["Material_apple"] = Apple,
        ["Material_strawberry"] = c => FoodArt.Berry(c, 50, 54, 32),
        ["Material_milk"] = Milk,
        ["Material_egg"] = Eggs,
        ["Material_butter"] = ButterBlock,
        ["Material_cream"] = CreamJar,
        ["Material_ham"] = Ham,
        ["Material_bacon"] = Bacon,
        ["Material_sausage"] = Sausages,
        ["Material_lemon"] = Lemon,
        ["Material_tomato"] = Tomato,
        ["Material_matcha"] = MatchaTin,
    };

    private static void Flour(Canvas c)
    {
        var sack = new DrawPath().MoveTo(32, 30).CubicTo(14, 46, 12, 90, 30, 92).LineTo(70, 92).CubicTo(88, 90, 86, 46, 68, 30).Close();
        var top = new DrawPath().MoveTo(34, 30).CubicTo(28, 20, 30, 8, 40, 14).CubicTo(46, 4, 54, 4, 60, 14).CubicTo(70, 8, 72, 20, 66, 30).Close();
        c.DropShadow(sack);
        // The gathered top goes first so that the sack covers its lower edge; the string is then
        // drawn across the seam at y = 30.
        c.Part(top, Cream);
        c.Part(sack, Cream);
        c.Stroke(DrawPath.Line(33, 30, 67, 30), 5, Wood);
        c.Ink(new DrawPath().MoveTo(60, 31).QuadTo(70, 40, 64, 46), 2.2f);
        Wheat(c, 50, 78, 0.9f);
        c.Gloss(30, 56, 4, 14, 0.5f);
    }

    /// <summary>
    /// Draws an ear whose stalk stands on (x, y) and rises about 44 × s in all; at s = 0.9 that is
    /// 39.6 units. Grain outlines keep a width of 1.2 at every scale, while the stalk thickens with
    /// s.
    /// </summary>
    internal static void Wheat(Canvas c, float x, float y, float s)
    {
        c.DrawLine(x, y, x, y - 36 * s, 2.4f * s, Crust);
        for (int i = 0; i < 4; i++)
        {
            // Four pairs of grains climb from 12 to 33 units above the foot, before scaling. The
            // single tip grain overlaps the stalk's end at 36.
            float gy = y - 12 * s - i * 7 * s;
            c.Flat(DrawPath.Ellipse(x - 5 * s, gy, 4 * s, 2.4f * s), Gold, 1.2f);
            c.Flat(DrawPath.Ellipse(x + 5 * s, gy, 4 * s, 2.4f * s), Gold, 1.2f);
        }
        c.Flat(DrawPath.Ellipse(x, y - 40 * s, 2.6f * s, 4 * s), Gold, 1.2f);
    }

    private static void Cocoa(Canvas c)
    {
        c.Save();
        c.Rotate(-25, 50, 50);
        var pod = new DrawPath().MoveTo(50, 8).CubicTo(80, 16, 80, 84, 50, 94).CubicTo(20, 84, 20, 16, 50, 8).Close();
        c.DropShadow(pod);
        c.Ball(pod, Hex("#D9772F"));
        for (int i = -2; i <= 2; i++)
        {
            // The ribs stand 2 units apart at the ends and bulge in the middle, because the
            // control point moves by 9 per step: i = 0 is straight, while i = 2 starts at x = 54
            // and swings out to 61.
            c.Stroke(new DrawPath().MoveTo(50 + i * 2, 12).QuadTo(50 + i * 9, 50, 50 + i * 2, 90), 1.6f, Hex("#8A4A1E").WithAlpha(0.7f));
        }
        c.Flat(DrawPath.RoundedRect(47, 2, 6, 9, 2), DarkLeaf, 2);
        // The beans below are placed in upright coordinates, so the pod's tilt has to end here.
        c.Restore();
        foreach (var (x, y) in new[] { (74f, 78f), (86f, 68f) })
        {
            c.Ball(DrawPath.Ellipse(x, y, 8, 6), Chocolate, 2.2f);
        }
    }

    private static void Apple(Canvas c)
    {
        var apple = new DrawPath().MoveTo(50, 28).CubicTo(70, 14, 94, 28, 88, 56).CubicTo(84, 82, 64, 94, 50, 86)
            .CubicTo(36, 94, 16, 82, 12, 56).CubicTo(6, 28, 30, 14, 50, 28).Close();
        c.DropShadow(apple);
        c.Ball(apple, Red);
        c.Ink(new DrawPath().MoveTo(50, 30).QuadTo(50, 16, 56, 8), 4);
        c.Flat(new DrawPath().MoveTo(54, 18).CubicTo(62, 6, 76, 8, 80, 12).CubicTo(72, 22, 60, 22, 54, 18).Close(), Leaf, 2.2f);
        c.Gloss(30, 44, 6, 10, 0.6f);
    }

    private static void Milk(Canvas c)
    {
        var bottle = new DrawPath().MoveTo(38, 18).LineTo(38, 32).CubicTo(24, 40, 24, 44, 24, 54).LineTo(24, 88).CubicTo(24, 94, 76, 94, 76, 88)
            .LineTo(76, 54).CubicTo(76, 44, 76, 40, 62, 32).LineTo(62, 18).Close();
        c.DropShadow(bottle);
        c.Part(bottle, White);
        // The label is inset by 1.5 units from the walls at x = 24 and 76, so it does not paint
        // over the middle of the bottle's outline.
        c.Fill(DrawPath.Rect(25.5f, 58, 49, 18), Sky.Lighter(0.2f));
        c.Fill(DrawPath.Rect(25.5f, 62, 49, 3), Blue);
        c.Part(DrawPath.RoundedRect(35, 8, 30, 13, 4), Blue);
        c.Gloss(32, 56, 3, 20, 0.6f);
        c.FillCircle(50, 70, 4, White);
    }

    private static void Eggs(Canvas c)
    {
        var eggA = new DrawPath().MoveTo(38, 22).CubicTo(54, 22, 58, 60, 38, 62).CubicTo(18, 60, 22, 22, 38, 22).Close();
        var eggB = new DrawPath().MoveTo(62, 18).CubicTo(78, 18, 82, 56, 62, 58).CubicTo(42, 56, 46, 18, 62, 18).Close();
        var basket = new DrawPath().MoveTo(10, 48).LineTo(90, 48).LineTo(80, 88).CubicTo(78, 92, 22, 92, 20, 88).Close();
        c.DropShadow(basket);
        // The right egg goes first, so the left one overlaps it, and the basket then hides the
        // lower part of both.
        c.Ball(eggB, Hex("#F3DDBC"));
        c.Ball(eggA, Hex("#EFD2A8"));
        c.Part(basket, Wood);
        for (int i = 0; i < 3; i++)
        {
            // Each slat is 2 units shorter at both ends than the one above, following the basket's
            // taper: 14 to 86, then 16 to 84, then 18 to 82.
            c.Stroke(DrawPath.Line(14 + i * 2, 60 + i * 10, 86 - i * 2, 60 + i * 10), 1.8f, DarkWood);
        }
        for (int i = 1; i < 6; i++)
        {
            // The uprights are spaced 13.3 apart at the top but 10.6 at the bottom, so they lean
            // inwards with the sides. The rim drawn afterwards hides their upper ends.
            c.Stroke(DrawPath.Line(10 + i * 13.3f, 50, 18 + i * 10.6f, 88), 1.6f, DarkWood.WithAlpha(0.7f));
        }
        c.Part(DrawPath.RoundedRect(8, 44, 84, 8, 4), LightWood, 2.5f);
    }

    private static void ButterBlock(Canvas c)
    {
        var paper = DrawPath.Polygon(8, 64, 52, 44, 94, 62, 50, 86);
        c.DropShadow(paper);
        c.Part(paper, Blue.Lighter(0.2f));
        c.Part(DrawPath.Polygon(20, 56, 52, 44, 82, 56, 82, 68, 50, 80, 20, 68), Butter.Darker(0.1f));
        // The top and the two side faces meet at (50, 58), so moving a corner means changing each
        // polygon that uses it. The shading gives the block its depth: the top is lightest, the
        // left face slightly darker and the right face darkest.
        c.Part(DrawPath.Polygon(20, 46, 52, 34, 82, 46, 50, 58), Butter);
        c.Part(DrawPath.Polygon(50, 58, 82, 46, 82, 68, 50, 80), Butter.Darker(0.18f));
        c.Part(DrawPath.Polygon(20, 46, 50, 58, 50, 80, 20, 68), Butter.Darker(0.06f));
        c.Gloss(44, 44, 10, 3, 0.6f);
    }

    private static void CreamJar(Canvas c)
    {
        var jar = new DrawPath().MoveTo(20, 36).LineTo(20, 82).CubicTo(20, 94, 80, 94, 80, 82).LineTo(80, 36).Close();
        c.DropShadow(jar);
        c.Part(jar, White);
        c.Fill(DrawPath.RoundedRect(28, 52, 44, 22, 6), Pink.Lighter(0.5f));
        c.Flat(ArtStyle.Wavy(50, 63, 10, 7, 6, 0.12f), White, 1.8f);
        // The lid overlaps the jar's top edge by 2 units and the knob overlaps the lid in turn, so
        // there are no gaps between them.
        c.Part(DrawPath.RoundedRect(16, 22, 68, 16, 6), Pink);
        c.Part(DrawPath.RoundedRect(42, 12, 16, 12, 5), Rose);
        c.Gloss(27, 60, 3, 14, 0.55f);
    }

    private static void Ham(Canvas c)
    {
        var rim = ArtStyle.Wavy(50, 52, 42, 36, 7, 0.04f);
        c.DropShadow(rim);
        c.Part(rim, Cream);
        // The meat sits 2 units right of and above the rim's centre, so the fat is uneven: about
        // 11 units on the left against 7 on the right.
        c.Part(ArtStyle.Wavy(52, 50, 33, 28, 5, 0.05f, 1), Hex("#F28A9A"), 2);
        c.Stroke(new DrawPath().MoveTo(36, 44).QuadTo(48, 38, 58, 50).QuadTo(64, 58, 72, 52), 2, Hex("#FCC6CF"));
        c.Stroke(new DrawPath().MoveTo(34, 60).QuadTo(44, 66, 54, 62), 2, Hex("#FCC6CF"));
        c.Gloss(40, 36, 10, 4, 0.4f);
    }

    private static void Bacon(Canvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            float y = 38 + i * 26;
            var strip = new DrawPath().MoveTo(10, y).CubicTo(26, y - 12, 34, y + 12, 50, y).CubicTo(66, y - 12, 74, y + 12, 90, y);
            c.Shadow(strip, new Vector2(1.5f, 3.5f), 3, ShadowTint);
            // Wide to narrow again: 19 under 14 leaves an outline of 2.5 on each side, and the
            // cream streak runs along the middle.
            c.Stroke(strip, 19, Outline);
            c.Stroke(strip, 14, Hex("#C8453B"));
            c.Stroke(strip, 4, Cream);
            c.Save();
            // Shifts the canvas to reuse the same curve for a second streak lower in the meat.
            // Restore keeps the shift from reaching the next strip.
            c.Translate(0, 4.5f);
            c.Stroke(strip, 1.8f, Hex("#F3A79C"));
            c.Restore();
        }
    }

    private static void Sausages(Canvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            c.Save();
            // The first sausage is tilted by -20 and the second by -10 about the same point, so
            // they are not parallel. The other offsets grow by 24 per sausage and have to stay in
            // step.
            c.Rotate(-20 + i * 10, 50, 50);
            var s = DrawPath.RoundedRect(12, 30 + i * 24, 76, 22, 11);
            c.DropShadow(s);
            c.Ball(s, Hex("#B5452E"));
            c.Gloss(38, 36 + i * 24, 16, 3, 0.45f);
            // The short ties start outside the sausage and end 1 unit inside it, at half its
            // height.
            c.Ink(8, 41 + i * 24, 13, 41 + i * 24, 2.5f);
            c.Ink(87, 41 + i * 24, 92, 41 + i * 24, 2.5f);
            c.Restore();
        }
    }

    private static void Lemon(Canvas c)
    {
        var lemon = new DrawPath().MoveTo(10, 58).CubicTo(16, 22, 76, 20, 90, 50).CubicTo(88, 84, 24, 92, 10, 58).Close();
        c.DropShadow(lemon);
        c.Ball(lemon, Yellow);
        c.Flat(new DrawPath().MoveTo(70, 30).CubicTo(74, 12, 90, 10, 94, 14).CubicTo(90, 30, 80, 34, 70, 30).Close(), Leaf, 2.2f);
        c.Gloss(34, 42, 12, 5, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            // Scatters the pores without randomness, so the picture comes out the same each time:
            // i = 4 gives x = 40 + 44 % 36 = 48 and y = 52 + 28 % 18 = 62.
            c.FillCircle(40 + (i * 11) % 36, 52 + (i * 7) % 18, 1.2f, Gold.Darker(0.2f).WithAlpha(0.6f));
        }
    }

    private static void Tomato(Canvas c)
    {
        var t = new DrawPath().MoveTo(50, 24).CubicTo(86, 20, 96, 54, 84, 74).CubicTo(74, 92, 26, 92, 16, 74).CubicTo(4, 54, 14, 20, 50, 24).Close();
        c.DropShadow(t);
        c.Ball(t, Hex("#E4402F"));
        c.Flat(DrawPath.Star(50, 28, 20, 7, 5), DarkLeaf, 2.2f);
        c.Ink(new DrawPath().MoveTo(50, 26).QuadTo(50, 16, 56, 12), 3.5f);
        c.Gloss(30, 46, 7, 10, 0.55f);
    }

    private static void MatchaTin(Canvas c)
    {
        var tin = new DrawPath().MoveTo(30, 26).LineTo(30, 84).CubicTo(30, 92, 74, 92, 74, 84).LineTo(74, 26).Close();
        c.DropShadow(tin);
        c.Part(tin, Matcha.Darker(0.25f));
        c.Fill(DrawPath.RoundedRect(33, 46, 38, 24, 4), Cream);
        c.Flat(new DrawPath().MoveTo(44, 66).CubicTo(42, 52, 56, 48, 62, 50).CubicTo(60, 62, 50, 68, 44, 66).Close(), Matcha, 1.6f);
        // Closes the tin's flat top edge at y = 26 with an oval as wide as the tin, so it has to
        // follow the body.
        c.Part(DrawPath.Ellipse(52, 26, 22, 7), Silver);
        c.Gloss(36, 56, 2.5f, 18, 0.4f);
        // Each entry holds a leaf's centre and its angle. Leaf and vein are laid out level, 11 and
        // 8 units to either side of the centre, and turned together about it.
        foreach (var (x, y, a) in new[] { (18f, 74f, -30f), (84f, 80f, 25f), (16f, 50f, -60f) })
        {
            c.Save();
            c.Rotate(a, x, y);
            c.Flat(new DrawPath().MoveTo(x - 11, y).CubicTo(x - 4, y - 8, x + 4, y - 8, x + 11, y).CubicTo(x + 4, y + 8, x - 4, y + 8, x - 11, y).Close(), Matcha, 2);
            c.DrawLine(x - 8, y, x + 8, y, 1.2f, DarkLeaf);
            c.Restore();
        }
    }
}
