using System.Numerics;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>The real shop on the headless host: the flour field keeps the kitchen cooking after the start-up donut.</summary>
public class FieldShopSceneTests
{
    private static Girl Girl => GameManager.RequiredInstance.girl!;




    [Fact]
    public void The_girl_buys_a_table_and_the_flour_field_that_comes_with_the_shop_feeds_the_counter_and_serves_a_second_donut()
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        var table = manager.allFacilities.OfType<FacilityTable>().First();
        var field = manager.tutorialFirstField!;
        var kitchen = manager.kitchen!;
        Assert.Same(manager.facilityFields[0], field);
        Assert.Contains(field, manager.allFacilities);
        Assert.True(field.GameObject.ActiveInHierarchy);
        Assert.False(manager.facilityFields[1].GameObject.ActiveInHierarchy);
        var aisle = new Vector2(HostInput.AisleLaneX, 1.9f);
        var shelfZone = kitchen.pickUpArea!.Transform.Position + new Vector2(0.3f, -0.75f);
        var counterZone = kitchen.serveArea!.Transform.Position + new Vector2(0f, -0.75f);
        var tableSide = table.Transform.Position + new Vector2(0.85f, 0.6f);

        void ServeOneDonut(string what)
        {
            shop.WalkWithKeys(new Vector2(aisle.X, shelfZone.Y), false);
            shop.WalkWithKeys(shelfZone);
            Assert.True(shop.RunUntil(() => Girl.StackedCount == 1, 10f), "no food picked up: " + what);
            shop.WalkWithKeys(tableSide, false);
            var before = CoinManager.RequiredInstance.OwnCoin;
            // Past the first lessons a guest may order two: then eating this donut and asking for the next will do.
            bool EatenAndWantsMore() => Girl.StackedCount == 0 && table.TableState == TableState.VisitCustomer
                && table.serveArea!.IsEmpty && !table.serveArea.IsEmptyOrder;
            Assert.True(shop.RunUntil(() => CoinManager.RequiredInstance.OwnCoin > before || EatenAndWantsMore(), 40f), "the guest never paid: " + what);
            shop.WalkWithKeys(aisle);
        }

        // The first table, then the start-up donut served.
        shop.WalkWithKeys(table.paymentAreaForInstallation!.Transform.Position);
        shop.Step(180);
        Assert.Equal(1, table.Level);
        ServeOneDonut("start-up donut");

        // The flour field comes with the shop, ripe, so the kitchen can never be left without flour.
        Assert.True(field.IsInstalled);
        Assert.Null(field.paymentAreaForInstallation);
        var group = field.currentArea[1];
        Assert.Equal(4, group.fieldMaterialsList.Count);

        // Ripe from the start; she comes from above the plot onto its right half.
        Assert.True(group.IsRipe);
        shop.WalkWithKeys(new Vector2(aisle.X, field.Transform.Position.Y + 0.9f), false);
        shop.WalkWithKeys(field.Transform.Position + new Vector2(0f, 0.9f), false);
        Assert.Equal(0, Girl.StackedCount);
        shop.WalkWithKeys(group.Transform.Position + new Vector2(0f, -0.1f));
        Assert.True(shop.RunUntil(() => Girl.StackedCount == 1, 1f), "no harvest");
        Assert.Equal("Material_flour", Girl.GetLastStackName());
        Assert.All(group.fieldMaterialsList, p => Assert.Equal(FieldMaterial.Empty, p.State));

        // The flour goes onto the ingredient counter and the kitchen cooks the next guest's donut from it.
        shop.WalkWithKeys(new Vector2(aisle.X, counterZone.Y));
        shop.WalkWithKeys(counterZone);
        Assert.True(shop.RunUntil(() => Girl.StackedCount == 0, 3f), "the flour stayed with her");
        Assert.True(shop.RunUntil(() => kitchen.pickUpArea.objectStack!.StackedCount > 0, 40f), "the kitchen did not cook");
        Assert.False(kitchen.serveArea.Exists("Material_flour"));
        ServeOneDonut("donut from the field's flour");

        var saved = GameDataManager.GameData;
        Assert.Equal(1, field.Level);
        Assert.Equal(CoinManager.RequiredInstance.OwnCoin, saved.coin);
        Assert.Equal(0, Log.ErrorCount);
    }
}
