/*
 * Builds the dialog's window and hands its controls to a PlayerStoreDecorationDialogManager, which
 * runs it from then on. The manager is added first because the close button and tabs call into it.
 * Its fields must be set before its Start, which skips null arrows when attaching their click
 * handlers.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>
/// The girl's decoration store: the store window with a tab per part, the purse, a line saying nothing is on sale
/// yet where the offers would stand, and page arrows either side of the page number.
/// </summary>
public static class PlayerStoreDecorationDialogScene
{
    public static void Build(Scene scene)
    {
        var parts = StoreDialogLayout.Create("PlayerStoreDecorationDialogCanvas", DialogTexts.Get(DecorationDialogTexts.PlayerStoreTitleKey));
        var manager = parts.Frame.AddManager<PlayerStoreDecorationDialogManager>();
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.coinText = parts.CoinText;
        for (int i = 0; i < DecorationSlots.Count; i++)
        {
            // Each handler captures its own copy; capturing i would leave all six tabs selecting
            // part 7, from its final value 6.
            int slot = i + 1;
            var tab = parts.Tabs.AddTab("Tab" + slot, DialogTexts.Get(DecorationSlots.TabKeys[i]), () => manager.SortDecorationListLev2(slot));
            UiBuild.RectOf(tab).SizeDelta = new Vector2(132, 110);
        }
        // The tabs were resized after being added, so their row is laid out again.
        parts.Tabs.GetComponent<LayoutGroup>()?.Rebuild();

        var note = UiBuild.Text(parts.List, "NothingOnSale", DialogTexts.Get(DecorationDialogTexts.NothingOnSaleKey), UiSkin.BodySize, UiSkin.TextDark.WithAlpha(0.7f));
        note.RectTransform.Fill(60, 200, 60, 200);

        var pager = UiBuild.Rect(parts.Frame.Window, "Pager").Place(UiAnchor.Bottom, new Vector2(0, -220), new Vector2(600, 100));
        manager.arrowButtonLeft = UiBuild.IconButton(pager, "ArrowLeft", ResourceStore.Load<Sprite>("Shop/UI/ArrowLeft")).At(UiAnchor.Left, Vector2.Zero, new Vector2(100, 100));
        manager.arrowButtonRight = UiBuild.IconButton(pager, "ArrowRight", ResourceStore.Load<Sprite>("Shop/UI/ArrowRight")).At(UiAnchor.Right, Vector2.Zero, new Vector2(100, 100));
        // Starts empty; the manager's ShowPage writes lastPage + 1, so 1 at opening.
        var page = UiBuild.Text(pager, "PageText", "", UiSkin.BodySize, UiSkin.TextDark);
        // The 110 insets clear the 100-wide arrows, leaving 380 of the pager's 600.
        page.RectTransform.Fill(110, 0, 110, 0);
        manager.pageText = page;
    }
}
