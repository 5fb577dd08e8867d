/*
 * Forwards shelf and table changes to the kitchen and path scans to the pathfinder, skipping
 * whichever is null.
 */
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
        // Scans after the kitchen call, so paths reflect the shelf change.
        AstarPathScan();
    }

    public void AddTableSize() => kitchen?.AddTableSize();

    public void AstarPathScan() => astarPath?.Scan();
}
