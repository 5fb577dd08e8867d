/*
 * Tests the wall between shop and street: when the road opens, which side the girl is on, and what
 * the street shows at each shop level. The first class starts a fresh ShopHost for each test and
 * reaches the wall through GameManager, then calls AreaEnter, AreaExit or ShowStreet directly and
 * reads which objects are active. The second class covers the camera flight that introduces a
 * store, which shows the street for a while without her going out, and the sliding of the main
 * screen. Shop level and tutorial state come from the shared save data, so tests set them before
 * they ask the wall.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public sealed class RoadOuterWallSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public RoadOuterWallSceneTests() => shop.Step(2);

    public void Dispose() => shop.Dispose();

    private static RoadOuterWall Wall => GameManager.RequiredInstance.roadOuterWall!;

    /// <summary>
    /// Both points lie 0.6 units off an edge at X 0, one above the shop's bottom and one below the
    /// top of the pavement, with the wall between them.
    /// </summary>
    private static Vector2 Inside => new(0, ShopLayout.Bottom + 0.6f);

    private static Vector2 Outside => new(0, StreetLayout.PavementTop - 0.6f);

    /// <summary>
    /// Two conditions must hold together: shop level 4 or more, and a tutorial state that is
    /// neither of the two cookbook settings. Level 3 fails on the level alone, while the rows for
    /// level 4 with a cookbook state fail on the lesson alone.
    /// </summary>
    public static TheoryData<int, TutorialState, bool> RoadConditions => new()
    {
        { 3, TutorialState.None, false },
        { 4, TutorialState.SecondOpenCookbookSetting, false },
        { 4, TutorialState.FirstOpenCookbookSetting, false },
        { 4, TutorialState.FirstOpenOrderStore, true },
        { 4, TutorialState.None, true },
        { 9, TutorialState.FirstOpenDecorationStore, true },
    };

    [Theory]
    [MemberData(nameof(RoadConditions))]
    public void The_road_opens_from_shop_level_four_once_the_cookbook_lessons_are_behind(int level, TutorialState state, bool opens)
    {
        Assert.Equal(opens, RoadOuterWall.IsRoadOpen(level, (int)state));
        ShopLevels.Set(level);
        GameDataManager.GameData.NextTutorial(state);
        var girl = GameManager.RequiredInstance.girl!;
        // She stands on the street side in the closed cases as well, so there it is the closed
        // road, not her position, that keeps the wall in view after AreaExit.
        girl.Transform.Position = Outside;
        Wall.AreaEnter(girl);
        // AreaEnter settles whether the barrier is solid; AreaExit, further down, settles which
        // view is drawn. The two are checked separately.
        Assert.Equal(!opens, Wall.collider2DObj!.ActiveSelf);
        Wall.AreaExit();
        Assert.Equal(opens, Wall.streetObjs[0].ActiveSelf);
        Assert.Equal(!opens, Wall.wallObjs[0].ActiveSelf);
    }

    [Fact]
    public void Outside_is_the_street_side_of_the_wall()
    {
        var girl = GameManager.RequiredInstance.girl!;
        girl.Transform.Position = Inside;
        Assert.False(Wall.IsOutside());
        Assert.False(GameManager.RequiredInstance.IsGirlOutside());
        girl.Transform.Position = Outside;
        Assert.True(Wall.IsOutside());
        Assert.True(GameManager.RequiredInstance.IsGirlOutside());
    }

    /// <summary>
    /// From level 4 to 7 the fence stage is the level minus 4, the same as the number of stores
    /// shown, and the sign names the next level: level 6 gives two stores, stage 2 and "Lv7".
    /// Beyond 7 nothing changes, which the row for level 12 proves.
    /// </summary>
    public static TheoryData<int, bool[], int, string> Streets => new()
    {
        // shop level -> stores shown, fence stage, sign
        { 4, new[] { false, false, false }, 0, "Lv5" },
        { 5, new[] { true, false, false }, 1, "Lv6" },
        { 6, new[] { true, true, false }, 2, "Lv7" },
        { 7, new[] { true, true, true }, 3, "Lv8" },
        { 12, new[] { true, true, true }, 3, "Lv8" },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void Walking_out_shows_the_stores_the_fence_and_the_sign_of_the_shop_level(int level, bool[] stores, int fenceStage, string sign)
    {
        ShopLevels.Set(level);
        Wall.ShowStreet(true);
        Assert.Equal(stores, Wall.streetObjsStore.Select(s => s.ActiveSelf));
        Assert.Equal(Wall.fencePositions[fenceStage], Wall.fencesObj!.Position.X);
        Assert.Equal(sign, Wall.textMesh!.Text);
        // Compares two booleans, so it checks both directions: above level 6 the sign's parent
        // must be at SignAwayX, and up to level 6 it must not be there.
        Assert.Equal(level > 6, Wall.textMesh.Transform.Parent!.Position.X == RoadOuterWall.SignAwayX);

        // Back inside: the wall again, the stores as they were.
        Wall.ShowStreet(false);
        Assert.All(Wall.wallObjs, w => Assert.True(w.ActiveSelf));
        Assert.DoesNotContain(Wall.streetObjs, s => s.ActiveSelf);
        Assert.Equal(stores, Wall.streetObjsStore.Select(s => s.ActiveSelf));
    }

    /// <summary>
    /// A wall built from nothing but a fence and a sign uses its default fence positions, and
    /// ShowStores has to cope without any stores assigned. The blank text at level 4 differs from
    /// the "Lv5" on the shop's own sign, so the two tables cannot share their rows.
    /// </summary>
    [Fact]
    public void The_fence_stands_where_the_stores_end_by_default()
    {
        var wall = new GameObject("BareWall").AddComponent<RoadOuterWall>();
        wall.fencesObj = new GameObject("Fence").Transform;
        wall.textMesh = new GameObject("Sign").AddComponent<Engine.UI.WorldText>();
        foreach (var (level, x, text) in new[] { (4, 0f, ""), (5, 23f, "Lv6"), (6, 41f, "Lv7"), (7, 68.5f, "Lv8") })
        {
            wall.ShowStores(level);
            Assert.Equal(x, wall.fencesObj.Position.X);
            Assert.Equal(text, wall.textMesh.Text);
        }
    }

    [Fact]
    public void The_street_of_the_second_area_shows_only_once_that_area_is_open()
    {
        var piece = new GameObject("Area2Street");
        piece.SetActive(false);
        Wall.streetObjsLevel6 = new[] { piece };
        Wall.ShowStreet(true);
        Assert.False(piece.ActiveSelf);
        // Raising the flag changes nothing by itself here; the piece appears on the next
        // ShowStreet call, which is why that is repeated.
        GameManager.RequiredInstance.isShowArea2 = true;
        Wall.ShowStreet(true);
        Assert.True(piece.ActiveSelf);
        Wall.ShowStreet(false);
        Assert.False(piece.ActiveSelf);
    }
}

public sealed class StoreIntroductionSceneTests : IDisposable
{
    /// <summary>
    /// Unlike in the class above, no steps are run here, because the introduction test has to set
    /// its tutorial state before the shop's first step.
    /// </summary>
    private readonly ShopHost shop = new();

    public void Dispose() => shop.Dispose();

    private static GameManager Manager => GameManager.RequiredInstance;

    [Fact]
    public void The_store_introduction_shows_the_street_for_the_flight_and_hides_it_again()
    {
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        shop.Step(2);
        ShopLevels.Set(5);
        var wall = Manager.roadOuterWall!;
        Assert.False(wall.streetObjs[0].ActiveSelf);
        GameManager.newTutorialLevel = 9;
        Manager.BeginNewTutoriale();
        // The flight begins after a wait of waitForSeconds; the extra 0.5 s is slack.
        Assert.True(shop.RunUntil(() => Manager.IsCameraFlying, Manager.waitForSeconds + 0.5f), "no flight to the store");
        Assert.True(wall.streetObjs[0].ActiveSelf);
        Assert.True(wall.streetObjsStore[0].ActiveSelf);
        Assert.Equal(TutorialState.FirstOpenFacilityStore, GameDataManager.GameData.TutorialState);
        Assert.Equal(Manager.tutorialFirstOpenFacilityStoreField!.Transform.Position, Manager.girl!.guidTargetArrow!.Position);
        // The limit covers the way there and the way back (twice the move time), the pause at the
        // store, and 1 s of slack.
        Assert.True(shop.RunUntil(() => !Manager.IsCameraFlying, 2 * Manager.lookCameraMoveTime + Manager.lookCameraWaitTime + 1f));
        Assert.False(wall.streetObjs[0].ActiveSelf);
        Assert.True(wall.wallObjs[0].ActiveSelf);
        // The store itself stays, to be walked to.
        Assert.True(wall.streetObjsStore[0].ActiveSelf);
    }

    [Fact]
    public void A_store_dialog_can_slide_the_main_screen_away_and_back()
    {
        shop.Step(2);
        var animator = CrumbCoin.Game.Dialogs.MainScreen.MainScreenHud.RequiredInstance.canvasAnimator!;
        Manager.HideDialogUI();
        Assert.True(animator.GetBool(CrumbCoin.Game.Dialogs.MainScreen.MainScreenAnimation.IsDialogHide));
        Manager.ShowDialogUI();
        Assert.False(animator.GetBool(CrumbCoin.Game.Dialogs.MainScreen.MainScreenAnimation.IsDialogHide));
    }
}
