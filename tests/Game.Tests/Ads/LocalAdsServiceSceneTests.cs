/*
 * Runs AdManager with the LocalAdsService, whose breaks really load, draw, count down and close by
 * themselves. Tests therefore let time pass and tap the screen instead of raising events, then
 * look at the manager's answer, the time scale, the drawn texts and the service's Showing.
 * Rendering is on so that drawn texts are recorded.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

public class LocalAdsServiceSceneTests : IDisposable
{
    private readonly SceneHost scene;

    private HeadlessHost Host => scene.Host;

    public LocalAdsServiceSceneTests()
    {
        PlayerPrefs.Store = new MemoryStoredSettings();
        scene = new SceneHost(() =>
        {
            var data = new GameObject("DataManagers");
            data.AddComponent<SpreadsheetDataManager>();
            data.AddComponent<ShopExpManager>();
            new GameObject("ads").AddComponent<AdManager>();
        }, render: true);
        // Gives the service time to start and finish its first loads; the tests count on a break
        // being ready.
        Host.Step(60);
    }

    public void Dispose() => World.Reset();

    [Fact]
    public void A_bonus_break_pauses_the_shop_shows_a_countdown_and_pays_before_it_hides()
    {
        Assert.True(AdManager.RequiredInstance.IsLoadedRewardVideo());
        bool? result = null;
        AdManager.RequiredInstance.ShowRewardVideo(r => result = r);
        Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(Host.Backend!.Texts, t => t.Text == "Bonus break!");
        // The shop's time scale is 0 during the break, so the countdown has to run on time that
        // the pause does not stop.
        Host.RunFor(5f);
        Assert.True(result);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(Host.Backend.Texts, t => t.Text == "Bonus break!");
        // A new break must load by itself after the last one, within these 60 frames.
        Host.Step(60);
        Assert.True(AdManager.RequiredInstance.IsLoadedRewardVideo());
    }

    [Fact]
    public void When_loads_are_told_to_fail_no_break_is_ready_and_the_request_answers_false()
    {
        var service = GameObject.FindObjectOfType<LocalAdsService>()!;
        // The first break was loaded before this is set, so it still plays and pays. Only the load
        // that follows it fails, which leaves nothing ready for the second request.
        service.FailLoads = true;
        bool? result = null;
        AdManager.RequiredInstance.ShowRewardVideo(r => result = r);
        Host.RunFor(6f);
        Assert.True(result);
        Host.RunFor(2f);
        Assert.False(AdManager.RequiredInstance.IsLoadedRewardVideo());
        AdManager.RequiredInstance.ShowRewardVideo(r => result = r);
        // The earlier true must be overwritten inside the call, as no frame runs in between.
        Assert.False(result);
    }

    [Fact]
    public void The_cafe_card_can_be_closed_after_a_moment()
    {
        ShopLevels.Set(3);
        // An hour ahead puts the manager well past its interval; the level and the switch meet the
        // other two conditions for a show.
        AdManager.Clock = () => DateTime.Now.AddHours(1);
        AdManager.RequiredInstance.isShowInterstitial_ABTest = true;
        AdManager.RequiredInstance.ShowInterstitial();
        Host.Step();
        var service = GameObject.FindObjectOfType<LocalAdsService>()!;
        Assert.NotNull(service.Showing);
        // This tap comes too early and must be ignored. The same tap closes the card once 1.2 more
        // seconds have passed.
        Host.Tap(BreakView.CloseButton().Center);
        Assert.NotNull(service.Showing);
        Host.RunFor(1.2f);
        Host.Tap(BreakView.CloseButton().Center);
        Assert.Null(service.Showing);
    }
}
