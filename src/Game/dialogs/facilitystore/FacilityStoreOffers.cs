using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>One offer of the character tab: a store product with its product level and whether the player owns it.</summary>
public readonly record struct CharacterOffer(StoreProductData Data, int Level, bool IsOwned);

/// <summary>
/// What the facility store offers. The character tab shows one offer per category (shoes, trays, the first kitchen's
/// cook): the category's next upgrade not yet owned, or its last row once everything is owned. The menu tab lists the
/// foods sold as menus, those still to buy first.
/// </summary>
public static class FacilityStoreOffers
{
    /// <summary>
    /// Every row of a category up to the first kitchen's cook, with its product level counted over all the category's
    /// rows in table order (2 for the first), sorted: not owned first, then by category, shop level, product level and price.
    /// </summary>
    public static List<CharacterOffer> SortedOffers(IEnumerable<StoreProductData> table, Func<int, bool> owns)
    {
        var counts = new Dictionary<StoreProductCategory, int>();
        var offers = new List<CharacterOffer>();
        foreach (var row in table)
        {
            int n = counts.GetValueOrDefault(row.category) + 1;
            counts[row.category] = n;
            if ((int)row.category <= (int)StoreProductCategory.Cook1)
            {
                offers.Add(new CharacterOffer(row, n + 1, owns(row.id)));
            }
        }
        return offers
            .OrderBy(o => o.IsOwned)
            .ThenBy(o => (int)o.Data.category)
            .ThenBy(o => o.Data.shopLevel)
            .ThenBy(o => o.Level)
            .ThenBy(o => o.Data.price)
            .ToList();
    }

    /// <summary>
    /// One offer per category, in the order the categories first appear in <paramref name="sorted"/>: the first offer of
    /// a category, replaced by a later one of the same category only while the one taken is owned.
    /// </summary>
    public static List<CharacterOffer> OnePerCategory(IReadOnlyList<CharacterOffer> sorted)
    {
        var order = new List<StoreProductCategory>();
        var taken = new Dictionary<StoreProductCategory, CharacterOffer>();
        foreach (var offer in sorted)
        {
            var category = offer.Data.category;
            if (!taken.TryGetValue(category, out var current))
            {
                taken[category] = offer;
                order.Add(category);
            }
            else if (current.IsOwned)
            {
                taken[category] = offer;
            }
        }
        return order.Select(c => taken[c]).ToList();
    }

    public static List<CharacterOffer> CharacterTab(IEnumerable<StoreProductData> table, GameData record) =>
        OnePerCategory(SortedOffers(table, record.HasStoreProduct));

    /// <summary>The foods sold as menus (a price above 0), in table order, those already bought moved behind the rest.</summary>
    public static List<FoodData> MenuTab(IEnumerable<FoodData> foods)
    {
        var sold = foods.Where(f => f.menuUnlockingPrice > 0).ToList();
        return sold.Where(f => !f.isUnlock).Concat(sold.Where(f => f.isUnlock)).ToList();
    }
}
