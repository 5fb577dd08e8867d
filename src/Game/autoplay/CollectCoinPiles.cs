using System.Numerics;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>A table shows a coin pile: walk onto the table to collect it (the table calls no new customer until then).</summary>
public sealed class CollectCoinPiles : IGoal
{
    public string Name => "collect coin piles";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        FacilityTable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var table in shop.Tables)
        {
            if (!table.IsAlive || !table.IsActiveAndEnabled || !table.IsCoinWaiting || shop.IsBlocked(table))
            {
                continue;
            }
            float d = Vector2.DistanceSquared(table.Transform.Position, shop.GirlPosition);
            if (d < bestDistance)
            {
                best = table;
                bestDistance = d;
            }
        }
        return best != null ? new GoalTarget(best, best.Transform.Position, best) : null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => target.Owner is FacilityTable table && table.IsCoinWaiting;
}
