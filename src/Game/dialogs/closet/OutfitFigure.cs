using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// The wardrobe's second figure: the girl drawn large in an outfit being tried on, with the shoes and tray she has
/// bought taken from the figure on the floor. Its layers match the floor figure's, so the bought
/// pictures sit where they sit there.
/// </summary>
public sealed class OutfitFigure : Component
{
    /// <summary>Figure pixels per picture pixel.</summary>
    public float scale = 4f;

    public UiImage? body;
    public UiImage? shoeL;
    public UiImage? shoeR;
    public UiImage? tray;
    public UiImage? trayLow;

    /// <summary>The outfit shown now.</summary>
    public AvatarData? Shown { get; private set; }

    /// <summary>Whether the bought shoes show on the figure.</summary>
    public bool ShowsShoes => shoeL != null && shoeL.GameObject.ActiveSelf;

    /// <summary>Shows <paramref name="data"/>; <paramref name="equipment"/> (the girl's worn figure) lends its shoes and tray.</summary>
    public void Show(AvatarData data, Avatar? equipment)
    {
        Shown = data;
        if (body != null)
        {
            body.Sprite = ResourceStore.Load<Sprite>(LargeFigurePath + data.prefabName)
                ?? ResourceStore.Load<Sprite>("Avatars/" + data.prefabName);
        }
        Lend(shoeL, equipment?.shoeSpriteRendererL);
        Lend(shoeR, equipment?.shoeSpriteRendererRArray.FirstOrDefault());
        // The tray is hers too, but like the floor figure she holds it only while carrying: standing, it stays away.
        // Carrying, she holds it down at her side of the mirror: raised, with nothing on it, it would hide the outfit.
        Lend(tray, null);
        Lend(trayLow, equipment?.trayLowSpriteRenderer);
    }

    /// <summary>Height of the large figure's hands above its feet, in picture pixels.</summary>
    public const float HandsAboveFeet = 22f;

    /// <summary>Path prefix of the large standing figures (the art library paints them for the wardrobe).</summary>
    public const string LargeFigurePath = "Wardrobe/Girl/";

    private static void Lend(UiImage? image, SpriteRenderer? from)
    {
        if (image == null)
        {
            return;
        }
        var sprite = from?.Sprite;
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null && from!.GameObject.ActiveSelf);
    }

    /// <summary>Builds a figure under <paramref name="parent"/> with its feet at <paramref name="feet"/> (offset from the parent's bottom centre).</summary>
    public static OutfitFigure Build(Component parent, Vector2 feet, float scale)
    {
        var root = UiBuild.Rect(parent, "OutfitFigure").Place(UiAnchor.Bottom, feet, new Vector2(80 * scale, 110 * scale));
        var figure = root.GameObject.AddComponent<OutfitFigure>();
        figure.scale = scale;
        // Picture sizes and offsets in picture pixels above the feet, as the floor figure has them.
        figure.trayLow = Layer(root, "TrayLow", new Vector2(0, HandsAboveFeet), new Vector2(80, 40), scale);
        figure.body = Layer(root, "Body", new Vector2(0, 53 - 6.36f), new Vector2(70, 106), scale);
        figure.tray = Layer(root, "Tray", new Vector2(0, 40), new Vector2(80, 40), scale);
        figure.shoeL = Layer(root, "ShoeL", new Vector2(-9, 3), new Vector2(20, 14), scale);
        figure.shoeR = Layer(root, "ShoeR", new Vector2(9, 3), new Vector2(20, 14), scale);
        return figure;
    }

    private static UiImage Layer(RectTransform root, string name, Vector2 centreAboveFeet, Vector2 size, float scale)
    {
        var image = UiBuild.Image(root, name, null, null).At(UiAnchor.Bottom, new Vector2(centreAboveFeet.X * scale, -(centreAboveFeet.Y - size.Y / 2) * scale), size * scale);
        image.RaycastTarget = false;
        return image;
    }
}
