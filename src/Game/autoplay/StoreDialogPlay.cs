using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The taps the bot makes in the open facility store, as a player would: following the guide first (the Menus tab,
/// then the menu it gives away), then the plan's next purchase while it is sold here and paid for, switching tabs
/// as needed. Answers null when nothing is left, so <see cref="DialogButtons"/> closes the store.
/// </summary>
public static class StoreDialogPlay
{
    /// <summary>Taps at most per opening, so a button that does not react never keeps the bot in the store.</summary>
    public const int MaxTapsPerVisit = 16;

    private static FacilityStoreDialogManager? visit;
    private static int taps;

    static StoreDialogPlay() => World.Resetting += static () =>
    {
        visit = null;
        taps = 0;
    };

    public static bool StoreOpen() => Store() != null;

    public static Selectable? NextTap(PurchasePlan plan)
    {
        var store = Store();
        if (store == null || Dialogs.OverwrapDialogManager.IsShowing)
        {
            return null;
        }
        if (!ReferenceEquals(store, visit))
        {
            visit = store;
            taps = 0;
        }
        if (taps >= MaxTapsPerVisit)
        {
            return null;
        }
        var next = Next(store, plan);
        if (next != null)
        {
            taps++;
        }
        return next;
    }

    private static FacilityStoreDialogManager? Store()
    {
        var store = GameObject.FindObjectOfType<FacilityStoreDialogManager>();
        return store != null && store.IsAlive && !store.IsHiding ? store : null;
    }

    private static Selectable? Next(FacilityStoreDialogManager store, PurchasePlan plan)
    {
        if (store.newGuideStep == 1)
        {
            return Tab(store, 1);
        }
        if (store.newGuideStep == 2 && store.MenuStoreNodes.FirstOrDefault(n => n.row is { CanBuy: true }) is { } gift)
        {
            return gift.row!.priceButton;
        }
        if (plan.Due(PurchaseSource.GeneralStore) is not { } due)
        {
            return null;
        }
        if (due.RowId >= 0)
        {
            var upgrade = store.CharacterStoreNodes.FirstOrDefault(n => n.Data?.id == due.RowId)?.row;
            if (upgrade is not { CanBuy: true })
            {
                return store.CurrentTab == FacilityStoreDialogManager.CharacterTab ? null : Tab(store, 0);
            }
            return store.CurrentTab == FacilityStoreDialogManager.CharacterTab ? Bought(plan, upgrade.priceButton) : Tab(store, 0);
        }
        var menu = store.MenuStoreNodes.FirstOrDefault(n => n.FoodData?.prefabName == due.Name)?.row;
        if (menu is not { CanBuy: true })
        {
            return store.CurrentTab == FacilityStoreDialogManager.MenuTab ? null : Tab(store, 1);
        }
        return store.CurrentTab == FacilityStoreDialogManager.MenuTab ? Bought(plan, menu.priceButton) : Tab(store, 1);
    }

    /// <summary>The price button about to be tapped: the plan reads the shop again after the tap.</summary>
    private static Selectable? Bought(PurchasePlan plan, Selectable? button)
    {
        plan.Invalidate();
        return button;
    }

    private static Selectable? Tab(FacilityStoreDialogManager store, int index) =>
        store.tabs != null && index < store.tabs.Tabs.Count ? store.tabs.Tabs[index] : null;
}
