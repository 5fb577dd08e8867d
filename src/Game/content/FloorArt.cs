using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Content;

/// <summary>The shop floor's simple furniture pictures: counters, shelves, the trash can, markers, coins, gauges.</summary>
public static class FloorArt
{
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Tray => Ellipse("Tray", 46, 14, ArtPalette.LightWood, ArtPalette.DarkWood);

    public static Sprite TrayLow => Ellipse("TrayLow", 40, 10, ArtPalette.Wood, ArtPalette.DarkWood);

    public static Sprite Spot => Ellipse("Spot", 120, 70, Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.9f));

    /// <summary>A plain gauge piece of one colour; its drawn height is set through the renderer's size.</summary>
    public static Sprite Bar(string name, Color color) => Cached("Bar" + name, 8, 8, (_, _, _, _) => color);

    /// <summary>A counter top: a light top edge over a front face, outlined.</summary>
    public static Sprite Counter(string name, int w, int h, Color top, Color front) => Cached(name, w, h, (x, y, ww, hh) =>
    {
        if (x < 2 || y < 2 || x >= ww - 2 || y >= hh - 2)
        {
            return ArtPalette.Outline;
        }
        return y < hh * 0.45f ? top : front;
    });

    /// <summary>
    /// The art library's picture of a counter, drawn as a nine-slice so a counter that grows keeps its rounded ends;
    /// a plain painted counter where the library has none.
    /// </summary>
    public static Sprite CounterPicture(string name, Color top, Color front) => name switch
    {
        "KitchenPickUpShelf" => Sliced("Shop/PickUpShelf", 34) ?? Counter(name, 64, 32, top, front),
        "KitchenIngredientCounter" => Sliced("Shop/IngredientCounter", 34) ?? Counter(name, 64, 32, top, front),
        _ => Counter(name, 64, 32, top, front),
    };

    /// <summary>The library picture at <paramref name="path"/> with fixed ends of <paramref name="endPx"/> pixels; null when it has none.</summary>
    public static Sprite? Sliced(string path, int endPx)
    {
        var art = ArtLibrary.Get(path);
        if (art == null)
        {
            return null;
        }
        lock (cache)
        {
            if (!cache.TryGetValue("Sliced/" + path, out var s))
            {
                s = new Sprite("Floor/Sliced/" + path, art.Width, art.Height, () => art.GetImage(), art.PixelsPerUnit, art.Pivot, new Border(endPx, 0, endPx, 0)) { Cacheable = true };
                cache["Sliced/" + path] = s;
            }
            return s;
        }
    }

    /// <summary>
    /// The rows <paramref name="fromY"/> to <paramref name="toY"/> (pixels from the top) of a library picture, pivoted at
    /// <paramref name="pivot"/>: the trash bin's lid and its can are one picture but move apart.
    /// </summary>
    public static Sprite? Band(string path, int fromY, int toY, System.Numerics.Vector2 pivot)
    {
        var art = ArtLibrary.Get(path);
        if (art == null || fromY < 0 || toY > art.Height || toY <= fromY)
        {
            return null;
        }
        string key = $"Band/{path}/{fromY}-{toY}";
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s))
            {
                s = new Sprite("Floor/" + key, art.Width, toY - fromY, () =>
                {
                    var source = art.GetImage();
                    var img = new Image(art.Width, toY - fromY);
                    for (int y = fromY; y < toY; y++)
                    {
                        for (int x = 0; x < art.Width; x++)
                        {
                            img.SetPixel(x, y - fromY, source.GetPixel(x, y));
                        }
                    }
                    return img;
                }, art.PixelsPerUnit, pivot) { Cacheable = true };
                cache[key] = s;
            }
            return s;
        }
    }

    /// <summary>A library tile repeated over <paramref name="widthPx"/> × <paramref name="heightPx"/> pixels; null when the library has no such tile.</summary>
    public static Sprite? Tiled(string tilePath, int widthPx, int heightPx)
    {
        var tile = ArtLibrary.Get(tilePath);
        if (tile == null)
        {
            return null;
        }
        string key = $"Tiled/{tilePath}/{widthPx}x{heightPx}";
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s))
            {
                s = new Sprite("Floor/" + key, widthPx, heightPx, () =>
                {
                    var source = tile.GetImage();
                    var img = new Image(widthPx, heightPx);
                    for (int y = 0; y < heightPx; y++)
                    {
                        for (int x = 0; x < widthPx; x++)
                        {
                            img.SetPixel(x, y, source.GetPixel(x % source.Width, y % source.Height));
                        }
                    }
                    return img;
                }) { Cacheable = true, RepeatedTile = tile };
                cache[key] = s;
            }
            return s;
        }
    }

    /// <summary>A wooden door post seen from the front, 30 × 80 px, with a lighter cap.</summary>
    public static Sprite DoorPost => Cached("DoorPost", 30, 80, (x, y, w, h) =>
    {
        if (x < 2 || x >= w - 2 || y < 2 || y >= h - 2)
        {
            return ArtPalette.Outline;
        }
        if (y < 12)
        {
            return ArtPalette.LightWood;
        }
        if (y < 14)
        {
            return ArtPalette.Outline.WithAlpha(0.7f);
        }
        return x < 9 ? ArtPalette.Wood : x > w - 9 ? ArtPalette.DarkWood : ArtPalette.Wood.Lighter(0.08f);
    });

    /// <summary>
    /// A shade that fades from the edge a wall stands on into the floor (top edge when <paramref name="fromTop"/>, else the
    /// left edge; flip it for the right wall): the walls seem to stand up out of the floor.
    /// </summary>
    public static Sprite EdgeShade(bool fromTop) => Cached(fromTop ? "EdgeShadeTop" : "EdgeShadeLeft", fromTop ? 4 : 24, fromTop ? 24 : 4, (x, y, w, h) =>
    {
        float t = fromTop ? y / (float)(h - 1) : x / (float)(w - 1);
        return new Color(0.3f, 0.17f, 0.08f, 0.28f * (1f - t) * (1f - t));
    });

    /// <summary>A soft oval shadow for furniture standing on the floor.</summary>
    public static Sprite SoftShadow => Cached("SoftShadow", 120, 40, (x, y, w, h) =>
    {
        float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return d >= 1f ? null : new Color(0.25f, 0.15f, 0.08f, 0.3f * (1f - d * d));
    });

    private static Sprite Ellipse(string name, int w, int h, Color fill, Color rim) => Cached(name, w, h, (x, y, ww, hh) =>
    {
        float dx = (x + 0.5f - ww / 2f) / (ww / 2f), dy = (y + 0.5f - hh / 2f) / (hh / 2f);
        float d = dx * dx + dy * dy;
        return d > 1f ? null : d > 0.7f ? rim : fill;
    });

    private static Sprite Cached(string name, int w, int h, Func<int, int, int, int, Color?> pixel)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s))
            {
                return s;
            }
            s = new Sprite("Floor/" + name, w, h, () =>
            {
                var img = new Image(w, h);
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        img.SetPixel(x, y, pixel(x, y, w, h) ?? Color.Clear);
                    }
                }
                return img;
            }) { Cacheable = true };
            cache[name] = s;
            return s;
        }
    }
}
