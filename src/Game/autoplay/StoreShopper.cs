using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Shops in the open facility store the way a player would, by tapping: each upgrade it can buy, then the Menus tab
/// and the cheapest menu it can buy (the guided one when the tutorial points at it). When nothing is left to buy it
/// leaves the dialog to <see cref="DialogButtons"/>, which closes it.
/// </summary>
public sealed class StoreShopper
{
    /// <summary>Taps at most per opening, so a button that does not react never keeps the bot in the store.</summary>
    public const int MaxTapsPerVisit = 8;

    private bool releasePending;
    private FacilityStoreDialogManager? visit;
    private int taps;
    private int settleFrames;

    public bool IsTapping => releasePending;

    /// <summary>Menus bought so far (for the simulator's report).</summary>
    public int MenusBought { get; private set; }

    public int UpgradesBought { get; private set; }

    public static bool StoreOpen() => Store() != null;

    /// <summary>Fills the pointer of <paramref name="frame"/> with the next tap; false when there is nothing to buy.</summary>
    public bool Think(InputFrame frame)
    {
        if (releasePending)
        {
            releasePending = false;
            frame.PointerDown = false;
            frame.PointerReleasedThisFrame = true;
            return true;
        }
        var store = Store();
        if (store == null || Dialogs.OverwrapDialogManager.IsShowing)
        {
            return false;
        }
        if (!ReferenceEquals(store, visit))
        {
            visit = store;
            taps = 0;
            settleFrames = 10;
        }
        // The window slides in first; taps before it rests would land beside the buttons.
        if (settleFrames-- > 0)
        {
            return true;
        }
        if (taps >= MaxTapsPerVisit)
        {
            return false;
        }
        var button = NextButton(store, out bool isMenu, out bool isUpgrade);
        if (button == null)
        {
            return false;
        }
        Tap(frame, button);
        if (isMenu)
        {
            MenusBought++;
        }
        if (isUpgrade)
        {
            UpgradesBought++;
        }
        settleFrames = 6;
        return true;
    }

    private static FacilityStoreDialogManager? Store()
    {
        var store = GameObject.FindObjectOfType<FacilityStoreDialogManager>();
        return store != null && store.IsAlive && !store.IsHiding ? store : null;
    }

    private static Component? NextButton(FacilityStoreDialogManager store, out bool isMenu, out bool isUpgrade)
    {
        isMenu = false;
        isUpgrade = false;
        // Following the guide: the Menus tab, then the menu it gives away.
        if (store.newGuideStep == 1)
        {
            return Tab(store, 1);
        }
        if (store.newGuideStep == 2 && store.MenuStoreNodes.FirstOrDefault(n => n.row is { CanBuy: true }) is { } gift)
        {
            isMenu = true;
            return gift.row!.priceButton;
        }
        var upgrade = store.CharacterStoreNodes.Select(n => n.row).OfType<OfferRow>().Where(r => r.CanBuy).FirstOrDefault();
        if (upgrade != null)
        {
            if (store.CurrentTab != FacilityStoreDialogManager.CharacterTab)
            {
                return Tab(store, 0);
            }
            isUpgrade = true;
            return upgrade.priceButton;
        }
        var menu = store.MenuStoreNodes.Where(n => n.row is { CanBuy: true }).OrderBy(n => n.FoodData?.menuUnlockingPrice ?? 0).FirstOrDefault();
        if (menu == null)
        {
            return null;
        }
        if (store.CurrentTab != FacilityStoreDialogManager.MenuTab)
        {
            return Tab(store, 1);
        }
        isMenu = true;
        return menu.row!.priceButton;
    }

    private static Component? Tab(FacilityStoreDialogManager store, int index) =>
        store.tabs != null && index < store.tabs.Tabs.Count ? store.tabs.Tabs[index] : null;

    private void Tap(InputFrame frame, Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        frame.PointerPosition = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        frame.PointerInView = true;
        frame.PointerDown = true;
        frame.PointerPressedThisFrame = true;
        releasePending = true;
        taps++;
    }
}
