/*
 * Moves a fake clock around to show when the daily gifts refill and how long the wait is. The
 * manager refills when the clock's date is later than the stored one, and a network time check can
 * correct that stored day. UsedUp provides the common start: a clock hooked in before Boot, the
 * day stored and the gifts at zero. The tests then change the clock and either call RefillIfNewDay
 * or let TrustedTime.Record bring about the update.
 */
using System.Globalization;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.Data.Runtime;

/// <summary>The daily gifts under clocks that are turned back and forth: they never refill early.</summary>
public class GiftClockTests
{
    /// <summary>
    /// Ten in the morning leaves 14 hours until midnight, from which the offsets and waiting times
    /// in these tests follow.
    /// </summary>
    private static readonly DateTime day = new(2024, 4, 1, 10, 0, 0);

    /// <summary>
    /// ParseExact throws when the stored text departs from DayFormat, so reading the day also
    /// checks how it was written.
    /// </summary>
    private static DateTime StoredDay() =>
        DateTime.ParseExact(PlayerPrefs.GetString(AllDataManager.SAVE_VIDEO_GIFT_DAY), AllDataManager.DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The data manager on <see cref="day"/> with every gift of the day used.</summary>
    private static (AllDataManager Manager, Action<DateTime> SetClock) UsedUp(DataFixture data)
    {
        // The hook and the returned setter capture the same variable, so setting the clock reaches
        // the manager without replacing the hook.
        var clock = day;
        AllDataManager.Hooks.LocalNow = () => clock;
        var manager = data.Boot();
        // The refill has to come first: it stores the day, and only then does a count of zero mean
        // that the day's gifts are used.
        manager.RefillIfNewDay();
        manager.VideoGiftCount = 0;
        return (manager, t => clock = t);
    }

    [Fact]
    public void A_clock_set_back_gets_nothing_until_the_stored_day_has_passed()
    {
        using var data = new DataFixture();
        var (manager, setClock) = UsedUp(data);
        // The cases run in order on one manager. 01:00 and 23:59 share the stored date and give
        // nothing; ten o'clock plus 14 hours is 00:00 of the next date, which refills to 3.
        foreach (var (clock, gifts) in new[]
        {
            (day.AddDays(-1), 0),
            (day.AddDays(-30), 0),
            (day.AddHours(-9), 0),
            (day.AddHours(13).AddMinutes(59), 0),
            (day.AddHours(14), 3),
        })
        {
            setClock(clock);
            manager.RefillIfNewDay();
            Assert.Equal(gifts, manager.VideoGiftCount);
        }
    }

    [Fact]
    public void Forward_and_back_again_waits_for_the_day_after_the_one_set_forward_to()
    {
        using var data = new DataFixture();
        var (manager, setClock) = UsedUp(data);
        setClock(day.AddDays(1));
        manager.RefillIfNewDay();
        Assert.Equal(3, manager.VideoGiftCount);
        manager.VideoGiftCount = 0;

        setClock(day);
        manager.RefillIfNewDay();
        Assert.Equal(0, manager.VideoGiftCount);
        // The stored day is now April 2, so on April 1 at 10:00 the wait ends at midnight before
        // April 3: 14 hours plus a whole day, 38 hours or 136800 seconds.
        Assert.Equal(24 * 3600 + 14 * 3600, manager.SecondsUntilNextGiftDay());
        // 11:00 on April 2 is still the stored date, so those gifts are not given twice.
        setClock(day.AddDays(1).AddHours(1));
        manager.RefillIfNewDay();
        Assert.Equal(0, manager.VideoGiftCount);
    }

    [Fact]
    public void A_clock_confirmed_by_network_time_waits_only_until_its_own_midnight_and_is_not_paid_for_it()
    {
        using var data = new DataFixture();
        var (manager, setClock) = UsedUp(data);
        // Stores a day four years ahead, which would block refills until then if nothing corrected
        // it.
        setClock(day.AddYears(4));
        manager.RefillIfNewDay();
        manager.VideoGiftCount = 0;
        setClock(day);

        // A confirmed clock moves the stored day back to the present without granting gifts. The
        // wait shrinks from years to the 14 hours until midnight, and the refill then comes as
        // usual.
        TrustedTime.Record(TimeValidationResult.Success, TimeSpan.Zero);
        Assert.Equal(0, manager.VideoGiftCount);
        Assert.Equal(day, StoredDay());
        Assert.Equal(14 * 3600, manager.SecondsUntilNextGiftDay());
        setClock(day.AddHours(14));
        manager.RefillIfNewDay();
        Assert.Equal(3, manager.VideoGiftCount);
    }

    [Fact]
    public void A_device_clock_found_ahead_of_network_time_does_not_start_the_next_day()
    {
        using var data = new DataFixture();
        var device = day.AddHours(13);
        TrustedTime.DeviceNow = () => device;
        // Sends the manager's clock through TrustedTime, so the offset passed to Record takes
        // effect on the dates it sees.
        AllDataManager.Hooks.LocalNow = () => TrustedTime.LocalNow;
        var manager = data.Boot();
        manager.RefillIfNewDay();
        manager.VideoGiftCount = 0;

        // Two hours past midnight by the device, but network time says it is still 23:00.
        device = day.AddHours(16);
        // The device shows 02:00 on April 2; minus three hours this is 23:00 on April 1, one hour
        // or 3600 seconds before the next gift day.
        TrustedTime.Record(TimeValidationResult.HardwareTimeShiftFaster, TimeSpan.FromHours(-3));
        Assert.Equal(0, manager.VideoGiftCount);
        Assert.Equal(3600, manager.SecondsUntilNextGiftDay());

        // The next check finds the clock right again: the device's day counts.
        TrustedTime.Record(TimeValidationResult.Success, TimeSpan.Zero);
        // Record alone leads to the refill: with the offset at zero the date is April 2, later
        // than the stored April 1.
        Assert.Equal(3, manager.VideoGiftCount);
    }
}
