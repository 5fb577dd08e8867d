/*
 * Draws the shop's furniture, floor tiles, plants and on-screen markers from fixed shapes, each
 * method painting around the canvas's current origin and leaving placement to its caller. Later
 * shapes cover earlier ones, so the order inside a method runs from shadow to body to details and
 * must be kept. Counter is the common base of the kitchen, pick-up and ingredient counters, and
 * Coin is reused by the payment spot, the coin pile and the vending machine's jar. Code that
 * reuses Coin wraps it in Save and Restore so its offset and scale do not leak into later shapes.
 * No state is held between calls.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The shop's furniture and fittings seen from above, designed in sprite pixels (1 unit = 100 px).</summary>
public static class ShopArt
{
    /// <summary>
    /// The worktop ends at h - 17 and the body at h - 4, which leaves a wooden front face showing
    /// below it. With h = 80 that face runs from y = 63 to 76. The worktop is w - 12 by h - 22, so
    /// w must exceed 12 and h must exceed 22.
    /// </summary>
    public static void Counter(Canvas c, float w, float h, Color top)
    {
        var body = DrawPath.RoundedRect(2, 2, w - 4, h - 6, 8);
        c.DropShadow(body, 2, 5, 4);
        c.Part(body, Wood);
        c.Part(DrawPath.RoundedRect(6, 5, w - 12, h - 22, 6), top, 2.5f);
        c.Gloss(w * 0.3f, 12, w * 0.18f, 3, 0.35f);
        // Plank seams repeat every 40 units and stop 10 short of the right edge: a width of 160
        // gives x = 22, 62, 102 and 142.
        for (float x = 22; x < w - 10; x += 40)
        {
            c.FillRect(x, h - 16, 1.8f, 10, DarkWood.WithAlpha(0.6f));
        }
    }

    public static void KitchenCounter(Canvas c) => Counter(c, 240, 80, Hex("#EDEAE4"));

    public static void Stove(Canvas c)
    {
        var body = DrawPath.RoundedRect(4, 4, 92, 92, 10);
        c.DropShadow(body, 2, 5, 4);
        c.Part(body, Silver.Darker(0.05f));
        c.Part(DrawPath.RoundedRect(10, 10, 80, 62, 6), Hex("#3E3A40"), 2.5f);
        // Two rings per burner, on a 2 × 2 grid centred in the dark hob plate.
        foreach (var (x, y) in new[] { (30f, 28f), (70f, 28f), (30f, 56f), (70f, 56f) })
        {
            c.Stroke(DrawPath.Circle(x, y, 10), 2.5f, Hex("#6A6470"));
            c.Stroke(DrawPath.Circle(x, y, 5), 2, Hex("#6A6470"));
        }
        foreach (var x in new[] { 20f, 40f, 60f, 80f })
        {
            c.Part(DrawPath.Circle(x, 84, 4.5f), White, 2);
        }
        // Only the top-left burner looks lit: a full orange circle retraces its outer ring, so it
        // has to follow the grey strokes.
        c.Stroke(DrawPath.Arc(30, 28, 10, 0, 360), 2, Orange.WithAlpha(0.8f));
    }

    public static void Pot(Canvas c)
    {
        c.FloorShadow(30, 44, 24, 5);
        // The handles are painted before the body, which covers their inner ends.
        c.Part(DrawPath.RoundedRect(2, 18, 10, 6, 3), Grey, 2);
        c.Part(DrawPath.RoundedRect(48, 18, 10, 6, 3), Grey, 2);
        var body = new DrawPath().MoveTo(8, 16).LineTo(10, 38).CubicTo(12, 46, 48, 46, 50, 38).LineTo(52, 16).Close();
        c.Part(body, Red);
        c.Part(DrawPath.Ellipse(30, 16, 22, 7), Red.Lighter(0.2f));
        c.Fill(DrawPath.Ellipse(30, 16, 17, 4.5f), Hex("#F0A040"));
        c.Gloss(16, 28, 2.5f, 7, 0.5f);
        // The steam rises to y = -4, above the drawing's own origin, so a sprite needs some room
        // over the pot.
        c.Stroke(new DrawPath().MoveTo(24, 8).CubicTo(20, 4, 28, 2, 24, -4), 2, White.WithAlpha(0.8f));
        c.Stroke(new DrawPath().MoveTo(36, 8).CubicTo(32, 4, 40, 2, 36, -4), 2, White.WithAlpha(0.8f));
    }

    public static void PickUpShelf(Canvas c)
    {
        Counter(c, 200, 70, Hex("#F6E3C4"));
        for (int i = 0; i < 4; i++)
        {
            // Four places spaced 47 apart, centred at x = 30, 77, 124 and 171, so the outermost
            // ones stay inside the width of 200.
            c.Stroke(DrawPath.Ellipse(30 + i * 47, 28, 17, 9), 2, Wood.WithAlpha(0.7f));
        }
    }

    public static void IngredientCounter(Canvas c)
    {
        Counter(c, 160, 70, Hex("#D7EFD9"));
        for (int i = 0; i < 4; i++)
        {
            // Bins 28 wide every 36 units leave gaps of 8; the last one ends at 120 + 28 = 148 on
            // the 160-wide counter.
            c.Part(DrawPath.RoundedRect(12 + i * 36, 12, 28, 26, 5), Wood.Lighter(0.3f), 2);
        }
    }

    public static void TrashBin(Canvas c)
    {
        c.FloorShadow(30, 64, 24, 5);
        var bin = new DrawPath().MoveTo(8, 18).LineTo(12, 62).CubicTo(13, 66, 47, 66, 48, 62).LineTo(52, 18).Close();
        c.Part(bin, Hex("#6FA77B"));
        for (int i = 0; i < 3; i++)
        {
            // The grooves are 10 apart at the top but 9.5 at the bottom, which follows the bin's
            // taper.
            c.DrawLine(20 + i * 10, 26, 21 + i * 9.5f, 58, 2, Hex("#4F8A5E"));
        }
        c.Part(DrawPath.RoundedRect(4, 10, 52, 10, 5), Hex("#7FB98B"));
        c.Part(DrawPath.RoundedRect(22, 3, 16, 8, 4), Hex("#7FB98B"), 2.2f);
        c.Gloss(14, 34, 2, 10, 0.4f);
    }

    /// <summary>The payment pad: a dashed golden ring with a coin in the middle, 120 × 120 px.</summary>
    public static void PaymentSpot(Canvas c)
    {
        c.Fill(DrawPath.Circle(60, 60, 54), Gold.WithAlpha(0.22f));
        // Sixteen steps of 22.5 degrees close the circle; a 13 degree dash leaves a 9.5 degree
        // gap. The wider white stroke goes under the gold one and shows as a 1.3 unit border on
        // both sides.
        for (int i = 0; i < 16; i++)
        {
            c.Stroke(DrawPath.Arc(60, 60, 50, i * 22.5f, 13), 6, White);
            c.Stroke(DrawPath.Arc(60, 60, 50, i * 22.5f, 13), 3.4f, Gold);
        }
        c.Save();
        // The coin's centre (16, 16) scaled by 1.5 is (24, 24), and adding 36 puts it on the
        // ring's centre (60, 60).
        c.Translate(36, 36);
        c.Scale(1.5f);
        Coin(c);
        c.Restore();
    }

    /// <summary>A gold coin, 32 × 32 px.</summary>
    public static void Coin(Canvas c)
    {
        // The face is centred on (16, 16) and the rim has radius 14. Callers that scale or centre
        // a coin work from these numbers.
        var rim = DrawPath.Circle(16, 16, 14);
        c.Ball(rim, Gold, 2.5f);
        c.Stroke(DrawPath.Circle(16, 16, 9.5f), 1.8f, Gold.Darker(0.3f));
        var crumb = DrawPath.Star(16, 16, 6, 2.8f, 4);
        c.Fill(crumb, Gold.Darker(0.25f));
        c.Gloss(11, 10, 4, 2, 0.7f);
    }

    /// <summary>The coins a guest leaves on the table, 70 × 50 px.</summary>
    public static void CoinPile(Canvas c)
    {
        c.FloorShadow(35, 40, 30, 7);
        // Listed from the bottom row up, because a later coin covers an earlier one and the upper
        // coins must lie on top.
        var spots = new (float X, float Y)[] { (10, 22), (26, 24), (42, 22), (18, 14), (34, 14), (26, 5), (44, 8) };
        foreach (var (x, y) in spots)
        {
            c.Save();
            c.Translate(x - 2, y);
            Coin(c);
            c.Restore();
        }
    }

    /// <summary>An order bubble, 90 × 84 px, with room for a food icon and a count.</summary>
    public static void SpeechBubble(Canvas c)
    {
        var bubble = DrawPath.RoundedRect(4, 4, 82, 62, 18);
        var tail = DrawPath.Polygon(30, 62, 40, 80, 48, 62);
        // Bubble and tail are joined into one path so that they cast a single shadow, laid before
        // either is filled.
        c.DropShadow(new DrawPath().Add(bubble).Add(tail), 1, 2.5f, 2.5f);
        c.Fill(tail, White);
        c.Stroke(tail, ArtStyle.Line, Outline);
        c.Part(bubble, White);
        c.Fill(DrawPath.Rect(31, 58, 16, 6), White);
    }

    /// <summary>A round progress ring with <paramref name="fill"/> (0–1) filled clockwise from the top, 64 × 64 px.</summary>
    public static void ProgressRing(Canvas c, float fill)
    {
        // Two circles in one path with the even-odd rule fill only the band between radii 18 and
        // 27 and leave the middle open.
        var ring = DrawPath.Circle(32, 32, 27).Add(DrawPath.Circle(32, 32, 18));
        c.Fill(ring, White.WithAlpha(0.85f), FillRule.EvenOdd);
        // Zero or a negative value draws no arc, and the clamp turns anything above 1 into a full
        // circle.
        if (fill > 0)
        {
            // Starting at -90 degrees puts the beginning at the top; a fill of 0.25 sweeps 90
            // degrees and ends at the right. The 8-wide stroke covers radii 18.5 to 26.5, just
            // inside the band, and the outlines follow so that they stay on top.
            c.Stroke(DrawPath.Arc(32, 32, 22.5f, -90, 360 * Math.Clamp(fill, 0, 1)), 8, Leaf);
        }
        c.Stroke(DrawPath.Circle(32, 32, 27), 2.5f, Outline);
        c.Stroke(DrawPath.Circle(32, 32, 18), 2.5f, Outline);
    }

    /// <summary>The guide arrow pointing up, 60 × 80 px.</summary>
    public static void Arrow(Canvas c)
    {
        var arrow = DrawPath.Polygon(30, 4, 56, 38, 40, 38, 40, 76, 20, 76, 20, 38, 4, 38);
        c.DropShadow(arrow);
        c.Part(arrow, Orange);
        c.Gloss(26, 34, 4, 12, 0.4f);
    }

    /// <summary>The ring that marks where the guide arrow points, 80 × 50 px.</summary>
    public static void GuideTarget(Canvas c)
    {
        // White, 3 units wider than the orange above it, leaves a 1.5 unit edge that sets the ring
        // off from the floor.
        c.Stroke(DrawPath.Ellipse(40, 25, 34, 19), 7, White.WithAlpha(0.9f));
        c.Stroke(DrawPath.Ellipse(40, 25, 34, 19), 4, Orange);
        c.Stroke(DrawPath.Ellipse(40, 25, 20, 11), 3, Orange.WithAlpha(0.6f));
    }

    /// <summary>The full-stack marker: a red tag reading MAX, 70 × 36 px.</summary>
    public static void MaxMarker(Canvas c)
    {
        var tag = DrawPath.RoundedRect(3, 3, 64, 30, 14);
        c.DropShadow(tag, 1, 2, 2);
        c.Part(tag, Red);
        // The letters are open strokes in one path, not text, so no font is involved and another
        // word would need new points. Every MoveTo lifts the pen, as for the bar of the A and the
        // second stroke of the X.
        var max = new DrawPath().MoveTo(13, 25).LineTo(13, 11).LineTo(19, 18).LineTo(25, 11).LineTo(25, 25)
            .MoveTo(30, 25).LineTo(35, 11).LineTo(40, 25).MoveTo(32, 20).LineTo(38, 20)
            .MoveTo(45, 11).LineTo(56, 25).MoveTo(56, 11).LineTo(45, 25);
        c.Stroke(max, 3.4f, White);
    }

    /// <summary>
    /// The two flags are independent: both, one or neither extra may be drawn, and they come last
    /// so that they overlap the finished machine.
    /// </summary>
    public static void VendingMachine(Canvas c, bool bolt, bool jar)
    {
        var body = DrawPath.RoundedRect(6, 6, 88, 138, 12);
        c.DropShadow(body, 2, 5, 4);
        c.Part(body, Hex("#E8545A"));
        c.Part(DrawPath.RoundedRect(14, 16, 52, 82, 6), Sky.Lighter(0.4f), 2.5f);
        var colors = new[] { Orange, Leaf, Pink, Yellow, Sky, Purple };
        for (int row = 0; row < 3; row++)
        {
            // Each shelf lies 1 unit below its goods: in the first row they span y = 22 to 39 and
            // the shelf starts at 40.
            c.FillRect(16, 40 + row * 26, 48, 2, Outline.WithAlpha(0.5f));
            for (int i = 0; i < 3; i++)
            {
                // The colour index counts through the grid and wraps after six, so the third row
                // repeats the first: row 2, column 0 gives 6 % 6 = 0, orange.
                c.Part(DrawPath.RoundedRect(20 + i * 15, 22 + row * 26, 10, 17, 3), colors[(row * 3 + i) % colors.Length], 1.6f);
            }
        }
        c.Gloss(26, 30, 6, 12, 0.35f);
        c.Part(DrawPath.RoundedRect(72, 20, 14, 30, 4), Hex("#3E3A40"), 2);
        c.Part(DrawPath.Circle(79, 60, 5), Gold, 2);
        c.Part(DrawPath.RoundedRect(18, 106, 64, 22, 5), Hex("#3E3A40"), 2.5f);
        if (bolt)
        {
            c.Part(DrawPath.Polygon(80, 64, 66, 92, 78, 92, 72, 118, 92, 84, 80, 84, 88, 64), Yellow, 2.5f);
        }
        if (jar)
        {
            c.Part(DrawPath.RoundedRect(60, 78, 34, 40, 10), Sky.Lighter(0.5f).WithAlpha(0.9f), 2.5f);
            for (int i = 0; i < 3; i++)
            {
                c.Save();
                // Every coin climbs 7 and shifts 6 right, from (62, 92) to (74, 78), and is
                // painted over the glass so it remains fully visible.
                c.Translate(62 + i * 6, 92 - i * 7);
                c.Scale(0.7f);
                Coin(c);
                c.Restore();
            }
        }
    }

    public static void DoorMat(Canvas c)
    {
        var mat = DrawPath.RoundedRect(4, 4, 112, 52, 10);
        c.DropShadow(mat, 1, 2, 2);
        c.Part(mat, Hex("#B8643E"));
        c.Stroke(DrawPath.RoundedRect(12, 11, 96, 38, 6), 2.5f, Cream.WithAlpha(0.8f));
        c.Ball(DrawPath.Circle(60, 30, 9), Gold, 2);
    }

    /// <summary>
    /// Four rows of 25 fill the tile's height, with odd rows shifted by half a paving stone.
    /// </summary>
    public static void StreetTile(Canvas c)
    {
        c.FillRect(0, 0, 100, 100, Street);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                float ox = x * 50 + (y % 2) * 25;
                c.FillRoundedRect(ox + 2, y * 25 + 2, 46, 21, 4, Street.Lighter(0.12f));
                // The same stone again, exactly 100 units to the left, makes the pattern wrap. In
                // an odd row the stone at x = 77 to 123 leaves the tile on the right, and its copy
                // at -23 to 23 supplies the missing part on the left, so neighbouring tiles join.
                c.FillRoundedRect(ox - 98, y * 25 + 2, 46, 21, 4, Street.Lighter(0.12f));
            }
        }
    }

    public static void GrassTile(Canvas c)
    {
        c.FillRect(0, 0, 100, 100, Grass);
        // The scattered tufts all keep clear of the tile's edges, so none is cut where two tiles
        // meet.
        foreach (var (x, y) in new[] { (14f, 18f), (60f, 30f), (34f, 66f), (82f, 78f), (88f, 12f), (8f, 86f) })
        {
            c.Stroke(DrawPath.Polyline(x - 4, y + 3, x - 2, y - 3, x, y + 3, x + 2, y - 4, x + 4, y + 3), 1.6f, Grass.Darker(0.25f));
        }
        c.FillCircle(48, 48, 2.2f, White);
        c.FillCircle(48, 48, 1, Yellow);
    }

    public static void PottedPlant(Canvas c)
    {
        c.FloorShadow(30, 66, 20, 5);
        var leaves = ArtStyle.Wavy(30, 26, 24, 22, 7, 0.12f);
        c.Part(leaves, Leaf);
        c.Part(ArtStyle.Wavy(26, 20, 12, 10, 5, 0.14f), Leaf.Lighter(0.2f), 2);
        // The pot and then its rim are painted after the foliage, so the leaves seem to grow out
        // from behind the rim.
        var pot = new DrawPath().MoveTo(14, 42).LineTo(18, 66).LineTo(42, 66).LineTo(46, 42).Close();
        c.Part(pot, Hex("#D9774A"));
        c.Part(DrawPath.RoundedRect(12, 38, 36, 8, 3), Hex("#E88A5A"), 2.5f);
    }

    public static void TallPlant(Canvas c)
    {
        c.FloorShadow(30, 94, 18, 4.5f);
        foreach (var (x, y, a) in new[] { (18f, 40f, -35f), (42f, 36f, 35f), (22f, 20f, -20f), (38f, 16f, 20f), (30f, 8f, 0f), (30f, 56f, 0f) })
        {
            c.Save();
            // Every leaf turns about its own centre, so its position and tilt can be changed
            // separately. The midrib is drawn inside the same rotation to stay aligned with the
            // leaf.
            c.Rotate(a, x, y);
            c.Part(DrawPath.Ellipse(x, y, 9, 16), DarkLeaf, 2.5f);
            c.DrawLine(x, y - 12, x, y + 12, 1.4f, Leaf.Lighter(0.3f));
            c.Restore();
        }
        // The lowest leaf reaches y = 72 while the pot starts at 66, so painting the pot now hides
        // the leaf's foot.
        var pot = DrawPath.RoundedRect(16, 66, 28, 28, 6);
        c.Part(pot, Cream);
        c.FillRect(17, 74, 26, 4, Sky);
    }

    public static void Rug(Canvas c)
    {
        var rug = DrawPath.Ellipse(80, 50, 76, 44);
        c.Part(rug, Hex("#E8A05A"), 2.5f);
        c.Stroke(DrawPath.Ellipse(80, 50, 64, 34), 4, Cream);
        c.Stroke(DrawPath.Ellipse(80, 50, 48, 24), 3, Red.WithAlpha(0.6f));
    }

    public static void Lamp(Canvas c)
    {
        // A shadow with no offset acts as the glow: a soft yellow halo around the shade, laid
        // first to stay behind everything.
        c.Shadow(DrawPath.Circle(30, 34, 26), Vector2.Zero, 8, Yellow.WithAlpha(0.5f));
        // The cord starts at y = 0, the upper edge of the drawing, so the lamp seems to hang from
        // above.
        c.Ink(30, 0, 30, 16, 2);
        c.Part(new DrawPath().MoveTo(12, 34).CubicTo(12, 12, 48, 12, 48, 34).Close(), Hex("#F2A64A"));
        c.Part(DrawPath.Circle(30, 36, 6), Butter, 2);
    }

    public static void Crate(Canvas c)
    {
        var crate = DrawPath.RoundedRect(6, 18, 68, 46, 5);
        c.DropShadow(crate);
        c.Part(crate, Wood);
        for (int i = 0; i < 5; i++)
        {
            // The fruit is centred on the crate's upper edge, y = 18, and alternates colour
            // beginning and ending with red.
            c.Ball(DrawPath.Circle(16 + i * 12, 18, 7), i % 2 == 0 ? Red : Orange, 2);
        }
        c.FillRect(8, 38, 64, 2, DarkWood);
        c.Ink(10, 22, 70, 60, 2);
    }

    public static void Flowerbed(Canvas c)
    {
        var bed = DrawPath.RoundedRect(4, 18, 152, 38, 12);
        c.DropShadow(bed);
        c.Part(bed, Hex("#C8764A"));
        c.Fill(DrawPath.RoundedRect(10, 22, 140, 18, 8), Soil);
        var cols = new[] { Pink, Yellow, White, Rose, Purple.Lighter(0.3f) };
        for (int i = 0; i < 9; i++)
        {
            float x = 18 + i * 16;
            c.Flat(DrawPath.Ellipse(x, 22, 7, 5), Leaf, 1.6f);
            // Nine flowers share five colours, so the cycle restarts at the sixth. Each is built
            // in order from leaf to petals to golden centre, and the last stands at x = 18 + 8 ×
            // 16 = 146.
            c.Flat(DrawPath.Star(x, 16, 6, 3, 5), cols[i % cols.Length], 1.5f);
            c.FillCircle(x, 16, 1.8f, Gold);
        }
    }

    public static void SeedBoard(Canvas c)
    {
        c.FloorShadow(35, 86, 14, 4);
        // The post starts at y = 40, behind the board that ends at 50, so the two join without a
        // gap.
        c.Part(DrawPath.RoundedRect(30, 40, 10, 46, 3), DarkWood);
        var board = DrawPath.RoundedRect(4, 4, 62, 46, 8);
        c.DropShadow(board);
        c.Part(board, LightWood);
        c.Stroke(DrawPath.RoundedRect(10, 10, 50, 34, 5), 2, Wood);
    }

    /// <summary>The ingredient fridge of the newer kitchen, seen from above-front, 90 × 110 px.</summary>
    public static void Icebox(Canvas c)
    {
        var body = DrawPath.RoundedRect(4, 4, 82, 102, 12);
        c.DropShadow(body, 2, 5, 4);
        c.Part(body, Sky.Lighter(0.35f));
        // This line splits the front into two doors; one handle sits above it, at y = 16 to 36,
        // and a longer one below, at 50 to 80.
        c.Ink(8, 42, 82, 42, 2.5f);
        c.Part(DrawPath.RoundedRect(66, 16, 7, 20, 3), Silver, 2);
        c.Part(DrawPath.RoundedRect(66, 50, 7, 30, 3), Silver, 2);
        c.Gloss(22, 26, 6, 12, 0.5f);
        c.Sparkle(30, 70, 7, White);
    }
}
