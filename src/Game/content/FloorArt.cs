using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Content;

/// <summary>The shop floor's simple furniture pictures: counters, shelves, the trash can, markers, coins, gauges.</summary>
public static class FloorArt
{
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Tray => Ellipse("Tray", 46, 14, ArtPalette.LightWood, ArtPalette.DarkWood);

    public static Sprite TrayLow => Ellipse("TrayLow", 40, 10, ArtPalette.Wood, ArtPalette.DarkWood);

    public static Sprite Coin => Ellipse("Coin", 28, 28, Color.FromHex("#F5C542")!.Value, Color.FromHex("#B8860B")!.Value);

    public static Sprite Spot => Ellipse("Spot", 120, 70, Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.9f));

    public static Sprite Marker => Ellipse("Marker", 30, 30, Color.FromHex("#FF6F61")!.Value, Color.White);

    public static Sprite Arrow => Cached("Arrow", 40, 40, (x, y, w, h) =>
    {
        // A chevron pointing up.
        float fx = MathF.Abs(x - w / 2f) / (w / 2f), fy = 1f - y / (float)h;
        return fy > fx * 0.9f && fy < fx * 0.9f + 0.45f ? Color.FromHex("#FF6F61") : null;
    });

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
            });
            cache[name] = s;
            return s;
        }
    }
}
