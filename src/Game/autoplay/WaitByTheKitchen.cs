namespace CrumbCoin.Game.Autoplay;

/// <summary>Nothing to do: wait at the kitchen's shelf, where the next cooked dish will appear.</summary>
public sealed class WaitByTheKitchen : IGoal
{
    public string Name => "wait by the kitchen";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        foreach (var shelf in shop.PickUpAreas)
        {
            if (shelf.IsAlive && shelf.IsActiveAndEnabled && !shop.IsBlocked(shelf))
            {
                return GoalTarget.Of(shelf);
            }
        }
        return null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => true;
}
