/*
 * Looks up the street's words through DialogTexts and falls back to a small English table when no
 * translation comes back. Keys are public so that callers can pass them to Get, and the table is
 * matched by exact, case-sensitive key.
 */
using CrumbCoin.Game.Dialogs;

namespace CrumbCoin.Game.Content;

/// <summary>The words written on the street: the sign's caption and the stores' names, by localisation key with English fallbacks.</summary>
public static class StreetTexts
{
    public const string NextStoreKey = "Street_NextStore";
    public const string GeneralStoreKey = "FacilityStore_Title";
    public const string WoodshopKey = "Street_Woodshop";
    public const string DecorShopKey = "Street_DecorShop";
    public const string MarketKey = "Street_Market";
    public const string FacilityCornerKey = "Corner_FacilityStore";

    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [NextStoreKey] = "Next store at",
        [GeneralStoreKey] = "Café Store",
        [WoodshopKey] = "Woodshop",
        [DecorShopKey] = "Decor",
        [MarketKey] = "Market",
        [FacilityCornerKey] = "Store",
    };

    public static string Get(string key)
    {
        // A result equal to the key counts as untranslated: "Street_Market" coming back unchanged
        // becomes "Market". A key that is in neither place is returned as it is.
        var term = DialogTexts.Get(key);
        return term == key && english.TryGetValue(key, out var en) ? en : term;
    }

    public static string NextStore => Get(NextStoreKey);
}
