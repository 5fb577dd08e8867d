using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Flow.Tutorial;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Every static hook through which the shop's facilities, dialogs and data managers call back into the game, filled in
/// one place. It runs as soon as the game manager is added and before the builders (nothing in the scene wakes before
/// its build ends): each hook reads the manager's references when it is called, so it reaches what a builder makes
/// from the moment the builder has made it.
/// </summary>
/// <remarks>
/// Hooks that find the manager through its singleton instance keep working when the shop scene is built again while
/// the first manager lives on; the ones that capture the manager built with the scene go quiet with it.
/// The wiring scene test fails when a hook stays unfilled after the shop is built.
/// </remarks>
public static class ShopWiring
{
    public static void Wire(GameManager manager, ShopExpManager exp)
    {
        WireSaveAndInput(manager);
        WireMainScreen(exp);
        WireKitchen(manager);
        WireStreet(manager);
        WireGrounds(manager);
        WireTutorial(manager);
        WireDialogs();
    }

    private static void WireSaveAndInput(GameManager manager)
    {
        MovementInputSwitch.Apply = _ =>
        {
            if (manager.IsAlive)
            {
                manager.ApplyMovementInput();
            }
        };
        AllDataManager.Hooks.SaveGameData = () =>
        {
            if (manager.IsAlive)
            {
                manager.SaveGameData();
            }
        };
    }

    /// <summary>
    /// The main screen reads the shop level from the experience manager (the level-up dialog reads the main screen's),
    /// and the data manager refreshes the gift button on a new day. The coins come from the coin manager, which feeds
    /// the counter itself as it starts.
    /// </summary>
    private static void WireMainScreen(ShopExpManager exp)
    {
        MainScreenHud.LevelSource = () => exp.IsAlive ? exp.CurrentLevel : 1;
        MainScreenHud.LevelProgressSource = () => exp.IsAlive ? exp.GaugeFill : 0f;
        MainScreenHud.IsMaxLevelSource = () => exp.IsAlive && exp.LevelText == ShopExpManager.MaxText;
        LevelUpDialogManager.ShopLevelSource = static () => MainScreenHud.LevelSource();
        AllDataManager.Hooks.RefreshVideoGiftButtonPoint = static () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.RefreshVideoGiftButtonPoint();
            }
        };
    }

    private static void WireKitchen(GameManager manager)
    {
        // A bought woodworking shelf column widens the kitchen's pick-up shelf.
        AllDataManager.Hooks.AddTableSize = () =>
        {
            if (manager.IsAlive)
            {
                manager.AddTableSize();
            }
        };
    }

    /// <summary>The street wall asks for the manager's flags and the walking grid; the data manager asks where the girl is.</summary>
    private static void WireStreet(GameManager manager)
    {
        RoadOuterWall.IsShowArea2 = static () => GameManager.ExistsInstance && GameManager.Instance.isShowArea2;
        RoadOuterWall.ScanPaths = static () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.AstarPathScan();
            }
        };
        AllDataManager.Hooks.IsGirlOutside = static () => GameManager.ExistsInstance && GameManager.Instance.IsGirlOutside();
        RoadOuterWall.StreetChanged = static outside =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.FollowOnStreet(outside);
            }
        };
        // The vending machine's hint hides while the girl is out on the street.
        RoadOuterWall.VendingHint = () => manager.IsAlive ? manager.VEMTipsObj : null;
    }

    private static void WireGrounds(GameManager manager)
    {
        AllDataManager.Hooks.VendingMachineFullMark = show =>
        {
            if (manager.IsAlive)
            {
                manager.ShowVendingMachineFullMark(show);
            }
        };
    }

    /// <summary>The fields and the ingredient counter ask the tutorial for its stage and move its lessons on.</summary>
    private static void WireTutorial(GameManager manager)
    {
        TutorialHooks.Field.Level = static () => GameManager.newTutorialLevel;
        TutorialHooks.Field.CocoaHarvested = static () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.UpdateNewTutorialLevel(TutorialState.FirstNewCocoaToIcebox, 2, true);
            }
        };
        TutorialHooks.Counter.Level = static () => GameManager.newTutorialLevel;
        TutorialHooks.Counter.WaitForSeconds = manager.waitForSeconds;
        TutorialHooks.Counter.ShowNewShelf = static () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.NewShelfImage(true);
            }
        };
        TutorialHooks.Counter.IceboxIntakeDone = static () =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.UpdateNewTutorialLevel(TutorialState.SecondToCookbookSetting, 8, true);
            }
        };
    }

    private static void WireDialogs()
    {
        DialogTexts.Translate = DialogTexts.LocalizedTerm;
        Dialogs.Seeds.SeedsDialogManager.Register();
    }
}
