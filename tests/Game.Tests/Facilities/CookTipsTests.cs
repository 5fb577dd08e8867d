/*
 * Checks how CookTips.MissingMaterials picks the ingredients for the cook's bubble from a queue of
 * dishes and the icebox stock. It needs no scene, just plain data built by two helpers.
 */
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Tests.Facilities;

public class CookTipsTests
{
    private static AllDataManager.CurrentCustomerCookbookData Dish(params string[] materials) => new() { requireMaterialName = materials };

    private static AllDataManager.IceboxIngredientInfo Stock(string name, int count) => new() { prefabName = name, count = count };

    [Fact]
    public void The_bubble_lists_up_to_three_distinct_empty_ingredients_in_queue_order()
    {
        var queue = new[]
        {
            Dish("Material_flour", "Material_milk"),
            Dish("Material_egg", "Material_flour"),
            Dish("Material_cocoa", "Material_butter"),
        };
        var icebox = new[]
        {
            Stock("Material_flour", 0), Stock("Material_milk", 2), Stock("Material_egg", -1),
            Stock("Material_cocoa", 0), Stock("Material_butter", 0),
        };
        // Flour comes first with a count of 0, milk is passed over because 2 are left, and egg at
        // -1 counts as empty. The second flour is a duplicate, cocoa fills the third place and
        // butter is cut off.
        Assert.Equal(new[] { "Material_flour", "Material_egg", "Material_cocoa" }, CookTips.MissingMaterials(queue, icebox));
    }

    [Fact]
    public void Ingredients_the_icebox_never_held_are_not_listed()
    {
        var queue = new[] { Dish("Material_apple"), Dish("Material_milk") };
        var icebox = new[] { Stock("Material_milk", 0) };
        Assert.Equal(new[] { "Material_milk" }, CookTips.MissingMaterials(queue, icebox));
    }
}
