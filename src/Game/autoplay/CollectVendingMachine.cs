using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The vending machine has filled up well: stop in front of it so its dialog opens (the dialog tapper collects).
/// Waits for half the capacity, so a visit is worth the walk.
/// </summary>
public sealed class CollectVendingMachine : IGoal
{
    public string Name => "collect the vending machine";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        var machine = Machine();
        if (machine == null || !AllDataManager.ExistsInstance || shop.IsBlocked(machine))
        {
            return null;
        }
        var data = AllDataManager.Instance;
        return data.CurrentVendingMachineCount * 2 >= data.VendingMachineSumCountMax ? GoalTarget.Of(machine) : null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        AllDataManager.ExistsInstance && AllDataManager.Instance.CurrentVendingMachineCount > 0;

    private static FacilityAreaVendingMachine? Machine()
    {
        var obj = GameManager.ExistsInstance ? GameManager.Instance.FacilityAreaVendingMachineObj : null;
        var machine = obj?.GetComponent<FacilityAreaVendingMachine>();
        return machine != null && machine.IsAlive && machine.IsActiveAndEnabled && machine.IsInstalled ? machine : null;
    }
}
