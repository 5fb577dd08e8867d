/*
 * Hands out the café's pictures as sprites and holds the routines that draw them. Get asks
 * ResourceStore first and falls back to Painted, which keeps one sprite per name in a static
 * dictionary. The drawing methods never touch that cache: each reads the size of the canvas it is
 * given and paints back to front, so the order of its calls decides what covers what. Those that
 * need only a canvas can be passed directly as the paint action, while Bubble and Figure take
 * colours as well and need a lambda around them. SameSprite stands apart and copies one renderer's
 * sprite to another at run time.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using CrumbCoin.Engine.Resources;
using Path = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The café's furniture and bubbles. Each picture is taken from the art library by its resource path when it has one;
/// otherwise it is painted here in the shop's palette, so the café is complete whichever pictures exist.
/// </summary>
public static class CafeArt
{
    /// <summary>
    /// Keyed by exact, case-sensitive name. Get stores its fallbacks here under the resource path,
    /// so paths and the names given to Painted share one namespace and must not collide.
    /// </summary>
    private static readonly Dictionary<string, Sprite> painted = new(StringComparer.Ordinal);

    /// <summary>
    /// FromHex returns a nullable colour, and Value throws on null. In a static initialiser that
    /// would make every use of CafeArt fail, so a mistyped literal shows at once.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#C98B52")!.Value;
    public static readonly Color WoodLight = Color.FromHex("#E3AE74")!.Value;
    public static readonly Color WoodDark = Color.FromHex("#8E5A33")!.Value;
    public static readonly Color Cream = Color.FromHex("#FFF7EA")!.Value;
    public static readonly Color Gold = Color.FromHex("#F5C542")!.Value;
    public static readonly Color GoldDark = Color.FromHex("#C8922A")!.Value;
    public static readonly Color Shadow = new(0.25f, 0.15f, 0.08f, 0.28f);

    /// <summary>Keeps its renderer showing the picture of <see cref="source"/>, so a restyled chair's twin follows it.</summary>
    public sealed class SameSprite : Component
    {
        /// <summary>
        /// Set by whoever adds the component; while it is null the renderer keeps the sprite it
        /// has.
        /// </summary>
        public SpriteRenderer? source;

        private SpriteRenderer? target;

        protected override void Awake() => target = GetComponent<SpriteRenderer>();

        protected override void LateUpdate()
        {
            // Comparing references means the sprite is assigned only in frames where it changed. A
            // source that is no longer alive leaves the last picture in place.
            if (source != null && target != null && source.IsAlive && !ReferenceEquals(target.Sprite, source.Sprite))
            {
                target.Sprite = source.Sprite;
            }
        }
    }

    /// <summary>The art library's picture at <paramref name="path"/>, else the painted one of that name.</summary>
    public static Sprite Get(string path, int width, int height, Action<Canvas> paint, Vector2? pivot = null)
    {
        var art = ResourceStore.Load<Sprite>(path);
        if (art != null)
        {
            // Library art is returned as it is: width, height, paint and pivot matter only for the
            // fallback.
            return art;
        }
        return Painted(path, width, height, paint, pivot);
    }

    /// <summary>A picture only this café paints (bubbles, coin piles, pads).</summary>
    public static Sprite Painted(string name, int width, int height, Action<Canvas> paint, Vector2? pivot = null)
    {
        // The name alone decides a hit. A second call with the same name but another size, pivot
        // or paint action gets the first sprite back, so each variant needs a name of its own.
        if (!painted.TryGetValue(name, out var sprite))
        {
            // The sprite receives a callback, not pixels, so paint may run later than this call
            // and should not rely on captured state that changes.
            sprite = new Sprite(name, width, height, () =>
            {
                var canvas = new Canvas(width, height);
                paint(canvas);
                return canvas.Image;
            }, 100f, pivot) { Cacheable = true };
            painted[name] = sprite;
        }
        return sprite;
    }

    /// <summary>The front edge and two legs of a square table, drawn under its top so the table has thickness.</summary>
    public static void TableApron(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The legs go first so that the front edge hides their tops. With h = 40 they run from 18
        // to 38 and the edge from 2 to 22, an overlap of 4 pixels that leaves no gap.
        c.FillAndStroke(Path.RoundedRect(10, h * 0.45f, 12, h * 0.55f - 2, 3), WoodDark, ShopPalette.Outline, 2.5f);
        c.FillAndStroke(Path.RoundedRect(w - 22, h * 0.45f, 12, h * 0.55f - 2, 3), WoodDark, ShopPalette.Outline, 2.5f);
        c.FillAndStroke(Path.RoundedRect(2, 2, w - 4, h * 0.5f, 6), Wood, ShopPalette.Outline, 2.5f);
    }

    /// <summary>The single foot of a round table.</summary>
    public static void TablePedestal(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillAndStroke(Path.Ellipse(w / 2, h - 8, w / 2 - 3, 6), WoodDark, ShopPalette.Outline, 2.5f);
        // The post ends at h - 8, the centre line of the foot's ellipse, and is drawn over it so
        // that it seems to stand on the foot.
        c.FillAndStroke(Path.RoundedRect(w / 2 - 7, 2, 14, h - 10, 4), Wood, ShopPalette.Outline, 2.5f);
    }

    public static void Chair(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillAndStroke(Path.RoundedRect(6, 2, w - 12, h * 0.45f, 8), WoodDark, ShopPalette.Outline, 3);
        // The seat starts at 0.45h, 2 pixels above the end of the back, and covers the joint. The
        // legs then begin at 0.77h, exactly where the seat ends.
        c.FillAndStroke(Path.RoundedRect(2, h * 0.45f, w - 4, h * 0.32f, 8), Wood, ShopPalette.Outline, 3);
        c.FillRect(8, h * 0.77f, 6, h * 0.22f, WoodDark);
        c.FillRect(w - 14, h * 0.77f, 6, h * 0.22f, WoodDark);
    }

    public static void Plate(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillAndStroke(Path.Ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3), Cream, Color.FromHex("#C9B8A6")!.Value, 2);
        // The insets are fixed pixels, leaving a rim 9 wide at the sides and 6 at top and bottom.
        // The canvas must be wider than 24 and higher than 18, or this ellipse has no size.
        c.FillEllipse(w / 2, h / 2, w / 2 - 12, h / 2 - 9, Color.FromHex("#F1E6D6")!.Value);
    }

    public static void CoinPile(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.GroundShadow(w / 2, h - 10, w * 0.42f, 7, Shadow);
        // Centres as fractions of the canvas, listed from the bottom row up (three, two, one),
        // because later coins cover earlier ones.
        float[][] coins = { new[] { 0.32f, 0.74f }, new[] { 0.68f, 0.74f }, new[] { 0.5f, 0.7f }, new[] { 0.4f, 0.52f }, new[] { 0.62f, 0.5f }, new[] { 0.5f, 0.32f } };
        foreach (var p in coins)
        {
            float cx = p[0] * w, cy = p[1] * h, r = w * 0.2f;
            // The dark ellipse 3 pixels lower stays visible below the face and gives the coin its
            // thickness.
            c.FillEllipse(cx, cy + 3, r, r * 0.62f, GoldDark);
            c.FillAndStroke(Path.Ellipse(cx, cy, r, r * 0.62f), Gold, GoldDark, 2);
            c.FillEllipse(cx - r * 0.25f, cy - r * 0.15f, r * 0.3f, r * 0.15f, Cream.WithAlpha(0.7f));
        }
    }

    public static void Bubble(Canvas c, Color fill, Color edge)
    {
        float w = c.Width, h = c.Height;
        var body = Path.RoundedRect(3, 3, w - 6, h * 0.78f, h * 0.3f);
        c.Shadow(body, new Vector2(0, 3), 4, Shadow);
        c.FillPolygon(edge, w * 0.42f, h * 0.76f, w * 0.58f, h * 0.76f, w * 0.5f, h - 2);
        c.FillAndStroke(body, fill, edge, 3);
        // A smaller tail in the fill colour wipes out the body's outline where the tail joins.
        // With h = 84 the body ends at 68.5, while this tail runs from 62.2 to 77 and the
        // edge-coloured one reaches 82, which leaves a rim around the tip.
        c.FillPolygon(fill, w * 0.44f, h * 0.74f, w * 0.56f, h * 0.74f, w * 0.5f, h - 7);
    }

    /// <summary>A bigger pile with a gold star: what a VIP leaves.</summary>
    public static void VipCoinPile(Canvas c)
    {
        CoinPile(c);
        // Both radii are fractions of the width, so the star keeps its shape on any canvas; its
        // right-hand reach is 0.8w + 0.18w = 0.98w, just inside the picture.
        c.FillAndStroke(Path.Star(c.Width * 0.8f, c.Height * 0.22f, c.Width * 0.18f, c.Width * 0.08f), Gold, GoldDark, 2);
    }

    public static void VipBadge(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillAndStroke(Path.Star(w / 2, h / 2 + 2, w / 2 - 3, w / 4 - 1), Gold, GoldDark, 3);
        c.FillCircle(w / 2 - 4, h / 2 - 4, 4, Cream.WithAlpha(0.8f));
    }

    public static void TableShadow(Canvas c) => c.GroundShadow(c.Width / 2f, c.Height / 2f, c.Width / 2f - 6, c.Height / 2f - 4, Shadow, 5);

    public static void BuyPad(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(6, 6, w - 12, h - 12, 18, Cream.WithAlpha(0.55f));
        var edge = Path.RoundedRect(6, 6, w - 12, h - 12, 18);
        c.Stroke(edge, 4, Color.FromHex("#FFFFFF")!.Value.WithAlpha(0.9f));
        c.FillAndStroke(Path.Circle(w / 2, h * 0.38f, w * 0.13f), Gold, GoldDark, 3);
        // The stroke runs from 0.30h to 0.46h, so its middle is the coin's centre at 0.38h; move
        // both together.
        c.DrawLine(w / 2, h * 0.30f, w / 2, h * 0.46f, 3, GoldDark);
    }

    public static void Steam(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var puff = Cream.WithAlpha(0.85f);
        // The puffs are translucent, so they look denser where they overlap.
        c.FillCircle(w * 0.35f, h * 0.6f, w * 0.22f, puff);
        c.FillCircle(w * 0.6f, h * 0.45f, w * 0.26f, puff);
        c.FillCircle(w * 0.5f, h * 0.25f, w * 0.18f, puff);
    }

    public static void Sparkle(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillAndStroke(Path.Star(w / 2, h / 2, w / 2 - 2, w / 6, 4), Gold, Cream, 2);
    }

    public static void Zzz(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var ink = Color.FromHex("#5B6C9B")!.Value;
        // Each Z is one polyline of four points: top left, top right, bottom left, bottom right.
        // The second sits higher and is a little shorter, 0.35h against 0.4h.
        c.Stroke(Path.Polyline(w * 0.1f, h * 0.55f, w * 0.45f, h * 0.55f, w * 0.1f, h * 0.95f, w * 0.45f, h * 0.95f), 4, ink);
        c.Stroke(Path.Polyline(w * 0.55f, h * 0.1f, w * 0.9f, h * 0.1f, w * 0.55f, h * 0.45f, w * 0.9f, h * 0.45f), 4, ink);
    }

    /// <summary>A round little figure in <paramref name="outfit"/> colours, for guests and cooks the art library does not draw.</summary>
    public static void Figure(Canvas c, Color outfit, Color hair, bool hat)
    {
        float w = c.Width, h = c.Height;
        c.GroundShadow(w / 2, h - 8, w * 0.32f, 6, Shadow);
        c.FillAndStroke(Path.RoundedRect(w * 0.2f, h * 0.45f, w * 0.6f, h * 0.48f, w * 0.22f), outfit, ShopPalette.Outline, 3);
        var skin = Color.FromHex("#FBD9B8")!.Value;
        // Placed by height but sized by width: the head reaches down to 0.32h + 0.26w and the body
        // starts at 0.45h, so they overlap only when w is more than half of h.
        c.FillAndStroke(Path.Circle(w / 2, h * 0.32f, w * 0.26f), skin, ShopPalette.Outline, 3);
        // The half disc is slightly larger than the head (0.27w against 0.26w) and lies over its
        // upper outline. It must come after the head and before the hat, which covers it.
        c.Fill(Path.Pie(w / 2, h * 0.3f, w * 0.27f, 180, 180), hair);
        c.FillCircle(w * 0.41f, h * 0.35f, 3, ShopPalette.Outline);
        c.FillCircle(w * 0.59f, h * 0.35f, 3, ShopPalette.Outline);
        c.FillEllipse(w * 0.34f, h * 0.42f, 5, 3, Color.FromHex("#F4A6A0")!.Value);
        c.FillEllipse(w * 0.66f, h * 0.42f, 5, 3, Color.FromHex("#F4A6A0")!.Value);
        if (hat)
        {
            c.FillAndStroke(Path.RoundedRect(w * 0.3f, h * 0.02f, w * 0.4f, h * 0.14f, 8), Cream, ShopPalette.Outline, 2);
        }
    }
}
