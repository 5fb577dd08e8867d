using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>Carrying food a seated customer waits for: take it to the nearest such table and stay while it is served.</summary>
public sealed class ServeWaitingOrders : IGoal
{
    public string Name => "serve waiting orders";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (shop.CarriedCount == 0)
        {
            return null;
        }
        ServeArea? best = null;
        float bestDistance = float.MaxValue;
        foreach (var area in shop.ServeAreas)
        {
            if (!Wants(shop, area) || shop.IsBlocked(area))
            {
                continue;
            }
            float d = System.Numerics.Vector2.DistanceSquared(area.Transform.Position, shop.GirlPosition);
            if (d < bestDistance)
            {
                best = area;
                bestDistance = d;
            }
        }
        return best != null ? GoalTarget.Of(best) : null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => target.Owner is ServeArea area && Wants(shop, area);

    /// <summary>The counter takes food and the first dish it lacks is in her hands (it is served in order).</summary>
    private static bool Wants(ShopView shop, ServeArea area)
    {
        if (!area.IsAlive || !area.IsActiveAndEnabled || !area.IsServable)
        {
            return false;
        }
        var missing = ShopView.FirstMissing(area);
        return missing != null && shop.Carried(missing) > 0;
    }
}
