using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Facilities;

/// <summary>The table's arithmetic: what a meal pays and how long the table waits before calling the next guest.</summary>
public static class TableReward
{
    /// <summary>
    /// Coins for a finished meal: multiplier × Σ (current price × portions), to the nearest integer with exact halves going
    /// to the even neighbour (7.5 → 8, 4.5 → 4).
    /// </summary>
    public static int Compute(float rewardMagnification, IEnumerable<(FoodData food, int count)> order)
    {
        long sum = 0;
        foreach (var (food, count) in order)
        {
            sum += (long)food.FoodPrices * count;
        }
        return ComputeFromTotal(rewardMagnification, sum);
    }

    internal static int ComputeFromTotal(float rewardMagnification, long total)
    {
        // Double keeps 1.5 × 5 at exactly 7.5 so the rounding rule decides, not float noise.
        var value = Math.Round((double)rewardMagnification * total, MidpointRounding.ToEven);
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    /// <summary>The pause before the next guest: base × (1 + u) for u drawn in [−spread, +spread] from <paramref name="draw"/> in [0, 1].</summary>
    public static float WaitDelay(float customerWaitTime, float spread, float draw) =>
        customerWaitTime * (1f + (-spread + 2f * spread * draw));
}
