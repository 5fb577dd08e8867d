using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Dialogs.WoodworkingStore;

/// <summary>The woodworking store's words by localisation key, with English texts until the language files have them.</summary>
public static class WoodworkingTexts
{
    public const string TitleKey = "WoodworkingStore_Title";
    public const string CornerKey = "Corner_WoodworkingStore";

    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [TitleKey] = "Woodworking",
        [CornerKey] = "Woodshop",
        ["Woodworking_icebox"] = "Bigger icebox",
        ["Woodworking_cookbook"] = "Thicker cookbook",
        ["Woodworking_table"] = "Wider pick-up shelf",
        ["Woodworking_vendingMachineQuick"] = "Faster vending machine",
        ["Woodworking_vendingMachineSum"] = "Bigger coin box",
    };

    public static string Get(string key)
    {
        var term = DialogTexts.Get(key);
        return term == key && english.TryGetValue(key, out var en) ? en : term;
    }

    /// <summary>The name of an upgrade's category, as the offer's title.</summary>
    public static string CategoryName(WoodworkingDataCategory category) => Get("Woodworking_" + category);
}
