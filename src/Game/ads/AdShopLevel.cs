namespace CrumbCoin.Game.Ads;

/// <summary>Where the pacing reads the shop level from (the shop experience manager's current level).</summary>
public static class AdShopLevel
{
    public static Func<int> Current { get; set; } = () => 1;
}
