namespace CrumbCoin.Game.Ads;

/// <summary>What a displayed ad reports: the paying network, the placement and the revenue.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, string Placement, double Revenue);

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>The reward of a rewarded placement.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>The notifications of one ad placement kind, in the order handlers register for them.</summary>
public sealed class AdPlacementEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    internal void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
    internal void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
}

/// <summary>The ads service the manager talks to: start-up, then load, test and show per placement.</summary>
public interface IAdsService
{
    event Action<bool>? Initialized;

    AdPlacementEvents Interstitial { get; }

    AdPlacementEvents Rewarded { get; }

    void Initialize(string sdkKey);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId);
}
