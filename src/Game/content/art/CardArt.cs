using CrumbCoin.Engine.Graphics.Drawing;
using static CrumbCoin.Game.Content.Art.ArtPalette;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content.Art;

/// <summary>Backgrounds that frame an item picture: the recipe card of the menu page.</summary>
public static class CardArt
{
    /// <summary>The dish on a cream recipe card with a red ribbon corner, so menu icons differ from order icons.</summary>
    public static void RecipeCard(Canvas c, Action<Canvas> dish)
    {
        var card = DrawPath.RoundedRect(6, 6, 88, 88, 12);
        c.DropShadow(card, 1, 2.5f, 2.5f);
        c.Part(card, Paper);
        c.Stroke(DrawPath.RoundedRect(12, 12, 76, 76, 8), 1.5f, Wood.WithAlpha(0.6f));
        c.Flat(DrawPath.Polygon(64, 6, 82, 6, 94, 18, 94, 36), Red, 2.5f);
        c.Save();
        c.Translate(14, 16);
        c.Scale(0.72f);
        dish(c);
        c.Restore();
    }

    /// <summary>A picture designed in a <paramref name="w"/> × <paramref name="h"/> box, fitted onto a soft card.</summary>
    public static void IconCard(Canvas c, Action<Canvas> picture, float w, float h, Engine.Graphics.Color background)
    {
        var card = DrawPath.RoundedRect(6, 6, 88, 88, 14);
        c.DropShadow(card, 1, 2.5f, 2.5f);
        c.Part(card, background);
        float scale = 72f / MathF.Max(w, h);
        c.Save();
        c.ClipTo(DrawPath.RoundedRect(8, 8, 84, 84, 12));
        c.Translate(50 - w * scale / 2, 50 - h * scale / 2);
        c.Scale(scale);
        picture(c);
        c.Restore();
        c.Stroke(card, 3, Outline);
    }
}
