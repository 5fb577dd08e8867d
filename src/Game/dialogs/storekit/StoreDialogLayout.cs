using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>The pieces of a store dialog's window that its scene builder fills and its manager drives.</summary>
public sealed record StoreDialogParts(DialogFrame Frame, StoreTabBar Tabs, OfferList List, Button CloseButton, UiText CoinText);

/// <summary>
/// The common window of the shop's store dialogs: a title, a tab bar, the purse (the coins the player has), a
/// scrolling list of <see cref="OfferRow"/>s and a close button. A store's scene builder:
/// <code>
/// public static void Build(Scene scene)
/// {
///     var parts = StoreDialogLayout.Create("OrderStoreDialogCanvas", DialogTexts.Get(TitleKey));
///     var manager = parts.Frame.AddManager&lt;OrderStoreDialogManager&gt;();
///     parts.CloseButton.OnClick.AddListener(manager.OnHide);      // OnHide => BackButtonManager.Instance.PopAction()
///     manager.list = parts.List;
///     manager.rowTemplate = OfferRowTemplate.Build();
///     parts.Tabs.AddTab("SeedsTab", "Seeds", () => manager.ShowTab(0));
///     manager.coinText = parts.CoinText;                            // StoreDialogLayout.ShowCoins(coinText)
/// }
/// </code>
/// and in the manager, for each offer:
/// <code>
/// var row = list.Add(rowTemplate).Show(sprite, name, description);
/// row.SetLock(shop level &lt; data.shopLevel ? data.shopLevel : 0)
///    .SetPrice(data.price.ToPriceString(), coins &gt;= data.price, () =&gt; Buy(data))
///    .SetOwned(owned);
/// list.ScrollToStart();
/// </code>
/// Escape closes it as the close button does when the manager pushes its <c>Hide</c> on the back stack in
/// <c>Awake</c> (see <see cref="DialogManagerParent"/>). A store with one kind of offer leaves the tab bar empty: it hides.
/// </summary>
public static class StoreDialogLayout
{
    public static readonly Vector2 WindowSize = new(960, 1620);
    private const float ListTop = 360;

    /// <summary>Where the list starts while the tab bar is hidden: right under the title, no empty band in between.</summary>
    private const float ListTopWithoutTabs = 190;
    private const float ListBottom = 220;

    /// <remarks>
    /// A store's Close is orange beside its green buy buttons; a dialog that sells nothing (the Decorate dialog)
    /// passes <see cref="ButtonStyle.Positive"/> for the green Close the other dialogs have.
    /// </remarks>
    public static StoreDialogParts Create(string canvasName, string title, int sortingOrder = DialogFrame.OrdinaryOrder, ButtonStyle closeStyle = ButtonStyle.Primary)
    {
        var frame = DialogFrame.Create(canvasName, WindowSize, sortingOrder);
        // The title keeps clear of the purse in the top right corner.
        frame.Title(title).At(UiAnchor.StretchTop, new Vector2(0, 50), new Vector2(-640, 110));
        var window = frame.Window;

        var purse = UiBuild.Image(window, "Purse", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(250, 84));
        purse.RaycastTarget = false;
        var coin = UiBuild.Image(purse, "Coin", ResourceStore.Load<Sprite>("Shop/UI/Coin"), null).At(UiAnchor.Left, new Vector2(10, 0), new Vector2(64, 64));
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var coinText = UiBuild.Text(purse, "CoinText", "", UiSkin.SmallSize, UiSkin.TextLight);
        coinText.Bold = true;
        coinText.AutoSize = true;
        coinText.Wrap = false;
        coinText.RectTransform.Fill(80, 6, 14, 10);
        ShowCoins(coinText);

        var bar = UiBuild.Rect(window, "Tabs").Place(UiAnchor.StretchTop, new Vector2(0, 190), new Vector2(-80, 130));
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.StretchChildren = true;
        row.MainAlign = LayoutAlign.Center;
        var tabs = bar.GameObject.AddComponent<StoreTabBar>();
        tabs.group = bar.GameObject.AddComponent<ToggleGroup>();
        bar.GameObject.SetActive(false);

        var well = UiBuild.Panel(window, "ListWell", UiSkin.PanelInner).Filling(40, ListTopWithoutTabs, 40, ListBottom);
        well.RaycastTarget = false;
        tabs.Shown = () => well.RectTransform.Fill(40, ListTop, 40, ListBottom);
        well.Color = Color.Lerp(UiSkin.CreamDark, UiSkin.Cream, 0.4f);
        var scroll = UiBuild.ScrollView(well, "OfferScroll", vertical: true, spacing: 18);
        scroll.GetComponent<RectTransform>()!.Fill(0, 12, 0, 12);
        scroll.MovementType = MovementType.Elastic;
        var content = scroll.Content!;
        var layout = content.GetComponent<LinearLayoutGroup>()!;
        layout.Padding = new Padding(0, 14, 0, 14);
        layout.StretchChildren = false;
        layout.CrossAlign = LayoutAlign.Center;
        var list = scroll.GameObject.AddComponent<OfferList>();
        list.scrollRect = scroll;
        list.content = content;

        var close = UiBuild.Button(window, "CloseButton", StoreTexts.Get(StoreTexts.CloseKey), null, closeStyle)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(420, 140));
        return new StoreDialogParts(frame, tabs, list, close, coinText);
    }

    /// <summary>Writes the player's coins, in the price notation, into a purse text.</summary>
    public static void ShowCoins(UiText? coinText)
    {
        if (coinText != null)
        {
            coinText.Text = Economy.CoinManager.ExistsInstance ? Economy.AddIntExtensions.ToPriceString(Economy.CoinManager.Instance.OwnCoin) : "0";
        }
    }
}
