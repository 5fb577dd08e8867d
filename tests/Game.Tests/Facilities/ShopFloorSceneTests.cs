using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public class ShopFloorSceneTests
{
    [Fact]
    public void A_new_game_buys_its_first_table_with_the_starting_coins_by_standing_on_the_spot()
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.Instance;
        var girl = manager.girl!;
        Assert.NotNull(girl.Avatar);
        Assert.Equal(CrumbCoin.Game.Data.Const.InitOwnCoin, CoinManager.Instance.OwnCoin);
        var table = manager.allFacilities.OfType<FacilityTable>().First();
        Assert.Equal(0, table.Level);
        var paymentArea = table.paymentAreaForInstallation!;

        // Walk left, then up onto the spot of the first table.
        var spot = paymentArea.Transform.Position;
        shop.Host.HoldKeys(Key.A);
        while (girl.Transform.Position.X > spot.X + 0.05f)
        {
            shop.Step();
        }
        shop.Host.ReleaseKeys(Key.A);
        shop.Host.HoldKeys(Key.W);
        while (girl.Transform.Position.Y < spot.Y - 0.1f)
        {
            shop.Step();
        }
        shop.Host.ReleaseKeys(Key.W);
        shop.Step();
        Assert.Contains(paymentArea, girl.ActionAreas.OfType<PaymentArea>());
        shop.Step(180);
        Assert.Equal(1, table.Level);
        Assert.True(table.facilityObject!.ActiveInHierarchy);
        Assert.Equal(2, Engine.Pathfinding.PathGrid.Active!.ScanCount);
        var left = CrumbCoin.Game.Data.Const.InitOwnCoin - table.installationCost;
        Assert.Equal(left, CoinManager.Instance.OwnCoin);
        Assert.Equal(1, GameDataManager.GameData.GetFacilityLevel(table.ID));
        Assert.Equal(left, GameDataManager.GameData.coin);
        // The spot left with the payment; she is no longer inside it.
        Assert.DoesNotContain(paymentArea, girl.ActionAreas.OfType<PaymentArea>());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void She_cannot_walk_through_the_shop_walls()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = GameManager.Instance.girl!;
        shop.Host.HoldKeys(Key.D);
        shop.Step(600);
        Assert.True(girl.Transform.Position.X < ShopLayout.FloorWidth / 2f);
    }

    [Theory]
    [InlineData("Food_donut", true)]
    [InlineData("Material_cocoa", true)]
    [InlineData("Food_nothing", false)]
    [InlineData("Chair", false)]
    public void Carried_objects_have_templates_named_after_their_rows(string name, bool exists)
    {
        using var shop = new ShopHost();
        var template = ResourceStore.Load<GameObject>(FloorTemplates.StackablePrefix + name);
        Assert.Equal(exists, template != null);
        if (template != null)
        {
            var copy = GameObject.Instantiate(template);
            Assert.Equal(name, copy.Name);
            Assert.NotNull(copy.GetComponent<StackableObject>());
        }
    }
}
