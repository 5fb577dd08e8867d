using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;

namespace CrumbCoin.Game.Content.Art;

/// <summary>
/// Every picture of the game by resource path. Each entry is a painter in its own design box, scaled to the
/// sprite's pixel size and painted only when first drawn. Sprites use 100 pixels per world unit.
/// See README.md beside this file for the path families.
/// </summary>
public static partial class ArtLibrary
{
    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static bool registered;

    /// <summary>Pixel size of a carried food or ingredient (about half a unit, so five fit a tray stack).</summary>
    public const int StackableSize = 56;

    /// <summary>Pixel size of dialog icons.</summary>
    public const int IconSize = 128;

    private sealed record Entry(int Width, int Height, float DesignWidth, float DesignHeight, Action<Canvas> Paint, Vector2 Pivot, Border Border, string Group)
    {
        /// <summary>Pixels of the picture per world unit: 100 for all but the characters on the floor.</summary>
        public float PixelsPerUnit { get; init; } = 100f;

        /// <summary>The path of a picture these pixels repeat (see <see cref="Sprite.RepeatedTile"/>), or null.</summary>
        public string? Repeats { get; init; }
    }

    /// <summary>Every registered path, in registration order grouped by family.</summary>
    public static IReadOnlyList<string> Paths
    {
        get
        {
            EnsureRegistered();
            return entries.Keys.ToList();
        }
    }

    /// <summary>The gallery group a path belongs to (e.g. "Foods", "Girl").</summary>
    public static string GroupOf(string path)
    {
        EnsureRegistered();
        return entries.TryGetValue(path, out var e) ? e.Group : "";
    }

    public static bool Contains(string path)
    {
        EnsureRegistered();
        return entries.ContainsKey(path);
    }

    /// <summary>The sprite at <paramref name="path"/>, or null when no picture has that name.</summary>
    public static Sprite? Get(string path)
    {
        EnsureRegistered();
        lock (gate)
        {
            if (sprites.TryGetValue(path, out var s))
            {
                return s;
            }
            if (!entries.TryGetValue(path, out var e))
            {
                return null;
            }
            s = new Sprite(path, e.Width, e.Height, () => Paint(e), e.PixelsPerUnit, e.Pivot, e.Border)
            {
                Cacheable = true,
                RepeatedTile = e.Repeats != null ? Get(e.Repeats) : null,
            };
            sprites[path] = s;
            return s;
        }
    }

    /// <summary>The picture of a food or ingredient as carried in a stack or laid on a counter ("Food_donut", "Material_egg").</summary>
    public static Sprite? StackableSprite(string prefabName) => Get("Shop/Stackable/" + prefabName);

    /// <summary>Paints a registered picture now into a fresh image (for tools and tests); null when unknown.</summary>
    public static Image? PaintImage(string path) => Get(path)?.GetImage();

    private static Image Paint(Entry e)
    {
        var canvas = new Canvas(e.Width, e.Height);
        canvas.Scale(e.Width / e.DesignWidth, e.Height / e.DesignHeight);
        e.Paint(canvas);
        return canvas.Image;
    }

    /// <summary>Registers a picture designed in a <paramref name="designW"/> × <paramref name="designH"/> box.</summary>
    internal static void Add(string group, string path, int width, int height, Action<Canvas> paint,
        float designW = 100, float designH = 100, Vector2? pivot = null, Border border = default, float pixelsPerUnit = 100f)
    {
        entries[path] = new Entry(width, height, designW, designH, paint, pivot ?? new Vector2(0.5f, 0.5f), border, group) { PixelsPerUnit = pixelsPerUnit };
    }

    /// <summary>
    /// Registers a picture that is the picture at <paramref name="tilePath"/> repeated from its top-left corner; its
    /// painter must paint exactly that (renderers may draw the tile repeated instead).
    /// </summary>
    internal static void AddRepeated(string group, string path, int width, int height, string tilePath, Action<Canvas> paint) =>
        entries[path] = new Entry(width, height, width, height, paint, new Vector2(0.5f, 0.5f), default, group) { Repeats = tilePath };

    /// <summary>Registers a square picture designed in the 100-unit box.</summary>
    internal static void AddSquare(string group, string path, int size, Action<Canvas> paint, Vector2? pivot = null) =>
        Add(group, path, size, size, paint, 100, 100, pivot);

    private static void EnsureRegistered()
    {
        lock (gate)
        {
            if (registered)
            {
                return;
            }
            registered = true;
            RegisterAll();
        }
    }
}
