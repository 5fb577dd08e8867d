/*
 * Covers the tables that come from encrypted JSON sheets and the small rules on their rows.
 * SpreadsheetDataManager decrypts a sheet when it is first asked for, keeps its rows and hands
 * each caller a list of its own; JsonHelper turns the text into typed rows. The tests that need
 * sheets call Boot on the DataFixture before they fetch the manager. The others build rows or JSON
 * directly.
 */
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Data.Master;

public class SheetTests
{
    private static FoodData FoodWithId(int id) => new() { id = id, prefabName = "Food_" + id };

    /// <summary>
    /// With 3 and 5 wished but 1 and 2 released, no wish can be met and everything is accepted.
    /// Once 3 is released, 1 is refused. Food 5 still passes, because the check looks at the wishes
    /// and not at whether the asked food is released.
    /// </summary>
    [Theory]
    [InlineData("3,5", new[] { 1, 2 }, new[] { 1, 2, 3, 4 }, new[] { true, true, true, true })]
    [InlineData("3,5", new[] { 3 }, new[] { 1, 3, 5 }, new[] { false, true, true })]
    [InlineData("", new[] { 3 }, new[] { 1, 3 }, new[] { true, true })]
    public void Customer_wishes_restrict_orders_only_when_a_wish_is_released(string orderList, int[] released, int[] asked, bool[] expected)
    {
        var customer = new CustomerData { orderList = orderList };
        var releasedFoods = released.Select(FoodWithId).ToList();
        Assert.Equal(expected, asked.Select(id => customer.CheckOrder(FoodWithId(id), releasedFoods)).ToArray());
    }

    [Fact]
    public void Customer_order_list_parses_and_bad_parts_become_zero()
    {
        // A bad part is kept as 0 rather than dropped, so the list is as long as the text has
        // parts.
        Assert.Equal(new List<int> { 3, 0, 5 }, new CustomerData { orderList = "3,x,5" }.OrderList);
        Assert.Empty(new CustomerData().OrderList);
        Assert.True(new CustomerData().IsEmptyOrder);
    }

    /// <summary>
    /// Progress is not capped: level 9 of 6 gives 1.5. A condition other than the shop level, here
    /// Default, answers with empty text and -1, and the outfit is not granted even though 9 exceeds
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(AcquisitionCondition.ShopLevel, 4, 8, "4/8", 0.5f, false)]
    [InlineData(AcquisitionCondition.ShopLevel, 9, 6, "9/6", 1.5f, true)]
    [InlineData(AcquisitionCondition.Default, 9, 6, "", -1f, false)]
    public void Outfit_progress_follows_the_shop_level(AcquisitionCondition condition, int shopLevel, int value, string text, float progress, bool got)
    {
        var avatar = new AvatarData { acquisitionCondition = condition, value = value };
        Assert.Equal(text, avatar.GetAcquisitionConditionProgressText(shopLevel));
        Assert.Equal(progress, avatar.GetAcquisitionConditionProgress(shopLevel), 3);
        Assert.Equal(got, avatar.CheckGetAvatar(shopLevel));
    }

    [Fact]
    public void Sheet_lists_are_fresh_copies_of_the_shared_rows()
    {
        using var data = new DataFixture();
        data.Boot();
        var sheets = SpreadsheetDataManager.RequiredInstance;
        // A sheet counts as existing only after a first request has loaded it.
        Assert.False(sheets.ExistsDataList(Const.CustomerDataSheet));
        var first = sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet);
        var second = sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet);
        Assert.True(sheets.ExistsDataList(Const.CustomerDataSheet));
        Assert.NotSame(first, second);
        var order = second.Select(c => c.id).ToList();
        // Reversing one caller's list must leave later lists in sheet order.
        first.Sort((a, b) => b.id.CompareTo(a.id));
        Assert.Equal(order, sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet).Select(c => c.id));
        // The lists are separate but the row objects are shared, so changing a field of a row
        // changes it for every holder. The lowest id, first in the sheet, is now last in the
        // sorted list.
        Assert.Same(second[0], first[^1]);
        Assert.Equal("2026-12-23", sheets.DownloadDateString);
    }

    [Fact]
    public void Missing_or_damaged_sheet_gives_an_empty_list_and_a_log_line()
    {
        // Three ways to fail: ShopLevelData cannot be decrypted, AvatarData decrypts to JSON that
        // breaks off, and the customer sheet has no file at all.
        using var data = new DataFixture(new Dictionary<string, string>
        {
            ["Data/ShopLevelData.txt"] = "not encrypted",
            ["Data/AvatarData.txt"] = AesStringEncryptor.Encrypt("[{\"id\": "),
        });
        data.Boot();
        var sheets = SpreadsheetDataManager.RequiredInstance;
        Assert.Empty(sheets.GetBaseDataList<ShopLevelData>(Const.ShopLevelDataSheet));
        Assert.Empty(sheets.GetBaseDataList<AvatarData>(Const.AvatarDataSheet));
        Assert.Empty(sheets.GetBaseDataList<CustomerData>(Const.CustomerDataSheet));
        // Asking for the missing sheet does not mark it as existing.
        Assert.False(sheets.ExistsDataList(Const.CustomerDataSheet));
        Assert.Contains(data.Lines, l => l.Message.Contains("AvatarData", StringComparison.Ordinal));
        Assert.Contains(data.Errors, e => e.Contains(SpreadsheetDataManager.DecryptFailedLog + SpreadsheetDataManager.DataFolder + "ShopLevelData", StringComparison.Ordinal));
    }

    [Fact]
    public void Json_rows_read_public_fields_by_name()
    {
        var rows = JsonHelper.JsonToArray<StoreProductData>("[{\"id\":21,\"category\":10,\"speed\":1.25,\"prefabName\":\"Cook_bear\"}]");
        Assert.Equal(StoreProductCategory.Cook1, rows[0].Category);
        Assert.Equal(1.25f, rows[0].speed);
        // Here the row type is found from its name as a string, so the rows come back untyped and
        // the test checks the actual class.
        var byName = JsonHelper.GetJsonArray("[{\"id\":2,\"exp\":5}]", nameof(ShopLevelData));
        Assert.Equal(5, Assert.IsType<ShopLevelData>(Assert.Single(byName)).exp);
    }
}
