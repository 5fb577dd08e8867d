/*
 * Pins the exact texts GameUtils makes from a number of seconds, and the clock arithmetic and
 * parsing of EventTimer. The text tests are plain tables of input and expected output; the
 * EventTimer test replaces the static clock and must put it back.
 */
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.TimeNumbers;

public class GameUtilsTests
{
    /// <summary>
    /// Numbers are not padded, and negative input reads as zero. 90000 is one day and one hour and
    /// ends in a bare colon, while the right-to-left form puts its extra colon in front.
    /// </summary>
    [Theory]
    [InlineData(59, "0:59", ":0:59")]
    [InlineData(0, "0:0", ":0:0")]
    [InlineData(-3, "0:0", ":0:0")]
    [InlineData(3599, "59:59", ":59:59")]
    [InlineData(3661, "1:1:1", ":1:1:1")]
    [InlineData(86399, "23:59:59", ":23:59:59")]
    [InlineData(90000, "1:1:", ":1:1")]
    [InlineData(86405, "1:0:5", ":1:0:5")]
    public void Countdown_texts(int seconds, string leftToRight, string rightToLeft)
    {
        Assert.Equal(leftToRight, GameUtils.GetDHM(seconds, false));
        Assert.Equal(rightToLeft, GameUtils.GetDHM(seconds, true));
    }

    /// <summary>
    /// A started minute counts as a whole one, and the carry runs upwards: 3599 seconds become 60
    /// minutes, hence 1h0m, and 86399 become 1d0h0m.
    /// </summary>
    [Theory]
    [InlineData(0, "0d0h0m", "d0h0m0")]
    [InlineData(-5, "0d0h0m", "d0h0m0")]
    [InlineData(59, "0d0h1m", "d0h0m1")]
    [InlineData(61, "0d0h2m", "d0h0m2")]
    [InlineData(3599, "0d1h0m", "d0h1m0")]
    [InlineData(86399, "1d0h0m", "d1h0m0")]
    [InlineData(2 * 86400 + 3 * 3600 + 15 * 60, "2d3h15m", "d2h3m15")]
    public void Day_hour_minute_texts_round_minutes_up_and_carry(int seconds, string leftToRight, string rightToLeft)
    {
        Assert.Equal(leftToRight, GameUtils.GetForceDHM(seconds, false, "d", "h", "m"));
        Assert.Equal(rightToLeft, GameUtils.GetForceDHM(seconds, true, "d", "h", "m"));
    }

    [Fact]
    public void Day_hour_minute_text_uses_the_languages_words()
    {
        // One day and one second: the single second rounds up to 1m.
        Assert.Equal("1d 0h 1m", GameUtils.GetForceDHM(86401));
    }

    /// <summary>
    /// Hours run on past 24 instead of turning into days: 97389 = 27 × 3600 + 3 × 60 + 9.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-1, "00:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(97389, "27:03:09")]
    [InlineData(360000, "100:00:00")]
    public void Hour_minute_second_texts(int seconds, string text) => Assert.Equal(text, GameUtils.GetHMS(seconds));

    /// <summary>
    /// Two decimals are cut, not rounded, and trailing zeros dropped: 3635 / 3600 = 1.0097 gives
    /// "1", and 7199 / 3600 = 1.9997 gives "1.99".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3600, "1")]
    [InlineData(3635, "1")]
    [InlineData(3636, "1.01")]
    [InlineData(5400, "1.5")]
    [InlineData(4500, "1.25")]
    [InlineData(7199, "1.99")]
    [InlineData(-60, "0")]
    public void Hour_texts(int seconds, string text) => Assert.Equal(text, GameUtils.ConvertSecondsToHourStr(seconds));

    [Fact]
    public void Event_times_count_from_1970()
    {
        // The clock is a static delegate, so it is restored in the finally block even when an
        // assertion fails.
        var saved = EventTimer.UtcNow;
        try
        {
            // Two and a half days after the epoch, plus half a second that only the milliseconds
            // keep: 216000 seconds, 216000500 milliseconds, 2 whole days.
            EventTimer.UtcNow = () => new DateTime(1970, 1, 3, 12, 0, 0, 500, DateTimeKind.Utc);
            Assert.Equal(2 * 86400 + 12 * 3600, EventTimer.GetSeconds());
            Assert.Equal((2 * 86400 + 12 * 3600) * 1000L + 500, EventTimer.GetMilliseconds());
            Assert.Equal(2, EventTimer.GetDays());
            Assert.Equal(new DateTime(1970, 1, 3, 12, 0, 0, DateTimeKind.Utc), EventTimer.FromSeconds(EventTimer.GetSeconds()));
            Assert.Equal(new DateTime(2024, 4, 1, 9, 30, 0), EventTimer.Parse("2024-04-01 09:30:00", "yyyy-MM-dd HH:mm:ss"));
            // Text that does not match the format, or null, gives null and no exception.
            Assert.Null(EventTimer.Parse("1.4.2024", "yyyy-MM-dd HH:mm:ss"));
            Assert.Null(EventTimer.Parse(null, "yyyy-MM-dd"));
        }
        finally
        {
            EventTimer.UtcNow = saved;
        }
    }
}
