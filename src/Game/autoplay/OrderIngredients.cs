using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The order store: when the menu needs an ingredient that only the store sells and the icebox is short of it (or a
/// dish waiting for the menu needs one never had), walk to the store's corner with free hands and coins to spare.
/// The purchases themselves are <see cref="KitchenDialogPlay"/>'s taps; the kitchen goal then brings them in.
/// </summary>
public sealed class OrderIngredients : IGoal
{
    /// <summary>Free places in her hands before the walk is worth it.</summary>
    public const int MinFreeHands = 2;

    public string Name => "order ingredients";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (!GameManager.ExistsInstance || shop.Girl == null || GameManager.Instance.IsGuiding())
        {
            return null;
        }
        var spot = GameManager.Instance.tutorialFirstOpenOrderStore;
        if (spot == null || !spot.IsAlive || !spot.ActiveInHierarchy || spot.GetComponent<OrderStoreArea>() is not { } corner || shop.IsBlocked(corner))
        {
            return null;
        }
        if (shop.Girl.MaxStackCount - shop.Girl.StackedCount < MinFreeHands)
        {
            return null;
        }
        // The walk is long: she goes once something is down to its last unit, and then stocks up (see KitchenDialogPlay).
        var wanted = KitchenSupply.ShortOrders(shop, stock: 2);
        if (wanted.Count == 0 || shop.OwnCoin < wanted.Min(m => m.materialPrice) + KitchenSupply.OrderReserve)
        {
            return null;
        }
        return GoalTarget.Of(corner);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => target.Owner is OrderStoreArea corner && !corner.IsOpenedForThisStop;
}
