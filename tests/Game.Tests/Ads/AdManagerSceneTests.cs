/*
 * Drives AdManager in a small scene against a FakeAdsService, which records requests and raises
 * events only when a test tells it to. Tests move two separate times: the manager's Clock, which
 * reads a field here and paces interstitials, and the engine's frames, which drive load retries
 * and the wait for a late reward. A show request alone displays nothing, so each test raises the
 * displayed, reward and hidden events itself, in the order it wants to examine.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

public class AdManagerSceneTests : IDisposable
{
    private readonly SceneHost scene;

    private HeadlessHost Host => scene.Host;
    /// <summary>
    /// The Clock lambda reads this field at each call, so assigning a later value moves the
    /// manager's time without stepping frames.
    /// </summary>
    private DateTime now = new(2026, 5, 1, 12, 0, 0);

    public AdManagerSceneTests()
    {
        PlayerPrefs.Store = new MemoryStoredSettings();
        scene = new SceneHost(() =>
        {
            var data = new GameObject("DataManagers");
            data.AddComponent<SpreadsheetDataManager>();
            data.AddComponent<ShopExpManager>();
            var obj = new GameObject("ads");
            obj.AddComponent<FakeAdsService>();
            obj.AddComponent<AdManager>();
        });
        AdManager.Clock = () => now;
        // The fake never finishes starting by itself. The event reaches only handlers already
        // subscribed, so it is raised after the scene is built.
        Fake.CompleteInit(true);
        Host.Step();
    }

    public void Dispose()
    {
        World.Reset();
    }

    private static AdManager Ads => AdManager.RequiredInstance;

    private static FakeAdsService Fake => GameObject.FindObjectOfType<FakeAdsService>()!;

    /// <summary>
    /// Counts requests to show, not displays; the fake records a request even if no displayed event
    /// follows.
    /// </summary>
    private int Shown => Fake.Calls.Count(c => c.what == "showInterstitial");

    /// <summary>
    /// The interval is 180 seconds and must be exceeded: 181 shows, exactly 180 does not. Level 2
    /// or the switch turned off blocks the show even when enough time has passed.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 181, 1)]
    [InlineData(true, 2, 181, 0)]
    [InlineData(false, 5, 181, 0)]
    [InlineData(true, 3, 180, 0)]
    [InlineData(true, 3, 100, 0)]
    public void Interstitials_need_the_switch_level_three_and_a_strictly_later_time(bool abTest, int shopLevel, int secondsLater, int expected)
    {
        Ads.isShowInterstitial_ABTest = abTest;
        ShopLevels.Set(shopLevel);
        now = now.AddSeconds(secondsLater);
        Ads.ShowInterstitial();
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void Two_closings_in_a_row_show_one_interstitial_because_the_display_resets_the_interval()
    {
        Ads.isShowInterstitial_ABTest = true;
        ShopLevels.Set(3);
        now = now.AddSeconds(200);
        Ads.ShowInterstitial();
        // The displayed event, not the request, restarts the interval. The next call comes 0
        // seconds later and is refused; after 181 more seconds the third is allowed.
        Fake.Interstitial.RaiseDisplayed("unit", FakeAdsService.Info);
        Ads.ShowInterstitial();
        Assert.Equal(1, Shown);
        now = now.AddSeconds(181);
        Ads.ShowInterstitial();
        Assert.Equal(2, Shown);
    }

    /// <summary>
    /// The wait doubles with each failure in a row, from 2 seconds up to 64, and then stays there.
    /// No load succeeds in between, so the count of failures is never reset.
    /// </summary>
    [Fact]
    public void Failed_loads_retry_after_doubling_delays_capped_at_64_seconds()
    {
        var delays = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            double before = Time.TimeAsDouble;
            // The count is taken before the failure is raised, so the loop below ends at the first
            // load requested after it.
            int loads = Fake.Calls.Count(c => c.what == "loadInterstitial");
            Fake.Interstitial.RaiseLoadFailed("unit", new AdError(1, "no fill"));
            while (Fake.Calls.Count(c => c.what == "loadInterstitial") == loads)
            {
                Host.StepSeconds(0.25f);
            }
            // Steps of a quarter second can overshoot the true delay a little; rounding to whole
            // seconds removes that.
            delays.Add(Math.Round(Time.TimeAsDouble - before));
        }
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 64 }, delays);
    }

    /// <summary>
    /// The manager holds its answer for a while after the hide, because the reward notice may come
    /// second. At 0 and 59 frames the reward still counts; by 61 the manager has already answered
    /// false.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(59, true)]
    [InlineData(61, false)]
    public void A_reward_that_arrives_after_the_hide_counts_within_sixty_frames(int framesLate, bool expected)
    {
        bool? result = null;
        Time.TimeScale = 1f;
        Ads.ShowRewardVideo(r => result = r);
        Fake.Rewarded.RaiseDisplayed("unit", FakeAdsService.Info);
        Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        Host.Step(framesLate);
        // In the 61-frame case the answer is already there, so no reward is raised and the false
        // is the manager's own.
        if (result == null)
        {
            Fake.Rewarded.RaiseRewardReceived("unit", new AdReward("coins", 1), FakeAdsService.Info);
        }
        Host.Step(3);
        Assert.Equal(expected, result);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_break_closed_without_reward_answers_false_on_the_sixty_first_frame_and_keeps_the_interval()
    {
        bool? result = null;
        var viewTime = Ads.InterstitialViewTime;
        Ads.ShowRewardVideo(r => result = r);
        Fake.Rewarded.RaiseDisplayed("unit", FakeAdsService.Info);
        Host.Step();
        Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        Host.Step(60);
        // Sixty frames after the hide there is still no answer; the next frame brings it.
        // Assert.False also fails on null, so the check after that step demands a real answer.
        Assert.Null(result);
        Host.Step();
        Assert.False(result);
        Assert.Equal(viewTime, Ads.InterstitialViewTime);
    }

    [Fact]
    public void Nothing_loaded_answers_false_at_once_and_a_newer_request_replaces_the_older_requester()
    {
        Fake.RewardedReady = false;
        bool? first = null;
        Ads.ShowRewardVideo(r => first = r);
        // No frame is stepped before this check, so the callback must run inside ShowRewardVideo
        // itself.
        Assert.False(first);

        Fake.RewardedReady = true;
        bool? older = null, newer = null;
        Ads.ShowRewardVideo(r => older = r);
        Ads.ShowRewardVideo(r => newer = r);
        Fake.Rewarded.RaiseDisplayed("unit", FakeAdsService.Info);
        Fake.Rewarded.RaiseRewardReceived("unit", new AdReward("coins", 1), FakeAdsService.Info);
        Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        Host.Step(3);
        // The replaced requester gets no answer at all, not even false.
        Assert.Null(older);
        Assert.True(newer);
    }

    /// <summary>
    /// Both cases begin with the same paid break. The text then chooses the branch by its first
    /// words, so rewording a case can change what is tested.
    /// </summary>
    [Theory]
    [InlineData("the close notice twice, a frame apart")]
    [InlineData("a later break that is not watched to the end")]
    public void An_earned_reward_is_paid_once_and_never_by_a_later_notice_or_break(string what)
    {
        int paid = 0;
        var answers = new List<bool>();
        Ads.ShowRewardVideo(r =>
        {
            answers.Add(r);
            paid += r ? 1 : 0;
        });
        Fake.Rewarded.RaiseDisplayed("unit", FakeAdsService.Info);
        Host.Step();
        Fake.Rewarded.RaiseRewardReceived("unit", new AdReward("coins", 1), FakeAdsService.Info);
        Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        Host.Step();
        Assert.Equal(1, paid);

        var later = new List<bool>();
        if (what.StartsWith("the close", StringComparison.Ordinal))
        {
            Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        }
        else
        {
            Ads.ShowRewardVideo(later.Add);
            Fake.Rewarded.RaiseDisplayed("unit", FakeAdsService.Info);
            Host.Step();
            Fake.Rewarded.RaiseHidden("unit", FakeAdsService.Info);
        }
        // Runs past the wait for a late reward, so that a wrong second answer would have arrived
        // by now.
        Host.Step(AdManager.ASYNC_FRAME_LIMIT + 5);
        Assert.Equal(1, paid);
        Assert.Equal(new[] { true }, answers);
        // The unwatched later break must answer its own requester with false. In the other case
        // nothing was requested, so the list stays empty.
        Assert.Equal(what.StartsWith("a later", StringComparison.Ordinal) ? new[] { false } : Array.Empty<bool>(), later);
    }
}
