using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.LevelUp;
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
        MovementInputSwitch.Apply = switched.Add;
        LevelUpDialogManager.ShopLevelSource = () => 7;
        shop.Step(3);
        var log = new List<string>();

        LevelUpDialogManager.ShowDialog(() => log.Add("closed"));
        Assert.Equal(new[] { false }, switched);
        shop.Step(2);
        var dialog = GameObject.FindObjectOfType<LevelUpDialogManager>()!;
        Assert.Equal("7", dialog.levelText!.Text);
        Assert.Contains((SceneType.Default, GameScenes.LevelUpDialog), TransitionManager.Instance.LoadedSceneList);

        shop.Host.TapObject("OkButton");
        Assert.True(dialog.IsHiding);
        shop.Step(4); // the hide animation is still playing
        Assert.False(MovementInputSwitch.IsEnabled);
        Assert.Empty(log);
        shop.Step(12);
        Assert.Equal(new[] { "closed" }, log);
        Assert.Equal(new[] { false, true }, switched);
        shop.Step(2);
        Assert.Null(SceneManager.GetSceneByName(Scene));
        Assert.DoesNotContain((SceneType.Default, GameScenes.LevelUpDialog), TransitionManager.Instance.LoadedSceneList);
        Assert.False(DialogManager.IsShowing);
    }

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
            TransitionManager.Instance.LoadSceneAdditive(GameScenes.LevelUpDialog, SceneType.Default);
        }, DialogCategory.Other);
        shop.Step(2);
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
        Assert.Equal(new[] { "overlay shown" }, log);
        shop.Step(2);
        Assert.Equal(new[] { "overlay shown", "overlay closed", "next overlay shown" }, log);
    }

    private sealed class OverlayProbe : DialogManagerParent
    {
        public void Close(Action callback) => FinishOverlayDialog(GameScenes.VideoGiftDialog, callback);
    }
}
