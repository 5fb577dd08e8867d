/*
 * Holds the event names as the analytics service receives them. Values ending in an underscore are
 * prefixes and need a suffix from the caller; CustomAnalytic sends the finished string unchanged.
 * Renaming a value therefore starts a separate event, and for a name passed to OnceCustomEvent it
 * also changes the saved key, so the event would be reported once more.
 */
namespace CrumbCoin.Game.Ads;

/// <summary>Event names, or prefixes that the caller completes (a level, an id, an object name).</summary>
public static class AnalyticConstants
{
    /// <summary>
    /// Sent by AnalyticsInit each time it starts analytics, after collection has been enabled.
    /// </summary>
    public const string START_GAME = "startGames";
    public const string FIRST_TABLE = "first_Adding_Tables";
    public const string FIRST_SERVING = "first_Serving";
    public const string FIRST_HARVEST = "first_Harvest";
    public const string FIRST_PLACING_INGREDIENT = "first_Placing_Ingredients";
    public const string FIRST_THROWING_GARBAGE = "first_Throwing_Garbage";
    public const string FIRST_AD_GET_CLOTHING = "first_ad_Get_clothing";
    public const string FIRST_PURCHASING_LAND = "first_purchasing_land";
    public const string FIRST_TAKING_COCOA_BEANS = "first_Taking_CocoaBeans";
    public const string FIRST_WAREHOUSE_CHANGE = "first_Warehouse_Change";
    public const string FIRST_OPENING_THE_RECIPE = "first_Opening_The_Recipe";
    public const string FIRST_CLICKING_GOLD_COIN_AD = "first_Clicking_GoldCoin_AD";
    /// <summary>
    /// With level 5 appended this gives "reachingLevel_5".
    /// </summary>
    public const string LEVEL = "reachingLevel_";
    public const string PURCHASED_DECORATION = "purchased_decorations_";
    public const string PURCHASED_TABLE = "purchased_table_";
    public const string PURCHASED_LAND = "purchaseed_land_";
    public const string STORE_ITEM = "store_item_";
    public const string INGREDIENT_LEVEL = "Ingredient_level";
    public const string UNLOCKED_VEM = "Unlocked_vending_machines";
    public const string VEM_GET_COIN = "Obtained_coins";
    public const string VEM_DOUBLE_AD = "watched_double_gold";
    public const string VEM_DOUBLE_EFFICIENCY = "watched_double_efficiency";
    /// <summary>
    /// A complete name, sent when the reward notice arrives, before the requester is answered.
    /// </summary>
    public const string AD_REWARD = "ad_reward";
    public const string AD_COIN = "ad_coin";
    public const string AD_UPGRADE = "ad_upgrade_";
    public const string AD_LOCKER = "ad_locker_";
}
