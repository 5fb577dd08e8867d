using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>Food waits on a shelf and customers want more than she carries: fetch it while her tray has room.</summary>
public sealed class TakeCookedFood : IGoal
{
    public string Name => "take cooked food";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (shop.Girl == null || !shop.Girl.IsPickUpable)
        {
            return null;
        }
        foreach (var shelf in shop.PickUpAreas)
        {
            if (HasFoodWanted(shop, shelf) && !shop.IsBlocked(shelf))
            {
                return GoalTarget.Of(shelf);
            }
        }
        return null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is PickUpArea shelf && shop.Girl != null && shop.Girl.IsPickUpable && HasFoodWanted(shop, shelf);

    private static bool HasFoodWanted(ShopView shop, PickUpArea shelf)
    {
        var stack = shelf.objectStack;
        if (!shelf.IsAlive || !shelf.IsActiveAndEnabled || stack == null || stack.IsEmpty)
        {
            return false;
        }
        // Worth the walk when some open order still lacks a dish on the shelf. The shelf hands over from the top, so an
        // unwanted dish above a wanted one is taken too (and thrown away later), rather than blocking the shelf.
        var objects = stack.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var name = objects[i].GameObject.Name;
            if (shop.Demand(name) > shop.Carried(name))
            {
                return true;
            }
        }
        return false;
    }
}
