using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The kitchen's two corners: the cookbook inside the shop right of the door, shown from the first cookbook lesson,
/// and the order store on the pavement in front of the shop, left of the door. The tutorial points at both.
/// </summary>
public static class KitchenCornersBuilder
{
    /// <summary>
    /// The order store's rug: on the pavement left of the door, within the walking grid, so the girl (and the bot's
    /// route planner) reach it from the first order lesson on, before the street beyond the shop is open.
    /// </summary>
    public static System.Numerics.Vector2 OrderStoreSpot => new(-4.6f, StreetLayout.PavementTop - 0.75f);

    public const string CookbookCornerName = "CookbookSettingCorner";
    public const string OrderStoreCornerName = "OrderStoreCorner";

    /// <summary>The cookbook setting corner and the order store corner.</summary>
    public sealed record Parts(CookbookSettingArea Cookbook, OrderStoreArea OrderStore);

    public static Parts Build()
    {
        var cookbook = StoreCornerBuilder.Build<CookbookSettingArea>(CookbookCornerName, StoreCornerBuilder.Spots.CookbookSetting,
            () => DialogTexts.Get("Cookbook_Title"), "StackableObjectIcons/Food_pancake", StoreCornerBuilder.Tints.CookbookSetting);
        // Hidden until the first cookbook lesson: the start-up and the lesson show it.
        cookbook.GameObject.SetActive(false);

        var order = StoreCornerBuilder.Build<OrderStoreArea>(OrderStoreCornerName, OrderStoreSpot,
            () => DialogTexts.Get("Corner_OrderStore"), "Textures/Ingredients/Material_milk", StoreCornerBuilder.Tints.OrderStore);
        return new Parts(cookbook, order);
    }
}
