/*
 * Runs a Doorway inside a CafeWorld to check where guests appear, what order they bring and when
 * VIPs are held back. The first test adds a doorway of its own with known points; the others call
 * CreateCustomer on the world's doorway and read the guest and the game data it changed.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Tests.Facilities;

namespace CrumbCoin.Game.Tests.Customers;

public class DoorwaySceneTests
{
    private static Transform Point(Vector2 at)
    {
        var p = new GameObject("Point");
        p.Transform.Position = at;
        return p.Transform;
    }

    [Theory]
    [InlineData(0, -4f)]
    [InlineData(2, -4f)]
    [InlineData(3, 9f)]
    [InlineData(4, 9f)]
    public void Guests_use_the_door_points_below_shop_level_four_and_the_street_points_from_it(int exp, float expectedX)
    {
        using var world = new CafeWorld(table: false);
        var doorway = new GameObject("Doorway").AddComponent<Doorway>();
        // With a single point in each list, the returned X tells which list was used, whichever
        // entry is picked: -4 for pivotArray, 9 for pivotArray1.
        doorway.pivotArray.Add(Point(new Vector2(-4f, -8f)));
        doorway.pivotArray1.Add(Point(new Vector2(9f, -8f)));
        // One experience per level: 2 in total is level 3, 3 is level 4.
        world.Exp.SetLevelTable(Enumerable.Range(0, 8).Select(_ => new CrumbCoin.Game.Data.Master.ShopLevelData { exp = 1 }).ToList());
        world.Exp.Initialize(exp);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expectedX, doorway.GetPivot().X);
        }
    }

    [Fact]
    public void A_new_guest_carries_its_order_in_the_bubble_and_queues_its_portions_for_the_kitchen()
    {
        using var world = new CafeWorld(firstOrderCount: 2);
        var guest = world.Doorway!.CreateCustomer()!;
        Assert.False(guest.IsVIP);
        Assert.Equal(1f, guest.RewardMagnification);
        Assert.Equal("Food_donut", guest.OrderInfo.Single().food.prefabName);
        Assert.Equal(2, guest.OrderInfo.Single().count);
        Assert.Equal("2", guest.orderCountText!.Text);
        Assert.NotNull(guest.orderSpriteRenderer!.Sprite);
        // The kitchen's list holds one entry per portion, so a single order for two donuts adds
        // two.
        Assert.Equal(2, world.Data.CurrentCustomerCookbookList.Count);
        Assert.Equal(new Vector2(0f, -4f), guest.Transform.Position);
        // Eating one portion must also refresh the bubble, from 2 to 1.
        guest.Eat("Food_donut");
        Assert.Equal("1", guest.orderCountText.Text);
    }

    [Fact]
    public void Before_the_first_coins_are_collected_no_guest_is_a_vip_even_when_every_draw_would_make_one()
    {
        using var world = new CafeWorld();
        var doorway = world.Doorway!;
        // A ratio above 1 beats every draw from 0 to 1, and the level limit is lowered too, so the
        // tutorial state is what refuses the VIP.
        doorway.vipRatio = 1.1f;
        doorway.vipEncountLv = 1;
        // Pins the precondition: in a later state the loop below would no longer test the
        // tutorial's rule.
        Assert.Equal(TutorialState.ReleaseFirstTable, GameDataManager.GameData.TutorialState);
        for (int i = 0; i < 5; i++)
        {
            Assert.False(doorway.CreateCustomer()!.IsVIP);
        }
    }
}
