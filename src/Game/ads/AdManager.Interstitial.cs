/*
 * Decides when an interstitial may appear and keeps one loaded. InitializeInterstitialAds
 * subscribes to the service's notifications and starts a load; closing an ad or failing to display
 * it starts the next. Pacing rests on _interstitialViewTime, which holds the deadline the clock
 * must pass, not the time of the last viewing. Revenue notices of both placements end in
 * ReportRevenue.
 */
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Ads;

public sealed partial class AdManager
{
    /// <summary>Shows the interstitial when it is loaded, the interval has passed (strictly), the switch is on and the shop is at level 3 or more.</summary>
    public void ShowInterstitial()
    {
        if (!IsLoadedInterstitial())
        {
            return;
        }
        // Equality still refuses: a reset at 12:00:00 with 180 seconds sets 12:03:00, and a call
        // at exactly that moment returns.
        if (!(_interstitialViewTime < Clock()))
        {
            return;
        }
        if (!isShowInterstitial_ABTest)
        {
            return;
        }
        if (ShopLevel() < 3)
        {
            return;
        }
        ads!.ShowInterstitial(interstitialAdUnitId);
    }

    public bool IsLoadedInterstitial() => ads != null && ads.IsInterstitialReady(interstitialAdUnitId);

    public void LoadInterstitial() => ads?.LoadInterstitial(interstitialAdUnitId);

    /// <summary>
    /// Reads interstitial_time at the moment of the reset, so a remotely changed interval leaves
    /// the running deadline alone and counts from the next reset.
    /// </summary>
    public void InterstitialIntervalReset() => _interstitialViewTime = Clock().AddSeconds(interstitial_time);

    private void InitializeInterstitialAds()
    {
        var e = ads!.Interstitial;
        // Handlers are attached before the load is requested, so its outcome cannot go unheard.
        e.Loaded += OnInterstitialLoadedEvent;
        e.LoadFailed += OnInterstitialLoadFailedEvent;
        e.Displayed += OnInterstitialDisplayedEvent;
        e.Clicked += OnInterstitialClickedEvent;
        e.Hidden += OnInterstitialHiddenEvent;
        e.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        e.RevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo info) { }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        // The counter is shared with rewarded loads: a count of 1 waits 2 seconds, 3 waits 8, and
        // 6 or more waits 64.
        retryAttempt++;
        this.CallWaitForSeconds(RetryDelay(retryAttempt), LoadInterstitial);
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo info) => InterstitialIntervalReset();

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo info) { }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo info) => LoadInterstitial();

    /// <summary>
    /// Only a displayed ad restarts the interval, so a failed one leaves the deadline as it was.
    /// </summary>
    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info) => LoadInterstitial();

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        LogEvent(nameof(OnInterstitialRevenuePaidEvent), adUnitId);
        ReportRevenue(info);
    }

    private static void ReportRevenue(AdInfo info)
    {
        var settings = ServiceSettings.Current;
        CustomAnalytic.CustomEventWithParameters("ad_impression", new List<(string, object)>
        {
            ("ad_platform", settings.MediationPlatform),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitIdentifier),
            ("ad_format", info.AdFormat),
            ("value", info.Revenue),
            ("currency", "USD"),
        });
        Attribution.TrackAdRevenue(settings.AttributionRevenueSource, info.Revenue, "USD", info.NetworkName, info.AdUnitIdentifier, info.Placement);
    }
}
