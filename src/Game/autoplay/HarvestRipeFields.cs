using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Walk onto a ripe plant group of a crop the kitchen wants: stepping in harvests the whole group into her stack (one
/// unit of its ingredient). Two modes, two places in the bot's list: for the ingredients that waiting orders lack
/// (what the kitchen and her stack hold not counted), and, with nothing better to do, to stock up on the crops
/// customers have ordered while the kitchen has room for more. The nearest such group first; one she already stands
/// in harvests nothing until she has stepped out, so it is left for later.
/// </summary>
public sealed class HarvestRipeFields : IGoal
{
    private readonly bool stockUp;
    private FieldArea? last;

    /// <param name="stockUp">False: only what waiting orders lack. True: every crop ordered so far, while the kitchen has room.</param>
    public HarvestRipeFields(bool stockUp = false) => this.stockUp = stockUp;

    public string Name => stockUp ? "stock up on ingredients" : "harvest ripe fields";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        var group = Nearest(shop, stockUp, last);
        last = group;
        return group != null ? new GoalTarget(group, group.Transform.Position, group) : null;
    }

    /// <summary>The harvest happens on the step in: once there, her work is done.</summary>
    public bool KeepStanding(ShopView shop, GoalTarget target) => false;

    /// <summary>
    /// The nearest ripe group worth harvesting now, or null: she has room, the group grows a crop that waiting orders
    /// lack (or, to <paramref name="stockUp"/>, a crop customers have ordered while the kitchen would take more of it
    /// than she carries), and she does not stand in it already. <paramref name="preferred"/> wins while it still qualifies, so
    /// she does not turn back and forth between two halves of a plot.
    /// </summary>
    public static FieldArea? Nearest(ShopView shop, bool stockUp, FieldArea? preferred = null)
    {
        if (shop.Girl == null || !shop.Girl.IsPickUpable)
        {
            return null;
        }
        if (preferred != null && Worth(shop, preferred, stockUp))
        {
            return preferred;
        }
        FieldArea? best = null;
        float bestDistance = float.MaxValue;
        foreach (var group in shop.FieldGroups)
        {
            if (!Worth(shop, group, stockUp))
            {
                continue;
            }
            float d = Vector2.DistanceSquared(group.Transform.Position, shop.GirlPosition);
            if (d < bestDistance)
            {
                best = group;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool Worth(ShopView shop, FieldArea group, bool stockUp)
    {
        if (!group.IsAlive || !group.IsActiveAndEnabled || !IsRipe(group) || shop.IsInside(group) || shop.IsBlocked(group))
        {
            return false;
        }
        // A crop the icebox has no room for stays on the plants: walking there would pick nothing.
        if (shop.Girl != null && !group.KitchenWouldTake(shop.Girl))
        {
            return false;
        }
        var crop = group.stackableObjectTemplate?.Name;
        if (string.IsNullOrEmpty(crop))
        {
            return false;
        }
        if (shop.IngredientShortfall(crop) > 0)
        {
            return true;
        }
        return stockUp && shop.OrderedCrops.Contains(crop) && shop.KitchenHasRoomBeyondCarried(crop);
    }

    /// <summary>Every plant of the group ripe (<see cref="FieldArea.IsRipe"/>, without its allocation).</summary>
    private static bool IsRipe(FieldArea group)
    {
        var plants = group.FieldMaterials;
        if (plants.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < plants.Count; i++)
        {
            var plant = plants[i];
            if (plant == null || !plant.IsAlive || !plant.GetPlantGrow())
            {
                return false;
            }
        }
        return true;
    }
}
