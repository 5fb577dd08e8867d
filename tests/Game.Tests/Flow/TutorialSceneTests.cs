/*
 * Drives a complete shop through the tutorial and checks state, stage, guide arrow, camera and
 * saved values after each move. Two counters are involved: TutorialState names the current lesson,
 * while the static GameManager.newTutorialLevel holds the later stages and is also kept in
 * PlayerPrefs. Most tests put a save into the wanted position before the first shop.Step, because
 * the start reads it, and then walk the girl with keys or call the game directly. Later stages are
 * begun through BeginNewTutoriale or by closing a level-up, and they act only after a delay, so
 * those checks poll with RunUntil or step a measured time.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Settings;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The tutorial in the whole shop on the headless host, played with the keyboard.</summary>
public class TutorialSceneTests
{
    private static GameManager Manager => GameManager.RequiredInstance;

    private static Girl Girl => Manager.girl!;

    private static TutorialState State => GameDataManager.GameData.TutorialState;

    /// <summary>
    /// The index counts tables only, in the order of allFacilities, so other facilities in that
    /// list do not shift it.
    /// </summary>
    private static FacilityTable Table(int index) => Manager.allFacilities.OfType<FacilityTable>().ElementAt(index);

    /// <summary>
    /// A standing point beside the pick-up area, not its centre: an area at (2, 3) gives (2.3,
    /// 2.25).
    /// </summary>
    private static Vector2 ShelfZone => Manager.kitchen!.pickUpArea!.Transform.Position + new Vector2(0.3f, -0.75f);

    /// <summary>
    /// The same idea for the counter, without the sideways shift: an area at (2, 3) gives (2,
    /// 2.25).
    /// </summary>
    private static Vector2 CounterZone => Manager.kitchen!.serveArea!.Transform.Position + new Vector2(0f, -0.75f);

    /// <summary>
    /// Walks to the shelf and the counter take the X of this lane and the height of their goal as a
    /// first leg, then cross over to the goal in a second one.
    /// </summary>
    private static Vector2 Aisle => new(HostInput.AisleLaneX, 1.9f);



    /// <summary>
    /// Visibility is checked first, so that a hidden arrow which happens to lie on the spot does
    /// not pass. The positions must match exactly, which means the arrow is placed on the target
    /// and not near it.
    /// </summary>
    private static void AssertArrowAt(Component target)
    {
        Assert.True(Girl.IsGuiding(), "the guide arrow is hidden");
        Assert.Equal(target.Transform.Position, Girl.guidTargetArrow!.Position);
    }

    [Fact]
    public void The_first_lessons_follow_the_table_the_shelf_the_serving_and_the_coins_and_then_portions_grow()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var first = Table(0);
        Assert.Equal(TutorialState.ReleaseFirstTable, State);
        // A table not yet bought is pointed at where it is bought.
        AssertArrowAt(first.paymentAreaForInstallation!);
        // The first lessons never hold guests back.
        Assert.False(Manager.IsGuiding());

        shop.WalkWithKeys(first.paymentAreaForInstallation!.Transform.Position);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstPickUpFood, 5f), "installing the table did not move the lesson on");
        AssertArrowAt(Manager.tutorialFirstPickUpArea!);

        shop.WalkWithKeys(new Vector2(Aisle.X, ShelfZone.Y), false);
        shop.WalkWithKeys(ShelfZone);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFood, 5f), "picking up did not move the lesson on");
        AssertArrowAt(Manager.tutorialFirstServeArea!);

        // At the table she serves, the guest eats and pays, and she takes the coins where she stands.
        var tableSide = first.Transform.Position + new Vector2(0.85f, 0.6f);
        shop.WalkWithKeys(tableSide, false);
        var states = new List<TutorialState>();
        // The condition also records: RunUntil evaluates it again and again, and each change of
        // state is added to the list on the way. That way the test sees the whole path and not
        // just its last state.
        Assert.True(shop.RunUntil(() =>
        {
            // Only a change is added, so a lesson that lasts hundreds of frames gives one entry,
            // while a skipped or repeated lesson would alter the list.
            if (states.Count == 0 || states[^1] != State)
            {
                states.Add(State);
            }
            return State == TutorialState.ReleaseSecondTable;
        }, 40f), "serving and collecting did not reach the second table");
        Assert.Equal(new[] { TutorialState.FirstServeFood, TutorialState.FirstCollectCoin, TutorialState.ReleaseSecondTable }, states);
        AssertArrowAt(Table(1).paymentAreaForInstallation!);

        // The coin pick-up saved the state.
        GameDataManager.ResetForTests();
        // The reset makes GameData load again, so this value comes from the save and not from the
        // object the lesson changed.
        Assert.Equal(TutorialState.ReleaseSecondTable, GameDataManager.GameData.TutorialState);

        // Past the first coins a guest may order more than one portion.
        var counts = new HashSet<int>();
        // Order sizes vary from guest to guest, so twenty are drawn and one larger order among
        // them is enough.
        for (int i = 0; i < 20; i++)
        {
            var guest = Manager.doorway!.CreateCustomer()!;
            // Portions are added up over the whole order: two foods with one portion each count as
            // 2, just like one food ordered twice.
            counts.Add(guest.OrderInfo.Sum(o => o.count));
            GameObject.Destroy(guest.GameObject);
        }
        Assert.Contains(counts, c => c > 1);
    }

    [Fact]
    public void Installing_the_first_table_with_food_in_hand_skips_the_pick_up_lesson()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        // The donut has to be in her hands before the table is installed, since the next lesson is
        // chosen at that moment. With empty hands the same purchase leads to FirstPickUpFood.
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Food_donut"), 1);
        shop.WalkWithKeys(Table(0).paymentAreaForInstallation!.Transform.Position);
        // Waiting for any change, not for the expected state, lets the next line show which wrong
        // lesson came instead of a bare timeout.
        Assert.True(shop.RunUntil(() => State != TutorialState.ReleaseFirstTable, 5f));
        Assert.Equal(TutorialState.FirstServeFood, State);
        AssertArrowAt(Manager.tutorialFirstServeArea!);
    }

    [Fact]
    public void Installing_the_second_table_with_a_harvest_in_hand_sends_her_to_the_counter_and_bringing_it_ends_the_lessons()
    {
        using var shop = new ShopHost();
        // With the first table already at level 1 and the lesson stored before the first step, the
        // shop starts where the serving and coin lessons would have left it.
        GameDataManager.GameData.ChangeFacilityLevel("FacilityTable_1", 1);
        GameDataManager.GameData.NextTutorial(TutorialState.ReleaseSecondTable);
        shop.Step(2);
        // Pays for the second table, as this shortened start skips the guests who would have
        // brought the money.
        CoinManager.RequiredInstance.ChangeCoin(500);
        // Harvested out of turn, before the field lesson asked for it.
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_flour"), 1);
        shop.WalkWithKeys(Table(1).paymentAreaForInstallation!.Transform.Position);
        Assert.True(shop.RunUntil(() => State != TutorialState.ReleaseSecondTable, 10f), "installing the second table did not move the lesson on");
        // The flour she already holds makes the harvest lesson pointless, so the state goes past
        // FirstPickUpFoodMaterial, which follows the same purchase when her hands are empty.
        Assert.Equal(TutorialState.FirstServeFoodMaterial, State);
        AssertArrowAt(Manager.tutorialFirstFoodMaterialServeArea!);

        shop.WalkWithKeys(new Vector2(Aisle.X, CounterZone.Y), false);
        shop.WalkWithKeys(CounterZone);
        Assert.True(shop.RunUntil(() => State == TutorialState.None, 5f), "bringing the flour did not end the first lessons");
    }

    /// <summary>
    /// The counterpart with empty hands: the harvest lesson is not skipped, and the camera flight
    /// that introduces the field runs before she can move again.
    /// </summary>
    [Fact]
    public void After_the_second_table_the_camera_shows_the_field_and_the_ingredient_lessons_end_the_first_lessons()
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.ChangeFacilityLevel("FacilityTable_1", 1);
        GameDataManager.GameData.NextTutorial(TutorialState.ReleaseSecondTable);
        shop.Step(2);
        CoinManager.RequiredInstance.ChangeCoin(500);
        AssertArrowAt(Table(1).paymentAreaForInstallation!);

        shop.WalkWithKeys(Table(1).paymentAreaForInstallation!.Transform.Position);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstPickUpFoodMaterial, 10f), "installing the second table did not move the lesson on");
        // The flour field came with the shop: the arrow shows the field itself, and the camera flies over to show it.
        var field = Manager.tutorialFirstField!;
        AssertArrowAt(field);
        Assert.True(Manager.IsCameraFlying);
        Assert.False(Manager.controller!.IsEnable);
        // One move time brings the camera to the field, where it then rests for
        // lookCameraWaitTime, so the position check falls into that pause.
        shop.StepAtLeastSeconds(Manager.lookCameraMoveTime);
        Assert.True(Vector2.Distance(field.Transform.Position, Manager.cameraPivot!.Transform.Position) < 0.01f, "the camera is not at the field");
        // What remains is the pause and one move back. The limit holds a second move time as
        // slack.
        Assert.True(shop.RunUntil(() => !Manager.IsCameraFlying, 2 * Manager.lookCameraMoveTime + Manager.lookCameraWaitTime), "the flight did not end");
        Assert.True(Manager.controller.IsEnable);

        // The harvest moves the lesson on inside this call: the state is checked without a step in
        // between.
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_flour"), 1);
        Assert.Equal(TutorialState.FirstServeFoodMaterial, State);
        AssertArrowAt(Manager.tutorialFirstFoodMaterialServeArea!);

        shop.WalkWithKeys(new Vector2(Aisle.X, CounterZone.Y), false);
        shop.WalkWithKeys(CounterZone);
        Assert.True(shop.RunUntil(() => State == TutorialState.None, 5f), "bringing the flour did not end the first lessons");
        Assert.False(Girl.IsGuiding());
        // The first lessons run on TutorialState alone. The stage stays 0 until the later tutorial
        // is begun.
        Assert.Equal(0, GameManager.newTutorialLevel);
    }

    [Fact]
    public void At_shop_level_three_the_cocoa_field_ripens_the_cocoa_goes_to_the_kitchen_and_the_new_recipe_sends_her_to_the_cookbook()
    {
        using var shop = new ShopHost();
        var record = GameDataManager.GameData;
        // The save describes a shop past its first lessons: one table, two fields and no lesson
        // open. The cocoa stage can then begin from stage 0.
        record.ChangeFacilityLevel("FacilityTable_1", 1);
        record.ChangeFacilityLevel(FieldsBuilder.FieldName + "1", 1);
        record.ChangeFacilityLevel(FieldsBuilder.FieldName + "2", 1);
        record.NextTutorial(TutorialState.None);
        shop.Step(2);
        var cocoa = Manager.tutorialFirstNewCocoaField!;
        Assert.False(cocoa.GameObject.ActiveInHierarchy);
        // The level must be set before BeginNewTutoriale is called, as the cocoa stage belongs to
        // level three.
        ShopLevels.Set(3);
        Manager.BeginNewTutoriale();
        // The stage begins after a wait of waitForSeconds, not inside the call; the extra 0.2
        // seconds cover the frames around it.
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstNewCocoaField, Manager.waitForSeconds + 0.2f), "the cocoa stage did not begin");
        Assert.Equal(1, GameManager.newTutorialLevel);
        Assert.True(cocoa.GameObject.ActiveInHierarchy);
        AssertArrowAt(cocoa);
        Assert.True(Manager.IsCameraFlying);
        // The guests wait while she is guided in the later stages.
        Assert.True(Manager.IsGuiding());
        Assert.True(shop.RunUntil(() => !Manager.IsCameraFlying, 4f));

        // Entering and leaving the areas by hand replaces walking over the field. No frame passes,
        // so the harvest, the new state and stage 2 must all result from these calls.
        foreach (var area in cocoa.currentArea)
        {
            area.AreaEnter(Girl);
            area.AreaExit();
        }
        Assert.Equal("Material_cocoa", Girl.GetLastStackName());
        Assert.Equal(TutorialState.FirstNewCocoaToIcebox, State);
        Assert.Equal(2, GameManager.newTutorialLevel);
        AssertArrowAt(Manager.tutorialFirstFoodMaterialServeArea!);

        shop.WalkWithKeys(new Vector2(Aisle.X, CounterZone.Y), false);
        shop.WalkWithKeys(CounterZone);
        // The kitchen opens its new shelf for the cocoa, then announces the croissant, which opens the cookbook lesson.
        Assert.True(shop.RunUntil(() => Manager.kitchen!.newShelf!.ActiveSelf, Manager.waitForSeconds + 0.5f), "the new shelf did not show");
        // Several waits follow one another between the shelf and the recipe, so the limit is a
        // multiple of waitForSeconds with a second to spare.
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstOpenCookbookSetting, 3 * Manager.waitForSeconds + 1f), "the new recipe did not come");
        Assert.Equal(3, GameManager.newTutorialLevel);
        Assert.Equal(3, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));
        Assert.True(CrumbCoin.Game.Data.Runtime.AllDataManager.RequiredInstance.GetFoodData("Food_croissant")!.isUnlock);
        AssertArrowAt(Manager.tutorialFirstOpenCookbookSetting!.GetComponent<CrumbCoin.Game.Facilities.CookbookSettingArea>()!);
    }

    /// <summary>
    /// The end stages are the ones TutorialSteps.EndOfUnreachable gives for the same state and
    /// stage: 3 ends at 4, 5 at 9, and the store lessons at 99.
    /// </summary>
    [Theory]
    [InlineData(3, TutorialState.FirstOpenCookbookSetting, 4)]
    [InlineData(5, TutorialState.SecondOpenCookbookSetting, 9)]
    [InlineData(9, TutorialState.FirstOpenFacilityStore, 99)]
    [InlineData(10, TutorialState.FirstOpenWoodworkingStore, 99)]
    [InlineData(10, TutorialState.FirstOpenDecorationStore, 99)]
    public void A_restored_step_whose_spot_the_shop_lacks_ends_the_guidance_and_lets_the_guests_in(int stage, TutorialState state, int endStage)
    {
        using var shop = new ShopHost();
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        GameDataManager.GameData.NextTutorial(state);
        // A shop without the step's spot.
        Manager.tutorialFirstOpenCookbookSetting = null;
        // All the spots are cleared, not just the one the row needs, so one body serves every row.
        // This has to happen before the first step, when the restored lesson looks for its spot.
        Manager.tutorialFirstOpenOrderStore = null;
        Manager.tutorialFirstOpenFacilityStoreField = null;
        Manager.tutorialFirstOpenWoodworkingStore = null;
        Manager.tutorialFirstOpenDecorationStore = null;
        shop.Step(2);
        Assert.Equal(TutorialState.None, State);
        Assert.Equal(endStage, GameManager.newTutorialLevel);
        Assert.Equal(endStage, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));
        Assert.False(Girl.IsGuiding());
        Assert.False(Manager.IsGuiding());
        // Loading the save again shows that the ended lesson was stored; otherwise the next start
        // would meet the unreachable step once more.
        GameDataManager.ResetForTests();
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
    }

    [Fact]
    public void The_store_corner_stage_flies_the_camera_there_and_back_without_input_and_then_guides_the_girl()
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        // Any object can serve as the corner, since the flight and the arrow use its position. It
        // is set before the shop starts.
        var corner = new GameObject("FacilityStoreCorner");
        corner.Transform.Position = new Vector2(3f, -5f);
        Manager.tutorialFirstOpenFacilityStoreField = corner;
        shop.Step(2);
        ShopLevels.Set(5);
        var rig = Manager.cameraPivot!;
        // Taken after the start has settled the rig and before the flight, as this is the place
        // the camera has to return to.
        var home = rig.Transform.Position;
        // Only the static stage is set here, not PlayerPrefs, so finding 9 stored further down
        // shows that the stage step saved it.
        GameManager.newTutorialLevel = 9;
        Manager.BeginNewTutoriale();

        shop.StepAtLeastSeconds(Manager.waitForSeconds + 0.1f);
        // The stage moves on as the flight starts.
        Assert.Equal(TutorialState.FirstOpenFacilityStore, State);
        Assert.Equal(9, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));
        Assert.Equal(corner.Transform.Position, Girl.guidTargetArrow!.Position);
        Assert.True(Manager.IsGuiding());
        Assert.True(Manager.IsCameraFlying);
        Assert.False(Manager.controller!.IsEnable);
        // While the constraint is active it ties the rig to the girl, which would work against the
        // flight. It has to be off now and on again afterwards.
        Assert.False(rig.IsActiveConstraint);

        // Half of the pause is added to the move time, so the check falls in the middle of the
        // rest at the corner, clear of both flights.
        shop.StepAtLeastSeconds(Manager.lookCameraMoveTime + Manager.lookCameraWaitTime / 2);
        Assert.True(Vector2.Distance(corner.Transform.Position, rig.Transform.Position) < 0.01f, "the camera is not at the corner");
        // Keys do nothing while the camera is away.
        var at = Girl.Transform.Position;
        shop.Host.HoldKeys(Key.D);
        shop.Step(20);
        shop.Host.ReleaseKeys(Key.D);
        Assert.True(Vector2.Distance(at, Girl.Transform.Position) < 0.01f, "she walked during the flight");

        // The other half of the pause and the flight back, with 0.1 seconds of slack. The girl has
        // not moved, so the camera must be back at its first position.
        shop.StepAtLeastSeconds(Manager.lookCameraWaitTime / 2 + Manager.lookCameraMoveTime + 0.1f);
        Assert.False(Manager.IsCameraFlying);
        Assert.True(Manager.controller.IsEnable);
        Assert.True(rig.IsActiveConstraint);
        Assert.True(Vector2.Distance(home, rig.Transform.Position) < 0.01f, "the camera did not come back to the girl");
    }

    [Fact]
    public void A_stage_step_waits_while_a_dialog_is_open_and_a_missing_store_corner_finishes_the_tutorial()
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        // A shop without the facility store's corner.
        Manager.tutorialFirstOpenFacilityStoreField = null;
        shop.Step(2);
        ShopLevels.Set(5);
        // The dialog has to be open before the stage is begun, because the test is about a step
        // that comes due while it is showing.
        SettingsDialogManager.ShowDialog(CrumbCoin.Game.Lib.ActionExtensions.EmptyAction);
        Assert.True(shop.RunUntil(Manager.IsDialogShowing, 2f));
        GameManager.newTutorialLevel = 9;
        Manager.BeginNewTutoriale();
        // Twice the usual delay passes, so the step is overdue. The stage still being 9 shows that
        // the dialog holds it back.
        shop.StepAtLeastSeconds(Manager.waitForSeconds * 2 + 0.1f);
        Assert.Equal(9, GameManager.newTutorialLevel);

        shop.Host.PressKey(Key.Escape);
        Assert.True(shop.RunUntil(() => !Manager.IsDialogShowing(), 3f), "the settings did not close");
        // BeginNewTutoriale is not called a second time: the step that was waiting goes on by
        // itself once the dialog is gone. With no corner to show, it goes straight to 99.
        Assert.True(shop.RunUntil(() => GameManager.newTutorialLevel == 99, Manager.waitForSeconds + 1f), "the stage step did not run after the dialog");
        Assert.Equal(TutorialState.None, State);
        Assert.Equal(99, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));
    }

    /// <summary>
    /// Every row starts from stage 4, so level two expects no change. Level three goes back to 0,
    /// the stage from which the cocoa lessons begin, and the levels after it set the stage of their
    /// own lesson.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    [InlineData(4, 5)]
    [InlineData(5, 9)]
    [InlineData(6, 10)]
    [InlineData(7, 11)]
    public void Closing_a_level_up_sets_the_stage_the_level_begins_and_level_four_starts_the_second_recipe(int level, int stage)
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        shop.Step(2);
        // Between guided stages, as after the first cookbook visit.
        GameManager.newTutorialLevel = 4;
        ShopLevels.Set(level);
        // Opens the level-up dialog. The new stage is set when that dialog is closed, hence the
        // tap on its button before the check.
        Manager.ShopLevelUp(level);
        shop.Step(2);
        shop.Host.TapObject("OkButton");
        // Gives the tap and the closing of the dialog some frames to take effect.
        shop.Step(18);
        Assert.Equal(stage, GameManager.newTutorialLevel);
        if (level == 4)
        {
            // The second recipe's dialog opens at stage 5 and sends her to the cookbook setting.
            Assert.True(shop.RunUntil(() => State == TutorialState.SecondOpenCookbookSetting, 3f), "the second recipe's lesson did not begin");
            Assert.Equal(5, GameManager.newTutorialLevel);
        }
    }
}
