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
/// The one place where the shop is wired. <see cref="Wire"/> fills every static hook through which the shop's
/// facilities, dialogs and data managers call back into the game; it runs as soon as the game manager is added and
/// before the builders, and each hook reads the manager's references when it is called. <see cref="WireScene"/> runs
/// after the last builder and hands the game manager its references to what the builders made (nothing in the scene
/// wakes before its build ends, so the manager has them all by its creation step).
/// </summary>
/// <remarks>
/// Hooks that find the manager through its singleton instance keep working when the shop scene is built again while
/// the first manager lives on; the ones that capture the manager built with the scene go quiet with it (the save
/// point then writes the record directly). References among the objects a builder makes, or is handed, stay with that
/// builder; the game manager's are all set here. The wiring scene test fails when a hook or a scene reference of the game manager stays unfilled after the build.
/// </remarks>
public static class ShopWiring
{
    /// <summary>What the shop's builders made, as they handed it on.</summary>
    public sealed record Parts(
        FloorObjectsBuilder.Parts Floor,
        DecorationSpotsBuilder.Parts Decorations,
        MainScreenHud Hud,
        CafeBuilder.Parts Cafe,
        FacilityField[] Fields,
        StreetBuilder.Parts Street,
        KitchenCornersBuilder.Parts KitchenCorners,
        DecorationStoreArea DecorationStore,
        GroundsBuilder.Parts Grounds);

    /// <summary>Hands the game manager its scene references, grouped as its fields are.</summary>
    public static void WireScene(GameManager manager, Parts parts)
    {
        var (floor, cafe, street, grounds) = (parts.Floor, parts.Cafe, parts.Street, parts.Grounds);

        // Player
        manager.girl = floor.Girl;
        manager.controller = floor.Controller;
        manager.coinEffectTemplate = floor.CoinPopup;

        // Cafe
        manager.kitchen = cafe.Kitchen;
        manager.doorway = cafe.Doorway;
        manager.cameraPivot = cafe.CameraRig;
        manager.astarPath = floor.Grid;
        manager.trashObj = floor.Trash.GameObject;
        manager.tutorialFirstTable = cafe.Tables[0];
        manager.tutorialSecondTable = cafe.Tables[1];
        manager.tutorialFirstPickUpArea = cafe.Kitchen.pickUpArea;
        manager.tutorialFirstServeArea = cafe.Tables[0].serveArea;
        manager.tutorialFirstFoodMaterialServeArea = cafe.Kitchen.serveArea;

        // Decoration
        var decorations = parts.Decorations;
        manager.decorationShopFloorSprites = decorations.Floor;
        manager.decorationShopWallSprites = decorations.Walls;
        manager.decorationShopWinSprites = decorations.Windows;
        // The first room's pictures, then the second area's.
        manager.decorationPieces = decorations.Pieces.Concat(grounds.DecorationPieces).ToArray();
        manager.decorationShopDoorSprites = decorations.Door;
        manager.decorationShopBeamSprites = decorations.Beam;
        manager.decorationStoreObj = parts.DecorationStore.GameObject;

        // Fields: the first room's, then the second area's, in field-number order.
        manager.facilityFields = parts.Fields.Concat(grounds.Fields).ToArray();
        manager.tutorialFirstField = parts.Fields[0];
        manager.tutorialFirstNewCocoaField = parts.Fields[1];

        // Grounds
        manager.FacilityAreaExpansionObj = grounds.Expansion.GameObject;
        manager.FacilityAreaVendingMachineObj = grounds.VendingMachine.GameObject;
        manager.VEMTipsObj = grounds.VendingHint;

        // Store
        manager.generalStore = street.GeneralStore;
        manager.BindStreet(street.Wall);

        // Tutorial: the spots the later stages point at.
        manager.tutorialFirstOpenCookbookSetting = parts.KitchenCorners.Cookbook.GameObject;
        manager.tutorialFirstOpenOrderStore = parts.KitchenCorners.OrderStore.GameObject;
        manager.tutorialFirstOpenFacilityStoreField = street.FacilityStoreCorner.GameObject;
        manager.tutorialFirstOpenWoodworkingStore = grounds.WoodworkingCorner.GameObject;
        manager.tutorialFirstOpenDecorationStore = parts.DecorationStore.GameObject;

        // Every facility, in the order the start-up initializes them.
        var facilities = new List<Facility> { cafe.Kitchen };
        facilities.AddRange(cafe.Tables);
        facilities.AddRange(parts.Fields);
        facilities.Add(street.GeneralStore);
        facilities.Add(grounds.Expansion);
        facilities.Add(grounds.VendingMachine);
        facilities.AddRange(grounds.Tables);
        facilities.AddRange(grounds.Fields);
        manager.allFacilities = facilities.ToArray();

        // Dialogs: the main screen's buttons.
        manager.BindMainScreen(parts.Hud);
    }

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
        WireSavePoint(manager);
    }

    /// <summary>
    /// The save point of the facilities, the girl and the data manager: the game manager's save, which copies the
    /// coins first. Test worlds that stand in for the shop wire it too.
    /// </summary>
    internal static void WireSavePoint(GameManager manager) =>
        AllDataManager.Hooks.SaveGameData = () =>
        {
            // A save asked for while the shop is torn down still keeps the record.
            if (manager.IsAlive)
            {
                manager.SaveGameData();
            }
            else
            {
                GameDataManager.SaveGameData();
            }
        };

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
