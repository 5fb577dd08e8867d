/*
 * Covers the notice that appears when no rewarded video can be had. It is opened once through the
 * gift dialog's button and once directly while other dialogs wait, and is closed by its own button
 * or the back key. The tests compare the loaded scenes, the two dialog queues and the back button
 * stack before and after, since the notice must use the stack without taking a place in either
 * queue.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Settings;
using CrumbCoin.Game.Dialogs.UnableWatch;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.UnableWatch;

public sealed class UnableWatchVideoDialogSceneTests : IDisposable
{
    private const string Scene = nameof(GameScenes.UnableWatchVideoDialog);
    private readonly ShopHost shop = new();

    public UnableWatchVideoDialogSceneTests()
    {
        // No rewarded break ever loads.
        GameObject.FindObjectOfType<LocalAdsService>()!.FailLoads = true;
        shop.Step(120);
    }

    public void Dispose() => shop.Dispose();

    private static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_the_gift_dialog_it_opens_outside_the_queues_and_closing_it_leaves_the_gift_dialog_open(bool byBackKey)
    {
        VideoGiftDialogManager.ShowDialog(() => { });
        shop.Step(20);
        var gift = GameObject.FindObjectOfType<VideoGiftDialogManager>()!;
        // Taken with the gift dialog already open, so the one extra entry expected later is the
        // notice's own.
        int stack = BackButtonManager.RequiredInstance.Count;

        shop.Host.TapObject("YesButton");
        shop.Step(20);
        Assert.True(IsLoaded(Scene));
        // Being listed as ManualUnloadOnly means that the bulk scene reset leaves the notice
        // loaded.
        Assert.Contains((SceneType.ManualUnloadOnly, GameScenes.UnableWatchVideoDialog), TransitionManager.RequiredInstance.LoadedSceneList);
        Assert.False(gift.IsHiding);
        Assert.True(BackButtonManager.RequiredInstance.IsEnable);
        // ExistsDialog tells whether a dialog is waiting, not whether one is showing. It is false
        // here although the gift dialog is up, so the notice was not put in line behind it.
        Assert.False(OverwrapDialogManager.ExistsDialog);
        Assert.False(DialogManager.IsShowing);
        Assert.Equal(stack + 1, BackButtonManager.RequiredInstance.Count);

        if (byBackKey)
        {
            shop.Host.PressKey(Key.Escape);
        }
        else
        {
            shop.Host.TapObject("UnableWatchVideoCanvas/Window/OkButton");
        }
        shop.Step(2);
        Assert.False(IsLoaded(Scene));
        Assert.DoesNotContain((SceneType.ManualUnloadOnly, GameScenes.UnableWatchVideoDialog), TransitionManager.RequiredInstance.LoadedSceneList);
        Assert.True(IsLoaded(nameof(GameScenes.VideoGiftDialog)));
        // The overlay queue still belongs to the gift dialog; closing the notice must not release
        // it.
        Assert.True(OverwrapDialogManager.IsShowing);
        Assert.Equal(stack, BackButtonManager.RequiredInstance.Count);
    }

    [Fact]
    public void It_opens_while_both_queues_are_busy_and_leaves_them_as_they_were()
    {
        SettingsDialogManager.ShowDialog(() => { });
        SettingsDialogManager.ShowDialog(() => { }); // waits
        VideoGiftDialogManager.ShowDialog(() => { });
        VideoGiftDialogManager.ShowDialog(() => { }); // waits
        shop.Step(2);

        // Each queue now has one dialog showing and one waiting.
        UnableWatchVideoDialogManager.ShowDialog();
        shop.Step(2);
        Assert.True(IsLoaded(Scene));
        Assert.True(DialogManager.ExistsDialog);
        Assert.True(OverwrapDialogManager.ExistsDialog);

        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        Assert.False(IsLoaded(Scene));
        // With a single dialog waiting in each queue, a queue that had moved on would have none
        // left. These checks thus show that Escape reached the notice and not the dialogs under
        // it.
        Assert.True(DialogManager.ExistsDialog);
        Assert.True(OverwrapDialogManager.ExistsDialog);
        Assert.True(IsLoaded(nameof(GameScenes.SettingsDialog)));
        Assert.True(IsLoaded(nameof(GameScenes.VideoGiftDialog)));
    }
}
