using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Lays a store corner out on the floor: a rug in the corner's colour to stop on (the trigger), and behind it a sign
/// on a post with the corner's icon and name. Each corner type is placed by the code that owns its dialog, with one
/// line where it builds its shop pieces:
/// <code>
/// var area = StoreCornerBuilder.Build&lt;OrderStoreArea&gt;("OrderStoreCorner", StoreCornerBuilder.Spots.OrderStore,
///     DialogTexts.Get("Corner_OrderStore"), "Textures/Ingredients/Material_egg", StoreCornerBuilder.Tints.OrderStore);
/// return area;   // handed on, so that ShopWiring points the tutorial at it
/// </code>
/// <see cref="Spots"/> keeps a place for every corner: the cookbook setting and the wardrobe inside the shop, to the
/// right of the door; the order store on the street left of the shop (open from shop level 4); the facility store,
/// the woodworking store and the decoration store in front of the street's three store buildings (from levels 5, 6
/// and 7). Every spot stands in the open, so a corner never needs another object to be readable. A street store's
/// corner belongs to its building, so that it appears with it: build it after <see cref="StreetBuilder"/> and parent it
/// to the street's <c>Stores[1]</c> (woodworking) or <c>[2]</c> (decoration), keeping its world place.
/// </summary>
public static class StoreCornerBuilder
{
    /// <summary>Size of the rug's picture, in world units.</summary>
    public static readonly Vector2 MatSize = new(1.35f, 0.95f);

    /// <summary>The share of the rug's picture its oval covers (the rest is shadow and margin).</summary>
    public static readonly Vector2 RugShare = new(140f / 150f, 100f / 110f);

    /// <summary>Where each corner's rug lies (its centre).</summary>
    public static class Spots
    {
        public static Vector2 CookbookSetting => new(2.35f, -6.8f);
        public static Vector2 Closet => new(3.95f, -6.8f);
        public static Vector2 OrderStore => new(-8.0f, StreetCornerY);
        public static Vector2 FacilityStore => new(StreetLayout.StoreX[0], StreetCornerY);
        public static Vector2 WoodworkingStore => new(StreetLayout.StoreX[1], StreetCornerY);
        public static Vector2 DecorationStore => new(StreetLayout.StoreX[2], StreetCornerY);

        /// <summary>The street corners lie on the pavement just in front of their building's door.</summary>
        private static float StreetCornerY => StreetLayout.PavementTop - 0.75f;
    }

    /// <summary>The rug colour of each corner, so two corners side by side never look alike.</summary>
    public static class Tints
    {
        public static Color CookbookSetting => ArtPalette.Butter;
        public static Color Closet => ArtPalette.Pink;
        public static Color OrderStore => ArtPalette.Mint;
        public static Color FacilityStore => ArtPalette.Sky;
        public static Color WoodworkingStore => ArtPalette.LightWood;
        public static Color DecorationStore => ArtPalette.Purple.Lighter(0.45f);
    }

    /// <summary>
    /// Builds a corner of type <typeparamref name="T"/> named <paramref name="name"/> at <paramref name="position"/>:
    /// the rug tinted <paramref name="tint"/>, the sign with <paramref name="label"/> and the picture at
    /// <paramref name="iconPath"/> (none when null or missing). Answers the corner's area.
    /// </summary>
    public static T Build<T>(string name, Vector2 position, string label, string? iconPath, Color tint) where T : StoreEntryArea, new() =>
        Build<T>(name, position, () => label, iconPath, tint);

    /// <summary>As above, with the sign's name read from <paramref name="label"/> again whenever the language changes.</summary>
    public static T Build<T>(string name, Vector2 position, Func<string> label, string? iconPath, Color tint) where T : StoreEntryArea, new()
    {
        var root = new GameObject(name);
        root.Transform.Position = position;

        var mat = Child(root, "Mat", Vector2.Zero);
        var matRenderer = mat.AddComponent<SpriteRenderer>();
        matRenderer.Sprite = ArtLibrary.Get(ArtLibrary.StoreCornerMat);
        matRenderer.SlicedSize = MatSize;
        matRenderer.Color = Color.Lerp(tint, Color.White, 0.25f);
        matRenderer.SortingOrder = ShopFloorBuilder.FloorLayer + 5;

        // Behind the rug's middle: side by side, two corners' signs then just meet, and the one by the wall stays off it.
        var sign = Child(root, "Sign", new Vector2(0f, MatSize.Y / 2f - 0.05f));
        sign.AddComponent<SortingGroup>().SortingOrder = DepthSort.OrderAt(sign.Transform.Position.Y);
        var board = sign.AddComponent<SpriteRenderer>();
        board.Sprite = ArtLibrary.Get(ArtLibrary.StoreCornerSign);
        if (iconPath != null && ResourceStore.Load<Sprite>(iconPath) is { } iconSprite)
        {
            // On the board's top edge, so the name has the whole board.
            var icon = Child(sign, "Icon", new Vector2(0, 1.4f));
            var iconRenderer = icon.AddComponent<SpriteRenderer>();
            iconRenderer.Sprite = iconSprite;
            iconRenderer.SortingOrder = 1;
            float fit = 0.5f / MathF.Max(iconSprite.WorldSize.X, iconSprite.WorldSize.Y);
            icon.Transform.LocalScale = new Vector2(fit, fit);
        }
        var text = Child(sign, "Label", new Vector2(0, 0.86f)).AddComponent<WorldText>();
        LocalizedWorldText.Bind(text, label, LabelSize);
        text.Bold = true;
        text.MaxWidth = LabelWidth;
        text.Color = ArtPalette.Outline;
        text.SortingOrder = 2;

        var zone = root.AddComponent<BoxCollider2D>();
        FitToRug(zone, MatSize);
        zone.IsTrigger = true;
        return root.AddComponent<T>();
    }

    /// <summary>
    /// Sizes <paramref name="zone"/> so that the girl is in it just while her feet stand on the rug drawn
    /// <paramref name="rugSize"/> large around the zone's object. Her body circle touches a box from one radius away
    /// and sits a little above her feet, so a trigger as large as the picture would hold her well off the rug's edge
    /// and a short step off it would stop inside and open the store again.
    /// </summary>
    public static void FitToRug(BoxCollider2D zone, Vector2 rugSize)
    {
        var oval = rugSize * RugShare;
        const float Body = 2 * FloorObjectsBuilder.GirlRadius;
        zone.Size = new Vector2(MathF.Max(oval.X - Body, 0.1f), MathF.Max(oval.Y - Body, 0.1f));
        zone.Offset = new Vector2(0f, FloorObjectsBuilder.GirlBodyLift);
    }

    /// <summary>The width the name may fill on the board, in world units.</summary>
    public const float LabelWidth = 1.3f;

    /// <summary>The name's height: large enough to read from across the shop; a long word is set smaller so it stays on the board.</summary>
    public const float LabelMaxSize = 0.28f;

    /// <summary>
    /// The height at which <paramref name="label"/>'s widest word fits <see cref="LabelWidth"/>, at most
    /// <see cref="LabelMaxSize"/>; shorter words wrap onto a second line. Measured in bold with the game's text measure
    /// (the real font in the window), so a word is never broken across the board.
    /// </summary>
    public static float LabelSize(string label)
    {
        const float Probe = 100f;
        float widest = label.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => TextMetrics.MeasureWidth(w, Probe, bold: true) / Probe)
            .DefaultIfEmpty(0.6f).Max();
        return MathF.Min(LabelMaxSize, LabelWidth * 0.995f / MathF.Max(widest, 0.01f));
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child;
    }
}
