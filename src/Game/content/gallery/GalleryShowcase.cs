using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>
/// The top of the gallery: every shop decoration and every outfit of the content tables, large and captioned with
/// what the player reads in the stores, so the whole set of looks can be told apart in one glance.
/// </summary>
public static class GalleryShowcase
{
    /// <summary>Width and height of one showcase cell in world units.</summary>
    public const float Cell = 3.2f;

    private const float Fit = 2.6f;

    /// <summary>Lays the showcase out from <paramref name="top"/> down across <paramref name="width"/>; answers the y below it.</summary>
    public static float Build(GameObject root, float width, float top, Action<GameObject, string, Vector2, float, Color, bool> label)
    {
        var entries = new List<(string Path, string Caption)>();
        foreach (var row in StoreDecorationData.LoadDecorationData().Where(r => r.category == 1))
        {
            entries.Add(("Textures/Decoration/Icon/icon_" + row.iconName, Platform.Localization.LocalizationManager.GetTerm(row.detailKey)));
        }
        foreach (var name in CharacterArt.Outfits.Keys)
        {
            entries.Add((ArtLibrary.WardrobeFigurePrefix + name, name["Girl_".Length..]));
        }
        float y = top;
        label(root, "Decorations and outfits", new Vector2(width / 2, y - 0.5f), 0.5f, ArtPalette.Outline, true);
        y -= 1.2f;
        int columns = Math.Max(1, (int)(width / Cell));
        // Centred across the sheet's width.
        float left = (width - columns * Cell) / 2;
        for (int i = 0; i < entries.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var centre = new Vector2(left + col * Cell + Cell / 2, y - row * Cell - Cell * 0.45f);
            Picture(root, entries[i].Path, centre);
            label(root, entries[i].Caption, centre + new Vector2(0, -Cell * 0.46f), 0.22f, ArtPalette.Walnut, false);
        }
        return y - (int)MathF.Ceiling(entries.Count / (float)columns) * Cell - 0.4f;
    }

    private static void Picture(GameObject root, string path, Vector2 centre)
    {
        if (ArtLibrary.Get(path) is not { } sprite)
        {
            return;
        }
        var obj = new GameObject("Showcase " + path);
        obj.Transform.SetParent(root.Transform);
        var size = sprite.WorldSize;
        float scale = Fit / MathF.Max(size.X, size.Y);
        var pivotOffset = new Vector2((sprite.Pivot.X - 0.5f) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y) * scale;
        obj.Transform.Position = centre + new Vector2(0, Cell * 0.05f) + pivotOffset;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
