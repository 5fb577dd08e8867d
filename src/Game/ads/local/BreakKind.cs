namespace CrumbCoin.Game.Ads.Local;

/// <summary>A rewarded bonus break or an interstitial café card.</summary>
public enum BreakKind { Interstitial, Rewarded }
