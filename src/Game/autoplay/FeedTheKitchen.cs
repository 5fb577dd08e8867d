using System.Numerics;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// She carries ingredients the kitchen takes: bring them to its ingredient counter and stay while it takes them, one
/// per tick. While she is out on the farm and another ripe group there is worth harvesting, that comes first, so one
/// walk brings the whole load rather than one unit.
/// </summary>
public sealed class FeedTheKitchen : IGoal
{
    public string Name => "feed the kitchen";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        var counter = shop.IngredientCounter;
        if (counter == null || shop.IsBlocked(counter) || !TakesSome(shop))
        {
            return null;
        }
        var group = HarvestRipeFields.Nearest(shop, stockUp: true);
        if (group != null && Vector2.DistanceSquared(group.Transform.Position, shop.GirlPosition) <
            Vector2.DistanceSquared(counter.Transform.Position, shop.GirlPosition))
        {
            return null;
        }
        return GoalTarget.Of(counter);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => target.Owner is MixServeArea && TakesSome(shop);

    /// <summary>Some ingredient in her stack has a place in the kitchen now.</summary>
    private static bool TakesSome(ShopView shop)
    {
        var stack = shop.Girl?.pickUpStack;
        if (stack == null)
        {
            return false;
        }
        var objects = stack.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (ShopView.IsIngredient(objects[i]) && shop.KitchenTakes(objects[i].GameObject.Name))
            {
                return true;
            }
        }
        return false;
    }
}
