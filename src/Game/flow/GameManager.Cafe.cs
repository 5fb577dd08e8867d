using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow;

public sealed partial class GameManager
{
    public CameraPivot? CameraPivot => cameraPivot;

    public void NewShelfImage(bool isEffect)
    {
        kitchen?.NewShelfImage(isEffect);
        AstarPathScan();
    }

    public void AddTableSize() => kitchen?.AddTableSize();

    public void AstarPathScan() => astarPath?.Scan();

    /// <summary>
    /// Whether the tutorial is guiding the girl: her arrow shows and a lesson is running. A step that sends her to a
    /// payment spot does not count: holding the guests back then would leave her no way to earn what the spot asks.
    /// </summary>
    public bool IsGuiding() => girl != null && girl.IsGuiding() && newTutorialLevel > 0 && !GuidesToPayment;

    private bool GuidesToPayment => guidedSpot != null && guidedSpot.IsAlive && guidedSpot.GameObject.ActiveInHierarchy && !guidedSpot.IsFinished;
}
