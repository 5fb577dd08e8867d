using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// Builds the template of an <see cref="OfferRow"/>: a cream card the width of the list with the picture in a well on
/// the left, name and description in the middle, and the price button (or the owned mark, or the lock) on the right.
/// </summary>
public static class OfferRowTemplate
{
    public static readonly Vector2 DefaultSize = new(860, 260);
    private const float ActionWidth = 250;

    public static OfferRow Build(string name = "OfferRow", Vector2? size = null)
    {
        var rowSize = size ?? DefaultSize;
        var root = UiBuild.Template(name, rowSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.PanelInner;
        card.Type = ImageType.Sliced;
        var highlight = root.GameObject.AddComponent<RowHighlight>();
        highlight.TargetGraphic = card;
        var row = root.GameObject.AddComponent<OfferRow>();

        float pictureSize = rowSize.Y - 40;
        var well = UiBuild.Image(root, "PictureWell", UiSkin.Panel, null, ImageType.Sliced).At(UiAnchor.Left, new Vector2(20, 0), new Vector2(pictureSize, pictureSize));
        well.RaycastTarget = false;
        var picture = UiBuild.Image(well, "Picture");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.RectTransform.Fill(18, 18, 18, 18);
        row.picture = picture;

        var badge = UiBuild.Image(well, "Badge", UiSkin.ButtonPrimary, null, ImageType.Sliced)
            .At(UiAnchor.TopLeft, new Vector2(-OfferRow.BadgeOverhang, -OfferRow.BadgeOverhang), new Vector2(OfferRow.BadgeMinWidth, 58));
        badge.RaycastTarget = false;
        var badgeText = Label(badge, "BadgeText", UiSkin.SmallSize * 0.8f, UiSkin.TextLight, TextAnchor.MiddleCenter);
        badgeText.Bold = true;
        badgeText.Wrap = false;
        badgeText.RectTransform.Fill(OfferRow.BadgePadding / 2, 4, OfferRow.BadgePadding / 2, 10);
        row.badgeObject = badge.GameObject;
        row.badgeText = badgeText;
        badge.GameObject.SetActive(false);

        float textLeft = 20 + pictureSize + 24;
        float textWidth = rowSize.X - textLeft - ActionWidth - 30;
        // A full-height row gives the name room for two lines, so a long one (German decorations) wraps at a readable
        // size instead of shrinking on one line below the description's size.
        float titleHeight = rowSize.Y >= DefaultSize.Y ? 84 : 66;
        var title = Label(root, "NameText", UiSkin.BodySize * 0.85f, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(textLeft, 22), new Vector2(textWidth, titleHeight));
        title.Bold = true;
        title.Wrap = true;
        row.nameText = title;
        var description = Label(root, "DescriptionText", UiSkin.SmallSize * 0.9f, UiSkin.TextDark.WithAlpha(0.85f), TextAnchor.UpperLeft)
            .At(UiAnchor.TopLeft, new Vector2(textLeft, 30 + titleHeight), new Vector2(textWidth, rowSize.Y - 50 - titleHeight));
        description.MinFontSize = 24;
        row.descriptionText = description;

        // The line saying why an offer cannot be had goes under the button; in a low row both shrink to share it.
        float actionHeight = rowSize.Y - 30;
        float reasonHeight = Math.Clamp(actionHeight - 158, 40, 72);
        float buttonHeight = Math.Min(130, actionHeight - reasonHeight - 10);
        var action = UiBuild.Rect(root, "Action").Place(UiAnchor.Right, new Vector2(-20, 0), new Vector2(ActionWidth, actionHeight));
        BuildPriceButton(action, row, buttonHeight);
        BuildLock(action, row, buttonHeight - 20);
        BuildOwned(action, row, buttonHeight - 20);
        var reason = Label(action, "ReasonText", UiSkin.SmallSize * 0.7f, Color.Lerp(UiSkin.Negative, UiSkin.TextDark, 0.35f), TextAnchor.UpperCenter)
            .At(UiAnchor.StretchBottom, new Vector2(0, 0), new Vector2(0, reasonHeight));
        reason.MinFontSize = 20;
        row.reasonText = reason;
        return row;
    }

    /// <summary>The price label's room on the button: clear of the coin on the left, a margin on the right.</summary>
    public const float PriceLabelLeft = 84;

    public const float PriceLabelRight = 20;

    private static void BuildPriceButton(Engine.Core.Component action, OfferRow row, float height)
    {
        var button = UiBuild.Button(action, "PriceButton", "", null, ButtonStyle.Positive).At(UiAnchor.StretchTop, new Vector2(0, 10), new Vector2(0, height));
        var label = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
        label.RectTransform.Fill(PriceLabelLeft, 12, PriceLabelRight, 22);
        label.Alignment = TextAnchor.MiddleCenter;
        var coin = UiBuild.Image(button, "Coin", ResourceStore.Load<Sprite>("Shop/UI/Coin"), null).At(UiAnchor.Left, new Vector2(20, -5), new Vector2(62, 62));
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        row.priceCoin = coin.GameObject;
        row.priceButton = button;
        row.priceText = label;
    }

    private static void BuildLock(Engine.Core.Component action, OfferRow row, float height)
    {
        var (pill, text) = StatePill(action, "Lock", UiSkin.GaugeBack, null, height, "LockIcon", "Shop/UI/Lock", 22, 64,
            "LockText", UiSkin.BodySize * 0.85f, UiSkin.TextLight, 14);
        row.lockObject = pill;
        row.lockText = text;
    }

    private static void BuildOwned(Engine.Core.Component action, OfferRow row, float height)
    {
        var (mark, text) = StatePill(action, "Owned", UiSkin.PanelInner, Color.Lerp(UiSkin.Positive, Color.White, 0.55f), height,
            "Check", "Shop/UI/Check", 8, 44, "OwnedText", UiSkin.BodySize * 0.75f, UiSkin.TextDark, 6, textLeft: 54);
        row.ownedObject = mark;
        row.ownedText = text;
    }

    /// <summary>
    /// A hidden pill in the action column, with an icon on its left and a bold label beside it: the lock and the owned
    /// mark (whose smaller check leaves a long mark such as "In Verwendung" room to stay readable).
    /// </summary>
    private static (Engine.Core.GameObject Pill, UiText Text) StatePill(Engine.Core.Component action, string name, Sprite back, Color? tint, float height,
        string iconName, string iconPath, float iconX, float iconSize, string textName, float textSize, Color textColor, float textRight, float textLeft = 86)
    {
        var pill = UiBuild.Image(action, name, back, tint, ImageType.Sliced).At(UiAnchor.StretchTop, new Vector2(0, 20), new Vector2(-20, height));
        pill.RaycastTarget = false;
        var icon = UiBuild.Image(pill, iconName, ResourceStore.Load<Sprite>(iconPath), null).At(UiAnchor.Left, new Vector2(iconX, 0), new Vector2(iconSize, iconSize));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = Label(pill, textName, textSize, textColor, TextAnchor.MiddleCenter);
        text.Bold = true;
        text.RectTransform.Fill(textLeft, 6, textRight, 10);
        pill.GameObject.SetActive(false);
        return (pill.GameObject, text);
    }

    private static UiText Label(Engine.Core.Component parent, string name, float size, Color color, TextAnchor anchor)
    {
        var text = UiBuild.Text(parent, name, "", size, color, anchor);
        text.AutoSize = true;
        text.MinFontSize = 22;
        return text;
    }
}
