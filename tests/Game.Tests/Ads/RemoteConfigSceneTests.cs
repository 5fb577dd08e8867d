/*
 * Checks how edits to the local remote-config file reach AdManager while the game runs. Each test
 * has its own temporary data folder, writes JSON to the file, steps enough frames for the next
 * look at it and reads the interval and the A/B switch from the manager. Each value is judged by
 * itself: a refused one leaves the current setting in place and does not hold back the other.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

public class RemoteConfigSceneTests : IDisposable
{
    /// <summary>
    /// A new folder for each test keeps one test's config file from being read by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
    private readonly SceneHost scene;

    private HeadlessHost Host => scene.Host;

    public RemoteConfigSceneTests()
    {
        Directory.CreateDirectory(dir);
        // Has to come before the scene is built, because the config file is created under this
        // folder as the scene starts.
        DataFolder.Use(dir);
        PlayerPrefs.Store = new MemoryStoredSettings();
        scene = new SceneHost(() =>
        {
            var ads = new GameObject("ads");
            ads.AddComponent<FakeAdsService>();
            ads.AddComponent<AdManager>();
            new GameObject("GameAnalytic").AddComponent<AnalyticsInit>();
        });
        Host.Step(2);
    }

    public void Dispose()
    {
        // The log is closed before the folder is deleted, since an open file in it can make the
        // deletion fail.
        LocalEventLog.Shared.Close();
        World.Reset();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_file_is_created_with_the_defaults_and_leaves_the_scene_values_alone_until_edited()
    {
        Assert.True(File.Exists(LocalRemoteConfig.FilePath));
        Host.Step(180);
        Assert.Equal(180, AdManager.RequiredInstance.interstitial_time);
        Assert.False(AdManager.RequiredInstance.isShowInterstitial_ABTest);
        Assert.Contains(LocalEventLog.Shared.Recent, line => line.Contains("\"startGames\""));
    }

    /// <summary>
    /// 4294967386 is 2^32 + 90 and would turn into 90 if cut to 32 bits; it must be refused,
    /// leaving 180. A key missing from the file leaves its setting alone, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("{\"interstitial_time\": 90, \"ABTest_Ad_Bool\": true}", 90, true)]
    [InlineData("{\"interstitial_time\": 4294967386}", 180, false)]
    [InlineData("{\"ABTest_Ad_Bool\": true}", 180, true)]
    public void An_edit_while_running_applies_both_values(string json, int expectedTime, bool expectedSwitch)
    {
        File.WriteAllText(LocalRemoteConfig.FilePath, json);
        // Ninety frames are a second and a half at 60 frames a second, longer than the gap between
        // two looks at the file.
        Host.Step(90);
        Assert.Equal(expectedTime, AdManager.RequiredInstance.interstitial_time);
        Assert.Equal(expectedSwitch, AdManager.RequiredInstance.isShowInterstitial_ABTest);
    }

    [Fact]
    public void A_broken_edit_is_logged_and_changes_nothing()
    {
        File.WriteAllText(LocalRemoteConfig.FilePath, "{ not json");
        // The counter is shared by the whole process, so only its growth is compared.
        int errors = Engine.Logging.Log.ErrorCount;
        Host.Step(90);
        Assert.True(Engine.Logging.Log.ErrorCount > errors);
        Assert.Equal(180, AdManager.RequiredInstance.interstitial_time);
    }

    /// <summary>
    /// Covers values below 0 and above 86400, a fraction, a number too large for a double, text and
    /// null. Cut to 32 bits, 4294967295 would become -1 and -4294967296 would become 0, which is in
    /// range, so the check must come before any narrowing.
    /// </summary>
    [Theory]
    [InlineData("-100")]
    [InlineData("4294967295")]
    [InlineData("-4294967296")]
    [InlineData("86401")]
    [InlineData("90.5")]
    [InlineData("1e400")]
    [InlineData("\"soon\"")]
    [InlineData("null")]
    public void An_interstitial_time_out_of_range_is_refused_with_a_log_line_and_the_pacing_kept(string value)
    {
        var lines = new List<string>();
        void OnLog(Engine.Logging.LogEntry e) => lines.Add(e.Message);
        Engine.Logging.Log.AddListener(OnLog);
        try
        {
            File.WriteAllText(LocalRemoteConfig.FilePath, $"{{\"interstitial_time\": {value}, \"ABTest_Ad_Bool\": true}}");
            Host.Step(90);
        }
        finally
        {
            // The log outlives the test, so the listener is removed even when a step throws.
            Engine.Logging.Log.RemoveListener(OnLog);
        }

        Assert.Equal(180, AdManager.RequiredInstance.interstitial_time);
        // The switch in the same file is still applied although the time beside it is refused.
        Assert.True(AdManager.RequiredInstance.isShowInterstitial_ABTest);
        Assert.Contains(lines, line => line.Contains("interstitial_time") && line.Contains("refused"));
    }

    /// <summary>
    /// Both ends of the range, 0 and 86400, are allowed. A number in quotes is read, and so is one
    /// with a decimal point if its value is whole.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("86400", 86400)]
    [InlineData("\"120\"", 120)]
    [InlineData("75.0", 75)]
    public void An_interstitial_time_in_range_is_taken(string value, int expected)
    {
        File.WriteAllText(LocalRemoteConfig.FilePath, $"{{\"interstitial_time\": {value}}}");
        Host.Step(90);
        Assert.Equal(expected, AdManager.RequiredInstance.interstitial_time);
    }

    [Fact]
    public void A_switch_that_is_not_yes_or_no_is_refused_and_kept()
    {
        // The switch is turned on first because its default is false; otherwise keeping the old
        // value would look the same as reading "maybe" as false.
        File.WriteAllText(LocalRemoteConfig.FilePath, "{\"ABTest_Ad_Bool\": true}");
        Host.Step(90);
        File.WriteAllText(LocalRemoteConfig.FilePath, "{\"ABTest_Ad_Bool\": \"maybe\"}");
        Host.Step(90);
        Assert.True(AdManager.RequiredInstance.isShowInterstitial_ABTest);
    }

    [Fact]
    public void A_huge_file_is_not_read_and_not_tried_again_every_second()
    {
        var warnings = new List<string>();
        void OnLog(Engine.Logging.LogEntry e)
        {
            // Only messages that name the config file are counted, so other log lines cannot upset
            // the count of one.
            if (e.Message.Contains(LocalRemoteConfig.FilePath))
            {
                warnings.Add(e.Message);
            }
        }
        Engine.Logging.Log.AddListener(OnLog);
        try
        {
            using (var big = File.Open(LocalRemoteConfig.FilePath, FileMode.Create))
            {
                big.Write("{\"interstitial_time\": 90, \"pad\": \""u8);
                // Stretches the file to 16 times the limit without writing all that data. It
                // begins with a readable interval of 90, so a reader that took just the first part
                // could be caught by the check for 180.
                big.SetLength(LocalRemoteConfig.MaxFileBytes * 16);
            }
            // Six seconds at 60 frames a second span several looks at the file, yet only one
            // warning may appear.
            Host.Step(60 * 6);
            Assert.Single(warnings);
            Assert.Equal(180, AdManager.RequiredInstance.interstitial_time);

            // Put right, it applies at the next look.
            File.WriteAllText(LocalRemoteConfig.FilePath, "{\"interstitial_time\": 90}");
            Host.Step(90);
            Assert.Equal(90, AdManager.RequiredInstance.interstitial_time);
        }
        finally
        {
            Engine.Logging.Log.RemoveListener(OnLog);
        }
    }
}
