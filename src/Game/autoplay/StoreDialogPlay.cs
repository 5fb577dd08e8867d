using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The taps the bot makes in the open facility store, as a player would: following the guide first (the Menus tab,
/// then the menu it gives away), then every upgrade it can buy, then the cheapest menu it can buy. Answers null when
/// nothing is left, so <see cref="DialogButtons"/> closes the store.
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

    public static Selectable? NextTap()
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
        var next = Next(store);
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

    private static Selectable? Next(FacilityStoreDialogManager store)
    {
        if (store.newGuideStep == 1)
        {
            return Tab(store, 1);
        }
        if (store.newGuideStep == 2 && store.MenuStoreNodes.FirstOrDefault(n => n.row is { CanBuy: true }) is { } gift)
        {
            return gift.row!.priceButton;
        }
        var upgrade = store.CharacterStoreNodes.Select(n => n.row).OfType<OfferRow>().FirstOrDefault(r => r.CanBuy);
        if (upgrade != null)
        {
            return store.CurrentTab == FacilityStoreDialogManager.CharacterTab ? upgrade.priceButton : Tab(store, 0);
        }
        var menu = store.MenuStoreNodes.Where(n => n.row is { CanBuy: true }).OrderBy(n => n.FoodData?.menuUnlockingPrice ?? 0).FirstOrDefault();
        if (menu == null)
        {
            return null;
        }
        return store.CurrentTab == FacilityStoreDialogManager.MenuTab ? menu.row!.priceButton : Tab(store, 1);
    }

    private static Selectable? Tab(FacilityStoreDialogManager store, int index) =>
        store.tabs != null && index < store.tabs.Tabs.Count ? store.tabs.Tabs[index] : null;
}
