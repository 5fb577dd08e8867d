/*
 * Follows a table through its states in a running café: a guest sits down and orders, the girl
 * serves, the guest eats and pays, and the table becomes free for the next. Seat brings each test
 * to the point where the order is placed. The tests then differ in where the girl stands when the
 * guest pays, which decides whether the coins wait as a pile or reach her at once. The last one
 * starts with a table that has still to be bought.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Tests.Facilities;

public class FacilityTableSceneTests
{
    /// <summary>Waits for a guest to sit down and order.</summary>
    private static void Seat(CafeWorld world)
    {
        // The guest has to walk in from the doorway first, hence a limit of 20 seconds instead of
        // a fixed number of frames.
        Assert.True(world.RunUntil(() => world.Table.TableState == TableState.VisitCustomer, 20f), "no guest sat down");
    }

    [Fact]
    public void A_guest_orders_eats_what_is_served_orders_the_rest_and_pays_a_coin_pile_that_waits_for_the_girl()
    {
        using var world = new CafeWorld(firstOrderCount: 3);
        Seat(world);
        var guest = world.Table.CurrentCustomer!;
        Assert.Equal(3, guest.RemainingCount);
        // Three portions of one food make three separate entries in the kitchen's queue.
        Assert.Equal(3, world.Data.CurrentCustomerCookbookList.Count);

        // Two of three portions: both are eaten one after the other, then the guest orders again.
        world.Carry("Food_donut", 2);
        world.Table.serveArea!.AreaEnter(world.Girl);
        // Two serving intervals of half a second put both donuts on the table, and the plate shows
        // while the guest is eating.
        world.StepSeconds(1.1f);
        world.Table.serveArea.AreaExit();
        Assert.True(world.Table.plate!.ActiveSelf);
        world.StepSeconds(1.2f);
        Assert.Equal(1, guest.RemainingCount);
        Assert.False(world.Table.plate.ActiveSelf);
        Assert.Equal(TableState.VisitCustomer, world.Table.TableState);
        // The order trigger has fired once on sitting down and once for the rest. The new order
        // queues just the one missing portion, so the list has a single entry again.
        Assert.Equal(2, guest.Animator!.TriggerLog.Count(t => t == Customer.OrderTrigger));
        Assert.Single(world.Data.CurrentCustomerCookbookList);

        // The third completes the order: 3 × 6 coins wait on the table while the guest walks away.
        world.Carry("Food_donut");
        world.Table.serveArea.AreaEnter(world.Girl);
        world.StepSeconds(0.6f);
        world.Table.serveArea.AreaExit();
        Assert.True(world.RunUntil(() => world.Table.TableState == TableState.WaitCoin, 2f));
        Assert.Equal(18, world.Table.Reward);
        Assert.True(world.Table.IsCoinWaiting);
        // Experience is earned once for the completed order, not per portion, and the save data
        // has the same value.
        Assert.Equal(1, world.Exp.CurrentExp);
        Assert.Equal(1, GameDataManager.GameData.shopExp);
        Assert.Equal(0, guest.RemainingCount);

        // The guest leaves; the pile keeps waiting and no new guest comes.
        Assert.True(world.RunUntil(() => !guest.IsAlive, 30f), "the guest never left");
        world.StepSeconds(5f);
        Assert.Equal(TableState.WaitCoin, world.Table.TableState);
        Assert.Null(world.Table.CurrentCustomer);

        var before = world.Floor.Coins.OwnCoin;
        var collected = 0;
        world.Table.OnCollectCoin += () => collected++;
        world.Table.AreaEnter(world.Girl);
        // Entering the table collects the pile within the call itself, so no frame is stepped
        // before these checks. The table goes straight to Wait because the guest has already left.
        Assert.Equal(1, collected);
        Assert.Equal(before + 18, world.Floor.Coins.OwnCoin);
        Assert.False(world.Table.IsCoinWaiting);
        Assert.Equal(TableState.Wait, world.Table.TableState);
        Assert.Equal(before + 18, GameDataManager.GameData.coin);
    }

    [Fact]
    public void With_the_girl_on_the_table_the_coins_fly_at_once_and_the_table_waits_for_the_guest_to_leave()
    {
        using var world = new CafeWorld();
        Seat(world);
        var guest = world.Table.CurrentCustomer!;
        // She must be on the table before the guest finishes: that is what makes the coins skip
        // the pile. The balance is read afterwards, before any food is served.
        world.Table.AreaEnter(world.Girl);
        var before = world.Floor.Coins.OwnCoin;
        world.Carry("Food_donut");
        world.Table.serveArea!.AreaEnter(world.Girl);
        // The state is ReturnWait instead of WaitCoin: the 6 coins for one donut are already hers,
        // and the table stays blocked until the guest is gone.
        Assert.True(world.RunUntil(() => world.Table.TableState == TableState.ReturnWait, 3f));
        Assert.False(world.Table.IsCoinWaiting);
        Assert.Equal(before + 6, world.Floor.Coins.OwnCoin);
        Assert.True(world.RunUntil(() => world.Table.TableState == TableState.Wait, 30f));
        Assert.False(guest.IsAlive);
    }

    [Fact]
    public void A_table_not_yet_bought_calls_no_guest_and_is_bought_at_its_spot()
    {
        using var world = new CafeWorld(coins: 100, tableLevel: 0);
        world.StepSeconds(5f);
        Assert.Equal(TableState.None, world.Table.TableState);
        Assert.False(world.Table.facilityObject!.ActiveSelf);
        var spot = world.Table.paymentAreaForInstallation!;
        // Tells the spot directly that someone has stopped on it, in place of a walk. The payment
        // runs over the following frames, which is why three seconds are stepped before the level
        // is checked.
        spot.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(1, world.Table.Level);
        Assert.True(world.Table.facilityObject.ActiveSelf);
        Assert.Equal(100 - world.Table.installationCost, world.Floor.Coins.OwnCoin);
        Assert.Equal(1, GameDataManager.GameData.GetFacilityLevel(world.Table.ID));
        // Buying the table is enough to make it call guests; nothing has to be initialized again.
        Assert.True(world.RunUntil(() => world.Table.TableState == TableState.VisitCustomer, 20f));
    }
}
