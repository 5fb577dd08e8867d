/*
 * Turns owned woodworking items into larger capacities. ApplyOwnedUpgrades walks the table and
 * passes each owned row to Upgrade, which adds the reward to a running total or calls the table
 * hook. The totals are plain sums, so applying one item twice counts its reward twice.
 */
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    /// <summary>Applies one bought woodworking item: a capacity grows by its reward, or the kitchen shelf widens.</summary>
    public void Upgrade(WoodworkingData data)
    {
        switch (data.Category)
        {
            case WoodworkingDataCategory.icebox:
                addIceboxCount += data.reward;
                break;
            case WoodworkingDataCategory.cookbook:
                addCookbookCount += data.reward;
                break;
            // The reward is not used here: each table item makes one AddTableSize call, or none
            // while the hook is unset.
            case WoodworkingDataCategory.table:
                Hooks.AddTableSize?.Invoke();
                break;
            case WoodworkingDataCategory.vendingMachineQuick:
                addVendingMachineQuickCount += data.reward;
                break;
            case WoodworkingDataCategory.vendingMachineSum:
                addVendingMachineSumCount += data.reward;
                break;
        }
    }

    /// <summary>Re-applies every owned woodworking item, in table order.</summary>
    public void ApplyOwnedUpgrades()
    {
        var owns = Hooks.OwnsWoodworking;
        // Without an ownership hook no item is applied and the totals stay as they are.
        if (owns == null)
        {
            return;
        }
        foreach (var row in GetWoodworkingDataList())
        {
            if (owns(row.id))
            {
                Upgrade(row);
            }
        }
    }
}
