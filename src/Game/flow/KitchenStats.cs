using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Flow;

/// <summary>
/// The kitchen's side of a play session, for the simulator's report: ingredients ordered, seeds chosen, and what
/// the shop has come to at the end (tutorial stage, menu, the crops in the fields).
/// </summary>
public static class KitchenStats
{
    static KitchenStats() => Engine.Core.World.Resetting += Reset;

    public static int IngredientsOrdered { get; private set; }

    public static int SeedsChosen { get; private set; }

    public static void Ordered() => IngredientsOrdered++;

    public static void SeedChosen() => SeedsChosen++;

    /// <summary>The different crops the installed fields grow now.</summary>
    public static IReadOnlyCollection<string> PlantedSeeds()
    {
        var seeds = new SortedSet<string>(StringComparer.Ordinal);
        if (!GameManager.ExistsInstance || !AllDataManager.ExistsInstance)
        {
            return seeds;
        }
        foreach (var field in GameManager.Instance.facilityFields)
        {
            // A field with no seed chosen grows what it was built with, not nothing.
            if (field != null && field.IsAlive && field.IsInstalled && field.CropName.Length > 0)
            {
                seeds.Add(field.CropName);
            }
        }
        return seeds;
    }

    /// <summary>The dishes on the menu now.</summary>
    public static IReadOnlyList<string> Menu() =>
        AllDataManager.ExistsInstance ? AllDataManager.Instance.CookbookValueList.Select(f => f.prefabName).ToList() : new List<string>();

    public static void Reset()
    {
        IngredientsOrdered = 0;
        SeedsChosen = 0;
    }
}
