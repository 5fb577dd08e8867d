using System.Numerics;

namespace CrumbCoin.Engine.Graphics;

/// <summary>
/// A picture to draw: its size in pixels, how many pixels make one world unit, its pivot (0–1 from the
/// bottom-left) and, for nine-slice panels, its border in pixels. The pixels are painted on first use by
/// the sprite's painter, so a headless run that never draws never paints.
/// </summary>
public sealed class Sprite
{
    private readonly Func<Image>? painter;
    private Image? image;

    public Sprite(string name, int width, int height, Func<Image> painter, float pixelsPerUnit = 100f, Vector2? pivot = null, Border border = default)
    {
        Name = name;
        Width = width;
        Height = height;
        this.painter = painter;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public Sprite(string name, Image image, float pixelsPerUnit = 100f, Vector2? pivot = null, Border border = default)
        : this(name, image.Width, image.Height, () => image, pixelsPerUnit, pivot, border)
    {
        this.image = image;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public Border Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool IsPainted => image != null;

    /// <summary>
    /// Its name and size alone say which picture this is (for one build of the game), so a renderer may keep its
    /// pixels on disk between starts instead of painting them again. Set by the libraries that hand out one sprite per name.
    /// </summary>
    public bool Cacheable { get; init; }

    /// <summary>
    /// When set, these pixels are this smaller picture repeated from the top-left corner (and no border is sliced),
    /// so a renderer may keep only the tile and draw it repeated: a floor of whole screens costs a tile's memory.
    /// </summary>
    public Sprite? RepeatedTile { get; init; }

    /// <summary>The pixels, painted now if they were not yet.</summary>
    public Image GetImage()
    {
        if (image == null)
        {
            var painted = painter!();
            image = painted;
        }
        return image;
    }

    /// <summary>Drops the painted pixels; they are painted again when next needed.</summary>
    public void ReleaseImage()
    {
        if (painter != null)
        {
            image = null;
        }
    }

    public override string ToString() => Name;
}

/// <summary>Nine-slice border of a sprite in pixels: the edges that keep their size when the sprite is stretched.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;

    public static Border All(int px) => new(px, px, px, px);
}
