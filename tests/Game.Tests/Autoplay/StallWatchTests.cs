/*
 * Checks when StallWatch reports that guests have stopped being served. It is fed a look a second
 * with the running count of served guests and whether tables stand; a stall is 600 seconds without
 * a rise in that count while they do. Play builds the looks from step tables, and the first test
 * feeds them itself to listen to Found.
 */
using CrumbCoin.Game.Autoplay;

namespace CrumbCoin.Game.Tests.Autoplay;

public class StallWatchTests
{
    /// <summary>Feeds one look a second: (seconds, served, tables installed) from each step's start to its end.</summary>
    private static StallWatch Play(params (double until, int served, bool tables)[] steps)
    {
        var watch = new StallWatch(stallSeconds: 600);
        double t = 0;
        foreach (var (until, served, tables) in steps)
        {
            for (; t <= until; t += 1)
            {
                watch.Observe(t, served, tables);
            }
        }
        return watch;
    }

    [Fact]
    public void Ten_minutes_without_a_guest_while_tables_stand_is_one_stall_found_once_and_ended_by_the_next_guest()
    {
        var found = new List<StallWatch.Stall>();
        var watch = new StallWatch(stallSeconds: 600);
        watch.Found += found.Add;
        for (double t = 0; t <= 2000; t += 1)
        {
            // The count rises at seconds 100 and 1500. The stall therefore starts at 100, is found
            // at 100 + 600 = 700 and ends at 1500.
            int served = t < 100 ? 0 : t < 1500 ? 3 : 4;
            watch.Observe(t, served, tablesInstalled: true);
        }
        var stall = Assert.Single(watch.Stalls);
        Assert.Single(found);
        Assert.Equal(100, stall.FromSeconds);
        Assert.Equal(1500, stall.ToSeconds);
        Assert.True(stall.Ended);
        Assert.Equal(700, found[0].ToSeconds);
    }

    [Theory]
    [InlineData("serving now and then", 0)]
    [InlineData("no tables yet", 0)]
    [InlineData("stuck to the end", 1)]
    public void Only_a_long_stretch_without_guests_while_tables_stand_counts(string what, int stalls)
    {
        // The first case has gaps of about 500 seconds, under the limit. In the second, 1500
        // seconds pass without tables and only about 100 with them. In the third the count stays
        // at 2 throughout.
        var watch = what switch
        {
            "serving now and then" => Play((500, 1, true), (1000, 2, true), (1500, 3, true)),
            "no tables yet" => Play((1500, 0, false), (1600, 0, true)),
            _ => Play((100, 2, true), (1500, 2, true)),
        };
        Assert.Equal(stalls, watch.Stalls.Count);
        if (stalls > 0)
        {
            Assert.False(watch.Stalls[0].Ended);
            // An open stall reaches to the last look.
            Assert.Equal(1500, watch.Stalls[0].ToSeconds);
        }
    }
}
