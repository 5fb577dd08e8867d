using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>
/// The decoration store and the decorate dialog: the store window with a tab per part of the shop, each tab a
/// picture of that part with its name under it (blue pictures in the store, cream ones in the decorate dialog).
/// </summary>
public static class DecorationDialogScenes
{
    /// <summary>The pictures of the parts of the shop, in slot order, after "btn_DecShop_" (store) or "btn_dec_" (decorate).</summary>
    public static readonly string[] ButtonNames = { "shop_wall", "shop_beam", "shop_floor", "shop_door", "shop_win", "shop_TableChair" };

    private static readonly Vector2 tabSize = new(132, 136);

    public static void BuildStore(Scene scene)
    {
        var parts = StoreDialogLayout.Create("StoreDecorationDialogCanvas", DialogTexts.Get(DecorationDialogTexts.StoreTitleKey));
        var manager = parts.Frame.AddManager<StoreDecorationDialogManager>();
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.list = parts.List;
        manager.rowTemplate = OfferRowTemplate.Build();
        manager.coinText = parts.CoinText;
        manager.tabs = parts.Tabs;
        for (int i = 0; i < DecorationSlots.Count; i++)
        {
            int slot = i + 1;
            var tab = parts.Tabs.AddTab("Tab" + slot, DialogTexts.Get(DecorationSlots.TabKeys[i]), () => manager.SortDecorationListLev2(slot));
            Picture(tab, "Textures/Decoration/Button/btn_DecShop_" + ButtonNames[i]);
        }
        FitTitle(parts);
    }

    public static void BuildChange(Scene scene)
    {
        var parts = StoreDialogLayout.Create("ChangeDecorationDialogCanvas", DialogTexts.Get(DecorationDialogTexts.ChangeTitleKey),
            closeStyle: ButtonStyle.Positive);
        var manager = parts.Frame.AddManager<ChangeDecorationDialogManager>();
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.list = parts.List;
        manager.rowTemplate = OfferRowTemplate.Build();
        manager.tabs = parts.Tabs;
        parts.CoinText.GameObject.Transform.Parent?.GameObject.SetActive(false);
        for (int i = 0; i < DecorationSlots.Count; i++)
        {
            int slot = i + 1;
            var tab = parts.Tabs.AddTab("Tab" + slot, DialogTexts.Get(DecorationSlots.TabKeys[i]), () => manager.SortDecorationListLev2(slot));
            Picture(tab, "Textures/Decoration/Button/btn_dec_" + ButtonNames[i]);
        }
    }

    /// <summary>A tab with the part's picture above its name.</summary>
    private static void Picture(Toggle tab, string path)
    {
        tab.GetComponent<RectTransform>()!.SizeDelta = tabSize;
        var icon = UiBuild.Image(tab, "Icon", ResourceStore.Load<Sprite>(path), null).At(UiAnchor.Top, new Vector2(0, 8), new Vector2(70, 70));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (tab.GameObject.Transform.Find("Label")?.GameObject.GetComponent<UiText>() is { } label)
        {
            // One size for every tab's name, as large as the longest ("Windows") allows in the tab's width.
            label.RectTransform.Place(UiAnchor.StretchBottom, new Vector2(0, -12), new Vector2(-8, 44));
            label.FontSize = 30;
            label.MinFontSize = 22;
        }
        tab.Transform.Parent?.GameObject.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>The store's title keeps clear of the purse in the top right corner.</summary>
    private static void FitTitle(StoreDialogParts parts)
    {
        if (parts.Frame.Window.Transform.Find("Title")?.GameObject.GetComponent<UiText>() is { } title)
        {
            title.RectTransform.Place(UiAnchor.TopLeft, new Vector2(50, 50), new Vector2(560, 110));
        }
    }
}
