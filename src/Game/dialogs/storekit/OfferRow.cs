using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// One offer of a store list: picture, name, description and, on the right, what can be done about it. Exactly one
/// of three things stands there: the owned mark, the shop-level lock ("Lv" and the level, with the reason below),
/// or the price button, whose price turns red and whose button greys out when the coins do not reach.
/// Built by <see cref="OfferRowTemplate.Build"/>; fill a copy with <see cref="Show"/>, then set its state.
/// </summary>
public sealed class OfferRow : Component
{
    public UiImage? picture;
    public UiText? nameText;
    public UiText? descriptionText;

    /// <summary>Small pill over the picture's corner (a product level, "New", ...); hidden while empty.</summary>
    /// <summary>The corner mark's narrowest width, as wide as "Lv10" needs.</summary>
    public const float BadgeMinWidth = 120;

    /// <summary>How far the corner mark reaches past the picture's top and left edges.</summary>
    public const float BadgeOverhang = 10;

    /// <summary>Room left and right of the mark's text together.</summary>
    public const float BadgePadding = 24;

    public GameObject? badgeObject;
    public UiText? badgeText;

    public Button? priceButton;
    public UiText? priceText;

    /// <summary>The coin on the price button; hidden on a button that costs nothing (<see cref="SetAction"/>).</summary>
    public GameObject? priceCoin;

    /// <summary>Why the offer cannot be bought right now; empty when it can.</summary>
    public UiText? reasonText;

    public GameObject? lockObject;
    public UiText? lockText;
    public GameObject? ownedObject;
    public UiText? ownedText;

    private Action? buyAction;
    private string price = "";
    private bool affordable = true;
    private bool costsCoins = true;
    private int lockLevel;
    private bool owned;
    private string? blockedReason;

    public bool IsOwned => owned;

    public bool IsLocked => lockLevel > 0;

    public bool IsAffordable => affordable;

    /// <summary>The shop level the offer waits for; 0 when it is not locked.</summary>
    public int LockLevel => lockLevel;

    /// <summary>Whether a press on the price button buys the offer now.</summary>
    public bool CanBuy => !owned && lockLevel <= 0 && affordable && blockedReason == null && buyAction != null;

    /// <summary>Why the offer cannot be bought even with the coins (no room for it, say); null when nothing stands in the way.</summary>
    public string? BlockedReason => blockedReason;

    /// <summary>The price as shown, with its red marks when it cannot be paid.</summary>
    public string PriceLabel => priceText?.Text ?? "";

    protected override void Awake() => priceButton?.OnClick.AddListener(OnPricePressed);

    /// <summary>The offer's picture (shown whole, keeping its shape), its name and its description.</summary>
    public OfferRow Show(Sprite? sprite, string name, string description)
    {
        if (picture != null)
        {
            picture.Sprite = sprite;
            picture.GameObject.SetActive(sprite != null);
        }
        if (nameText != null)
        {
            nameText.Text = name;
        }
        if (descriptionText != null)
        {
            descriptionText.Text = description;
        }
        return this;
    }

    /// <summary>A short mark over the picture's corner; null or empty hides it.</summary>
    public OfferRow SetBadge(string? text)
    {
        badgeObject?.SetActive(!string.IsNullOrEmpty(text));
        if (badgeText != null)
        {
            badgeText.Text = text ?? "";
            FitBadge(badgeText);
        }
        return this;
    }

    /// <summary>
    /// Widens the mark to its text on one line ("In Verwendung" is twice "Lv7"), up to a little past the picture's
    /// edges; a text longer still is shrunk by the label.
    /// </summary>
    private void FitBadge(UiText label)
    {
        var rect = badgeObject?.GetComponent<RectTransform>();
        var well = badgeObject?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect == null || well == null)
        {
            return;
        }
        float needed = TextLayout.Build(label.Text, label.FontSize, float.MaxValue, false, label.RichText, label.Bold).Width + BadgePadding;
        rect.Width = Math.Clamp(needed, BadgeMinWidth, well.Width + 2 * BadgeOverhang);
    }

    /// <summary>
    /// The price and what a press buys. Without enough coins the price is red, the button does nothing and the row
    /// says so; <paramref name="onBuy"/> null leaves the button without an action.
    /// </summary>
    public OfferRow SetPrice(string priceLabel, bool canAfford, Action? onBuy) => SetButton(priceLabel, canAfford, onBuy, true);

    /// <summary>
    /// The price button as a button that costs nothing (putting an owned thing to use): <paramref name="label"/>
    /// without the coin, which would read as a price.
    /// </summary>
    public OfferRow SetAction(string label, Action onPress) => SetButton(label, true, onPress, false);

    private OfferRow SetButton(string priceLabel, bool canAfford, Action? onBuy, bool withCoin)
    {
        costsCoins = withCoin;
        price = priceLabel;
        affordable = canAfford;
        buyAction = onBuy;
        Refresh();
        return this;
    }

    /// <summary>Holds the offer back until shop level <paramref name="shopLevel"/>; 0 or less lifts the lock.</summary>
    public OfferRow SetLock(int shopLevel)
    {
        lockLevel = Math.Max(0, shopLevel);
        Refresh();
        return this;
    }

    /// <summary>Holds the price button back for <paramref name="reason"/>, which the row shows; null lets it be bought again.</summary>
    public OfferRow SetBlocked(string? reason)
    {
        blockedReason = string.IsNullOrEmpty(reason) ? null : reason;
        Refresh();
        return this;
    }

    /// <summary>Marks the offer as bought: the mark replaces the price button.</summary>
    public OfferRow SetOwned(bool isOwned, string? label = null)
    {
        owned = isOwned;
        if (ownedText != null)
        {
            ownedText.Text = label ?? StoreTexts.Get(StoreTexts.OwnedKey);
        }
        Refresh();
        return this;
    }

    private void OnPricePressed()
    {
        if (CanBuy)
        {
            buyAction!();
        }
    }

    private void Refresh()
    {
        ownedObject?.SetActive(owned);
        lockObject?.SetActive(!owned && lockLevel > 0);
        if (lockText != null)
        {
            lockText.Text = StoreTexts.LockText(lockLevel);
        }
        bool showPrice = !owned && lockLevel <= 0;
        if (priceButton != null)
        {
            priceButton.GameObject.SetActive(showPrice);
            priceButton.Interactable = affordable && blockedReason == null && buyAction != null;
            if (priceButton.TargetGraphic is UiImage face)
            {
                face.Sprite = affordable && blockedReason == null ? UiSkin.ButtonPositive : UiSkin.ButtonNeutral;
            }
        }
        priceCoin?.SetActive(costsCoins);
        if (priceText != null)
        {
            // Without the coin the label has the whole button.
            priceText.RectTransform.Fill(costsCoins ? OfferRowTemplate.PriceLabelLeft : OfferRowTemplate.PriceLabelRight, 12, OfferRowTemplate.PriceLabelRight, 22);
            priceText.Text = StoreTexts.PriceText(price, affordable);
            bool live = affordable && blockedReason == null;
            priceText.Color = live ? UiSkin.TextLight : UiSkin.TextDark;
            priceText.ShadowColor = live ? UiSkin.Outline.WithAlpha(0.45f) : null;
        }
        if (reasonText != null)
        {
            reasonText.Text = owned ? "" : lockLevel > 0 ? StoreTexts.LockedReason(lockLevel) : blockedReason
                ?? (!affordable ? StoreTexts.Get(StoreTexts.NotEnoughCoinsKey) : "");
        }
    }
}
