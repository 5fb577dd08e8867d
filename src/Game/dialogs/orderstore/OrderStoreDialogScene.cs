using System.Numerics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.OrderStore;

/// <summary>The order store: the store window with the dairy, meat, vegetable and all tabs, a row per ingredient, the purse and the guide's pointers.</summary>
public static class OrderStoreDialogScene
{
    public const string TitleKey = "OrderStore_Title";

    // The tabs' room in reference units (the bar less its spacing), the letters' worth of room a tab gets on top of
    // its label's, and the labels' size.
    private const float TabsWidth = 800;
    private const int TabPadLetters = 3;
    private const float TabLabelSize = 46;

    private static UiText? LabelOf(Toggle tab) => tab.GetComponentInChildren<UiText>(true);

    public static void Build(Scene scene)
    {
        var parts = StoreDialogLayout.Create("OrderStoreDialogCanvas", DialogTexts.Get(TitleKey));
        var manager = parts.Frame.AddManager<OrderStoreDialogManager>();
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.list = parts.List;
        manager.tabs = parts.Tabs;
        manager.coinText = parts.CoinText;
        parts.Tabs.AddTab("MilkTab", DialogTexts.Get("OrderStore_TabMilk"), () => manager.SortIngredientList(1));
        parts.Tabs.AddTab("MeatTab", DialogTexts.Get("OrderStore_TabMeat"), () => manager.SortIngredientList(2));
        parts.Tabs.AddTab("VegetableTab", DialogTexts.Get("OrderStore_TabVegetable"), () => manager.SortIngredientList(3));
        parts.Tabs.AddTab("AllTab", DialogTexts.Get("OrderStore_All"), manager.RefreshIngredientList);
        // Four tabs share the bar's width by their labels' lengths, so a long word ("Vegetables") gets the room
        // to read as large as the short ones; all labels take one size, shrinking together only if a language needs it.
        int letters = 0;
        foreach (var tab in parts.Tabs.Tabs)
        {
            letters += LabelOf(tab)?.Text.Length + TabPadLetters ?? 0;
        }
        foreach (var tab in parts.Tabs.Tabs)
        {
            var label = LabelOf(tab);
            float share = letters > 0 && label != null ? (float)(label.Text.Length + TabPadLetters) / letters : 0.25f;
            UiBuild.RectOf(tab).SizeDelta = new Vector2(TabsWidth * share, 110);
            if (label != null)
            {
                label.FontSize = TabLabelSize;
                label.RectTransform.Fill(10, 10, 10, 20);
            }
        }
        parts.Tabs.GetComponent<LayoutGroup>()?.Rebuild();

        var row = OfferRowTemplate.Build("OrderStoreNode");
        var node = row.GameObject.AddComponent<OrderStoreNode>();
        node.row = row;
        manager.nodeTemplate = node;

        var guide = UiBuild.Text(parts.Frame.Window, "GuideText", "", UiSkin.SmallSize - 4, UiSkin.Accent)
            .At(UiAnchor.StretchTop, new Vector2(0, 146), new Vector2(-120, 44));
        guide.Bold = true;
        guide.AutoSize = true;
        guide.MinFontSize = 24;
        guide.Wrap = false;
        manager.guideText = guide;
        // The pointer stands just under the guided ingredient's price and points up at it (the manager tells it which
        // button that is), drawn over the list rather than inside it, so the list's clipping never cuts it.
        manager.guideObj = new[]
        {
            GuidePointer.CreateOver(parts.Frame.Window, "GuideIngredient").GameObject,
            GuidePointer.Create(parts.CloseButton, "GuideClose").GameObject,
        };
    }
}
