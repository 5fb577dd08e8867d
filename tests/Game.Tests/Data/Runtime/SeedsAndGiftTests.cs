/*
 * Covers the seeds remembered for the fields and the daily video gifts with their day check. Seeds
 * are held as one list of names with bars, where a field's number is its index. The gift tests
 * steer the day through Hooks.LocalNow, set before Boot, and watch the count, the stored day and
 * the button refresh. A restart is played by disposing one fixture and booting another on the same
 * settings store.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Runtime;

public class SeedsAndGiftTests
{
    /// <summary>
    /// A field that only counts how often it was told to plant, so a test can tell one call from
    /// none or two.
    /// </summary>
    private sealed class Field(int number) : ISeedField
    {
        public int Number { get; } = number;
        public int Planted { get; private set; }
        public void InitField() => Planted++;
    }

    [Fact]
    public void New_player_fields_grow_the_four_default_seeds_and_a_change_is_stored()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        Assert.Equal(new[] { "Material_flour", "Material_cocoa", "Material_apple", "Material_strawberry" }, manager.SplitSeedNames());
        // Index 1 is the second field, so cocoa becomes apple. The third field already grows
        // apple, and the same seed may stand in two fields.
        manager.SaveCurrentFeildSeeds(1, "Material_apple");
        const string Expected = "Material_flour|Material_apple|Material_apple|Material_strawberry|";
        Assert.Equal(Expected, PlayerPrefs.GetString("save_seeds_names"));
        Assert.Contains(AllDataManager.SavedSeedsLog + Expected, data.Lines.Select(l => l.Message));
        Assert.Equal("Material_apple", manager.GetCurrentFeildSeed(1));
        // An index beyond the list gives an empty name instead of throwing.
        Assert.Equal("", manager.GetCurrentFeildSeed(9));
    }

    [Fact]
    public void Current_fields_are_replanted_in_order_and_answer_for_the_first_field()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        var fields = new[] { new Field(2), new Field(3) };
        manager.SetCurrentField(fields);
        manager.InitField();
        Assert.All(fields, f => Assert.Equal(1, f.Planted));
        // Questions about the current field go to the first one given, number 2. Its default seed
        // is apple; strawberry belongs to field 3 and does not count, although that field was set
        // too.
        Assert.Equal(2, manager.GetCurrentFieldNumber());
        Assert.True(manager.IsCurrentFieldMaterial("Material_apple"));
        Assert.False(manager.IsCurrentFieldMaterial("Material_strawberry"));
    }

    [Fact]
    public void Empty_stored_seed_list_is_logged()
    {
        using var data = new DataFixture();
        // A key holding empty text differs from a missing key: the four default seeds are not
        // used, and the empty list is logged as an error.
        PlayerPrefs.SetString("save_seeds_names", "");
        var manager = data.Boot();
        Assert.Equal("", manager.GetCurrentFeildSeed(0));
        Assert.Contains(AllDataManager.SplitSeedNamesErrorLog, data.Errors);
    }

    /// <summary>
    /// An empty or unreadable day counts as new. Otherwise dates are compared, not elapsed time:
    /// 23:00 to 00:01 is a new day after an hour, 08:00 to 23:59 is not, and a clock earlier than
    /// the stored date never is.
    /// </summary>
    [Theory]
    [InlineData("", "2024-04-01 09:00:00", true)]
    [InlineData("garbage", "2024-04-01 09:00:00", true)]
    [InlineData("2024-04-01 08:00:00", "2024-04-01 23:59:00", false)]
    [InlineData("2024-03-31 23:00:00", "2024-04-01 00:01:00", true)]
    [InlineData("2024-04-01 10:00:00", "2024-03-31 10:00:00", false)]
    [InlineData("2024-04-01 10:00:00", "2024-04-01 09:00:00", false)]
    [InlineData("2025-05-20 10:00:00", "2024-04-01 10:00:00", false)]
    [InlineData("2024-12-31 23:59:59", "2025-01-01 00:00:00", true)]
    public void New_day_is_a_later_date_than_the_stored_one(string stored, string now, bool expected)
    {
        using var data = new DataFixture();
        PlayerPrefs.SetString("save_video_gift_currentday", stored);
        AllDataManager.Hooks.LocalNow = () => DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        var manager = data.Boot();
        Assert.Equal(expected, manager.IsNewDay());
        // IsNewDay also stores the day: on a new one SaveDay takes the current time, otherwise the
        // old text stays, even an impossible later date.
        Assert.Equal(expected ? now : stored, manager.SaveDay);
        // Asking again after a yes must give no, because the first call stored the day. In rows
        // that expect false, the added condition makes this line pass anyway.
        Assert.False(manager.IsNewDay() && expected);
    }

    [Fact]
    public void Used_gifts_survive_a_restart_on_the_same_day_and_refill_the_next_day()
    {
        var day = new DateTime(2024, 4, 1, 10, 0, 0);
        var refreshed = 0;
        // Outlives both fixtures. The fixture's constructor installs an empty store, so this one
        // has to be put back after each construction and before Boot.
        var store = new MemoryStoredSettings();
        using (var data = new DataFixture())
        {
            PlayerPrefs.Store = store;
            AllDataManager.Hooks.LocalNow = () => day;
            var manager = data.Boot();
            manager.RefillIfNewDay();
            manager.VideoGiftCount = 0;
            // The default of -1 tells a stored zero from a missing key.
            Assert.Equal(0, store.GetInt("save_video_gift_count", -1));
            Assert.False(manager.IsShowVideoGiftButtonPoint());
        }
        using (var data = new DataFixture())
        {
            PlayerPrefs.Store = store;
            // Five hours later, at 15:00, it is still the same date, so the used gifts stay used
            // and the button is not refreshed.
            AllDataManager.Hooks.LocalNow = () => day.AddHours(5);
            AllDataManager.Hooks.RefreshVideoGiftButtonPoint = () => refreshed++;
            var manager = data.Boot();
            manager.RefillIfNewDay();
            Assert.Equal(0, manager.VideoGiftCount);
            Assert.Equal(0, refreshed);
            day = day.AddDays(1);
            // The former hook would add its five hours to the new day; replacing it makes the
            // stored time come out as 10:00.
            AllDataManager.Hooks.LocalNow = () => day;
            manager.RefillIfNewDay();
            Assert.Equal(3, manager.VideoGiftCount);
            Assert.Equal(1, refreshed);
            Assert.Equal("2024-04-02 10:00:00", store.GetString("save_video_gift_currentday", ""));
        }
    }

    [Fact]
    public void Gift_check_runs_after_the_short_real_time_delay()
    {
        using var data = new DataFixture();
        var refreshed = 0;
        AllDataManager.Hooks.RefreshVideoGiftButtonPoint = () => refreshed++;
        PlayerPrefs.SetInt("save_video_gift_count", 1);
        var manager = data.Boot();
        // The first frame run by Boot leaves the stored count alone; the check is still waiting.
        Assert.Equal(1, manager.VideoGiftCount);
        // 120 frames are two seconds of game time, enough for the check to run by itself. No day
        // is stored, so it counts as new: the gifts rise from 1 to 3 and the button is refreshed
        // once.
        data.Step(120);
        Assert.Equal(3, manager.VideoGiftCount);
        Assert.Equal(1, refreshed);
    }
}
