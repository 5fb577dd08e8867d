/*
 * Checks the shop corners for looks: the wardrobe, and the decoration store with its button. The
 * constructor starts a fresh shop for each test, and the tests then find a corner in the scene and
 * call its area methods directly. The wardrobe test runs the host for a second after each action,
 * so that the dialog scene and the camera have settled before they are compared.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public sealed class LooksCornersSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public LooksCornersSceneTests() => shop.Step(3);

    public void Dispose() => shop.Dispose();

    private static bool HudHidden => MainScreenHud.RequiredInstance.canvasAnimator!.GetBool(MainScreenAnimation.IsDialogHide);

    /// <summary>
    /// The local height is relative to the camera pivot, so the pivot following the girl does not
    /// affect it.
    /// </summary>
    private static float CameraY => GameManager.RequiredInstance.CameraPivot!.mainCamera!.Transform.LocalPosition.Y;

    [Fact]
    public void Stopping_on_the_wardrobe_corner_lowers_the_camera_and_opens_the_wardrobe_closing_it_brings_the_camera_back()
    {
        var corner = GameObject.FindObjectOfType<ClosetArea>()!;
        corner.AreaEnter(GameManager.RequiredInstance.girl!);
        // Opening happens on stopping, not on entering, so both calls are needed.
        corner.StoppedInArea();
        shop.Host.RunFor(1f);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.ClosetDialog)));
        Assert.Equal(CameraPivot.DownHeight, CameraY, 3);
        Assert.True(HudHidden);

        // Standing on, the corner does not open it again; the back key closes it.
        corner.StoppedInArea();
        // A single press has to be enough: had the second stop opened another wardrobe, a dialog
        // would still be showing below.
        shop.Host.PressKey(Key.Escape);
        shop.Host.RunFor(1f);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.ClosetDialog)));
        Assert.False(DialogManager.IsShowing);
        Assert.Equal(0f, CameraY, 3);
        Assert.False(HudHidden);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_decoration_store_corner_and_the_decor_button_come_with_level_seven(int level, bool shown)
    {
        ShopLevels.Set(level);
        // Applies the level to the corners directly, without waiting for the shop to react to the
        // change.
        GameManager.RequiredInstance.ShowDecorationCorners(level);
        // The search includes inactive objects, because at level 6 the corner exists but is
        // hidden.
        Assert.Equal(shown, GameObject.FindObjectsOfType<DecorationStoreArea>(true).Single().GameObject.ActiveSelf);
        Assert.Equal(shown, GameManager.RequiredInstance.decorationButtonObj!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_decoration_store_corner_ends_the_guided_tour()
    {
        var corner = GameObject.FindObjectsOfType<DecorationStoreArea>(true).Single();
        corner.AreaEnter(GameManager.RequiredInstance.girl!);
        corner.AreaExit();
        // The end of the tour is marked by 99 in the running level and by None in the save data,
        // and both must change on leaving.
        Assert.Equal(99, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
    }
}
