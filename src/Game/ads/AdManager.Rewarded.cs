/*
 * Runs a rewarded break from request to reward. ShowRewardVideo stores the requester and clears
 * the flags; the notifications then only raise _rewardAdOpen, _rewardAdClose and _rewardAdFinish.
 * Update reads them, pauses the game and answers through RewardAdCallbackClose. Each close or
 * display failure also requests the next load.
 */
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Ads;

public sealed partial class AdManager
{
    /// <summary>Plays a rewarded break; <paramref name="callback"/> hears true when the reward was earned. A new request replaces an earlier requester.</summary>
    public void ShowRewardVideo(Action<bool>? callback)
    {
        // Stored before the null check, so passing null drops a pending requester, who then hears
        // nothing.
        _rewardAdCallback = callback;
        if (callback == null)
        {
            return;
        }
        if (!IsLoadedRewardVideo())
        {
            callback(false);
            return;
        }
        // Cleared before the show call, so that flags left from an earlier break cannot answer
        // this one and a notification raised during the call is kept.
        _rewardAdOpen = false;
        _rewardAdClose = false;
        _rewardAdFinish = false;
        _async_frame_count = 0;
        ads!.ShowRewarded(rewardedAdUnitId);
    }

    public bool IsLoadedRewardVideo() => ads != null && ads.IsRewardedReady(rewardedAdUnitId);

    public void LoadRewardedAd() => ads?.LoadRewarded(rewardedAdUnitId);

    private void InitializeRewardedAds()
    {
        var e = ads!.Rewarded;
        e.Loaded += OnRewardedAdLoadedEvent;
        e.LoadFailed += OnRewardedAdLoadFailedEvent;
        e.Displayed += OnRewardedAdDisplayedEvent;
        e.Clicked += OnRewardedAdClickedEvent;
        e.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        e.Hidden += OnRewardedAdHiddenEvent;
        e.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        e.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    private void LogEvent(string handler, string adUnitId) => Log.Info(Tag + handler + adUnitId);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info)
    {
        LogEvent(nameof(OnRewardedAdLoadedEvent), adUnitId);
        // Resets the counter both placements share, so the next failed load of either waits 2
        // seconds.
        retryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        LogEvent(nameof(OnRewardedAdLoadFailedEvent), adUnitId);
        retryAttempt++;
        this.CallWaitForSeconds(RetryDelay(retryAttempt), LoadRewardedAd);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info)
    {
        _rewardAdOpen = true;
        LogEvent(nameof(OnRewardedAdDisplayedEvent), adUnitId);
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) => LogEvent(nameof(OnRewardedAdClickedEvent), adUnitId);

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        // The reward notice may arrive after this one, so Update does not answer false at once: it
        // counts _async_frame_count from 0 to 60 over 60 updates and gives up on the 61st.
        _rewardAdClose = true;
        LogEvent(nameof(OnRewardedAdHiddenEvent), adUnitId);
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        // Treated as a close without a reward: the requester hears false once the same frame wait
        // has run out.
        _rewardAdClose = true;
        LogEvent(nameof(OnRewardedAdFailedToDisplayEvent), adUnitId);
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        // Only marks the reward as earned; the requester is told in Update, after the close flag
        // is also set.
        _rewardAdFinish = true;
        Attribution.TrackEvent(ServiceSettings.Current.RewardAttributionToken);
        LogEvent(nameof(OnRewardedAdReceivedRewardEvent), adUnitId);
        CustomAnalytic.CustomEvent(AnalyticConstants.AD_REWARD, "default", "1");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        LogEvent(nameof(OnRewardedAdRevenuePaidEvent), adUnitId);
        ReportRevenue(info);
    }
}
