/*
 * Checks two static GameManager calculations with plain values, without a running shop.
 */
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// A part second rounds up: half a second before midnight gives 1, and midnight itself gives
    /// the full 86400.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T23:59:59.5", 1)]
    [InlineData("2026-03-01T00:00:00.0", 86400)]
    [InlineData("2026-03-01T00:00:01.0", 86399)]
    [InlineData("2026-03-01T12:00:00.0", 43200)]
    public void Seconds_left_today_counts_down_to_local_midnight(string now, int expected)
    {
        Assert.Equal(expected, GameManager.SecondsLeftToday(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "t2")]
    [InlineData(11, "t11")]
    [InlineData(12, null)]
    [InlineData(15, null)]
    public void Each_level_from_two_to_eleven_has_its_attribution_token(int level, string? expected)
    {
        // Ten tokens, t2 to t11: level 2 takes index 0 and level 11 index 9, while levels 1 and 12
        // fall just outside and give null.
        var tokens = Enumerable.Range(2, 10).Select(l => "t" + l).ToArray();
        Assert.Equal(expected, GameManager.AttributionTokenFor(level, tokens));
    }
}
