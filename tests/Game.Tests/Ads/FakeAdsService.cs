/*
 * Stands in for an ads service in scene tests: each load or show call is only noted in Calls, with
 * its engine time, and has no further effect. The test then raises the outcome through
 * Interstitial, Rewarded or CompleteInit.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Ads;

namespace CrumbCoin.Game.Tests.Ads;

/// <summary>An ads service the test drives by hand: it records requests and raises events when told.</summary>
public sealed class FakeAdsService : Component, IAdsService
{
    public event Action<bool>? Initialized;

    public AdPlacementEvents Interstitial { get; } = new();

    public AdPlacementEvents Rewarded { get; } = new();

    /// <summary>
    /// Ready from the start and unchanged by loads or shows, so a test has to set it to false to
    /// act out a missing ad.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    public List<(double at, string what)> Calls { get; } = new();

    public void Initialize(string sdkKey) => Calls.Add((Time.TimeAsDouble, "init"));

    /// <summary>
    /// Initialize only records the call; handlers hear of success or failure when the test calls
    /// this.
    /// </summary>
    public void CompleteInit(bool ok) => Initialized?.Invoke(ok);

    public void LoadInterstitial(string adUnitId) => Calls.Add((Time.TimeAsDouble, "loadInterstitial"));

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId) => Calls.Add((Time.TimeAsDouble, "showInterstitial"));

    public void LoadRewarded(string adUnitId) => Calls.Add((Time.TimeAsDouble, "loadRewarded"));

    public bool IsRewardedReady(string adUnitId) => RewardedReady;

    public void ShowRewarded(string adUnitId) => Calls.Add((Time.TimeAsDouble, "showRewarded"));

    public static AdInfo Info => new("Test", "unit", "REWARDED", "", 0);
}
