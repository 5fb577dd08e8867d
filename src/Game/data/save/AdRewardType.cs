namespace CrumbCoin.Game.Data.Save;

/// <summary>Kinds of rewarded-ad payout; the value is the slot in <see cref="GameData.lastAdRewardTimeList"/> (slot 0 is unused).</summary>
public enum AdRewardType
{
    GachaDia = 1,
    Avatar = 2,

    /// <summary>Number of slots, not a payout.</summary>
    Count = 3,
}
