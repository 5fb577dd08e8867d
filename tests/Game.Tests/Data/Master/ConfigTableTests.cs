/*
 * Feeds short CSV texts to the row factories, mostly through ConfigTable.Parse, and checks which
 * rows survive, how cells convert and what is logged. Parse skips the header line and leaves out a
 * row its factory rejects, then carries on with the next. Each test opens a DataFixture first,
 * whose Errors collects the logged messages.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Master;

public class ConfigTableTests
{
    [Fact]
    public void Material_rows_get_their_category_and_bad_numbers_are_logged()
    {
        using var data = new DataFixture();
        // The second row fails at "cheap", its fifth cell, hence RowLog + 5 below; the flour row
        // is kept.
        var rows = ConfigTable.Parse("h\n1,Material_flour,3,MaterialWay_Field,2,1\n2,Material_x,3,MaterialWay_Field,cheap,1\n", FoodMaterialData.Create);
        var flour = Assert.Single(rows);
        Assert.Equal(StackableObjectCategory.FoodMaterial, flour.Category);
        Assert.Equal(MaterialType.Plant, flour.materialType);
        Assert.Contains(FoodMaterialData.RowLog + 5, data.Errors);
    }

    [Fact]
    public void Woodworking_rows_are_rejected_silently()
    {
        using var data = new DataFixture();
        // Row 102 has text where a number belongs and the third row has a negative id. Both are
        // dropped, but unlike the material table this one logs nothing.
        var rows = ConfigTable.Parse("h\n101,3,1,150,icon,3,detail,1\n102,3,1,150,icon,lots,detail,1\n-1,3,1,150,icon,3,detail,1\n", WoodworkingData.Create);
        Assert.Equal(WoodworkingDataCategory.icebox, Assert.Single(rows).Category);
        Assert.Empty(data.Errors);
    }

    /// <summary>
    /// Columns count from 1. The third line stops after seven cells, so the missing eighth is
    /// reported like an unreadable one.
    /// </summary>
    [Theory]
    [InlineData("1001,1,1,1,0,0,shop_Wall_normal,zero,detail", 8)]
    [InlineData("1001,one,1,1,0,0,shop_Wall_normal,0,detail", 2)]
    [InlineData("1001,1,1,1,0,0,shop_Wall_normal", 8)]
    public void Decoration_rows_log_the_failed_column(string line, int column)
    {
        using var data = new DataFixture();
        Assert.Empty(ConfigTable.Parse("h\n" + line + "\n", StoreDecorationData.Create));
        Assert.Contains(StoreDecorationData.RowLog + column, data.Errors);
    }

    /// <summary>
    /// The comparison is case-sensitive, and any other text means false without rejecting the row.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", false)]
    [InlineData("FALSE", false)]
    public void Player_decoration_silhouette_is_only_the_exact_upper_case_text(string cell, bool expected)
    {
        using var _ = new DataFixture();
        var row = PlayerDecorationData.Create($"2,Girl_strawberry,2,3,{cell},0,0,SkinName0002");
        Assert.Equal(expected, row!.silhouette);
    }

    [Fact]
    public void Stackable_rows_get_reward_ten_and_read_lists_only_for_foods()
    {
        using var data = new DataFixture();
        // Row 1 is a food, so its list is read and "z" becomes 0, logged at zero-based index 1.
        // Row 2 is a material, so its list stays null. Row 3 has no name and is dropped.
        var rows = ConfigTable.Parse("h\n1,1,Food_a,1|z\n2,2,Material_b,1|2\n3,1,,1\n", StackableObjectData.Create);
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Equal(10, r.reward));
        Assert.Equal(new[] { 1, 0 }, rows[0].requireMaterialId);
        Assert.Null(rows[1].requireMaterialId);
        Assert.Contains(ConfigTable.ElementLog(StackableObjectData.RequireMaterialIdLog, 1), data.Errors);
    }

    [Fact]
    public void Carriage_return_stays_in_the_last_text_field()
    {
        using var _ = new DataFixture();
        // Lines are split at the line feed alone, so the carriage return sticks to the last cell.
        // A number there still parses, while a text keeps it.
        var row = Assert.Single(ConfigTable.Parse("h\r\n101,3,1,150,icon,3,detail,1\r\n", WoodworkingData.Create));
        Assert.Equal(1, row.level);
        var deco = Assert.Single(ConfigTable.Parse("h\n1001,1,1,1,0,0,wall,0,detail\r\n", StoreDecorationData.Create));
        Assert.Equal("detail\r", deco.detailKey);
    }
}
