/*
 * Paints shop furnishings with flat shapes and gradients, working from the back layer to the front
 * on a canvas supplied by the caller. Wall and SideWall look up a pattern painter by style key,
 * let it cover the whole piece, then lay the trim over it; Floors holds tile painters that are
 * called directly. The remaining painters stand alone and take a style name, a flag or nothing. No
 * state is kept between calls, but SideWall can leave the canvas mirrored. Positions are fixed
 * pixels within each design's stated size, except where a width or height is passed in.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// The restylable parts of the shop: walls, floors, doors, windows, tables and chairs, one painter per style.
/// Designs are in pixels of the sprite (1 unit = 100 px).
/// </summary>
public static class DecorationArt
{
    /// <summary>Wall styles: the face colour and a pattern painter over it.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Canvas, float, float>> WallPatterns = new Dictionary<string, Action<Canvas, float, float>>
    {
        ["shop_Wall_normal"] = (c, w, h) => { c.FillRect(0, 0, w, h, Cream); Grain(c, w, h, Paper, 14); },
        ["shop_Wall_mint"] = (c, w, h) =>
        {
            c.FillRect(0, 0, w, h, Mint.Lighter(0.35f));
            // Stripes 8 wide repeat every 20, starting 6 in. At a width that is a multiple of 20,
            // the last gap and the next piece's first add up to the usual 12, so neighbouring
            // pieces join evenly.
            for (float x = 6; x < w; x += 20)
            {
                c.FillRect(x, 0, 8, h, Mint);
            }
        },
        ["shop_Wall_brick"] = (c, w, h) =>
        {
            // The mortar colour goes down first and shows wherever no brick covers it.
            c.FillRect(0, 0, w, h, Hex("#E8CDB4"));
            for (int row = 0; row * 16 < h; row++)
            {
                // Even rows start half a brick to the left, which staggers the upright joints
                // between rows.
                for (float x = row % 2 == 0 ? -16 : 0; x < w; x += 32)
                {
                    // Each brick is 29 × 13 in a 32 × 16 cell, inset by 1.5, so the joints are 3
                    // wide. Rows 1, 4, 7 and so on take the darker red.
                    c.FillRoundedRect(x + 1.5f, row * 16 + 1.5f, 29, 13, 3, row % 3 == 1 ? Hex("#B45A3C") : Hex("#C46A48"));
                }
            }
        },
    };

    private static void Grain(Canvas c, float w, float h, Color col, float step)
    {
        // Starting half a step down keeps the spacing even across stacked pieces when h is a
        // multiple of step. The step must be positive or the loop would not end.
        for (float y = step / 2; y < h; y += step)
        {
            c.FillRect(0, y, w, 1.2f, col.WithAlpha(0.6f));
        }
    }

    /// <summary>A horizontal wall piece (front face with a cap on top and a skirting board).</summary>
    public static void Wall(Canvas c, string style, float w, float h, bool shelf)
    {
        // The style must be a key of WallPatterns; an unknown one throws. The pattern covers the
        // full height, so the trim has to follow it.
        WallPatterns[style](c, w, h);
        // Limits the trim on low pieces so the pattern still shows: at h 100 the cap is 10 and the
        // skirting 12, at h 20 they are 6 and 4.4.
        float cap = MathF.Min(10, h * 0.3f), skirt = MathF.Min(12, h * 0.22f);
        c.FillRect(0, 0, w, cap, LightWood.Lighter(0.3f));
        c.FillRect(0, cap, w, 2, Outline.WithAlpha(0.5f));
        c.FillRect(0, h - skirt, w, skirt, Wood);
        c.FillRect(0, h - skirt - 1, w, 1.5f, Outline.WithAlpha(0.6f));
        c.FillRect(0, h - 3, w, 3, Outline.WithAlpha(0.35f));
        if (shelf)
        {
            // The board is centred on w but sits at a fixed y of 30, so the piece must be at least
            // 80 wide. The three ornaments are painted after it and reach down to its top edge.
            c.DropShadow(DrawPath.RoundedRect(w / 2 - 40, 30, 80, 8, 3));
            c.Part(DrawPath.RoundedRect(w / 2 - 40, 30, 80, 8, 3), Wood, 2);
            c.Part(DrawPath.RoundedRect(w / 2 - 32, 16, 14, 15, 3), Leaf, 2);
            c.Part(DrawPath.RoundedRect(w / 2 - 10, 12, 20, 19, 4), Sky, 2);
            c.Part(DrawPath.Circle(w / 2 + 24, 23, 7), Pink, 2);
        }
    }

    /// <summary>A vertical wall piece (side walls), seen from above: the wall's top with its face colour on the inner edge.</summary>
    public static void SideWall(Canvas c, string style, float w, float h, bool right)
    {
        if (right)
        {
            // The right wall is the left one mirrored: its face looks into the shop.
            c.Translate(w, 0);
            // Together with the translation, this maps x to w - x. The mirroring is still in force
            // when the method returns, so a caller that goes on drawing needs its own Save and
            // Restore.
            c.Scale(-1, 1);
        }
        WallPatterns[style](c, w, h);
        // The wall's top hides the left 55% of the pattern: at w 40 the face shows only from 22 to
        // 40.
        c.FillRect(0, 0, w * 0.55f, h, LightWood.Lighter(0.3f));
        c.FillRect(w * 0.55f - 1, 0, 2, h, Outline.WithAlpha(0.5f));
        c.FillRect(w - 3, 0, 3, h, Outline.WithAlpha(0.35f));
    }

    public static readonly IReadOnlyDictionary<string, Action<Canvas>> Floors = new Dictionary<string, Action<Canvas>>
    {
        // 100 × 100 seamless tiles.
        ["shop_Floor_normal"] = c =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Four boards, an even number, keep the two shades alternating when tiles are
                // stacked.
                var col = i % 2 == 0 ? LightWood : LightWood.Darker(0.06f);
                c.FillRect(0, i * 25, 100, 25, col);
                c.FillRect(0, i * 25, 100, 1.5f, DarkWood.WithAlpha(0.45f));
                // Moves the butt joint from board to board: 0, 37, 74, then 111 wrapped to 11.
                float seam = (i * 37) % 100;
                c.FillRect(seam, i * 25, 1.5f, 25, DarkWood.WithAlpha(0.4f));
                c.Stroke(new DrawPath().MoveTo(seam + 12, i * 25 + 10).QuadTo(seam + 30, i * 25 + 7, seam + 48, i * 25 + 11), 1, DarkWood.WithAlpha(0.2f));
            }
        },
        ["shop_Floor_checker"] = c =>
        {
            // Two squares each way make the colours alternate across tile borders too; an odd
            // number would put equal squares side by side.
            for (int y = 0; y < 2; y++)
            {
                for (int x = 0; x < 2; x++)
                {
                    c.FillRect(x * 50, y * 50, 50, 50, (x + y) % 2 == 0 ? Hex("#F5EFE4") : Hex("#7A5E54"));
                }
            }
            // Both highlights fall on the light squares, at top left and bottom right.
            c.Gloss(24, 20, 14, 4, 0.18f);
            c.Gloss(74, 70, 14, 4, 0.12f);
        },
        ["shop_Floor_terracotta"] = c =>
        {
            c.FillRect(0, 0, 100, 100, Hex("#E9D6C0"));
            for (int y = 0; y < 2; y++)
            {
                for (int x = 0; x < 2; x++)
                {
                    // The 2-unit inset leaves joints 4 wide, both within the tile and where two
                    // copies meet.
                    var tile = DrawPath.RoundedRect(x * 50 + 2, y * 50 + 2, 46, 46, 4);
                    // The gradient restarts with each row, so both rows are shaded alike from top
                    // to bottom.
                    c.Fill(tile, new LinearGradient(new Vector2(0, y * 50), new Vector2(0, y * 50 + 50), Hex("#EBA67C"), Hex("#D4875C")));
                }
            }
        },
    };

    /// <summary>Doors, 120 × 150 px, seen from the front.</summary>
    public static void Door(Canvas c, string style)
    {
        // Any other style gives the light wood door, so unlike the wall styles an unknown name
        // does not throw.
        bool green = style == "shop_Door_green";
        var col = green ? Hex("#3F9A6A") : LightWood;
        c.Part(DrawPath.RoundedRect(4, 4, 112, 146, 14), DarkWood);
        var door = DrawPath.RoundedRect(14, 14, 92, 136, 10);
        c.Part(door, col);
        c.Part(DrawPath.RoundedRect(24, 90, 32, 48, 5), col.Darker(0.08f), 2);
        c.Part(DrawPath.RoundedRect(64, 90, 32, 48, 5), col.Darker(0.08f), 2);
        var glass = DrawPath.Circle(60, 52, 22);
        c.Part(glass, Sky.Lighter(0.3f));
        // The bars span the glass's diameter exactly: 60 ± 22 across and 52 ± 22 down. Change them
        // together with the circle.
        c.Ink(38, 52, 82, 52, 2.5f);
        c.Ink(60, 30, 60, 74, 2.5f);
        c.Gloss(52, 42, 8, 4, 0.6f);
        c.Part(DrawPath.Circle(94, 86, 5), Gold, 2);
        // Only the green door carries the gold bell.
        if (green)
        {
            c.Ink(24, 10, 24, 22, 2);
            c.Part(new DrawPath().MoveTo(16, 34).CubicTo(16, 18, 32, 18, 32, 34).Close(), Gold, 2);
            c.Part(DrawPath.Circle(24, 35, 2.5f), Gold.Darker(0.2f), 1.5f);
        }
    }

    /// <summary>Window pictures: half panes 60 × 80 px (left or right, with a curtain on the outer side) or an arched window 100 × 100 px.</summary>
    public static void WindowHalf(Canvas c, bool left)
    {
        c.Part(DrawPath.RoundedRect(2, 2, 56, 76, 6), LightWood);
        var pane = DrawPath.RoundedRect(9, 9, 42, 62, 4);
        c.Fill(pane, new LinearGradient(new Vector2(0, 9), new Vector2(0, 71), Sky.Lighter(0.5f), Sky));
        c.Stroke(pane, 2, Outline);
        c.Ink(9, 40, 51, 40, 2.5f);
        c.Gloss(22, 22, 7, 3, 0.6f);
        // The right curtain is the left one with x replaced by 60 - x, for example 26 becomes 34,
        // so change both together.
        var curtain = left
            ? new DrawPath().MoveTo(6, 6).LineTo(26, 6).QuadTo(16, 40, 22, 74).LineTo(6, 74).Close()
            : new DrawPath().MoveTo(54, 6).LineTo(34, 6).QuadTo(44, 40, 38, 74).LineTo(54, 74).Close();
        c.Part(curtain, White);
        // Painted last to cover the curtain's lower edge, which ends at 74, below the sill's top
        // at 70.
        c.Part(DrawPath.RoundedRect(0, 70, 60, 9, 3), Wood, 2);
    }

    public static void ArchWindow(Canvas c)
    {
        // A cubic does not reach its control points: those at y 2 give a crown near 12.5. The
        // glass below peaks near 20, so the white rim is about 8 wide on top as at the sides.
        var frame = new DrawPath().MoveTo(12, 80).LineTo(12, 44).CubicTo(12, 2, 88, 2, 88, 44).LineTo(88, 80).Close();
        c.Part(frame, White);
        var glass = new DrawPath().MoveTo(20, 78).LineTo(20, 45).CubicTo(20, 12, 80, 12, 80, 45).LineTo(80, 78).Close();
        c.Fill(glass, new LinearGradient(new Vector2(0, 12), new Vector2(0, 78), Sky.Lighter(0.5f), Sky));
        c.Stroke(glass, 2, Outline);
        c.Ink(50, 14, 50, 78, 2.5f);
        c.Ink(20, 48, 80, 48, 2.5f);
        c.Gloss(36, 32, 8, 4, 0.6f);
        c.Part(DrawPath.RoundedRect(6, 78, 88, 18, 4), Hex("#C8764A"));
        for (int i = 0; i < 5; i++)
        {
            // Gives 16, 33, 50, 67 and 84, centred on the window's middle at 50.
            float x = 16 + i * 17;
            c.Flat(DrawPath.Ellipse(x, 78, 6, 4), Leaf, 1.6f);
            c.Flat(DrawPath.Star(x, 74, 5.5f, 2.5f, 5), i % 2 == 0 ? Pink : Rose, 1.4f);
            c.FillCircle(x, 74, 1.5f, Yellow);
        }
    }

    /// <summary>Table tops seen from above, 120 × 120 px, for two guests (chairs above and below).</summary>
    public static void Table(Canvas c, string style)
    {
        switch (style)
        {
            case "shop_Table_round":
            {
                var top = DrawPath.Circle(60, 58, 52);
                c.DropShadow(top, 2, 6, 5);
                c.Part(top, White);
                var cloth = ArtStyle.Wavy(60, 58, 46, 46, 12, 0.03f);
                c.Fill(cloth, Red.Lighter(0.1f));
                c.Save();
                // Keeps the bands inside the wavy cloth. The clip is lifted before the outline is
                // stroked, as it would otherwise cut off the line's outer half.
                c.ClipTo(cloth);
                for (int i = -3; i <= 3; i++)
                {
                    // Bands 8 wide, 13 apart, run both ways. Where two cross, the 45% white layers
                    // add up to about 70%, which makes the gingham's brighter squares.
                    c.FillRect(60 + i * 13 - 4, 12, 8, 92, White.WithAlpha(0.45f));
                    c.FillRect(12, 58 + i * 13 - 4, 92, 8, White.WithAlpha(0.45f));
                }
                c.Restore();
                c.Stroke(cloth, 2.5f, Outline);
                c.Gloss(42, 36, 14, 6, 0.3f);
                break;
            }
            case "shop_Table_marble":
            {
                var top = DrawPath.Circle(60, 58, 50);
                c.DropShadow(top, 2, 6, 5);
                // The gradient's centre lies up and left of the table's own, so the light seems to
                // come from that side.
                c.Fill(top, new RadialGradient(new Vector2(46, 42), 64, Hex("#F2F1F0"), Hex("#B9B6B8")));
                c.Stroke(new DrawPath().MoveTo(24, 40).QuadTo(44, 52, 58, 44).QuadTo(74, 36, 92, 58), 1.5f, Grey.WithAlpha(0.7f));
                c.Stroke(new DrawPath().MoveTo(30, 80).QuadTo(50, 70, 70, 86), 1.2f, Grey.WithAlpha(0.6f));
                c.Stroke(top, 3, Outline);
                c.Stroke(DrawPath.Circle(60, 58, 45), 2, White.WithAlpha(0.6f));
                c.Gloss(42, 34, 14, 6, 0.45f);
                break;
            }
            // Also catches unknown styles, which get the plain wooden table.
            default:
            {
                var top = DrawPath.RoundedRect(8, 10, 104, 96, 12);
                c.DropShadow(top, 2, 6, 5);
                c.Part(top, LightWood);
                for (int i = 1; i < 4; i++)
                {
                    // Joints at 34, 58 and 82 divide the 96-deep top into four boards of 24.
                    c.FillRect(12, 10 + i * 24, 96, 1.5f, DarkWood.WithAlpha(0.35f));
                }
                c.Stroke(DrawPath.RoundedRect(14, 16, 92, 84, 8), 2, Wood);
                c.Gloss(36, 26, 16, 5, 0.35f);
                break;
            }
        }
    }

    /// <summary>A chair seen from above, 56 × 56 px, its back at the top (rotate the sprite for other sides).</summary>
    public static void Chair(Canvas c, bool checkered)
    {
        var seat = DrawPath.RoundedRect(8, 14, 40, 36, 9);
        c.DropShadow(seat);
        c.Part(seat, checkered ? White : LightWood);
        if (checkered)
        {
            var cushion = DrawPath.RoundedRect(13, 19, 30, 26, 6);
            c.Fill(cushion, Red);
            for (int i = 0; i < 3; i++)
            {
                // Each pass adds one upright and one level band; the cushion's outline follows the
                // loop so that it lies over their ends.
                c.FillRect(15 + i * 10, 19, 5, 26, White.WithAlpha(0.5f));
                c.FillRect(13, 21 + i * 8, 30, 4, White.WithAlpha(0.5f));
            }
            c.Stroke(cushion, 2, Outline);
        }
        // Overlaps the seat by 2 units and is painted after it, so no gap opens between them.
        var back = DrawPath.RoundedRect(6, 4, 44, 12, 5);
        c.Part(back, checkered ? White : Wood);
        c.Gloss(20, 8, 8, 2, 0.5f);
    }

    /// <summary>A ceiling beam swatch for the decoration icons (the shop has no beam in view).</summary>
    public static void Beam(Canvas c, bool dark)
    {
        var col = dark ? Walnut : LightWood;
        c.DropShadow(DrawPath.RoundedRect(6, 36, 88, 28, 5));
        c.Part(DrawPath.RoundedRect(6, 36, 88, 28, 5), col);
        for (int i = 0; i < 3; i++)
        {
            c.Stroke(new DrawPath().MoveTo(12, 44 + i * 7).QuadTo(50, 40 + i * 7, 88, 45 + i * 7), 1.2f, col.Darker(0.3f));
        }
        // The posts begin 2 units above the beam's lower edge, so they join it without a gap.
        c.Part(DrawPath.RoundedRect(18, 62, 10, 26, 3), col.Darker(0.1f), 2.5f);
        c.Part(DrawPath.RoundedRect(72, 62, 10, 26, 3), col.Darker(0.1f), 2.5f);
    }

    /// <summary>Height in pixels of the beam along the back wall.</summary>
    public const int BeamHeight = 30;

    /// <summary>The beam along the back wall's top: a long timber with brackets every metre.</summary>
    public static void BeamStrip(Canvas c, bool dark, int width)
    {
        var col = dark ? Walnut : LightWood;
        var timber = DrawPath.RoundedRect(2, 3, width - 4, 18, 4);
        // The timber ends at y 21 and the brackets at 29, which keeps the strip within BeamHeight.
        c.Fill(timber, new LinearGradient(new Vector2(0, 3), new Vector2(0, 21), col.Lighter(0.15f), col.Darker(0.12f)));
        for (int i = 0; i < 2; i++)
        {
            c.FillRect(4, 8 + i * 6, width - 8, 1.2f, col.Darker(0.35f).WithAlpha(0.6f));
        }
        c.Stroke(timber, 2, Outline);
        // The last bracket stays more than 20 short of the end: width 300 gives 50, 150 and 250,
        // width 260 only 50 and 150, and width 70 or less none.
        for (float x = 50; x < width - 20; x += 100)
        {
            // Starts at y 20, one unit inside the timber, so the bracket hangs from it without a
            // gap.
            var bracket = new DrawPath().MoveTo(x - 9, 20).LineTo(x + 9, 20).LineTo(x, 29).Close();
            c.Part(bracket, col.Darker(0.15f), 1.6f);
            c.FillCircle(x, 12, 2.2f, Gold.Darker(0.2f));
        }
    }

    /// <summary>A slim arched pane, 60 × 80 px, with a white frame and a little flower on the sill.</summary>
    public static void ArchPane(Canvas c)
    {
        // The control points at y 0 bring the crown to about y 8, and the glass below peaks near
        // 15.
        var frame = new DrawPath().MoveTo(5, 76).LineTo(5, 32).CubicTo(5, 0, 55, 0, 55, 32).LineTo(55, 76).Close();
        c.Part(frame, White);
        var glass = new DrawPath().MoveTo(11, 72).LineTo(11, 33).CubicTo(11, 9, 49, 9, 49, 33).LineTo(49, 72).Close();
        c.Fill(glass, new LinearGradient(new Vector2(0, 9), new Vector2(0, 72), Sky.Lighter(0.55f), Sky));
        c.Stroke(glass, 2, Outline);
        c.Ink(30, 10, 30, 72, 2.2f);
        c.Ink(11, 40, 49, 40, 2.2f);
        c.Gloss(20, 26, 5, 3, 0.6f);
        // Covers the feet of both the glass (72) and the frame (76); the flower comes afterwards
        // so that it stands in front of the sill.
        c.Part(DrawPath.RoundedRect(1, 70, 58, 9, 3), Hex("#C8764A"), 2);
        c.Flat(DrawPath.Star(30, 68, 5.5f, 2.5f, 5), Pink, 1.4f);
        c.FillCircle(30, 68, 1.6f, Yellow);
    }
}
