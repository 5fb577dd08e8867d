/*
 * Checks how total experience becomes a shop level, a level text and a gauge, and how a gain is
 * animated. Boot starts a DataFixture with the manager, swaps in a small level table and sets the
 * starting points; the tests then call AddExp and step frames until the fill is over. CurrentLevel
 * changes at the call, while the text, gauge and LevelUpEvent follow the animation. Two tests use
 * the shipped table instead, to check that the save record reads its level from it.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Economy;

public class ShopExpManagerTests
{
    /// <summary>
    /// Each number is the cost of reaching that row's level from the one before, not a running
    /// total: 0, 3, 5 means level 2 at 3 points and level 3 at 8.
    /// </summary>
    private static List<ShopLevelData> Rows(params int[] exps) => exps.Select((e, i) => new ShopLevelData { id = i + 1, level = i + 1, exp = e }).ToList();

    /// <summary>
    /// The table is set before Initialize, because the starting points can be turned into a level
    /// and gauge only against the rows in use.
    /// </summary>
    private static ShopExpManager Boot(DataFixture data, List<ShopLevelData> rows, int exp)
    {
        data.Boot(withExpManager: true);
        var manager = ShopExpManager.RequiredInstance;
        manager.SetLevelTable(rows);
        manager.Initialize(exp);
        return manager;
    }

    /// <summary>
    /// With costs 0, 3, 5, a total of 7 is level 2 with 4 of 5 points, so 0.8. At 8 the last level
    /// is reached; from there the text is MAX and the gauge stays full, however many points follow.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "1", 0f)]
    [InlineData(1, 1, "1", 1 / 3f)]
    [InlineData(2, 1, "1", 2 / 3f)]
    [InlineData(3, 2, "2", 0f)]
    [InlineData(7, 2, "2", 0.8f)]
    [InlineData(8, 3, "MAX", 1f)]
    [InlineData(500, 3, "MAX", 1f)]
    public void Total_experience_gives_level_and_gauge(int exp, int level, string text, float fill)
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 3, 5), exp);
        Assert.Equal(level, manager.CurrentLevel);
        Assert.Equal(text, manager.LevelText);
        Assert.Equal(fill, manager.GaugeFill, 3);
    }

    [Fact]
    public void Completing_a_level_fills_the_gauge_then_shows_the_next_level_then_raises_the_event()
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 3, 5, 5), 2);
        var events = new List<(int level, string text, float fill)>();
        // The listener notes the text and gauge at the moment of the event, which shows that the
        // display has already moved on to the new level when listeners run.
        manager.LevelUpEvent.AddListener(l => events.Add((l, manager.LevelText, manager.GaugeFill)));
        // 2 + 2 = 4 points: 3 complete level 1 and the one left over is 1 of 5, so the gauge ends
        // at 0.2. After six frames it is still filling from 2/3 towards 1, with no event yet.
        manager.AddExp(2);
        Assert.Equal(2, manager.CurrentLevel);
        data.Step(6);
        Assert.Empty(events);
        Assert.InRange(manager.GaugeFill, 2 / 3f, 1f);
        data.Step(10);
        Assert.Equal(new[] { (2, "2", 0.2f) }, events);
    }

    [Fact]
    public void Crossing_several_levels_at_once_raises_one_event_with_the_final_level()
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 3, 5, 5, 5), 0);
        var levels = new List<int>();
        manager.LevelUpEvent.AddListener(levels.Add);
        // 14 = 3 + 5 + 5 + 1, so three levels are crossed and one point of five remains in level
        // 4.
        manager.AddExp(14);
        data.Step(20);
        Assert.Equal(new[] { 4 }, levels);
        Assert.Equal(1 / 5f, manager.GaugeFill, 3);
    }

    [Fact]
    public void Gain_within_a_level_animates_without_an_event()
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 4, 5), 0);
        var levels = new List<int>();
        manager.LevelUpEvent.AddListener(levels.Add);
        // The second gain comes before the first has been animated; the gauge must still end at
        // the sum, 2 of 4.
        manager.AddExp(1);
        manager.AddExp(1);
        data.Step(20);
        Assert.Empty(levels);
        Assert.Equal(0.5f, manager.GaugeFill, 3);
    }

    [Fact]
    public void At_the_highest_level_experience_still_counts_but_nothing_moves()
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 3), 3);
        var levels = new List<int>();
        manager.LevelUpEvent.AddListener(levels.Add);
        manager.AddExp(10);
        data.Step(20);
        // Points go on adding up past the last row, 3 + 10 = 13, although level, text and gauge
        // stand still.
        Assert.Equal((13, 2, "MAX", 1f), (manager.CurrentExp, manager.CurrentLevel, manager.LevelText, manager.GaugeFill));
        Assert.Empty(levels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Empty_or_one_row_table_starts_at_the_highest_level(int rows)
    {
        using var data = new DataFixture();
        // A new int array holds zeros, so this gives no rows or a single row of cost 0. Even with
        // no rows the level is 1 and not 0.
        var manager = Boot(data, Rows(new int[rows]), 0);
        manager.AddExp(5);
        Assert.Equal("MAX", manager.LevelText);
        Assert.Equal(1, manager.CurrentLevel);
    }

    [Fact]
    public void Shipped_level_table_is_loaded_in_the_creation_step()
    {
        using var data = new DataFixture();
        data.Boot(withExpManager: true);
        Assert.Equal(15, ShopExpManager.RequiredInstance.ShopLevelDatas.Count);
        ShopExpManager.RequiredInstance.Initialize(5);
        Assert.Equal(2, ShopExpManager.RequiredInstance.CurrentLevel);
        // The save record reads its level from the same rows: 5 + 12 points reach level 3.
        Assert.Equal(3, new GameData { shopExp = 17 }.ShopLevel);
    }

    [Fact]
    public void Reaching_the_highest_level_raises_its_level_up_and_shows_max()
    {
        using var data = new DataFixture();
        var manager = Boot(data, Rows(0, 3, 5), 6);
        var levels = new List<int>();
        manager.LevelUpEvent.AddListener(levels.Add);
        // 6 + 2 = 8 is the exact total for the last level, so the boundary itself counts as
        // reached.
        manager.AddExp(2);
        data.Step(20);
        Assert.Equal(new[] { 3 }, levels);
        Assert.Equal(("MAX", 1f), (manager.LevelText, manager.GaugeFill));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 5)]
    [InlineData(3, 5)]
    public void A_level_crossed_is_raised_even_when_more_experience_arrives_during_the_fill(int first, int framesBetween)
    {
        using var data = new DataFixture();
        // Starting at 2, a first gain of 1 or 3 completes level 1, and the second gain arrives
        // while the gauge is still filling. The cost of 50 for level 3 keeps another level-up out
        // of reach, so a second event could only be a repeat.
        var manager = Boot(data, Rows(0, 3, 50), 2);
        var levels = new List<int>();
        manager.LevelUpEvent.AddListener(levels.Add);
        manager.AddExp(first);
        data.Step(framesBetween);
        manager.AddExp(1);
        data.Step(30);
        Assert.Equal(new[] { 2 }, levels);
        // And only once: the next gain within the level raises nothing.
        manager.AddExp(1);
        data.Step(30);
        Assert.Equal(new[] { 2 }, levels);
    }

    [Fact]
    public void Without_a_live_manager_the_save_record_reads_its_level_from_the_shipped_table()
    {
        // The fixture is disposed before the check, which takes the manager with it; GameData then
        // has to find the level rows without one.
        using (var data = new DataFixture())
        {
            data.Boot(withExpManager: true);
        }
        Assert.False(ShopExpManager.ExistsInstance);
        // 5 + 12 points reach level 3 by the shipped rows.
        Assert.Equal(3, new GameData { shopExp = 17 }.ShopLevel);
    }
}
