using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>
/// The scene "Gallery": every picture of <see cref="ArtLibrary"/> in a labelled grid, grouped by family, as wide as
/// the window and scrolled through from top to bottom (see <see cref="GalleryCamera"/>), each caption large enough to read.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>Width and height of one grid cell in world units; pictures larger than the cell are shrunk to fit.</summary>
    public const float Cell = 1.5f;

    private const float Fit = 1.2f;
    private const float LabelSize = 0.24f;

    /// <summary>Grid columns: on a window of about a thousand pixels each caption is some eighteen pixels high.</summary>
    public const int Columns = 10;
    private const float HeaderSize = 0.42f;

    public static void Build(Scene scene)
    {
        var paths = ArtLibrary.Paths;
        var groups = paths.GroupBy(ArtLibrary.GroupOf).ToList();
        int columns = Columns;

        var root = new GameObject("Gallery");
        // The showcase's captions (not bold) keep to their cells too.
        float showcaseCell = columns * Cell / GalleryShowcase.Columns;
        float y = GalleryShowcase.Build(root, columns * Cell, 0, (r, text, at, size, color, bold) =>
            AddLabel(r, text, at, size, color, bold, bold ? 0f : showcaseCell * 0.96f));
        foreach (var group in groups)
        {
            AddLabel(root, group.Key, new Vector2(columns * Cell / 2, y - HeaderSize), HeaderSize, ArtPalette.Outline, true);
            y -= HeaderSize * 2.2f;
            int i = 0;
            foreach (var path in group)
            {
                int col = i % columns, row = i / columns;
                var centre = new Vector2(col * Cell + Cell / 2, y - row * Cell - Cell * 0.45f);
                AddPicture(root, path, centre);
                AddLabel(root, ShortName(path), centre + new Vector2(0, -Cell * 0.43f), LabelSize, ArtPalette.Walnut, false, Cell * 0.96f);
                i++;
            }
            y -= (int)MathF.Ceiling(i / (float)columns) * Cell + Cell * 0.2f;
        }

        // The back key, which on the shop asks whether to quit, closes the gallery at once.
        if (Dialogs.BackButtonManager.ExistsInstance)
        {
            Dialogs.BackButtonManager.Instance.SetGenericAction(Application.Quit);
        }
        GalleryPieces.Build();
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = ArtPalette.Hex("#EFE4D0");
        var fit = cameraObject.AddComponent<GalleryCamera>();
        fit.Min = new Vector2(-0.2f, y - 0.2f);
        fit.Max = new Vector2(columns * Cell + 0.2f, 0.2f);
        fit.TopMargin = GalleryPieces.BarShareOfHeight;
        fit.Fit();
    }

    private static void AddPicture(GameObject root, string path, Vector2 centre)
    {
        var sprite = ArtLibrary.Get(path);
        if (sprite == null)
        {
            return;
        }
        var obj = new GameObject(path);
        obj.Transform.SetParent(root.Transform);
        var size = sprite.WorldSize;
        float scale = MathF.Min(1f, Fit / MathF.Max(size.X, size.Y));
        // Place the picture's centre (not its pivot) in the cell.
        var pivotOffset = new Vector2((sprite.Pivot.X - 0.5f) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y) * scale;
        obj.Transform.Position = centre + new Vector2(0, Cell * 0.06f) + pivotOffset;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        if (!sprite.Border.IsEmpty)
        {
            // Show nine-slice art stretched, as the interface uses it.
            renderer.SlicedSize = new Vector2(size.X * 1.4f, size.Y);
            obj.Transform.LocalScale = new Vector2(scale * 0.7f, scale * 0.7f);
        }
    }

    private static void AddLabel(GameObject root, string text, Vector2 position, float size, Color color, bool bold, float maxWidth = 0f)
    {
        var obj = new GameObject("Label " + text);
        obj.Transform.SetParent(root.Transform);
        obj.Transform.Position = position;
        var label = obj.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Bold = bold;
        label.MaxWidth = maxWidth;
    }

    /// <summary>A short caption: the last part of the path, with the owner's name for animation frames.</summary>
    public static string ShortName(string path)
    {
        var parts = path.Split('/');
        if (parts.Length >= 4 && parts[0] == "Shop")
        {
            return Trim(parts[2]) + " " + parts[3];
        }
        var last = parts[^1];
        return parts[0] switch
        {
            "Textures" when parts.Length > 2 && parts[1] == "Ingredients" && last.StartsWith("Recipe_", StringComparison.Ordinal) => "recipe " + Trim(last[7..]),
            "StackableObjectIcons" => "icon " + Trim(last),
            "Textures" when parts.Length > 2 && parts[1] == "Decoration" && parts[2] == "Icon" => last,
            "Shop" when parts.Length == 3 && parts[1] == "Stackable" => "carried " + Trim(last),
            "Avatars" or "Customers" or "Cooks" or "FieldMaterials" => Trim(last),
            "AvatarIcons" or "CustomerIcons" => "icon " + Trim(last),
            _ => parts.Length > 2 && parts[0] == "Shop" ? parts[1] + " " + last : last,
        };
    }

    private static string Trim(string name)
    {
        foreach (var prefix in new[] { "Material_", "Food_", "Customer_", "Girl_", "Cook_" })
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return name[prefix.Length..];
            }
        }
        return name;
    }
}
