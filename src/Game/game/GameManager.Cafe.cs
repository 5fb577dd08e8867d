using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Game;

public sealed partial class GameManager
{
    public CameraPivot? cameraPivot;
    public Doorway? doorway;
    public FacilityKitchen? kitchen;

    /// <summary>The walkable layout of the shop, rescanned when it changes.</summary>
    public PathGrid? astarPath;

    public GameObject? trashObj;
    public GameObject? videoGiftBuutonObj;
    public GameObject? FacilityAreaExpansionObj;
    public GameObject? FacilityAreaVendingMachineObj;
    public GameObject? decorationButtonObj;
    public GameObject? iceboxButtonObj;
    public GameObject? cookbookIconObj;

    /// <summary>Foods put on the shelf at start while the first lesson still needs one.</summary>
    public int firstCookedCount = 1;

    /// <summary>What the first lessons point at: the first two tables, the pick-up shelf, the first table's top, the ingredient counter.</summary>
    public FacilityTable? tutorialFirstTable;
    public FacilityTable? tutorialSecondTable;
    public PickUpArea? tutorialFirstPickUpArea;
    public ServeArea? tutorialFirstServeArea;
    public MixServeArea? tutorialFirstFoodMaterialServeArea;

    public float lookCameraMoveTime = 1f;
    public float lookCameraWaitTime = 1f;

    /// <summary>Short pause used before follow-up steps (also read by the counters, the kitchen and the data manager).</summary>
    public float waitForSeconds = 1.5f;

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
