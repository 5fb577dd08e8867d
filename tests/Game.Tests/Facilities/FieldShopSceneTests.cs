using System.Numerics;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>The real shop on the headless host: the flour field keeps the kitchen cooking after the start-up donut.</summary>
public class FieldShopSceneTests
{
    private static Girl Girl => GameManager.Instance.girl!;

    private static void Walk(ShopHost shop, Vector2 target, bool horizontalFirst = true)
    {
        Leg(shop, target, horizontalFirst);
        Leg(shop, target, !horizontalFirst);
    }

    private static void Leg(ShopHost shop, Vector2 target, bool horizontal)
    {
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            var p = Girl.Transform.Position;
            var d = horizontal ? target.X - p.X : target.Y - p.Y;
            if (MathF.Abs(d) < 0.08f)
            {
                break;
            }
            var key = horizontal ? (d > 0 ? Key.D : Key.A) : (d > 0 ? Key.W : Key.S);
            shop.Host.HoldKeys(key);
            shop.Step();
            shop.Host.ReleaseKeys(key);
        }
        shop.Step();
    }

    private static bool RunUntil(ShopHost shop, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            shop.Step();
        }
        return done();
    }

    [Fact]
    public void The_girl_buys_a_table_and_the_flour_field_harvests_feeds_the_counter_and_serves_a_second_donut()
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.Instance;
        var table = manager.allFacilities.OfType<FacilityTable>().First();
        var field = manager.tutorialFirstField!;
        var kitchen = manager.kitchen!;
        Assert.Same(manager.facilityFields[0], field);
        Assert.Contains(field, manager.allFacilities);
        Assert.True(field.GameObject.ActiveInHierarchy);
        Assert.False(manager.facilityFields[1].GameObject.ActiveInHierarchy);
        var aisle = new Vector2(ShopLayout.AisleX - 0.6f, 1.9f);
        var shelfZone = kitchen.pickUpArea!.Transform.Position + new Vector2(0.3f, -0.75f);
        var counterZone = kitchen.serveArea!.Transform.Position + new Vector2(0f, -0.75f);
        var tableSide = table.Transform.Position + new Vector2(0.85f, 0.6f);

        void ServeOneDonut(string what)
        {
            Walk(shop, new Vector2(aisle.X, shelfZone.Y), false);
            Walk(shop, shelfZone);
            Assert.True(RunUntil(shop, () => Girl.StackedCount == 1, 10f), "no food picked up: " + what);
            Walk(shop, tableSide, false);
            var before = CoinManager.Instance.OwnCoin;
            // Past the first lessons a guest may order two: then eating this donut and asking for the next will do.
            bool eatenAndWantsMore() => Girl.StackedCount == 0 && table.TableState == TableState.VisitCustomer
                && table.serveArea!.IsEmpty && !table.serveArea.IsEmptyOrder;
            Assert.True(RunUntil(shop, () => CoinManager.Instance.OwnCoin > before || eatenAndWantsMore(), 40f), "the guest never paid: " + what);
            Walk(shop, aisle);
        }

        // The first table, then the start-up donut served.
        Walk(shop, table.paymentAreaForInstallation!.Transform.Position);
        shop.Step(180);
        Assert.Equal(1, table.Level);
        ServeOneDonut("start-up donut");

        // The flour field, bought at its plot by the door.
        Walk(shop, new Vector2(aisle.X, field.Transform.Position.Y + 0.9f), false);
        Walk(shop, field.Transform.Position);
        var coins = CoinManager.Instance.OwnCoin;
        Assert.True(coins >= field.installationCost);
        Assert.True(RunUntil(shop, () => field.IsInstalled, 5f), "the field was not bought");
        Assert.Equal(coins - field.installationCost, CoinManager.Instance.OwnCoin);
        Assert.True(manager.facilityFields[1].GameObject.ActiveSelf);
        var group = field.currentArea[1];
        Assert.Equal(4, group.fieldMaterialsList.Count);

        // Ripe within the longest growth time; she steps off the plot and back onto its right half.
        Assert.True(RunUntil(shop, () => group.IsRipe, 23f), "the flour did not ripen");
        Walk(shop, field.Transform.Position + new Vector2(0f, 0.9f), false);
        Assert.Equal(0, Girl.StackedCount);
        Walk(shop, group.Transform.Position + new Vector2(0f, -0.1f));
        Assert.True(RunUntil(shop, () => Girl.StackedCount == 1, 1f), "no harvest");
        Assert.Equal("Material_flour", Girl.GetLastStackName());
        Assert.All(group.fieldMaterialsList, p => Assert.Equal(FieldMaterial.Empty, p.State));

        // The flour goes onto the ingredient counter and the kitchen cooks the next guest's donut from it.
        Walk(shop, new Vector2(aisle.X, counterZone.Y));
        Walk(shop, counterZone);
        Assert.True(RunUntil(shop, () => Girl.StackedCount == 0, 3f), "the flour stayed with her");
        Assert.True(RunUntil(shop, () => kitchen.pickUpArea.objectStack!.StackedCount > 0, 40f), "the kitchen did not cook");
        Assert.False(kitchen.serveArea.Exists("Material_flour"));
        ServeOneDonut("donut from the field's flour");

        var saved = GameDataManager.GameData;
        Assert.Equal(1, saved.GetFacilityLevel(field.ID));
        Assert.Equal(CoinManager.Instance.OwnCoin, saved.coin);
        Assert.Equal(0, Log.ErrorCount);
    }
}
