/*
 * Checks how food rows are read from CSV, how stored progress is merged into them and how the
 * price follows experience. FoodData.Create turns one line into a row, reading unlock state and
 * experience from PlayerPrefs as it does so; ConfigTable.Parse calls it per line and drops
 * rejected rows. A bad number rejects the row, but a bad element inside a list only becomes zero.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Master;

public class FoodDataTests
{
    private const string Header = "id,prefabName,foodType,requireMaterialId,cookingTime,foodLevel,experienceRequired,levelEffect,foodPrices,foodExperience,foodEntry,menuUnlockingPrice\n";

    /// <summary>
    /// The effect is written in the invariant culture because a decimal comma would split it into
    /// two cells and shift the columns after it. Experience is no CSV column, so it is set on the
    /// finished row.
    /// </summary>
    private static FoodData Food(int price, float effect, int expRequired, int currentExp)
    {
        var food = FoodData.Create($"1,Food_test,1,1,3,1,{expRequired},{effect.ToString(System.Globalization.CultureInfo.InvariantCulture)},{price},1,,0")!;
        food.currentExp = currentExp;
        return food;
    }

    /// <summary>
    /// The star level is currentExp divided by expRequired, rounded down: 25 / 10 gives 2, so 100 +
    /// 100 × 0.5 × 2 = 200, while 9 / 10 gives 0. A requirement of 0 counts as level 0, not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 100)]
    [InlineData(10, 9, 100)]
    [InlineData(10, 10, 150)]
    [InlineData(10, 25, 200)]
    [InlineData(0, 25, 100)]
    public void Price_grows_by_the_level_effect_per_star_level(int expRequired, int currentExp, int expected)
    {
        using var _ = new DataFixture();
        Assert.Equal(expected, Food(100, 0.5f, expRequired, currentExp).FoodPrices);
    }

    [Fact]
    public void Fractional_price_is_truncated()
    {
        using var _ = new DataFixture();
        // 0.25 × 1 × 7 + 7 = 8.75 coins
        Assert.Equal(8, Food(7, 0.25f, 10, 10).FoodPrices);
    }

    [Fact]
    public void Header_only_or_empty_table_gives_no_rows()
    {
        using var _ = new DataFixture();
        Assert.Empty(ConfigTable.Parse(Header, FoodData.Create));
        Assert.Empty(ConfigTable.Parse("", FoodData.Create));
    }

    [Fact]
    public void Bad_list_element_becomes_zero_and_the_row_is_kept()
    {
        using var data = new DataFixture();
        // The bad "x" keeps its place as 0, so the later elements do not shift, and is logged with
        // its zero-based index. The empty foodEntry cell gives null, not an empty list.
        var rows = ConfigTable.Parse(Header + "2,Food_x,1,1|x|3,5,1,10,0.2,10,1,,0\n", FoodData.Create);
        var row = Assert.Single(rows);
        Assert.Equal(new[] { 1, 0, 3 }, row.requireMaterialId);
        Assert.Null(row.foodEntry);
        Assert.Contains(ConfigTable.ElementLog(FoodData.RequireMaterialIdLog, 1), data.Errors);
    }

    [Fact]
    public void Bad_single_list_value_logs_without_index()
    {
        using var data = new DataFixture();
        // A cell without a separator is still read as a list of one, but its log line carries no
        // index.
        var row = Assert.Single(ConfigTable.Parse(Header + "2,Food_x,1,1,5,1,10,0.2,10,1,y,0\n", FoodData.Create));
        Assert.Equal(new[] { 0 }, row.foodEntry);
        Assert.Contains(FoodData.FoodEntryLog, data.Errors);
    }

    /// <summary>
    /// An id of 0 is refused like an unreadable one. The last line has five cells, so the first
    /// missing column, 6, is logged.
    /// </summary>
    [Theory]
    [InlineData("0,Food_x,1,1,5,1,10,0.2,10,1,,0", 1)]
    [InlineData("x,Food_x,1,1,5,1,10,0.2,10,1,,0", 1)]
    [InlineData("2,Food_x,soup,1,5,1,10,0.2,10,1,,0", 3)]
    [InlineData("2,Food_x,1,1,5,1,10,half,10,1,,0", 8)]
    [InlineData("2,Food_x,1,1,5,1,10,0.2,10,1,,free", 12)]
    [InlineData("2,Food_x,1,1,5", 6)]
    public void Rejected_rows_log_their_first_bad_column_and_are_skipped(string line, int column)
    {
        using var data = new DataFixture();
        // The blank line and the good row after it show that parsing goes on past a rejected row.
        var rows = ConfigTable.Parse(Header + line + "\n\n3,Food_ok,1,1,5,1,10,0.2,10,1,,0\n", FoodData.Create);
        Assert.Equal("Food_ok", Assert.Single(rows).prefabName);
        Assert.Contains(FoodData.RowLog + column, data.Errors);
    }

    [Fact]
    public void Stored_progress_is_read_at_parse_and_donut_is_always_unlocked()
    {
        using var _ = new DataFixture();
        // The prefs must be written before Parse, since the rows read them while being created.
        // The key ends in the prefab name, so renaming a prefab would lose its progress. The donut
        // ignores its stored "False"; the tart has no entry and stays locked.
        PlayerPrefs.SetString("save_food_is_unlockFood_donut", "False");
        PlayerPrefs.SetString("save_food_is_unlockFood_pancake", "True");
        PlayerPrefs.SetInt("save_food_current_expFood_pancake", 17);
        var rows = ConfigTable.Parse(Header + "1,Food_donut,1,1,3,1,10,0.2,6,1,,0\n2,Food_pancake,1,1|5,5,4,12,0.2,13,1,,0\n3,Food_tart,1,1,5,4,12,0.2,13,1,,0\n", FoodData.Create);
        Assert.True(rows[0].isUnlock);
        Assert.True(rows[0].isFirstShowed);
        Assert.True(rows[1].isUnlock);
        Assert.False(rows[1].isFirstShowed);
        Assert.Equal(17, rows[1].currentExp);
        Assert.False(rows[2].isUnlock);
        Assert.All(rows, r => Assert.Equal(StackableObjectCategory.Food, r.Category));
    }

    [Fact]
    public void Missing_food_and_material_tables_log_and_give_empty_lists()
    {
        // The fixture holds one unrelated file, so all three loads find nothing. The foods and the
        // materials each log the same MissingLog text, and the woodworking load does not add to
        // that count.
        using var data = new DataFixture(new Dictionary<string, string> { ["Config/other.csv"] = "x" });
        Assert.Empty(FoodData.LoadFoodDatas());
        Assert.Empty(FoodMaterialData.LoadFoodDatas());
        Assert.Empty(WoodworkingData.LoadWoodworkingData());
        Assert.Equal(2, data.Errors.Count(e => e == FoodData.MissingLog));
    }
}
