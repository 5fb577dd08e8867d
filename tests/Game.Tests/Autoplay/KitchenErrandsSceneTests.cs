/*
 * Sets up a shop with tables and a chosen number of fields, creates a shortage in the kitchen, and
 * plays the bot until the shortage is gone. Boot prepares the save, starts the game and sets level
 * and coins; Play then alternates the bot's thinking with game frames up to a time limit. Results
 * are read from the live data, from the kitchen's running statistics and, for the menu, from the
 * saved preferences. Boot has to come first in each test, since the other steps work on the game
 * it starts.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

/// <summary>The bot's kitchen errands in a shop past the tutorial: ordering, filling the menu, choosing seeds.</summary>
public sealed class KitchenErrandsSceneTests : IDisposable
{
    private readonly ShopHost shop = new(seed: 5);
    private readonly AutoplayBot bot = new();

    public void Dispose() => shop.Dispose();

    private static AllDataManager Data => AllDataManager.RequiredInstance;

    private void Boot(int level, int installedFields)
    {
        // Tables, fields and tutorial state are written before the first Step, so the shop already
        // has them in its first frames; level, seed board and coins are changed on the running
        // game.
        var record = GameDataManager.GameData;
        for (int i = 1; i <= 6; i++)
        {
            record.ChangeFacilityLevel("FacilityTable_" + i, 1);
        }
        for (int i = 1; i <= installedFields; i++)
        {
            record.ChangeFacilityLevel(FieldsBuilder.FieldName + i, 1);
        }
        record.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 99);
        shop.Step(2);
        ShopLevels.Set(level);
        GameManager.RequiredInstance.RefreshSeedBoard();
        CoinManager.RequiredInstance.ChangeCoin(400);
    }

    private bool Play(Func<bool> done, float minutes)
    {
        for (int i = 0; i < minutes * 3600 && !done(); i++)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        return done();
    }

    [Fact]
    public void The_bot_orders_the_milk_the_pancakes_need_and_brings_it_to_the_icebox()
    {
        Boot(4, 2);
        Data.UnlockNewFood("Food_pancake");
        Data.AddCookbookValue(Data.GetFoodData("Food_pancake")!);
        Data.IsAddIngredientCount("Material_milk", 0);
        // An ingredient without a record counts as none, so the wait ends only when at least one
        // milk is stored.
        Assert.True(Play(() => (Data.GetIngredientInfo("Material_milk")?.count ?? 0) > 0, 3f), "no milk reached the icebox");
        Assert.True(KitchenStats.IngredientsOrdered > 0);
    }

    [Fact]
    public void The_bot_puts_a_dish_it_can_supply_on_the_menu()
    {
        Boot(4, 2);
        // Fixes the starting point: only donuts on the menu and no apples growing, so a later
        // croissant entry must be the bot's doing.
        Assert.Equal(new[] { "Food_donut" }, Data.CookbookValueList.Select(f => f.prefabName));
        Assert.DoesNotContain("Material_apple", KitchenStats.PlantedSeeds());
        Data.UnlockNewFood("Food_croissant");
        Data.IsAddIngredientCount("Material_cocoa", 0);
        Assert.True(Play(() => PlayerPrefs.GetString(AllDataManager.SAVE_COOKBOOK_VALUE, "").Contains("Food_croissant"), 3f),
            "the croissants never went on the menu");
        // The saved menu is the dish names in order, each followed by a bar, so the new dish comes
        // after the donut.
        Assert.Equal("Food_donut|Food_croissant|", PlayerPrefs.GetString(AllDataManager.SAVE_COOKBOOK_VALUE));
    }

    [Fact]
    public void The_bot_replants_a_field_for_a_crop_the_menu_needs()
    {
        Boot(9, 4);
        CoinManager.RequiredInstance.ChangeCoin(0);
        // All four fields are taken and none grows tomatoes, so the bot can get them only by
        // giving up one of these crops.
        Assert.Equal(new[] { "Material_apple", "Material_cocoa", "Material_flour", "Material_strawberry" }, KitchenStats.PlantedSeeds());
        // Kept as a baseline because only the increase during this test matters.
        int chosen = KitchenStats.SeedsChosen;
        Data.UnlockNewFood("Food_tomatosoup");
        foreach (var name in new[] { "Material_tomato", "Material_cream" })
        {
            Data.IsAddIngredientCount(name, 0);
        }
        Data.AddCookbookValue(Data.GetFoodData("Food_tomatosoup")!);
        Assert.True(Play(() => KitchenStats.PlantedSeeds().Contains("Material_tomato"), 4f), "no field grows tomatoes");
        // The donuts' flour stays; a crop no dish needs made way.
        Assert.Contains("Material_flour", KitchenStats.PlantedSeeds());
        // Still four fields: the tomatoes came from replanting, not from an additional field.
        Assert.Equal(4, GameManager.RequiredInstance.facilityFields.Count(f => f.IsInstalled));
        Assert.True(KitchenStats.SeedsChosen > chosen);
    }
}
