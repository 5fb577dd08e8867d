using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// The store corners' floor pieces: a round rug to stop on (painted pale, so each corner tints it its own colour)
/// and the sign on a post that carries the corner's icon and name.
/// </summary>
public static class StoreCornerArt
{
    /// <summary>The rug, 150 × 110 px: a soft oval with a stitched rim and a footprint mark in the middle.</summary>
    public static void Mat(Canvas c)
    {
        var rug = DrawPath.Ellipse(75, 55, 70, 50);
        c.Shadow(rug, new System.Numerics.Vector2(0, 3), 3, Outline.WithAlpha(0.25f));
        c.Part(rug, White.Darker(0.04f), 3);
        c.Stroke(DrawPath.Ellipse(75, 55, 60, 41), 3, White.Darker(0.22f));
        foreach (var (x, y) in new[] { (64f, 58f), (86f, 50f) })
        {
            c.FillEllipse(x, y, 7, 10, White.Darker(0.3f).WithAlpha(0.7f));
            c.FillCircle(x, y - 13, 3.5f, White.Darker(0.3f).WithAlpha(0.7f));
        }
    }

    /// <summary>The sign, 160 × 150 px: a wide wooden board on a post; the corner's icon sits on its top edge and its name fills it.</summary>
    public static void Sign(Canvas c)
    {
        c.FloorShadow(80, 144, 20, 5);
        c.Part(DrawPath.RoundedRect(74, 86, 12, 58, 3), DarkWood);
        var board = DrawPath.RoundedRect(6, 10, 148, 86, 12);
        c.DropShadow(board);
        c.Part(board, LightWood);
        c.Stroke(DrawPath.RoundedRect(13, 17, 134, 72, 8), 2.5f, Wood);
        c.Gloss(40, 24, 18, 4, 0.35f);
    }
}
