/*
 * Checks the in-place customer sort on six shuffled rows: ratio 2 gives ids 1 and 4, ratio 1 gives
 * 2, 3 and 5, and ratio 0.5 gives 6.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.CustomerList;

namespace CrumbCoin.Game.Tests.Dialogs.CustomerList;

public class CustomerListOrderTests
{
    private static CustomerData Row(int id, float ratio) => new() { id = id, ratio = ratio };

    [Fact]
    public void Types_go_by_descending_ratio_and_equal_ratios_by_ascending_id()
    {
        var rows = new List<CustomerData> { Row(3, 1), Row(1, 2), Row(6, 0.5f), Row(2, 1), Row(4, 2), Row(5, 1) };
        CustomerListDialogManager.Sort(rows);
        Assert.Equal(new[] { 1, 4, 2, 3, 5, 6 }, rows.Select(r => r.id));
    }
}
