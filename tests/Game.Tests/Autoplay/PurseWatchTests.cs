/*
 * Checks how PurseWatch measures the time a purse stays above three times the next price, and when
 * it calls such a stretch a hoard. Play turns short step tables into one look a second; the last
 * test calls Observe itself so that it can also listen to Found. With the limit at 600 seconds, a
 * stretch that reaches it becomes one hoard however long it goes on.
 */
using CrumbCoin.Game.Autoplay;

namespace CrumbCoin.Game.Tests.Autoplay;

public class PurseWatchTests
{
    /// <summary>One look a second from each step's start to its end: (until, level, coins, next price).</summary>
    private static PurseWatch Play(params (double until, int level, long coins, int? price)[] steps)
    {
        var watch = new PurseWatch(limitSeconds: 600);
        double t = 0;
        foreach (var (until, level, coins, price) in steps)
        {
            // The clock runs on across steps and until is inclusive: after a step to 99 the next
            // one starts at 100.
            for (; t <= until; t += 1)
            {
                watch.Observe(t, level, coins, price);
            }
        }
        return watch;
    }

    /// <summary>
    /// The expected length runs from the first to the last look above the mark. In the 11-minute
    /// case 1000 coins exceed 3 x 300 from second 100 to 759, which gives 659 and one hoard. A null
    /// price stands for nothing on sale, where any coins count but an empty purse does not. Two
    /// stretches of 360 are not added together.
    /// </summary>
    public static TheoryData<string, (double, int, long, int?)[], double, int> Cases => new()
    {
        { "saving: never above 3x the price", new (double, int, long, int?)[] { (2000, 5, 500, 300) }, 0, 0 },
        { "exactly 3x is not above", new (double, int, long, int?)[] { (2000, 5, 900, 300) }, 0, 0 },
        { "above 3x for 11 minutes at level 5", new (double, int, long, int?)[] { (99, 5, 100, 300), (759, 5, 1000, 300), (900, 5, 100, 300) }, 659, 1 },
        { "nothing on sale with coins in the purse", new (double, int, long, int?)[] { (700, 5, 50, null) }, 700, 1 },
        { "nothing on sale and an empty purse", new (double, int, long, int?)[] { (700, 5, 0, null) }, 0, 0 },
        { "above 3x only past level 8", new (double, int, long, int?)[] { (2000, 9, 9000, 300) }, 0, 0 },
        { "two stretches of 6 minutes, a purchase between", new (double, int, long, int?)[] { (360, 6, 2000, 500), (361, 6, 100, 500), (722, 6, 2000, 500) }, 360, 0 },
        { "level 8 reached while above 3x: the stretch goes on", new (double, int, long, int?)[] { (300, 7, 5000, 900), (800, 8, 5000, 900) }, 800, 1 },
        { "level 9 ends the stretch", new (double, int, long, int?)[] { (400, 8, 5000, 900), (800, 9, 5000, 900) }, 400, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_longest_stretch_above_three_times_the_next_price_and_the_hoards(string name, (double, int, long, int?)[] steps,
        double longest, int hoards)
    {
        var watch = Play(steps);
        Assert.True(Math.Abs(watch.LongestSeconds - longest) < 1e-9, $"{name}: longest {watch.LongestSeconds}, expected {longest}");
        Assert.True(watch.Hoards.Count == hoards, $"{name}: {watch.Hoards.Count} hoards, expected {hoards}");
    }

    [Fact]
    public void A_hoard_is_found_once_when_it_reaches_the_limit_and_ends_with_the_purchase()
    {
        var found = new List<PurseWatch.Hoard>();
        var watch = new PurseWatch(limitSeconds: 600);
        watch.Found += found.Add;
        for (double t = 0; t <= 1000; t += 1)
        {
            // 2000 coins lie above 3 x 400 = 1200 until second 899; the 100 coins at second 900
            // end the hoard.
            watch.Observe(t, 6, t < 900 ? 2000 : 100, 400);
        }
        var hoard = Assert.Single(watch.Hoards);
        Assert.Single(found);
        Assert.Equal(0, hoard.FromSeconds);
        Assert.Equal(900, hoard.ToSeconds);
        Assert.True(hoard.Ended);
        // What Found handed over keeps the state at the limit, while the entry in Hoards goes on
        // to 900, so the two are separate objects.
        Assert.Equal(600, found[0].ToSeconds);
        Assert.Equal(2000, found[0].Coins);
        Assert.Equal(400, found[0].NextPrice);
    }
}
