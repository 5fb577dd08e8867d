/*
 * Follows the level-up dialog from its show action to its closing callback, and checks that the
 * player can't walk in between. ShowDialog puts a show action into a queue shared with other
 * dialogs, the scene is loaded over the next steps, and closing plays a hide animation before the
 * next entry and the callback run. The later tests look at the real character and controller,
 * where a second dialog or a camera flight can also hold the input off. One test covers the
 * overlay queue, whose closing order is the reverse.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class LevelUpDialogSceneTests
{
    private const string Scene = nameof(GameScenes.LevelUpDialog);

    [Fact]
    public void Movement_is_off_from_the_show_action_until_a_frame_after_the_hide_animation()
    {
        using var shop = new ShopHost();
        var switched = new List<bool>();
        // Replaces the real switch with a recorder, so the test sees each change and its order and
        // not just the final state.
        MovementInputSwitch.Apply = switched.Add;
        LevelUpDialogManager.ShopLevelSource = () => 7;
        shop.Step(3);
        var log = new List<string>();

        LevelUpDialogManager.ShowDialog(() => log.Add("closed"));
        // Checked before any step: movement goes off inside ShowDialog itself, so she can't walk
        // while the scene is still loading.
        Assert.Equal(new[] { false }, switched);
        shop.Step(2);
        var dialog = GameObject.FindObjectOfType<LevelUpDialogManager>()!;
        Assert.Equal("7", dialog.levelText!.Text);
        Assert.Contains((SceneType.Default, GameScenes.LevelUpDialog), TransitionManager.RequiredInstance.LoadedSceneList);

        shop.Host.TapObject("OkButton");
        Assert.True(dialog.IsHiding);
        shop.Step(4); // the hide animation is still playing
        Assert.False(MovementInputSwitch.IsEnabled);
        Assert.Empty(log);
        // Sixteen steps after the tap the animation is over. The full list of switches shows that
        // movement went off once and came back once.
        shop.Step(12);
        Assert.Equal(new[] { "closed" }, log);
        Assert.Equal(new[] { false, true }, switched);
        shop.Step(2);
        Assert.Null(SceneManager.GetSceneByName(Scene));
        Assert.DoesNotContain((SceneType.Default, GameScenes.LevelUpDialog), TransitionManager.RequiredInstance.LoadedSceneList);
        Assert.False(DialogManager.IsShowing);
    }

    /// <summary>
    /// Both dialogs keep their callback under the same cache tag, and the next show action
    /// overwrites it while the first is closing. The first callback must therefore be taken out
    /// before the next dialog starts, or "first closed" would be lost and the second callback would
    /// run in its place.
    /// </summary>
    [Fact]
    public void Closing_starts_the_next_dialog_before_its_own_callback_and_each_callback_runs_once()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        var log = new List<string>();
        LevelUpDialogManager.ShowDialog(() => log.Add("first closed"));
        // A second level-up waiting in the queue: its show action stores its own callback under the same tag.
        DialogManager.ShowDialog(() =>
        {
            log.Add("next shown");
            LocalCacheManager.Save(LevelUpDialogManager.CallbackTag, (Action)(() => log.Add("second closed")));
            TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.LevelUpDialog, SceneType.Default);
        }, DialogCategory.Other);
        shop.Step(2);
        // The second request waits in the queue, so only one dialog exists, and its show action
        // hasn't logged anything yet.
        Assert.Single(GameObject.FindObjectsOfType<LevelUpDialogManager>());

        shop.Host.PressKey(Key.Escape);
        shop.Step(20);
        Assert.Equal(new[] { "next shown", "first closed" }, log);
        Assert.Single(GameObject.FindObjectsOfType<LevelUpDialogManager>());

        shop.Host.TapObject("OkButton");
        shop.Step(20);
        Assert.Equal(new[] { "next shown", "first closed", "second closed" }, log);
        Assert.Null(SceneManager.GetSceneByName(Scene));
        Assert.False(DialogManager.IsShowing);
    }

    [Fact]
    public void Overlay_dialogs_run_their_callback_before_releasing_their_queue()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        var log = new List<string>();
        var dialog = new GameObject("Overlay").AddComponent<OverlayProbe>();
        OverwrapDialogManager.ShowDialog(() => log.Add("overlay shown"), OverwrapDialogCategory.Other);
        OverwrapDialogManager.ShowDialog(() => log.Add("next overlay shown"), OverwrapDialogCategory.Other);
        dialog.Close(() => log.Add("overlay closed"));
        // Close is deferred: right after the call neither the callback nor the second overlay has
        // run. Both follow within two steps, callback first.
        Assert.Equal(new[] { "overlay shown" }, log);
        shop.Step(2);
        Assert.Equal(new[] { "overlay shown", "overlay closed", "next overlay shown" }, log);
    }

    /// <summary>
    /// A bare dialog that makes the inherited FinishOverlayDialog callable, so the closing order
    /// can be tested without a real overlay scene.
    /// </summary>
    private sealed class OverlayProbe : DialogManagerParent
    {
        public void Close(Action callback) => FinishOverlayDialog(GameScenes.VideoGiftDialog, callback);
    }

    private static MoveController Controller => GameManager.RequiredInstance.controller!;

    private static Girl Girl => GameManager.RequiredInstance.girl!;

    /// <summary>Taps the open level-up dialog's button and waits until it has closed.</summary>
    private static void CloseLevelUp(ShopHost shop)
    {
        shop.Host.TapObject("OkButton");
        // Eighteen steps outlast the hide animation, and also leave time for a queued dialog to
        // appear.
        shop.Step(18);
    }

    /// <summary>
    /// Closing the first dialog turns movement on at the end of its animation, while the second has
    /// already been shown by then. Controller.IsEnable must stay false until nothing is left in the
    /// queue.
    /// </summary>
    [Fact]
    public void Two_level_ups_close_together_keep_her_still_until_the_second_one_closes()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        LevelUpDialogManager.ShowDialog(() => { });
        LevelUpDialogManager.ShowDialog(() => { });
        shop.Step(2);
        CloseLevelUp(shop);
        Assert.Single(GameObject.FindObjectsOfType<LevelUpDialogManager>());
        Assert.False(Controller.IsEnable, "the second level-up is open and she can walk");
        CloseLevelUp(shop);
        shop.Step(2);
        Assert.False(DialogManager.IsShowing);
        Assert.True(Controller.IsEnable);
    }

    [Theory]
    [InlineData("a joystick drive")]
    [InlineData("the keys")]
    public void A_level_up_in_the_middle_of_a_walk_stops_her_where_she_is(string how)
    {
        using var shop = new ShopHost();
        shop.Step(3);
        if (how == "the keys")
        {
            shop.Host.HoldKeys(Key.D);
        }
        else
        {
            // A long press on the floor beside her becomes a joystick, pushed to the right.
            var press = Engine.Hosting.HeadlessHost.WorldToScreen(Girl.Transform.Position + new System.Numerics.Vector2(0f, 1.5f));
            shop.Host.PointerDown(press);
            // Forty steps without moving turn the press into a joystick. The pointer is moved only
            // afterwards, so that the move counts as a push on the stick.
            shop.Step(40);
            shop.Host.MovePointer(press + new System.Numerics.Vector2(80f, 0f));
        }
        shop.Step(20);
        // Makes sure that she is really walking, since otherwise the standstill checked below
        // would prove nothing.
        Assert.NotEqual(System.Numerics.Vector2.Zero, Girl._rigidbody!.Velocity);
        GameManager.RequiredInstance.ShopLevelUp(2);
        shop.Step(2);
        var at = Girl.Transform.Position;
        // The key or pointer stays down through these steps, so she must keep still against live
        // input and not just because it was released.
        shop.Step(30);
        shop.Host.ReleaseKeys(Key.D);
        shop.Host.PointerUp();
        Assert.Equal(System.Numerics.Vector2.Zero, Girl._rigidbody!.Velocity);
        Assert.True(System.Numerics.Vector2.Distance(at, Girl.Transform.Position) < 0.001f, "she slid on under the dialog");
    }

    /// <summary>
    /// The flight needs its setup in order: the corner object it heads for, a finished tutorial,
    /// and a shop level and lesson stage set just before BeginNewTutoriale.
    /// </summary>
    [Fact]
    public void Closing_a_level_up_during_a_camera_flight_keeps_the_input_off_until_the_flight_ends()
    {
        using var shop = new ShopHost();
        CrumbCoin.Game.Data.Save.GameDataManager.GameData.NextTutorial(CrumbCoin.Game.Data.Save.TutorialState.None);
        var corner = new GameObject("FacilityStoreCorner");
        corner.Transform.Position = new System.Numerics.Vector2(3f, -5f);
        GameManager.RequiredInstance.tutorialFirstOpenFacilityStoreField = corner;
        shop.Step(3);
        ShopLevels.Set(5);
        GameManager.newTutorialLevel = 9;
        GameManager.RequiredInstance.BeginNewTutoriale();
        Assert.True(shop.RunUntil(() => GameManager.RequiredInstance.IsCameraFlying, 3f), "no flight began");
        LevelUpDialogManager.ShowDialog(() => { });
        shop.Step(2);
        CloseLevelUp(shop);
        // The dialog has closed but the flight is still on. Without this check, the disabled input
        // below could not be put down to the flight.
        Assert.True(GameManager.RequiredInstance.IsCameraFlying);
        Assert.False(Controller.IsEnable, "the input came back during the flight");
        Assert.True(shop.RunUntil(() => !GameManager.RequiredInstance.IsCameraFlying, 5f));
        Assert.True(Controller.IsEnable);
    }
}
