using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// She carries food that no open order wants (its customer was served by other portions): after a while, drop it in
/// the trash so the tray has room again. The trash takes the top of her stack, so she goes only while unwanted food
/// lies on top: ingredients and wanted food above it are delivered first. Ingredients are never thrown away.
/// </summary>
public sealed class ThrowAwayUnwantedFood : IGoal
{
    /// <summary>Game seconds unwanted food is kept in case a customer orders it again.</summary>
    public const double PatienceSeconds = 8;

    private double unwantedSince = -1;

    public string Name => "throw away unwanted food";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (!CarriesUnwanted(shop, topOnly: false))
        {
            unwantedSince = -1;
            return null;
        }
        double now = Time.TimeAsDouble;
        if (unwantedSince < 0)
        {
            unwantedSince = now;
        }
        if (now - unwantedSince < PatienceSeconds || !CarriesUnwanted(shop, topOnly: true))
        {
            return null;
        }
        foreach (var trash in shop.TrashAreas)
        {
            if (trash.IsAlive && trash.IsActiveAndEnabled && !shop.IsBlocked(trash))
            {
                return GoalTarget.Of(trash);
            }
        }
        return null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) => CarriesUnwanted(shop, topOnly: true);

    /// <summary>Some food she carries (or, <paramref name="topOnly"/>, the top of her stack) is food no open order wants.</summary>
    private static bool CarriesUnwanted(ShopView shop, bool topOnly)
    {
        var stack = shop.Girl?.pickUpStack;
        if (stack == null || stack.IsEmpty)
        {
            return false;
        }
        var objects = stack.Objects;
        for (int i = topOnly ? objects.Count - 1 : 0; i < objects.Count; i++)
        {
            if (!ShopView.IsIngredient(objects[i]) && shop.Demand(objects[i].GameObject.Name) == 0)
            {
                return true;
            }
        }
        return false;
    }
}
