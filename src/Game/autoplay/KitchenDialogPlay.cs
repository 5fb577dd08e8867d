using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.Cookbook;
using CrumbCoin.Game.Dialogs.OrderStore;
using CrumbCoin.Game.Dialogs.Seeds;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The taps the bot makes inside the kitchen's dialogs, where closing is not all there is to do: the cookbook's
/// guided visits and filling the menu, the order store's guided purchase and the orders the menu needs, the seed
/// the seed-board errand came for. Answers the control to press next, or null to leave the dialog to
/// <see cref="DialogButtons"/>'s close.
/// </summary>
public static class KitchenDialogPlay
{
    private static readonly HashSet<string> triedDishes = new(StringComparer.Ordinal);
    private static CookbookSettingDialogManager? triedIn;

    /// <summary>A wanted control lies outside its list's view: where to turn the wheel, and which way.</summary>
    private static (System.Numerics.Vector2 at, float scroll)? pendingScroll;

    static KitchenDialogPlay() => World.Resetting += static () =>
    {
        triedDishes.Clear();
        triedIn = null;
    };

    /// <summary>
    /// Turns the wheel over a list whose wanted control is out of view (found by the last <see cref="NextTap"/>), as a
    /// player scrolls to what they look for; false when nothing needs scrolling.
    /// </summary>
    public static bool Scroll(Engine.Input.InputFrame frame)
    {
        if (pendingScroll is not { } wheel)
        {
            return false;
        }
        pendingScroll = null;
        frame.PointerPosition = wheel.at;
        frame.PointerInView = true;
        frame.Scroll = wheel.scroll;
        return true;
    }

    public static Selectable? NextTap()
    {
        pendingScroll = null;
        if (GameObject.FindObjectOfType<CookbookSettingDialogManager>() is { IsHiding: false } cookbook)
        {
            return Cookbook(cookbook);
        }
        if (GameObject.FindObjectOfType<OrderStoreDialogManager>() is { IsHiding: false } store)
        {
            return OrderStore(store);
        }
        if (GameObject.FindObjectOfType<SeedsDialogManager>() is { IsHiding: false } seeds)
        {
            return Seeds(seeds);
        }
        return null;
    }

    private static Selectable? Cookbook(CookbookSettingDialogManager dialog)
    {
        if (!ReferenceEquals(triedIn, dialog))
        {
            triedIn = dialog;
            triedDishes.Clear();
        }
        if (dialog.IsDetailOpen)
        {
            return Find(dialog.IngredientInfo, "BackButton");
        }
        var guideCard = dialog.RecipeItems.FirstOrDefault(r => r.prefabName == dialog.GuideRecipe);
        switch (dialog.NewGuideStep)
        {
            case 1 or 4 or 8:
                return Shown(guideCard?.button);
            case 2 or 9:
                return Shown(dialog.selectButton);
            case 5:
                return dialog.ingredient1?.RectTransform.ParentRect?.GetComponent<Button>();
        }
        if (KitchenSupply.NextMenuDish() is { } dish && !triedDishes.Contains(dish.prefabName))
        {
            var card = dialog.RecipeItems.FirstOrDefault(r => r.prefabName == dish.prefabName);
            if (card != null && Shown(card.button) is { } tap)
            {
                if (dialog.SelectedItem != card)
                {
                    return tap;
                }
                triedDishes.Add(dish.prefabName);
                return Shown(dialog.selectButton);
            }
        }
        return null;
    }

    private static Selectable? OrderStore(OrderStoreDialogManager dialog)
    {
        if (dialog.NewGuideStep == 1)
        {
            return Shown(dialog.OrderStoreNodes.FirstOrDefault(n => n.PrefabName == OrderStoreDialogManager.GuideIngredient)?.row?.priceButton);
        }
        if (dialog.NewGuideStep == 2)
        {
            return null;
        }
        var shop = new ShopView();
        shop.Refresh(force: true);
        var girl = shop.Girl;
        if (girl == null || !girl.IsPickUpable)
        {
            return null;
        }
        foreach (var material in KitchenSupply.ShortOrders(shop))
        {
            if (shop.OwnCoin < material.materialPrice + KitchenSupply.OrderReserve)
            {
                continue;
            }
            var node = dialog.OrderStoreNodes.FirstOrDefault(n => n.PrefabName == material.prefabName);
            if (node?.row == null || !node.row.CanBuy)
            {
                continue;
            }
            int type = (int)material.materialType;
            if (dialog.ShownType != type && dialog.ShownType != 0 && dialog.tabs != null && type - 1 < dialog.tabs.Tabs.Count)
            {
                return Shown(dialog.tabs.Tabs[type - 1]);
            }
            if (Shown(node.row.priceButton) is { } buy)
            {
                return buy;
            }
        }
        return null;
    }

    private static Selectable? Seeds(SeedsDialogManager dialog)
    {
        var wanted = ChooseSeeds.WantedSeed;
        if (wanted.Length == 0 || dialog.CurrentName == wanted)
        {
            return null;
        }
        var node = dialog.SeedsNodes.FirstOrDefault(n => n.prefabName == wanted);
        return node != null && !node.IsLocked ? Shown(node.selectButton) : null;
    }

    /// <summary>The button when it is on screen within its list and can be pressed; null otherwise.</summary>
    private static Selectable? Shown(Selectable? button)
    {
        if (button == null || !button.IsAlive || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return null;
        }
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
        {
            return null;
        }
        var mask = button.GetComponentInParent<RectMask>();
        var area = mask?.GetComponent<RectTransform>()?.ScreenRect;
        var r = rect.ScreenRect;
        if (area is { } a && (r.Y < a.Y || r.Y + r.Height > a.Y + a.Height))
        {
            // Screen y grows downwards: a control below the view needs the content moved up (the wheel turned down).
            pendingScroll ??= (a.Center, r.Y + r.Height > a.Y + a.Height ? -1f : 1f);
            return null;
        }
        return button;
    }

    private static Selectable? Find(GameObject? root, string name) =>
        root?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.GameObject.ActiveInHierarchy);
}
