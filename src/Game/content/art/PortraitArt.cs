/*
 * Paints character icons and mood signs straight onto the caller's canvas at fixed coordinates,
 * keeping no state between calls. Badge lays a disc, lets CharacterPainter draw the figure on it,
 * then puts the rims on top. CookMood is independent of it and adds marks over a cook who must
 * already be painted.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>Round badges with a character inside, for outfit, customer and cook icons in dialogs.</summary>
public static class PortraitArt
{
    public static void Badge(Canvas c, CharacterLook look, Color background)
    {
        var disc = DrawPath.Circle(50, 50, 46);
        c.DropShadow(disc, 1, 2.5f, 2.5f);
        c.Fill(disc, new RadialGradient(new Vector2(44, 38), 56, background.Lighter(0.45f), background));
        c.Save();
        // Half the scaled box width is taken off 50 to centre the figure, so the 1.05 here must
        // match the Scale below.
        c.Translate(50 - CharacterPainter.BoxWidth * 0.5f * 1.05f, 4);
        c.Scale(1.05f);
        CharacterPainter.Paint(c, look, new Pose(Facing.Down, Face: Face.Happy));
        c.Restore();
        c.Stroke(disc, 3.5f, Outline);
        if (look.Has(Extras.Vip))
        {
            // The gold spans radii 41.75 to 44.25 and so meets the inner edge of the outline, 46 -
            // 1.75 = 44.25.
            c.Stroke(DrawPath.Circle(50, 50, 43), 2.5f, Gold);
        }
    }

    /// <summary>The extra signs painted over a cook's frame: sleeping Zs or an angry puff.</summary>
    public static void CookMood(Canvas c, Face face)
    {
        if (face == Face.Closed)
        {
            float[] sizes = [5, 4, 3];
            for (int i = 0; i < 3; i++)
            {
                // Each Z moves right and up as it shrinks, from (52, 16) at size 5 to (62, 4) at
                // size 3.
                float x = 52 + i * 5, y = 16 - i * 6, s = sizes[i];
                c.Stroke(DrawPath.Polyline(x, y, x + s, y, x, y + s, x + s, y + s), 3.6f, Outline);
                c.Stroke(DrawPath.Polyline(x, y, x + s, y, x, y + s, x + s, y + s), 1.8f, White);
            }
        }
        else if (face == Face.Angry)
        {
            foreach (var (x, y) in new[] { (56f, 12f), (14f, 14f) })
            {
                for (int i = 0; i < 4; i++)
                {
                    c.Save();
                    // Turning about the puff's own centre gives four bars at 45, 135, 225 and 315
                    // degrees, each starting 1.5 units out.
                    c.Rotate(45 + i * 90, x, y);
                    c.Flat(DrawPath.RoundedRect(x + 1.5f, y - 1.5f, 5, 3, 1.5f), Red, 1.4f);
                    c.Restore();
                }
            }
        }
    }
}
