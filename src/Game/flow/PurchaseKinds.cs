namespace CrumbCoin.Game.Flow;

/// <summary>The kinds of purchase that <see cref="GameStats.SpentByKind"/> tells apart, as the simulator reports them.</summary>
public static class PurchaseKinds
{
    public const string Tables = "tables";
    public const string Fields = "fields";
    public const string Kitchen = "kitchen";
    public const string Expansion = "expansion";
    public const string VendingMachine = "vending machine";
    public const string StoreProducts = "store products";
    public const string Menus = "menus";
    public const string Ingredients = "ingredients";
    public const string Woodworking = "woodworking";
    public const string Decorations = "decorations";
    public const string Outfits = "outfits";

    /// <summary>The kind of a facility paid for on the floor, from its type (facilities name their kind).</summary>
    public static string Of(object? facility)
    {
        string name = facility?.GetType().Name ?? "";
        return name switch
        {
            "FacilityTable" => Tables,
            "FacilityField" => Fields,
            "FacilityKitchen" => Kitchen,
            _ when name.Contains("Expansion", StringComparison.Ordinal) => Expansion,
            _ when name.Contains("Vending", StringComparison.Ordinal) => VendingMachine,
            "" => GameStats.OtherKind,
            _ => name,
        };
    }
}
