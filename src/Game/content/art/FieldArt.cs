/*
 * Draws a soil bed and, separately, a single plant chosen by crop name and growth stage. Plant
 * lays down the shadow and mound, returns early for a sprout, and otherwise switches on the name
 * to paint the greenery, adding the crop itself only when ripe. Bush supplies the shared foliage
 * for several crops, while wheat and strawberries are borrowed from IngredientArt and FoodArt.
 * Nothing is remembered between calls, so the caller passes the stage each time.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>Field plots and the plants that grow on them (60 × 70 px, rooted near the bottom), in three stages.</summary>
public static class FieldArt
{
    /// <summary>
    /// Plant tests only for Sprout and Ripe, so a stage added here would be drawn like Growing
    /// until it gets a branch of its own.
    /// </summary>
    public enum Stage
    {
        Sprout,
        Growing,
        Ripe,
    }

    /// <summary>The crop plants by ingredient name.</summary>
    public static readonly IReadOnlyList<string> Crops =
        ["Material_flour", "Material_cocoa", "Material_apple", "Material_strawberry", "Material_lemon", "Material_tomato", "Material_matcha"];

    public static void Plot(Canvas c)
    {
        var plot = DrawPath.RoundedRect(4, 4, 192, 132, 16);
        c.DropShadow(plot, 2, 4, 4);
        c.Part(plot, Soil);
        for (int i = 0; i < 4; i++)
        {
            // Four furrows 30 units apart, the last at y = 106 to 122, each with a lighter strip
            // along its top edge as the lit side.
            c.FillRoundedRect(14, 16 + i * 30, 172, 16, 8, Soil.Darker(0.18f));
            c.FillRoundedRect(14, 16 + i * 30, 172, 5, 3, Soil.Lighter(0.15f));
        }
        // The wooden frame runs along the same path as the bed's own outline and covers it, so it
        // has to come after the bed.
        c.Stroke(DrawPath.RoundedRect(4, 4, 192, 132, 16), 5, LightWood);
        c.Stroke(DrawPath.RoundedRect(1.5f, 1.5f, 197, 137, 18), 2, Outline);
    }

    public static void Plant(Canvas c, string crop, Stage stage)
    {
        c.FloorShadow(30, 64, 16, 4);
        c.FillEllipse(30, 63, 12, 4, Soil.Darker(0.2f));
        // The crop name is not looked at before this return, so all crops share one seedling.
        if (stage == Stage.Sprout)
        {
            c.DrawLine(30, 63, 30, 50, 3, DarkLeaf);
            c.Flat(DrawPath.Ellipse(24, 48, 7, 4), Leaf, 2);
            c.Flat(DrawPath.Ellipse(36, 46, 7, 4), Leaf, 2);
            return;
        }
        bool ripe = stage == Stage.Ripe;
        switch (crop)
        {
            case "Material_flour":
                for (int i = -2; i <= 2; i++)
                {
                    // Five stalks at x = 14, 22, 30, 38 and 46. Ripe ears shrink from scale 1.15
                    // in the middle to 0.99 at the sides; unripe blades lean outwards by i units.
                    float x = 30 + i * 8;
                    if (ripe)
                    {
                        IngredientArt.Wheat(c, x, 64, 1.15f - MathF.Abs(i) * 0.08f);
                    }
                    else
                    {
                        c.DrawLine(x, 64, x + i, 34, 3, Leaf);
                    }
                }
                break;
            case "Material_cocoa":
                Bush(c, DarkLeaf, 22, 20);
                if (ripe)
                {
                    foreach (var (x, y) in new[] { (20f, 38f), (40f, 34f), (30f, 48f) })
                    {
                        c.Ball(DrawPath.Ellipse(x, y, 5, 8), Hex("#D9772F"), 2);
                    }
                }
                break;
            case "Material_apple":
                c.Part(DrawPath.RoundedRect(26, 40, 8, 24, 3), DarkWood, 2.2f);
                // The crown reaches down to about y = 50 and hides the top of the trunk, which
                // starts at 40.
                c.Part(ArtStyle.Wavy(30, 28, 26, 22, 7, 0.08f), Leaf);
                if (ripe)
                {
                    foreach (var (x, y) in new[] { (18f, 26f), (38f, 20f), (32f, 38f), (44f, 34f) })
                    {
                        c.Ball(DrawPath.Circle(x, y, 5), Red, 1.8f);
                    }
                }
                break;
            case "Material_strawberry":
                Bush(c, Leaf, 24, 13);
                c.Flat(DrawPath.Star(20, 44, 4, 1.8f, 5), White, 1.2f);
                c.Flat(DrawPath.Star(42, 42, 4, 1.8f, 5), White, 1.2f);
                if (ripe)
                {
                    FoodArt.Berry(c, 28, 54, 6);
                    FoodArt.Berry(c, 40, 56, 5.5f);
                }
                break;
            case "Material_lemon":
                Bush(c, Leaf.Darker(0.1f), 24, 20);
                if (ripe)
                {
                    foreach (var (x, y) in new[] { (20f, 36f), (40f, 32f), (32f, 48f) })
                    {
                        c.Ball(DrawPath.Ellipse(x, y, 6.5f, 5), Yellow, 1.8f);
                    }
                }
                break;
            case "Material_tomato":
                c.Part(DrawPath.RoundedRect(42, 10, 5, 54, 2), LightWood, 2);
                c.Stroke(new DrawPath().MoveTo(30, 64).QuadTo(20, 48, 32, 36).QuadTo(44, 24, 36, 12), 3, DarkLeaf);
                // The leaves lie over the vine and are drawn in both later stages; only the
                // tomatoes below wait for ripeness.
                foreach (var (x, y) in new[] { (22f, 46f), (38f, 32f), (28f, 20f), (40f, 50f) })
                {
                    c.Flat(DrawPath.Star(x, y, 8, 4, 5), Leaf, 1.8f);
                }
                if (ripe)
                {
                    foreach (var (x, y) in new[] { (18f, 36f), (30f, 44f), (26f, 28f) })
                    {
                        c.Ball(DrawPath.Circle(x, y, 5.5f), Hex("#E4402F"), 1.8f);
                    }
                }
                break;
            // Material_matcha has no case of its own and lands here. So does any unknown name,
            // which therefore draws a tea bush instead of failing.
            default:
                Bush(c, DarkLeaf.Darker(0.05f), 24, 18);
                if (ripe)
                {
                    foreach (var (x, y) in new[] { (18f, 34f), (34f, 28f), (44f, 42f), (26f, 46f) })
                    {
                        c.Flat(DrawPath.Ellipse(x, y, 5, 3), Matcha.Lighter(0.25f), 1.5f);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Keeps the foot of the bush at about y = 62, on the mound, whatever its height: ry = 20 puts
    /// the centre at 42 and ry = 13 at 49. The lighter patch scales with the bush and sits up and
    /// to the left, so that it looks lit from there.
    /// </summary>
    private static void Bush(Canvas c, Color col, float rx, float ry)
    {
        c.Part(ArtStyle.Wavy(30, 62 - ry, rx, ry, 8, 0.1f), col);
        c.Part(ArtStyle.Wavy(26, 56 - ry * 1.2f, rx * 0.5f, ry * 0.45f, 5, 0.12f), col.Lighter(0.18f), 0);
    }
}
