using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The grounds beyond the first room: the second area and the vending machine's income.
public sealed partial class GameManager
{
    /// <summary>Whether the vending machine's income timer runs (it starts once the machine is installed).</summary>
    public bool IsVendingIncomeRunning => vendingIncomeTimer.IsRunning;

    /// <summary>
    /// Starts the vending machine's real-time income: the time the game was closed is paid at once, then one tick per
    /// interval for as long as the shop runs, paused game time included. A second call while it runs does nothing.
    /// </summary>
    public void VEMIcomeBegin()
    {
        if (vendingIncomeTimer.IsRunning || !AllDataManager.ExistsInstance)
        {
            return;
        }
        var data = AllDataManager.Instance;
        vendingIncomeTick = 0;
        vendingIncomeTimer = this.CallTimerRealtime(float.MaxValue, data.VEMQuickInterval, tick =>
        {
            if (!data.IsAlive)
            {
                return;
            }
            if (vendingIncomeTick == 0)
            {
                data.BeginVendingMachineIncome();
            }
            else
            {
                // A long frame (the window dragged, the machine asleep) can pass several intervals at once.
                data.AddVendingMachineTicks(tick - vendingIncomeTick);
            }
            vendingIncomeTick = tick;
        }, ActionExtensions.EmptyAction);
    }

    /// <summary>Shows or hides the vending machine's full mark (the parent of <see cref="VEMTipsObj"/>).</summary>
    public void ShowVendingMachineFullMark(bool show)
    {
        var mark = VEMTipsObj?.Transform.Parent?.GameObject;
        mark?.SetActive(show);
    }
}
