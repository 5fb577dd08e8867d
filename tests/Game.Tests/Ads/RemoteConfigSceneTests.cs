using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

public class RemoteConfigSceneTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
    private readonly SceneHost scene;

    private HeadlessHost host => scene.Host;

    public RemoteConfigSceneTests()
    {
        Directory.CreateDirectory(dir);
        DataFolder.Use(dir);
        PlayerPrefs.Store = new MemoryStoredSettings();
        scene = new SceneHost(() =>
        {
            var ads = new GameObject("ads");
            ads.AddComponent<FakeAdsService>();
            ads.AddComponent<AdManager>();
            new GameObject("GameAnalytic").AddComponent<AnalyticsInit>();
        });
        host.Step(2);
    }

    public void Dispose()
    {
        LocalEventLog.Shared.Close();
        World.Reset();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_file_is_created_with_the_defaults_and_leaves_the_scene_values_alone_until_edited()
    {
        Assert.True(File.Exists(LocalRemoteConfig.FilePath));
        host.Step(180);
        Assert.Equal(180, AdManager.Instance.interstitial_time);
        Assert.False(AdManager.Instance.isShowInterstitial_ABTest);
        Assert.Contains(LocalEventLog.Shared.Recent, line => line.Contains("\"startGames\""));
    }

    [Theory]
    [InlineData("{\"interstitial_time\": 90, \"ABTest_Ad_Bool\": true}", 90, true)]
    [InlineData("{\"interstitial_time\": 4294967386}", 180, false)]
    [InlineData("{\"ABTest_Ad_Bool\": true}", 180, true)]
    public void An_edit_while_running_applies_both_values(string json, int expectedTime, bool expectedSwitch)
    {
        File.WriteAllText(LocalRemoteConfig.FilePath, json);
        host.Step(90);
        Assert.Equal(expectedTime, AdManager.Instance.interstitial_time);
        Assert.Equal(expectedSwitch, AdManager.Instance.isShowInterstitial_ABTest);
    }

    [Fact]
    public void A_broken_edit_is_logged_and_changes_nothing()
    {
        File.WriteAllText(LocalRemoteConfig.FilePath, "{ not json");
        int errors = Engine.Logging.Log.ErrorCount;
        host.Step(90);
        Assert.True(Engine.Logging.Log.ErrorCount > errors);
        Assert.Equal(180, AdManager.Instance.interstitial_time);
    }
}
