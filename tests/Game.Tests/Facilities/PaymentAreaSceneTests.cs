/*
 * Exercises the timed payment of a PaymentArea by calling StoppedInArea, MovedInArea and AreaExit
 * by hand, in place of a girl who walks about. FloorWorld supplies the purse and the clock, and
 * TestFacility.Build returns a facility together with its spot. Initializing the facility takes up
 * any remembered remainder, so it comes before the standing starts. The tests then compare the
 * purse, the spot's RemainingAmount and the amount remembered in GameDataManager, and read a
 * finished payment from the facility's LevelUps list.
 */
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

public class PaymentAreaSceneTests
{
    /// <summary>
    /// Timeline for a cost of 100 with a delay of about 1 s and a payment time of 1.5 s: at 0.95 s
    /// nothing has moved, at 1.75 s about 0.75 * 66.7 = 50 is paid, at 2.4 s about 93 is paid and
    /// there is no level-up yet, and at 2.55 s the full 100 is in.
    /// </summary>
    [Fact]
    public void Standing_pays_the_whole_cost_in_the_payment_time_after_the_delay()
    {
        using var world = new FloorWorld(coins: 1000);
        var (facility, area) = TestFacility.Build("table-1");
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        world.StepSeconds(0.95f);
        Assert.Equal(1000, world.Coins.OwnCoin);
        world.StepSeconds(0.8f);
        // About 66.7 coins a second: half the cost after half the payment time.
        Assert.InRange(area.RemainingAmount, 48, 52);
        // Holds in the middle of a payment too: what has left the purse is exactly what the spot
        // has counted, so rounding per frame may neither lose nor create a coin.
        Assert.Equal(1000 - (100 - area.RemainingAmount), world.Coins.OwnCoin);
        world.StepSeconds(0.65f);
        Assert.Empty(facility.LevelUps);
        world.StepSeconds(0.15f);
        Assert.Equal(new[] { 1 }, facility.LevelUps);
        Assert.Equal(900, world.Coins.OwnCoin);
        var record = GameDataManager.GameData;
        Assert.Equal(1, record.GetFacilityLevel("table-1"));
        Assert.False(record.ExistsFacilityRemainingAmount("table-1"));
        Assert.Equal("0", area.costText!.Text);
    }

    [Fact]
    public void Short_purse_pays_what_it_can_and_a_move_remembers_the_rest()
    {
        using var world = new FloorWorld(coins: 30);
        var (facility, area) = TestFacility.Build("table-2");
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(0, world.Coins.OwnCoin);
        Assert.Equal(70, area.RemainingAmount);
        // While she stands still the rest of 70 is held by the spot alone; it is the move that
        // writes it to the record.
        Assert.False(GameDataManager.GameData.ExistsFacilityRemainingAmount("table-2"));
        area.MovedInArea();
        Assert.Equal(70, GameDataManager.GameData.GetFacilityRemainingAmount("table-2"));

        // A spot set up again for the same facility (a restart) starts from what was left.
        var (again, againArea) = TestFacility.Build("table-2");
        again.Initialize(0);
        Assert.Equal(70, againArea.RemainingAmount);
    }

    [Fact]
    public void Coins_that_arrive_while_she_stands_are_taken_at_once_up_to_what_remains()
    {
        using var world = new FloorWorld(coins: 0);
        var (facility, area) = TestFacility.Build("field-1", cost: 60);
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        // The payment clock runs on with an empty purse. After 2.5 s the whole 60 is due, so one
        // step is enough to take it once coins arrive, and 500 becomes 440.
        world.StepSeconds(2.5f);
        Assert.Equal(60, area.RemainingAmount);
        world.Coins.ChangeCoin(500);
        world.Step();
        Assert.Equal(new[] { 1 }, facility.LevelUps);
        Assert.Equal(440, world.Coins.OwnCoin);
    }

    [Fact]
    public void A_move_cancels_the_delay_and_repeated_stops_do_not_restart_it()
    {
        using var world = new FloorWorld(coins: 1000);
        var (facility, area) = TestFacility.Build("table-3");
        facility.Initialize(0);
        int cancels = 0, begins = 0;
        area.SetEvent(() => begins++, () => cancels++);
        world.Step();
        // StoppedInArea comes in every frame, as from a girl who stands still. 54 steps stay short
        // of the delay and 10 more pass it; if a repeated call restarted the delay, begins would
        // still be 0 after all 64.
        for (int i = 0; i < 54; i++)
        {
            area.StoppedInArea();
            world.Step();
        }
        Assert.Equal(0, begins);
        for (int i = 0; i < 10; i++)
        {
            area.StoppedInArea();
            world.Step();
        }
        Assert.Equal(1, begins);
        Assert.True(area.IsPayment);
        area.MovedInArea();
        int left = area.RemainingAmount;
        Assert.Equal(1, cancels);
        area.StoppedInArea();
        // 0.9 s is shorter than the delay, so an unchanged remainder proves that a stop after a
        // move waits from zero again.
        world.StepSeconds(0.9f);
        Assert.Equal(left, area.RemainingAmount);
    }

    [Fact]
    public void A_finished_payment_is_not_remembered_even_when_she_walks_off_the_spot()
    {
        using var world = new FloorWorld(coins: 1000);
        var (facility, area) = TestFacility.Build("kitchen-1");
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(0, area.RemainingAmount);
        area.MovedInArea();
        Assert.False(GameDataManager.GameData.ExistsFacilityRemainingAmount("kitchen-1"));
    }

    /// <summary>
    /// With a cost of 100, a saved 0, -5 or 250 leads to the full 100, and 40 is kept as it is. The
    /// record has to be written before Initialize, which reads it.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(250, 100)]
    [InlineData(40, 40)]
    public void A_remembered_amount_outside_the_cost_starts_over_or_is_capped(int saved, int expected)
    {
        using var world = new FloorWorld();
        GameDataManager.GameData.ChangeFacilityRemainingAmount("table-9", saved);
        var (facility, area) = TestFacility.Build("table-9");
        facility.Initialize(0);
        Assert.Equal(expected, area.RemainingAmount);
    }

    /// <summary>
    /// A cost of 0 leaves no coin to transfer, so the end step must not depend on one being paid.
    /// 1.2 s lies just past the delay.
    /// </summary>
    [Fact]
    public void A_free_step_finishes_instead_of_waiting_forever()
    {
        using var world = new FloorWorld(coins: 0);
        var (facility, area) = TestFacility.Build("free-1", cost: 0);
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        world.StepSeconds(1.2f);
        Assert.Equal(new[] { 1 }, facility.LevelUps);
    }

    [Fact]
    public void A_finished_spot_takes_nothing_more_and_never_runs_its_end_step_again_until_it_is_set_up_anew()
    {
        using var world = new FloorWorld(coins: 1000);
        var (facility, area) = TestFacility.Build("upgrade-1", cost: 50);
        facility.Initialize(0);
        world.Step();
        area.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(new[] { 1 }, facility.LevelUps);
        Assert.True(area.IsFinished);

        // She stays on the spot, moves and stops again: no free level-up, no coins taken.
        area.MovedInArea();
        area.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(new[] { 1 }, facility.LevelUps);
        Assert.Equal(950, world.Coins.OwnCoin);

        // The owner sets the spot up for its next level: it pays again.
        area.Initialize(facility, () => facility.LevelUps.Add(2));
        area.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(new[] { 1, 2 }, facility.LevelUps);
        Assert.Equal(900, world.Coins.OwnCoin);
    }

    [Fact]
    public void A_girl_touching_two_spots_pays_into_the_first_only_until_she_leaves_it()
    {
        using var world = new FloorWorld(coins: 40);
        var (first, firstArea) = TestFacility.Build("table-5", cost: 100);
        var (second, secondArea) = TestFacility.Build("field-2", cost: 30);
        first.Initialize(0);
        second.Initialize(0);
        world.Step();
        firstArea.StoppedInArea();
        secondArea.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(60, firstArea.RemainingAmount);
        Assert.Equal(30, secondArea.RemainingAmount);
        Assert.Equal(0, world.Coins.OwnCoin);

        // Off the first spot, the second one she still stands on takes the coins that come in.
        firstArea.AreaExit();
        Assert.Equal(60, GameDataManager.GameData.GetFacilityRemainingAmount("table-5"));
        world.Coins.ChangeCoin(30);
        // 1.7 s is less than a fresh delay plus the payment time seen in the first test (about 2.5
        // s), so the second spot does not start its wait anew when the first one lets go.
        world.StepSeconds(1.7f);
        Assert.Equal(new[] { 1 }, second.LevelUps);
        Assert.Equal(60, firstArea.RemainingAmount);
    }
}
