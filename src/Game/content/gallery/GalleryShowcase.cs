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
    /// <summary>Pictures per row: the whole set fits the gallery's first screen, each still twice a grid cell.</summary>
    public const int Columns = 7;

    /// <summary>Lays the showcase out from <paramref name="top"/> down across <paramref name="width"/>; answers the y below it.</summary>
    public static float Build(GameObject root, float width, float top, Action<GameObject, string, Vector2, float, Color, bool> label)
    {
        var entries = new List<(string Path, string Caption)>();
        foreach (var row in StoreDecorationData.LoadDecorationData().Where(r => r.category == 1))
        {
            entries.Add(("Textures/Decoration/Icon/icon_" + row.iconName, Platform.Localization.LocalizationManager.GetTerm(row.detailKey)));
        }
        foreach (var row in Outfits())
        {
            entries.Add((ArtLibrary.WardrobeFigurePrefix + row.prefabName, row.Name));
        }
        float y = top;
        label(root, "Decorations and outfits", new Vector2(width / 2, y - 0.5f), 0.5f, ArtPalette.Outline, true);
        y -= 1.2f;
        float cell = width / Columns;
        for (int i = 0; i < entries.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            var centre = new Vector2(col * cell + cell / 2, y - row * cell - cell * 0.45f);
            Picture(root, entries[i].Path, centre, cell * 0.78f, cell);
            label(root, entries[i].Caption, centre + new Vector2(0, -cell * 0.46f), 0.24f, ArtPalette.Walnut, false);
        }
        return y - (int)MathF.Ceiling(entries.Count / (float)Columns) * cell - 0.4f;
    }

    /// <summary>The outfit table's rows in table order; the art's outfits when the table cannot be read.</summary>
    private static IEnumerable<AvatarData> Outfits()
    {
        var json = SpreadsheetDataManager.ReadSheet(Data.Const.AvatarDataSheet);
        try
        {
            var rows = json.Length > 0 ? JsonHelper.JsonToArray<AvatarData>(json).Where(r => r != null).ToList() : new List<AvatarData>();
            if (rows.Count > 0)
            {
                return rows;
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Engine.Logging.Log.Exception(e, "Gallery: the outfit table");
        }
        return CharacterArt.Outfits.Keys.Select(name => new AvatarData { prefabName = name });
    }

    private static void Picture(GameObject root, string path, Vector2 centre, float fit, float cell)
    {
        if (ArtLibrary.Get(path) is not { } sprite)
        {
            return;
        }
        var obj = new GameObject("Showcase " + path);
        obj.Transform.SetParent(root.Transform);
        var size = sprite.WorldSize;
        float scale = fit / MathF.Max(size.X, size.Y);
        var pivotOffset = new Vector2((sprite.Pivot.X - 0.5f) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y) * scale;
        obj.Transform.Position = centre + new Vector2(0, cell * 0.05f) + pivotOffset;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
