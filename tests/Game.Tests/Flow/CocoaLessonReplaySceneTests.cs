/*
 * Replays the cocoa lesson in a full shop and checks which materials the serving counter takes
 * under the earlier and the newer ingredient rules. Each test starts from ShopAtLevelThree, fills
 * the girl's hands directly instead of waiting for harvests, and walks her to the counter if
 * serving matters. The order in which materials are added counts, since the last one added is the
 * top of her stack.
 */
using System.Numerics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The cocoa lesson as the bot played it on the seeds that stopped serving: cocoa harvested, flour picked up on top.</summary>
public class CocoaLessonReplaySceneTests
{
    private static GameManager Manager => GameManager.RequiredInstance;

    private static Girl Girl => Manager.girl!;

    private static MixServeArea Counter => Manager.kitchen!.serveArea!;

    /// <summary>
    /// She stands 0.75 below the counter's centre to be served.
    /// </summary>
    private static Vector2 CounterZone => Counter.Transform.Position + new Vector2(0f, -0.75f);

    /// <summary>
    /// The record is changed before the first Step, so the scene starts with the table and the
    /// second field already installed and no tutorial running. The shop level is not touched; a
    /// test that needs it calls ShopLevels.Set.
    /// </summary>
    private static ShopHost ShopAtLevelThree()
    {
        var shop = new ShopHost();
        var record = GameDataManager.GameData;
        record.ChangeFacilityLevel("FacilityTable_1", 1);
        record.ChangeFacilityLevel(FieldsBuilder.FieldName + "2", 1);
        record.NextTutorial(TutorialState.None);
        shop.Step(2);
        return shop;
    }

    [Fact]
    public void Cocoa_under_flour_still_completes_the_lesson_and_the_newer_rules_come_with_it()
    {
        using var shop = ShopAtLevelThree();
        ShopLevels.Set(3);
        Manager.BeginNewTutoriale();
        // The stage must have begun and the camera flight ended before the harvest is played.
        Assert.True(shop.RunUntil(() => GameManager.newTutorialLevel == 1 && !Manager.IsCameraFlying, 6f), "the cocoa stage did not begin");
        // Entering and leaving each area of the field stands in for walking over it; the lesson
        // must then be at stage 2.
        foreach (var area in Manager.tutorialFirstNewCocoaField!.currentArea)
        {
            area.AreaEnter(Girl);
            area.AreaExit();
        }
        Assert.Equal(2, GameManager.newTutorialLevel);
        // Flour on top hides the cocoa from anything that looks only at the last item of the
        // stack.
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_flour"), 1);
        Assert.Equal("Material_flour", Girl.GetLastStackName());

        shop.WalkViaAisle(CounterZone);
        Assert.True(shop.RunUntil(() => !Girl.CheckServable(MixServeArea.CocoaMaterial), 3f), "the counter did not take the lesson's cocoa");
        // The limit follows the manager's own wait, with a second to spare, so changing that wait
        // does not break the test.
        Assert.True(shop.RunUntil(() => AllDataManager.RequiredInstance.IsNewLogic, Manager.waitForSeconds + 1f), "the newer ingredient rules did not come");
        // The new shelf's recipe announcement moves the lesson on to the cookbook.
        Assert.True(shop.RunUntil(() => GameManager.newTutorialLevel > 2, 2 * Manager.waitForSeconds + 1f), "the lesson did not move on");
        Assert.NotEqual(TutorialState.FirstNewCocoaToIcebox, GameDataManager.GameData.TutorialState);
    }

    [Fact]
    public void Outside_the_lesson_the_counter_of_the_earlier_rules_leaves_cocoa_in_her_hands_and_takes_the_flour_under_it()
    {
        using var shop = ShopAtLevelThree();
        Assert.False(AllDataManager.RequiredInstance.IsNewLogic);
        // Flour first, cocoa second: the counter has to reach under the cocoa to take the flour.
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_flour"), 1);
        Girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_cocoa"), 1);
        shop.WalkViaAisle(CounterZone);
        Assert.True(shop.RunUntil(() => !Girl.CheckServable("Material_flour"), 3f), "the flour under the cocoa was not taken");
        // The condition is never true, so this simply runs two more seconds, in which the counter
        // could still wrongly take the cocoa.
        shop.RunUntil(() => false, 2f);
        Assert.False(Counter.Exists(MixServeArea.CocoaMaterial));
        Assert.Equal(MixServeArea.CocoaMaterial, Girl.GetLastStackName());
    }

    [Fact]
    public void A_stage_past_the_cocoa_lesson_reached_any_other_way_switches_the_newer_rules_on()
    {
        using var shop = ShopAtLevelThree();
        Assert.False(AllDataManager.RequiredInstance.IsNewLogic);
        // Jumps straight to stage 4 without playing the cocoa stages; the rules and the new shelf
        // must both follow from the stage alone.
        Manager.UpdateNewTutorialLevel(TutorialState.None, 4, false);
        Assert.True(AllDataManager.RequiredInstance.IsNewLogic);
        Assert.True(Manager.kitchen!.newShelf!.ActiveSelf);
    }
}
