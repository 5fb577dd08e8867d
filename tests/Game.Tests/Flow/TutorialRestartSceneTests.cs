/*
 * Simulates a restart by building a ShopHost, writing a stage to PlayerPrefs and a state to the
 * save, and only then stepping the shop. Its start reads both values in those first frames, so
 * storing them later would test a running shop instead. After two steps the tests compare the live
 * stage, the stored stage, the state, the guide arrow and the parts of the shop that belong to the
 * stage. Stage 5 has its own test because its outcome also depends on whether the pancake recipe
 * was already unlocked.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>A restart at each stored tutorial stage: what the shop shows and where the guide points.</summary>
public class TutorialRestartSceneTests
{
    /// <summary>
    /// The place the guide arrow should mark; None means that no guide is shown at all.
    /// </summary>
    public enum Spot { None, CocoaField, Counter, Cookbook, OrderStore }

    private static GameManager Manager => GameManager.RequiredInstance;

    /// <summary>
    /// <paramref name="stage"/> and <paramref name="state"/> are stored at the restart; the shop resumes at the resumed
    /// pair, guides to <paramref name="guide"/>, has the new shelf, the newer rules and the icebox button on exactly with
    /// <paramref name="kitchen"/>, and shows the cookbook corner with <paramref name="cookbook"/>.
    /// </summary>
    [Theory]
    [InlineData(0, TutorialState.None, 0, TutorialState.None, Spot.None, false, false)]
    [InlineData(1, TutorialState.FirstNewCocoaField, 1, TutorialState.FirstNewCocoaField, Spot.CocoaField, false, false)]
    [InlineData(2, TutorialState.FirstNewCocoaToIcebox, 2, TutorialState.FirstNewCocoaToIcebox, Spot.Counter, true, false)]
    [InlineData(3, TutorialState.FirstOpenCookbookSetting, 3, TutorialState.FirstOpenCookbookSetting, Spot.Cookbook, true, true)]
    [InlineData(4, TutorialState.FirstOpenCookbookSetting, 4, TutorialState.None, Spot.None, true, true)]
    [InlineData(6, TutorialState.FirstOpenOrderStore, 6, TutorialState.FirstOpenOrderStore, Spot.OrderStore, true, true)]
    [InlineData(7, TutorialState.SecondToIcebox, 6, TutorialState.FirstOpenOrderStore, Spot.OrderStore, true, true)]
    [InlineData(8, TutorialState.SecondToCookbookSetting, 6, TutorialState.FirstOpenOrderStore, Spot.OrderStore, true, true)]
    [InlineData(9, TutorialState.None, 9, TutorialState.None, Spot.None, true, true)]
    [InlineData(10, TutorialState.None, 10, TutorialState.None, Spot.None, true, true)]
    [InlineData(99, TutorialState.FirstOpenDecorationStore, 99, TutorialState.None, Spot.None, true, true)]
    public void A_restart_shows_a_shop_that_fits_the_stored_stage(
        int stage, TutorialState state, int resumedStage, TutorialState resumedState, Spot guide, bool kitchen, bool cookbook)
    {
        using var shop = new ShopHost();
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        GameDataManager.GameData.NextTutorial(state);
        shop.Step(2);

        // The live stage and the stored one must agree after a fallback too: a stored 8 resumes at
        // 6, and 6 is written back. The default of -1 makes a missing key fail.
        Assert.Equal(resumedStage, GameManager.newTutorialLevel);
        Assert.Equal(resumedStage, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));
        Assert.Equal(resumedState, GameDataManager.GameData.TutorialState);
        var girl = Manager.girl!;
        Assert.Equal(guide != Spot.None, girl.IsGuiding());
        if (guide != Spot.None)
        {
            // None never gets here, so the default arm stands for OrderStore. A new Spot needs its
            // own arm, or it would be compared with the order store.
            var target = guide switch
            {
                Spot.CocoaField => Manager.tutorialFirstNewCocoaField!.Transform,
                Spot.Counter => Manager.tutorialFirstFoodMaterialServeArea!.Transform,
                Spot.Cookbook => Manager.tutorialFirstOpenCookbookSetting!.Transform,
                _ => Manager.tutorialFirstOpenOrderStore!.Transform,
            };
            Assert.Equal(target.Position, girl.guidTargetArrow!.Position);
        }
        // The kitchen's later parts come together or not at all.
        Assert.Equal(kitchen, Manager.kitchen!.newShelf!.ActiveSelf);
        Assert.Equal(kitchen, AllDataManager.RequiredInstance.IsNewLogic);
        // The button may follow the shelf with a delay, so it is polled instead of read once.
        // Comparing with kitchen lets the same line serve the rows with and without the later
        // parts.
        Assert.True(shop.RunUntil(() => Manager.iceboxButtonObj!.ActiveSelf == kitchen, Manager.waitForSeconds * 3), "the icebox button does not match the shelf");
        Assert.Equal(cookbook, Manager.tutorialFirstOpenCookbookSetting!.ActiveSelf);
        // Only the row with stage 0 expects the cocoa field to be hidden; from stage 1 on it is
        // part of the shop.
        Assert.Equal(stage > 0, Manager.tutorialFirstNewCocoaField!.GameObject.ActiveInHierarchy);
    
    }

    /// <summary>Stage 5 is the pancake lesson: a restart before the pancakes were announced announces them again.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_restart_at_the_pancake_stage_announces_the_pancakes_unless_they_were(bool unlocked, bool announced)
    {
        using var shop = new ShopHost();
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 5);
        if (unlocked)
        {
            // Unlocking before the first step makes the start find the recipe already known, which
            // is what keeps the dialog away.
            AllDataManager.RequiredInstance.UnlockNewFood("Food_pancake");
        }
        GameDataManager.GameData.NextTutorial(TutorialState.SecondOpenCookbookSetting);
        shop.Step(2);
        // RunUntil gives false when its time runs out, so in the unlocked row the full two seconds
        // pass without a dialog and that false is the expected result.
        bool opened = shop.RunUntil(() => Engine.Scenes.SceneManager.GetSceneByName(nameof(CrumbCoin.Game.Dialogs.GameScenes.NewCookbookDialog)) != null, 2f);
        Assert.Equal(announced, opened);
        // From here both rows must agree: whether or not the dialog came, the recipe is unlocked
        // and the cookbook lesson of stage 5 is the one being guided.
        Assert.True(AllDataManager.RequiredInstance.GetFoodData("Food_pancake")!.isUnlock);
        Assert.Equal(5, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.SecondOpenCookbookSetting, GameDataManager.GameData.TutorialState);
        Assert.Equal(Manager.tutorialFirstOpenCookbookSetting!.Transform.Position, Manager.girl!.guidTargetArrow!.Position);
    }
}
