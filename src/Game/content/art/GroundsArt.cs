using CrumbCoin.Engine.Graphics;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;
using Canvas = CrumbCoin.Engine.Graphics.Drawing.Canvas;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// Pictures of the grounds beyond the first room: the carpenter and his hammer, the building-site fence and planks,
/// the vending machine's full-stock hint and the battery of its doubled production.
/// </summary>
public static class GroundsArt
{
    /// <summary>A bearded carpenter in blue overalls and a red cap band.</summary>
    public static readonly CharacterLook Carpenter = new(Skin, Hex("#7A4A2A"), HairStyle.Short, Hex("#F2C14E"), Navy.Lighter(0.15f), false,
        HatKind.Headband, Red, Orange, Extras.Beard | Extras.Collar, Walnut);

    /// <summary>The carpenter's frames: walking per facing, standing, and two hammer strokes facing right.</summary>
    public static IEnumerable<(string Name, Pose Pose, int Hammer)> CarpenterFrames()
    {
        foreach (var (facing, name) in new[] { (Facing.Down, "down"), (Facing.Up, "up"), (Facing.Side, "side") })
        {
            for (int step = 0; step < 3; step++)
            {
                yield return ($"walk_{name}_{step}", new Pose(facing, step), -1);
            }
        }
        yield return ("idle", new Pose(Facing.Side), -1);
        yield return ("work_0", new Pose(Facing.Side, Stir: 0, Face: Face.Happy), 0);
        yield return ("work_1", new Pose(Facing.Side, Stir: 1, Face: Face.Happy), 1);
    }

    /// <summary>The hammer in the side-facing hand: struck forward against the wall (0) or raised (1). Figure coordinates.</summary>
    public static void Hammer(Canvas c, int stroke)
    {
        // The hand of the side pose sits at (52, 52.5), 4 px higher when the arm reaches out.
        float hx = 52, hy = stroke == 1 ? 48.5f : 52.5f;
        c.Save();
        // Short enough that the head stays inside the character's picture when it strikes.
        float handle = stroke == 1 ? 18 : 11;
        c.Rotate(stroke == 1 ? 30 : 80, hx, hy);
        c.Part(DrawPath.RoundedRect(hx - 2.2f, hy - handle, 4.4f, handle + 2, 2), Wood, 1.8f);
        c.Part(DrawPath.RoundedRect(hx - 7, hy - handle - 5, 14, 7, 2), Grey.Darker(0.2f), 1.8f);
        c.Restore();
    }

    /// <summary>One section of a wooden building-site fence with a striped warning board.</summary>
    public static void SiteFence(Canvas c)
    {
        foreach (var x in new[] { 10f, 90f })
        {
            var post = DrawPath.RoundedRect(x - 5, 8, 10, 70, 3);
            c.DropShadow(post);
            c.Part(post, DarkWood, 2);
        }
        c.Part(DrawPath.RoundedRect(4, 20, 92, 14, 4), LightWood, 2);
        c.Part(DrawPath.RoundedRect(4, 48, 92, 14, 4), LightWood, 2);
        var board = DrawPath.RoundedRect(24, 24, 52, 34, 4);
        c.Part(board, Yellow, 2);
        c.Save();
        c.ClipTo(board);
        for (int i = -2; i < 6; i++)
        {
            c.FillPolygon(Outline.WithAlpha(0.75f), 24 + i * 14, 58, 32 + i * 14, 58, 46 + i * 14, 24, 38 + i * 14, 24);
        }
        c.Restore();
        c.Ink(board, 2);
    }

    /// <summary>A pile of planks with a saw: the carpenter's material.</summary>
    public static void Planks(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            var plank = DrawPath.RoundedRect(6 + i * 4, 40 - i * 11, 100 - i * 8, 12, 3);
            if (i == 0)
            {
                c.DropShadow(plank);
            }
            c.Part(plank, i % 2 == 0 ? LightWood : Wood, 2);
            c.FillRect(20 + i * 8, 44 - i * 11, 18, 1.5f, DarkWood.WithAlpha(0.6f));
        }
        c.Part(DrawPath.Polygon(64, 10, 100, 4, 102, 12, 66, 18), Grey.Lighter(0.3f), 1.8f);
        c.Part(DrawPath.RoundedRect(98, 2, 14, 14, 4), Red, 1.8f);
    }

    /// <summary>A speech bubble with a stack of coins and an exclamation: the vending machine is full.</summary>
    public static void FullHint(Canvas c)
    {
        ShopArt.SpeechBubble(c);
        c.Save();
        c.Translate(20, 14);
        for (int i = 0; i < 3; i++)
        {
            c.Part(DrawPath.Ellipse(20, 38 - i * 7, 15, 6), Gold, 1.8f);
        }
        c.Restore();
        c.Part(DrawPath.RoundedRect(60, 18, 8, 24, 4), Red, 1.6f);
        c.Part(DrawPath.Circle(64, 48, 4.2f), Red, 1.6f);
    }

    /// <summary>A battery with <paramref name="bars"/> of five green bars left (5 is full).</summary>
    public static void Battery(Canvas c, int bars)
    {
        var body = DrawPath.RoundedRect(8, 14, 100, 60, 10);
        c.DropShadow(body);
        c.Part(body, White, 3);
        c.Part(DrawPath.RoundedRect(108, 32, 10, 24, 3), Grey, 2.5f);
        var fill = bars >= 3 ? Leaf : bars == 2 ? Yellow : Orange;
        for (int i = 0; i < 5; i++)
        {
            var cell = DrawPath.RoundedRect(16 + i * 18.4f, 22, 14, 44, 3);
            if (i < bars)
            {
                c.Part(cell, fill, 1.6f);
            }
            else
            {
                c.Fill(cell, Grey.Lighter(0.5f));
            }
        }
    }

    /// <summary>A lightning bolt in a gold disc marked "x2": doubled production.</summary>
    public static void QuickIcon(Canvas c)
    {
        var disc = DrawPath.Circle(50, 50, 44);
        c.DropShadow(disc);
        c.Ball(disc, Gold, 3);
        c.Part(DrawPath.Polygon(56, 12, 26, 56, 46, 56, 38, 88, 74, 40, 54, 40, 64, 12), Yellow.Lighter(0.3f), 3);
    }
}
