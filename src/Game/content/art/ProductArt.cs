/*
 * Maps item names to colours or paint actions and draws the matching store goods. Shoe and Tray
 * look their name up in a table and paint at the origin of a small box; ShoeIcon and TrayIcon
 * move, and for shoes enlarge, those same drawings to fill an icon. Woodworking instead stores one
 * ready paint action per name, some of which reuse ShopArt pieces at a smaller scale. The tables
 * are filled once and exposed read-only, and the canvas transform is saved and restored around
 * every reused drawing.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>General-store goods (shoes, trays) and the woodworking upgrades.</summary>
public static class ProductArt
{
    /// <summary>
    /// Keyed by the name given to Shoe and ShoeIcon. A new shoe needs only an entry here; Wings
    /// adds the golden wing behind the heel.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (Color Main, Color Trim, bool Wings)> Shoes = new Dictionary<string, (Color, Color, bool)>
    {
        ["shoes_canvas"] = (Blue, White, false),
        ["shoes_runner"] = (Orange, Yellow, false),
        ["shoes_winged"] = (White, Gold, true),
    };

    public static readonly IReadOnlyDictionary<string, (Color Main, Color Handle)> Trays = new Dictionary<string, (Color, Color)>
    {
        ["tray_wood"] = (LightWood, Wood),
        ["tray_silver"] = (Silver, Grey),
        ["tray_gold"] = (Gold, Red),
    };

    /// <summary>One shoe seen from the side, pointing right, in a 40 × 28 box.</summary>
    public static void Shoe(Canvas c, string name)
    {
        // The indexer throws KeyNotFoundException for a name that is not in the table, before
        // anything is painted.
        var (main, trim, wings) = Shoes[name];
        if (wings)
        {
            // The wing goes down first so that the shoe body covers its root.
            c.Flat(new DrawPath().MoveTo(10, 10).CubicTo(2, 2, 0, 10, 2, 4).CubicTo(4, 12, 8, 14, 12, 14).Close(), Gold, 1.6f);
        }
        var shoe = new DrawPath().MoveTo(6, 8).LineTo(20, 8).CubicTo(26, 12, 38, 12, 38, 20).LineTo(38, 24).LineTo(4, 24).Close();
        c.Part(shoe, main, 2.2f);
        c.Fill(DrawPath.RoundedRect(4, 20, 34, 4, 2), trim);
        // The sole band has just painted over the lower outline, so the contour is stroked again.
        c.Stroke(shoe, 2.2f, Outline);
        c.DrawLine(18, 12, 24, 12, 1.6f, trim);
        c.DrawLine(18, 15, 26, 15, 1.6f, trim);
    }

    /// <summary>A pair of shoes for the store icon (100-unit box).</summary>
    public static void ShoeIcon(Canvas c, string name)
    {
        c.Save();
        c.Translate(8, 22);
        c.Scale(1.8f);
        Shoe(c, name);
        c.Restore();
        c.Save();
        // The second shoe sits 14 right and 22 down from the first and is painted later, so it
        // overlaps it as the nearer one.
        c.Translate(22, 44);
        c.Scale(1.8f);
        Shoe(c, name);
        c.Restore();
    }

    /// <summary>A tray seen from above: the back (whole disc) or the front lip that covers the held stack's base; 80 × 40 box.</summary>
    public static void Tray(Canvas c, string name, bool front)
    {
        var (main, handle) = Trays[name];
        // The lip is a pass of its own so that a caller can paint the back, then the carried
        // stack, then the lip over the stack's base.
        if (front)
        {
            var lip = new DrawPath().MoveTo(4, 20).CubicTo(4, 38, 76, 38, 76, 20).CubicTo(70, 30, 10, 30, 4, 20).Close();
            c.Part(lip, main.Darker(0.1f), 2.2f);
            return;
        }
        // Both handles come before the disc, which spans x = 4 to 76 and hides their inner ends.
        c.Part(DrawPath.RoundedRect(0, 14, 10, 10, 4), handle, 2);
        c.Part(DrawPath.RoundedRect(70, 14, 10, 10, 4), handle, 2);
        c.Part(DrawPath.Ellipse(40, 20, 36, 16), main);
        c.Fill(DrawPath.Ellipse(40, 18, 28, 10), main.Lighter(0.2f));
        c.Gloss(28, 14, 8, 2.5f, 0.6f);
    }

    /// <summary>
    /// Nothing is carried here, so both passes run back to back, back first. The offset centres the
    /// 80 × 40 tray in a 100-unit box: 10 to 90 across and 30 to 70 down.
    /// </summary>
    public static void TrayIcon(Canvas c, string name)
    {
        c.Save();
        c.Translate(10, 30);
        Tray(c, name, false);
        Tray(c, name, true);
        c.Restore();
    }

    /// <summary>
    /// Each action paints an icon at the canvas's current origin when invoked; building the table
    /// draws nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Canvas>> Woodworking = new Dictionary<string, Action<Canvas>>
    {
        ["woodworking_icebox"] = c =>
        {
            c.Save();
            // At 0.8 the 90 × 110 icebox becomes 72 × 88 and covers x = 20 to 92, y = 6 to 94.
            c.Translate(20, 6);
            c.Scale(0.8f);
            ShopArt.Icebox(c);
            c.Restore();
        },
        ["woodworking_cookbook"] = c =>
        {
            c.Part(DrawPath.Polygon(20, 86, 50, 60, 80, 86), Wood);
            c.Part(DrawPath.Polygon(14, 30, 50, 20, 50, 74, 14, 84), Red);
            c.Part(DrawPath.Polygon(86, 30, 50, 20, 50, 74, 86, 84), Red.Darker(0.1f));
            c.Fill(DrawPath.Polygon(20, 36, 46, 29, 46, 68, 20, 75), Cream);
            c.Ink(26, 42, 40, 38, 2);
            c.Ink(26, 50, 40, 46, 2);
            c.Flat(DrawPath.Star(68, 48, 9, 4), Gold, 2);
        },
        ["woodworking_table"] = c =>
        {
            var col = DrawPath.RoundedRect(30, 10, 40, 82, 6);
            c.DropShadow(col);
            c.Part(col, LightWood);
            for (int i = 0; i < 3; i++)
            {
                // The boards lie at y = 26, 50 and 74 and stick out 4 units on both sides of the
                // column.
                c.Part(DrawPath.RoundedRect(26, 26 + i * 24, 48, 6, 3), Wood, 2);
            }
            FoodArt.Plate(c, 50, 24, 14, 5);
        },
        ["woodworking_vem_quick"] = c =>
        {
            c.Save();
            c.Translate(20, 4);
            c.Scale(0.62f);
            // The two machine upgrades share one drawing and differ only in the flags: the bolt
            // here, the coin jar in the entry below.
            ShopArt.VendingMachine(c, true, false);
            c.Restore();
        },
        ["woodworking_vem_sum"] = c =>
        {
            c.Save();
            c.Translate(20, 4);
            c.Scale(0.62f);
            ShopArt.VendingMachine(c, false, true);
            c.Restore();
        },
    };
}
