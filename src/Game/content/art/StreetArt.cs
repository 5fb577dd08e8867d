using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// The street in front of the shop: its road, the storefronts along it, trees, hedges, the fence that closes the part
/// not open yet, the barrier at the shop's door and the sign that says when the next store opens.
/// </summary>
public static class StreetArt
{
    /// <summary>A 100 × 100 px piece of road: warm asphalt with a dashed middle line.</summary>
    public static void RoadTile(Canvas c)
    {
        var asphalt = Hex("#8E8782");
        c.FillRect(0, 0, 100, 100, asphalt);
        for (int i = 0; i < 14; i++)
        {
            c.FillCircle((i * 37) % 100, (i * 61) % 100, 1.6f, asphalt.Lighter(0.12f));
        }
        c.FillRoundedRect(18, 46, 64, 8, 4, White.WithAlpha(0.85f));
    }

    /// <summary>A storefront, 320 × 300 px, seen from the street: roof, wall, an awning in <paramref name="awning"/>, a window and a door.</summary>
    public static void Storefront(Canvas c, Color wall, Color awning, Color roof)
    {
        c.FloorShadow(160, 292, 150, 8);
        var body = DrawPath.RoundedRect(14, 50, 292, 244, 8);
        c.DropShadow(body, 2, 4, 4);
        c.Part(body, wall);
        var top = DrawPath.Polygon(4, 60, 30, 8, 290, 8, 316, 60);
        c.Part(top, roof);
        c.Stroke(DrawPath.Line(30, 30, 290, 30), 3, roof.Darker(0.25f));
        // The name board over the awning; the store's name is written on it in the scene.
        c.Part(DrawPath.RoundedRect(40, 62, 240, 46, 9), Cream, 2.5f);
        // Window on the left, door on the right of centre.
        c.Part(DrawPath.RoundedRect(36, 150, 130, 96, 8), Sky.Lighter(0.35f));
        c.Stroke(DrawPath.Line(101, 152, 101, 244), 3, White);
        c.Gloss(70, 175, 18, 10, 0.5f);
        c.Part(DrawPath.RoundedRect(190, 150, 92, 142, 6), DarkWood);
        c.Part(DrawPath.RoundedRect(202, 164, 68, 50, 5), Sky.Lighter(0.3f), 2);
        c.FillCircle(262, 236, 5, Gold);
        // A striped awning over the window and the door.
        for (int i = 0; i < 8; i++)
        {
            float x = 24 + i * 34.5f;
            var stripe = DrawPath.Polygon(x, 112, x + 34.5f, 112, x + 38, 140, x - 3.5f, 140);
            c.Flat(stripe, i % 2 == 0 ? awning : White, 0);
        }
        c.Ink(DrawPath.Polyline(20, 112, 300, 112, 304, 140, 16, 140, 20, 112), 3);
        for (int i = 0; i < 8; i++)
        {
            c.Part(DrawPath.Ellipse(24 + i * 39, 141, 19.5f, 7), i % 2 == 0 ? awning : White, 2);
        }
    }

    /// <summary>A round hedge, 120 × 80 px.</summary>
    public static void Hedge(Canvas c)
    {
        c.FloorShadow(60, 74, 54, 6);
        foreach (var (x, y, r) in new[] { (32f, 46f, 26f), (88f, 46f, 26f), (60f, 36f, 30f) })
        {
            c.Ball(DrawPath.Circle(x, y, r), Leaf);
        }
        c.Gloss(52, 22, 10, 5, 0.35f);
    }

    /// <summary>A tree's trunk, 40 × 60 px, standing on its foot.</summary>
    public static void TreeTrunk(Canvas c)
    {
        c.FloorShadow(20, 56, 18, 4);
        c.Part(DrawPath.RoundedRect(12, 4, 16, 52, 5), Walnut);
    }

    /// <summary>A tree's crown, 180 × 160 px: it hangs over the road and fades while someone walks under it.</summary>
    public static void TreeCrown(Canvas c)
    {
        foreach (var (x, y, r) in new[] { (60f, 92f, 48f), (120f, 92f, 48f), (90f, 62f, 56f), (90f, 112f, 40f) })
        {
            c.Ball(DrawPath.Circle(x, y, r), Leaf.Darker(0.08f));
        }
        c.Gloss(78, 40, 22, 10, 0.35f);
        foreach (var (x, y) in new[] { (50f, 80f), (124f, 70f), (96f, 118f) })
        {
            c.FillCircle(x, y, 6, Red);
        }
    }

    /// <summary>A picket fence across the street, 40 × 480 px (seen end-on from above: a tall narrow run of pickets).</summary>
    public static void Fence(Canvas c)
    {
        c.Part(DrawPath.RoundedRect(15, 4, 10, 472, 4), Wood);
        for (float y = 10; y < 470; y += 40)
        {
            c.Part(DrawPath.RoundedRect(6, y, 28, 26, 6), White.Darker(0.05f), 2.5f);
        }
    }

    /// <summary>The barrier across the shop's doorway, 260 × 60 px: a striped bar on two posts.</summary>
    public static void Barrier(Canvas c)
    {
        foreach (var x in new[] { 14f, 234f })
        {
            c.Part(DrawPath.RoundedRect(x, 16, 14, 40, 4), Grey.Darker(0.2f));
        }
        var bar = DrawPath.RoundedRect(6, 14, 248, 22, 10);
        c.Part(bar, White);
        c.Save();
        c.ClipTo(bar);
        for (float x = -10; x < 260; x += 44)
        {
            c.FillPolygon(Red, x, 36, x + 22, 36, x + 44, 14, x + 22, 14);
        }
        c.Restore();
        c.Ink(bar, 3);
    }

    /// <summary>A standing signboard, 140 × 150 px: a white board on two legs.</summary>
    public static void Signboard(Canvas c)
    {
        c.FloorShadow(100, 154, 64, 5);
        c.Part(DrawPath.RoundedRect(40, 88, 10, 64, 3), DarkWood);
        c.Part(DrawPath.RoundedRect(150, 88, 10, 64, 3), DarkWood);
        var board = DrawPath.RoundedRect(6, 6, 188, 100, 12);
        c.DropShadow(board);
        c.Part(board, Cream);
        c.Stroke(DrawPath.RoundedRect(14, 14, 172, 84, 8), 2.5f, Orange);
    }
}
