/*
 * Covers the two stores the data manager keeps for the player: the icebox with its ingredient
 * counts, and the cookbook with its chosen recipes. Tests of a new player boot at once, while
 * tests of a restart write the PlayerPrefs keys first, because Boot is where they are read. Ids
 * and recipe names are stored as lists with a bar after each item, counts and flags under keys
 * ending in the ingredient's id. Carrier plays the girl, who is both the stack being emptied and
 * the one handed the taken units.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Runtime;

public class IceboxAndCookbookTests
{
    /// <summary>A carried stack of named objects; Serve takes the top-most match like the girl does.</summary>
    private sealed class Carrier : IIngredientCarrier, IIngredientStack
    {
        /// <summary>
        /// Ordered from bottom to top, so the last name is the one on top of the stack.
        /// </summary>
        public List<string> Names { get; } = new();
        public List<Component> Received { get; } = new();
        public int StackedCount => Names.Count;
        public string GetStackedName(int index) => Names[index];

        public Component? Serve(string name)
        {
            // Searches from the top. The requested name has to contain the stacked one, not the
            // reverse, so a request that is longer than the stacked name still matches.
            var i = Names.FindLastIndex(n => name.Contains(n, StringComparison.Ordinal));
            if (i < 0)
            {
                return null;
            }
            Names.RemoveAt(i);
            // The stack holds only names, so a fresh object with an empty component stands for the
            // unit handed over.
            return new GameObject(name).AddComponent<Marker>();
        }

        /// <summary>
        /// Records the unit instead of moving it, so a test can count what was handed over.
        /// </summary>
        public void PushToLerp(Component stackable) => Received.Add(stackable);
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void New_player_icebox_holds_one_obtained_flour_entry()
    {
        using var data = new DataFixture();
        var entry = Assert.Single(data.Boot().CurrentIceboxIngredientList);
        // Flour counts as obtained from the start, though none is in stock.
        Assert.Equal((1, 0, 3, "Material_flour", true), (entry.id, entry.count, entry.type, entry.prefabName, entry.isGot));
        // The default entry is not written back on loading; the id list stays empty until
        // something is stored.
        Assert.Equal("", PlayerPrefs.GetString("save_ingredient_ids"));
    }

    [Fact]
    public void Adding_units_may_pass_the_capacity_once_then_is_refused_without_saving()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        // The capacity is 5. The check looks at the count before adding: 4 is below 5, so 3 more
        // are accepted and the entry ends at 7.
        Assert.True(manager.IsAddIngredientCount("Material_cocoa", 4));
        Assert.True(manager.IsAddIngredientCount("Material_cocoa", 3));
        Assert.Equal(7, manager.GetIngredientInfo("Material_cocoa")!.count);
        // With the key deleted, a refused call that saved anyway would bring it back and be
        // noticed.
        PlayerPrefs.DeleteKey("save_ingredient_count2");
        Assert.False(manager.IsAddIngredientCount("Material_cocoa", 1));
        Assert.False(PlayerPrefs.HasKey("save_ingredient_count2"));
        // A food is no ingredient and is refused. Adding zero is refused for the full cocoa but
        // accepted for milk, which thereby gets an entry with no units.
        Assert.False(manager.IsAddIngredientCount("Food_donut", 1));
        Assert.False(manager.IsAddIngredientCount("Material_cocoa", 0));
        Assert.True(manager.IsAddIngredientCount("Material_milk", 0));
        // Flour, cocoa and milk in the order they were entered; milk is listed although its count
        // is 0.
        Assert.Equal("1|2|5|", PlayerPrefs.GetString("save_ingredient_ids"));
    }

    [Fact]
    public void Girl_deposits_only_what_fits()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        manager.IsAddIngredientCount("Material_cocoa", 4);
        var girl = new Carrier();
        girl.Names.AddRange(new[] { "Food_donut", "Material_cocoa", "Material_cocoa" });
        // Unlike adding by number, a deposit stops exactly at the capacity: with 4 of 5 stored,
        // one cocoa goes in and the other stays in her hands. The donut below is passed over. She
        // is given twice because Carrier fills both roles.
        Assert.True(manager.IsAddIngredientCount(girl, girl));
        Assert.Equal(5, manager.GetIngredientInfo("Material_cocoa")!.count);
        Assert.Equal(new[] { "Food_donut", "Material_cocoa" }, girl.Names);
        Assert.Single(girl.Received);
        Assert.Equal(5, PlayerPrefs.GetInt("save_ingredient_count2"));
        // The cocoa is full and the donut does not belong in the icebox, so nothing moves and the
        // result is false.
        Assert.False(manager.IsAddIngredientCount(girl, girl));
    }

    [Fact]
    public void Girl_with_a_new_ingredient_registers_it()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        var girl = new Carrier();
        girl.Names.Add("Material_ham");
        // Ham has no entry yet, so the deposit creates one, taking id and type from the material's
        // row and marking it as obtained.
        Assert.True(manager.IsAddIngredientCount(girl, girl));
        var ham = manager.GetIngredientInfo("Material_ham")!;
        Assert.Equal((9, 1, (int)MaterialType.Meat, true), (ham.id, ham.count, ham.type, ham.isGot));
    }

    [Fact]
    public void Taking_a_unit_out_needs_a_stored_unit()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        // The flour entry exists but holds 0 units, and an entry alone is not enough to take one
        // out.
        Assert.False(manager.UpdateCurrentIceBoxIngredientList("Material_flour"));
        manager.IsAddIngredientCount("Material_flour", 2);
        Assert.True(manager.UpdateCurrentIceBoxIngredientList("Material_flour"));
        // Two minus one is written to the stored count by the call itself.
        Assert.Equal(1, PlayerPrefs.GetInt("save_ingredient_count1"));
    }

    [Fact]
    public void Icebox_is_restored_from_the_stored_keys()
    {
        using var data = new DataFixture();
        // Id 77 has no material row. Its entry is kept with the stored count and an empty name,
        // and the gap is logged as an error. Id 4 has no stored flag and therefore loads as not
        // obtained.
        PlayerPrefs.SetString("save_ingredient_ids", "1|4|77|");
        PlayerPrefs.SetInt("save_ingredient_count1", 3);
        PlayerPrefs.SetString("save_ingredient_is_got1", "True");
        PlayerPrefs.SetInt("save_ingredient_count4", 2);
        PlayerPrefs.SetInt("save_ingredient_count77", 6);
        var list = data.Boot().CurrentIceboxIngredientList;
        Assert.Equal(new[] { (1, 3, "Material_flour", true), (4, 2, "Material_strawberry", false), (77, 6, "", false) },
            list.Select(e => (e.id, e.count, e.prefabName, e.isGot)));
        Assert.Contains(AllDataManager.FoodMaterialMissingLog, data.Errors);
    }

    [Fact]
    public void Single_stored_id_does_not_read_the_obtained_key()
    {
        using var data = new DataFixture();
        PlayerPrefs.SetString("save_ingredient_ids", "2|");
        PlayerPrefs.SetInt("save_ingredient_count2", 4);
        // Stored as "False" on purpose: with a single id in the list the entry still loads as
        // obtained, unlike in a longer list, where the flag is read.
        PlayerPrefs.SetString("save_ingredient_is_got2", "False");
        var entry = Assert.Single(data.Boot().CurrentIceboxIngredientList);
        Assert.Equal((2, 4, "Material_cocoa", true), (entry.id, entry.count, entry.prefabName, entry.isGot));
    }

    [Fact]
    public void Cookbook_starts_with_the_first_food_and_refuses_duplicates_and_overflow()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        var foods = manager.GetFoodDataList();
        Assert.Equal("Food_donut", Assert.Single(manager.CookbookValueList).prefabName);
        // The first food is already in the book, and a recipe may appear there only once.
        Assert.False(manager.AddCookbookValue(foods[0]));
        // Four more recipes fill the book to its base size of 5, so the sixth food is refused
        // after the loop.
        for (var i = 1; i < 5; i++)
        {
            Assert.True(manager.AddCookbookValue(foods[i]));
        }
        Assert.False(manager.AddCookbookValue(foods[5]));
        manager.SaveCookbookValueData();
        Assert.Equal(string.Concat(foods.Take(5).Select(f => f.prefabName + "|")), PlayerPrefs.GetString("save_cookbook_value"));
    }

    [Fact]
    public void Saved_cookbook_survives_a_restart_whole_within_the_upgraded_size_and_skips_unknown_names()
    {
        using var data = new DataFixture();
        // Owning both woodworking items raises the limit from 5 to 9. The hook must be in place
        // before Boot, since the saved list is cut to the limit while loading.
        AllDataManager.Hooks.OwnsWoodworking = id => id is 201 or 202;
        // Eight names are stored, one of them without a food row. It is dropped without ending the
        // load, and the other seven keep their saved order.
        PlayerPrefs.SetString("save_cookbook_value",
            "Food_pancake|Food_gone|Food_donut|Food_croissant|Food_hotcocoa|Food_applepie|Food_strawberrycake|Food_hamsandwich|");
        var manager = data.Boot();
        Assert.Equal(new[] { "Food_pancake", "Food_donut", "Food_croissant", "Food_hotcocoa", "Food_applepie", "Food_strawberrycake", "Food_hamsandwich" },
            manager.CookbookValueList.Select(f => f.prefabName));
        Assert.Equal(9, manager.CookbookCountMax);
    }

    /// <summary>The cookbook's bounds: the base size, the woodworking bonus, never empty, and a stored list longer than any upgrade allows.</summary>
    [Theory]
    [InlineData(false, 7, 5)]
    [InlineData(true, 7, 7)]
    [InlineData(true, 12, 9)]
    public void Cookbook_size_follows_the_woodworking_bonus(bool upgraded, int saved, int kept)
    {
        using var data = new DataFixture();
        if (upgraded)
        {
            AllDataManager.Hooks.OwnsWoodworking = id => id is 201 or 202;
        }
        var names = new[]
        {
            "Food_donut", "Food_croissant", "Food_pancake", "Food_hotcocoa", "Food_applepie", "Food_strawberrycake",
            "Food_hamsandwich", "Food_baconomelette", "Food_sausageroll", "Food_tomatosoup", "Food_lemontart", "Food_matchalatte",
        };
        PlayerPrefs.SetString("save_cookbook_value", string.Concat(names.Take(saved).Select(n => n + "|")));
        var manager = data.Boot();
        // The three rows cut 7 names to 5, keep 7 under a limit of 9, and cut 12 to 9. Names are
        // kept from the front of the saved list.
        Assert.Equal(names.Take(Math.Min(saved, kept)), manager.CookbookValueList.Select(f => f.prefabName));
        var extra = manager.GetFoodDataList().First(f => !manager.IsInCookbook(f.prefabName));
        // The expected value is computed before the call adds anything. Only the second row has
        // room, 7 of 9, so only there is the extra food accepted.
        Assert.Equal(manager.CookbookValueList.Count < manager.CookbookCountMax, manager.AddCookbookValue(extra));
        // Empties the book from the end down to one recipe. Removing that last one must fail, so
        // the book never becomes empty.
        while (manager.CookbookValueList.Count > 1)
        {
            Assert.True(manager.RemoveCookbookValue(manager.CookbookValueList[^1].prefabName));
        }
        Assert.False(manager.RemoveCookbookValue(manager.CookbookValueList[0].prefabName));
        Assert.Single(manager.CookbookValueList);
    }

    [Fact]
    public void Saved_single_recipe_is_restored()
    {
        using var data = new DataFixture();
        // One name with its closing bar must load as one recipe, not as a recipe and an empty
        // name.
        PlayerPrefs.SetString("save_cookbook_value", "Food_pancake|");
        Assert.Equal("Food_pancake", Assert.Single(data.Boot().CookbookValueList).prefabName);
    }
}
