using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>Buy the plan's next purchase when it is a floor spot the purse pays in full: stand on it until it is paid.</summary>
public sealed class PayForNextFacility : IGoal
{
    public string Name => "pay for the next facility";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop) =>
        shop.Plan.Due(PurchaseSource.Floor)?.Spot is { } spot && OnSale(spot) && !shop.IsBlocked(spot) ? GoalTarget.Of(spot) : null;

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is PaymentArea spot && OnSale(spot) && shop.OwnCoin > 0;

    private static bool OnSale(PaymentArea spot) => spot.IsAlive && spot.IsActiveAndEnabled && spot.RemainingAmount > 0;
}
