/*
 * Plays through the daily video gift: the button in the shop, the dialog it opens, the rewarded
 * break and the state left behind. Tests set GiftsLeft first, open the dialog through the button
 * or directly, and then press, wait or end the break by hand. What they check is shared between
 * several managers: the gift count and coins, the overlay queue, the back button stack, the time
 * scale and the look of the gift button. The constructor waits until a video is loaded, as the
 * watch button depends on it.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.TimeNumbers;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.VideoGift;

public sealed class VideoGiftDialogSceneTests : IDisposable
{
    private const string Scene = nameof(GameScenes.VideoGiftDialog);
    private readonly ShopHost shop = new();
    private readonly RecordingAnalytics analytics = new();

    public VideoGiftDialogSceneTests()
    {
        shop.Step(120); // the rewarded break has loaded and the data manager has started the day
        // The button is switched on by hand so that the tests can tap it whatever state the shop
        // starts in.
        Gift.SetActive(true);
    }

    public void Dispose()
    {
        analytics.Dispose();
        shop.Dispose();
    }

    private static GameObject Gift => GameManager.RequiredInstance.videoGiftBuutonObj!;

    /// <summary>
    /// Finds a part of the gift button by name; a missing part ends the test with an exception and
    /// not with a failed assertion.
    /// </summary>
    private static GameObject Child(string name) => Gift.Transform.Find(name)!.GameObject;

    private static int GiftsLeft
    {
        get => AllDataManager.RequiredInstance.VideoGiftCount;
        set => AllDataManager.RequiredInstance.VideoGiftCount = value;
    }

    private static bool IsOpen => SceneManager.GetSceneByName(Scene) != null;

    /// <summary>
    /// Needs at least one gift left. The refresh makes the button match the count, and at 0 it
    /// takes no tap, so tests without gifts call ShowDialog themselves.
    /// </summary>
    private VideoGiftDialogManager OpenFromButton()
    {
        GameManager.RequiredInstance.RefreshVideoGiftButtonPoint();
        shop.Host.TapObject("VideoGiftButton");
        shop.Step(20);
        Assert.True(OverwrapDialogManager.IsShowing);
        return GameObject.FindObjectOfType<VideoGiftDialogManager>()!;
    }

    [Fact]
    public void The_third_gift_of_the_day_pays_closes_and_leaves_the_button_counting_down_to_midnight()
    {
        // With one of the three gifts left, this one is the last of the day and brings the count
        // to 0.
        GiftsLeft = 1;
        int coins = CoinManager.RequiredInstance.OwnCoin;
        var dialog = OpenFromButton();
        Assert.Equal("200", dialog.coinText!.Text);

        shop.Host.TapObject("YesButton");
        // These three states hold only while the break runs: the dialog ignores presses, the back
        // key is off and the service has a video up.
        Assert.True(dialog.IsHiding);
        Assert.False(BackButtonManager.RequiredInstance.IsEnable);
        Assert.NotNull(GameObject.FindObjectOfType<LocalAdsService>()!.Showing);
        shop.Host.RunFor(ServiceSettingsBreak() + 1.5f);

        Assert.False(IsOpen);
        Assert.Equal(coins + 200, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(0, GiftsLeft);
        // The count must also have been saved. The default of -1 keeps a missing entry from
        // passing as a stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt(AllDataManager.SAVE_VIDEO_GIFT_COUNT, -1));
        Assert.True(BackButtonManager.RequiredInstance.IsEnable);
        Assert.False(OverwrapDialogManager.IsShowing);
        Assert.Contains("ad_coin:default=1", analytics.Events);
        Assert.Contains("first_Clicking_GoldCoin_AD:default=1", analytics.Events);
        Assert.Contains("Obtained_coins:default=1", analytics.Events);

        Assert.False(Child("badge").ActiveSelf);
        Assert.False(Gift.GetComponent<Button>()!.Interactable);
        Assert.True(Child("time_bg").ActiveSelf);
        // A little over a second gives the countdown time to write its text.
        shop.Host.RunFor(1.2f);
        int left = GameManager.GetSecondsLeftToday();
        var shown = Child("time_bg").GetComponentInChildren<UiText>()!.Text;
        // The clock may pass a second between the view's update and this reading, so the
        // neighbours count as well: with 500 seconds left, the texts for 499, 500 and 501 are
        // accepted.
        Assert.Contains(shown, new[] { left - 1, left, left + 1 }.Select(s => GameUtils.GetDHM(s, false)));
    }

    /// <summary>
    /// Marks fill from the last to the first: mark i is on when left &lt;= i. With 2 left only mark
    /// 2 is on, with 1 left marks 1 and 2, and with 0 all three.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(0, true, true, true)]
    public void Each_used_gift_of_the_day_shows_one_more_mark(int left, bool mark0, bool mark1, bool mark2)
    {
        GiftsLeft = left;
        VideoGiftDialogManager.ShowDialog(ActionExtensionsEmpty);
        shop.Step(20);
        var dialog = GameObject.FindObjectOfType<VideoGiftDialogManager>()!;
        Assert.Equal(left, dialog.count);
        Assert.Equal(new[] { mark0, mark1, mark2 }, dialog.pointObjs.Select(p => p.ActiveSelf));
        Assert.Equal(left > 0, dialog.yesButton!.Interactable);
    }

    [Fact]
    public void With_no_gift_left_the_watch_button_does_nothing()
    {
        GiftsLeft = 0;
        VideoGiftDialogManager.ShowDialog(ActionExtensionsEmpty);
        shop.Step(20);
        var dialog = GameObject.FindObjectOfType<VideoGiftDialogManager>()!;

        shop.Host.TapObject("YesButton");
        // The tap meets a button that is switched off, while this call reaches the handler
        // directly, so the handler has to check the count itself.
        dialog.OnYes();
        shop.Step(3);
        Assert.Null(GameObject.FindObjectOfType<LocalAdsService>()!.Showing);
        // The notice for a missing video must stay away too, because the reason here is the spent
        // gifts and not the ads.
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.UnableWatchVideoDialog)));
        Assert.False(dialog.IsHiding);
        Assert.True(BackButtonManager.RequiredInstance.IsEnable);
        Assert.True(IsOpen);
    }

    [Fact]
    public void A_break_without_reward_leaves_the_dialog_open_as_it_was_and_the_back_key_working()
    {
        GiftsLeft = 2;
        int coins = CoinManager.RequiredInstance.OwnCoin;
        // Taken before the dialog opens, so it is the height the stack must return to once the
        // dialog is closed; while it is open there is one entry more.
        int stack = BackButtonManager.RequiredInstance.Count;
        var dialog = OpenFromButton();
        shop.Host.TapObject("YesButton");
        shop.Step(2);
        // The game stands still during the break, and the time scale has to be back at 1 once it
        // is over.
        Assert.Equal(0f, Time.TimeScale);

        dialog.OnNo(); // busy: ignored
        shop.Host.PressKey(Key.Escape); // back key off: ignored
        Assert.True(IsOpen);
        Assert.Equal(stack + 1, BackButtonManager.RequiredInstance.Count);

        // The break ends without paying: the service only reports that it was hidden.
        var local = GameObject.FindObjectOfType<LocalAdsService>()!;
        // With the local service gone, it can no longer finish the break and pay the reward by
        // itself. The step comes before the report so that the removal has been carried out.
        GameObject.Destroy(local);
        shop.Step();
        AdManager.RequiredInstance.Ads.Rewarded.RaiseHidden("unit", new AdInfo("Test", "unit", "REWARDED", "", 0));
        // The manager is given more frames than its own limit to settle the break before the
        // outcome is read.
        shop.Step(AdManager.ASYNC_FRAME_LIMIT + 2);

        Assert.False(dialog.IsHiding);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, dialog.count);
        Assert.Equal(2, GiftsLeft);
        Assert.Equal(coins, CoinManager.RequiredInstance.OwnCoin);
        Assert.DoesNotContain("ad_coin:default=1", analytics.Events);
        Assert.True(IsOpen);
        Assert.True(BackButtonManager.RequiredInstance.IsEnable);

        // The same key was ignored during the break. That it closes the dialog now shows that the
        // back key was really handed back.
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        Assert.False(IsOpen);
        Assert.Equal(stack, BackButtonManager.RequiredInstance.Count);
        // Two gifts are still left, so the button keeps its badge and can be pressed again.
        Assert.True(Child("badge").ActiveSelf);
        Assert.True(Gift.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Its_callback_runs_before_the_overlay_queue_is_released_and_then_the_button_is_refreshed()
    {
        GiftsLeft = 3;
        var log = new List<string>();
        // The queue's state is written down at the moment of the callback; reading it after the
        // steps would only show that it had been released by then.
        VideoGiftDialogManager.ShowDialog(() => log.Add($"callback, overlay showing {OverwrapDialogManager.IsShowing}"));
        shop.Step(20);
        GiftsLeft = 0; // spent elsewhere meanwhile: the refresh after closing shows it
        shop.Host.TapObject("NoButton");
        shop.Step(2);
        Assert.Equal(new[] { "callback, overlay showing True" }, log);
        Assert.False(OverwrapDialogManager.IsShowing);
        Assert.False(IsOpen);
        // The dialog was opened with 3 gifts, so a hidden badge can only come from a refresh made
        // after the count was set to 0.
        Assert.False(Child("badge").ActiveSelf);
        Assert.True(Child("time_bg").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_gift_button_refresh_touches_only_the_parts_it_finds(bool hasBadge, bool hasTime)
    {
        var button = new GameObject("BareGift");
        var control = button.AddComponent<Button>();
        GameObject? badge = hasBadge ? ChildOf(button, "badge") : null;
        GameObject? time = hasTime ? ChildOf(button, "time_bg") : null;
        // Starts hidden, so the first refresh has to switch it on for the check below to pass.
        time?.SetActive(false);
        // The manager now refreshes this bare button, and Gift and Child would look at it as well.
        GameManager.RequiredInstance.videoGiftBuutonObj = button;
        GiftsLeft = 0;

        GameManager.RequiredInstance.RefreshVideoGiftButtonPoint();
        // Without a badge the refresh leaves the control alone: it stays usable even with 0 gifts
        // left. With a badge, 0 gifts switch it off.
        Assert.Equal(!hasBadge, control.Interactable);
        if (badge != null)
        {
            Assert.False(badge.ActiveSelf);
        }
        if (time != null)
        {
            Assert.True(time.ActiveSelf);
        }

        GiftsLeft = 3;
        GameManager.RequiredInstance.RefreshVideoGiftButtonPoint();
        Assert.True(control.Interactable);
        // A missing badge reads as false, which equals hasBadge in that case, so one line covers
        // both.
        Assert.Equal(hasBadge, badge?.ActiveSelf ?? false);
        Assert.False(time?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_new_day_refreshes_the_gift_button_through_the_data_manager()
    {
        GiftsLeft = 0;
        // Draws the button as spent first. The test does not refresh it again, so the badge seen
        // at the end must come from the data manager.
        GameManager.RequiredInstance.RefreshVideoGiftButtonPoint();
        AllDataManager.Hooks.LocalNow = () => DateTime.Now.AddDays(1);
        AllDataManager.RequiredInstance.SaveNewDay();
        // Waits a little longer than the data manager's own interval, so that it has looked at the
        // moved clock at least once.
        shop.Host.RunFor(AllDataManager.Hooks.WaitForSeconds + 0.2f);
        Assert.Equal(3, GiftsLeft);
        Assert.True(Child("badge").ActiveSelf);
        Assert.False(Child("time_bg").ActiveSelf);
        Assert.True(Gift.GetComponent<Button>()!.Interactable);
    }

    private static GameObject ChildOf(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static float ServiceSettingsBreak() => GameObject.FindObjectOfType<LocalAdsService>()!.BreakSeconds;

    private static void ActionExtensionsEmpty() { }
}
