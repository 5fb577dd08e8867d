using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>What the simulator's summary reads about the kitchen at the end of a session.</summary>
public class KitchenStatsSceneTests
{
    [Fact]
    public void A_field_with_no_seed_chosen_counts_the_crop_it_was_built_with()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        // The first room's seeds leave out apples; the second area's second field grows them until a seed is chosen.
        PlayerPrefs.SetString(AllDataManager.SAVE_SEEDS_NAMES, "Material_flour|Material_cocoa|Material_strawberry|Material_strawberry|");
        GameDataManager.GameData.ChangeFacilityLevel(FieldsBuilder.FieldName + (FieldsBuilder.FieldCenters.Length + 2), 1);
        shop.Step(2);

        Assert.Equal(new[] { "Material_apple", "Material_cocoa", "Material_flour", "Material_strawberry" }, KitchenStats.PlantedSeeds());
    }
}
