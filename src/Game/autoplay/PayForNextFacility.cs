using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>Buy the cheapest thing on sale that the purse can pay in full: stand on its payment spot until it is paid.</summary>
public sealed class PayForNextFacility : IGoal
{
    public string Name => "pay for the next facility";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        PaymentArea? best = null;
        foreach (var spot in shop.PaymentAreas)
        {
            if (!OnSale(spot) || spot.RemainingAmount > shop.OwnCoin || shop.IsBlocked(spot))
            {
                continue;
            }
            if (best == null || spot.RemainingAmount < best.RemainingAmount)
            {
                best = spot;
            }
        }
        return best != null ? GoalTarget.Of(best) : null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is PaymentArea spot && OnSale(spot) && shop.OwnCoin > 0;

    private static bool OnSale(PaymentArea spot) => spot.IsAlive && spot.IsActiveAndEnabled && spot.RemainingAmount > 0;
}
