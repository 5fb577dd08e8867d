/*
 * Runs a whole shop to prove that a guest can be served and the money collected from all four
 * sides of a table, and that a rug marks the serving place. The table is installed through the
 * save data before the first step, so neither test has to pay for it. The serving test then waits
 * for a guest, hands the girl the order, puts her beside the table and watches the count of paid
 * meals.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>Where she serves at a table: all round it, on the rug that marks the place.</summary>
public class ServeZoneSceneTests
{
    [Theory]
    [InlineData("beside the guest, from the aisle", 1.55f, 0f)]
    [InlineData("across the table, by the wall", -1.55f, 0f)]
    [InlineData("above the table", 0f, 0.9f)]
    [InlineData("below the table", 0f, -0.9f)]
    public void She_serves_and_collects_from_any_side_of_the_table(string side, float dx, float dy)
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.ChangeFacilityLevel("FacilityTable_1", 1);
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        shop.Step(2);
        var table = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First();
        Assert.True(shop.RunUntil(() => table.TableState == TableState.VisitCustomer, 30f), "no guest sat down");
        var girl = GameManager.RequiredInstance.girl!;
        // She gets exactly what the guest ordered, one item per call, so cooking and fetching play
        // no part and a failure points to the serving place.
        foreach (var (food, count) in table.CurrentCustomer!.OrderInfo)
        {
            for (int i = 0; i < count; i++)
            {
                girl.AddFieldMaterial(AllDataManager.GetTemplate(food.prefabName), 1);
            }
        }
        girl.Transform.Position = table.Transform.Position + new Vector2(dx, dy);
        // The count is read before time moves on and compared as a rise, so meals paid earlier do
        // not matter. A rise needs both serving and collecting, with her staying on the same side
        // throughout.
        int paid = GameStats.MealsPaid;
        Assert.True(shop.RunUntil(() => GameStats.MealsPaid > paid, 20f), $"nothing served or collected {side}; she is at {girl.Transform.Position}, carries {girl.StackedCount}, table {table.TableState}");
    }

    [Fact]
    public void A_rug_under_each_installed_table_shows_the_place_where_she_serves()
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.ChangeFacilityLevel("FacilityTable_1", 1);
        shop.Step(2);
        var table = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First();
        // Single throws when there is no rug or more than one, so this line also checks that the
        // table has exactly one.
        var rug = table.facilityObject!.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "ServeRug");
        Assert.True(rug.IsActiveAndEnabled);
        Assert.Equal(CafeBuilder.ServeZoneSize, rug.SlicedSize);
        Assert.Equal(table.Transform.Position, rug.Transform.Position);
    }
}
