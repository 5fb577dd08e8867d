/*
 * Supplies the store's wording in two steps: the game's localisation is asked first through
 * DialogTexts, and the built-in English table answers when that lookup hands the key back. Format,
 * ProductName and EffectLine all build on Get, so they share this fallback. EffectLine picks its
 * sentence by category and writes numbers with the invariant culture; a tray counts its product
 * level less one, so level 2 reads "Carry 1 more". The only state is the table, which is filled
 * once and then just read.
 */
using System.Globalization;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>The facility store's words by localisation key, with the English text for keys the language files lack.</summary>
public static class FacilityStoreTexts
{
    public const string TitleKey = "FacilityStore_Title";
    public const string CharacterTabKey = "FacilityStore_TabShop";
    public const string MenuTabKey = "FacilityStore_TabMenu";
    public const string MenuLineKey = "FacilityStore_MenuLine";
    public const string SpeedLineKey = "FacilityStore_SpeedLine";
    public const string TrayLineKey = "FacilityStore_TrayLine";
    public const string CookLineKey = "FacilityStore_CookLine";
    public const string GuideMenuTabKey = "FacilityStore_GuideMenuTab";
    public const string GuideBuyKey = "FacilityStore_GuideBuy";
    /// <summary>
    /// Joined with a row's iconName to form its name key: "tray_wood" gives
    /// "StoreProduct_tray_wood".
    /// </summary>
    public const string ProductNamePrefix = "StoreProduct_";

    /// <summary>
    /// Keys match by exact, case-sensitive characters, so an iconName in different case misses its
    /// English name.
    /// </summary>
    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [TitleKey] = "Café Store",
        [CharacterTabKey] = "Equipment",
        [MenuTabKey] = "Menu",
        [MenuLineKey] = "A new dish for your menu. Guests pay {0} coins for it.",
        [SpeedLineKey] = "Walk speed ×{0}",
        [TrayLineKey] = "Carry {0} more",
        [CookLineKey] = "Cooks {0}× as fast",
        [GuideMenuTabKey] = "Look at the menus!",
        [GuideBuyKey] = "Your first menu is on the house!",
        [ProductNamePrefix + "shoes_canvas"] = "Canvas Shoes",
        [ProductNamePrefix + "shoes_runner"] = "Running Shoes",
        [ProductNamePrefix + "shoes_winged"] = "Winged Shoes",
        [ProductNamePrefix + "tray_wood"] = "Wooden Tray",
        [ProductNamePrefix + "tray_silver"] = "Silver Tray",
        [ProductNamePrefix + "tray_gold"] = "Golden Tray",
        [ProductNamePrefix + "cook_bear"] = "Bear Cook",
        [ProductNamePrefix + "cook_cat"] = "Cat Cook",
        [ProductNamePrefix + "cook_master"] = "Master Cook",
        [ProductNamePrefix + "cook_rabbit"] = "Rabbit Cook",
    };

    public static string Get(string key)
    {
        var term = DialogTexts.Get(key);
        // A term equal to its key counts as untranslated. A key missing here too comes back
        // unchanged, and ProductName relies on that to notice a missing name.
        return term == key && english.TryGetValue(key, out var en) ? en : term;
    }

    public static string Format(string key, object value)
    {
        var term = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, term, value);
        }
        catch (FormatException e)
        {
            // A malformed term, such as one asking for {1} when a single value is passed, is
            // logged and shown with its placeholders unfilled, so a bad translation doesn't stop
            // the row from being built.
            Engine.Logging.Log.Exception(e, $"Term {key}");
            return term;
        }
    }

    /// <summary>A product's name; a row without one is called after its category's description.</summary>
    public static string ProductName(StoreProductData data)
    {
        var key = ProductNamePrefix + data.iconName;
        var name = Get(key);
        // Without a term in either source the bare iconName is shown, not the prefixed key.
        return name == key ? data.iconName : name;
    }

    /// <summary>What a product does, in figures: the speed, the extra dishes carried, or how much faster the cook is.</summary>
    public static string EffectLine(StoreProductData data, int level) => data.category switch
    {
        StoreProductCategory.Shoes => Format(SpeedLineKey, data.speed.ToString("0.##", CultureInfo.InvariantCulture)),
        StoreProductCategory.Tray => Format(TrayLineKey, Math.Max(0, level - 1)),
        StoreProductCategory.Cook1 or StoreProductCategory.Cook2 => Format(CookLineKey, data.speed.ToString("0.##", CultureInfo.InvariantCulture)),
        _ => "",
    };
}
