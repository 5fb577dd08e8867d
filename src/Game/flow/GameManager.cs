using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow.Tutorial;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Flow;

/// <summary>
/// The shop scene's controller: starts the shop with its saved state, does the periodic housekeeping, runs the
/// shop-level-up sequence and saves. Its state is declared here, grouped by concern; the partial files add the
/// behaviour of each concern. The scene's build fills the references (see <c>Content.ShopWiring</c>).
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    // Cafe (behaviour in GameManager.Cafe.cs)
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

    // Decoration (behaviour in GameManager.Decoration.cs)
    /// <summary>Back, left and right wall (pictures "_a", "_b", "_c" of the wall style).</summary>
    public SpriteRenderer[] decorationShopWallSprites = Array.Empty<SpriteRenderer>();

    /// <summary>Window panes in pairs: left and right half of each window.</summary>
    public SpriteRenderer[] decorationShopWinSprites = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? decorationShopFloorSprites;
    public SpriteRenderer? decorationShopDoorSprites;

    /// <summary>The beam along the top of the back wall. Without it a bought beam would change nothing in view.</summary>
    public SpriteRenderer? decorationShopBeamSprites;

    /// <summary>Pictures that follow a slot at their own size (the back wall's face, the front walls).</summary>
    public DecorationPiece[] decorationPieces = Array.Empty<DecorationPiece>();

    /// <summary>The decoration store's corner; it opens with the decoration button.</summary>
    public GameObject? decorationStoreObj;

    // Fields (behaviour in GameManager.Fields.cs)
    /// <summary>The farm fields, in field-number order.</summary>
    public FacilityField[] facilityFields = Array.Empty<FacilityField>();

    /// <summary>The field the first ingredient lesson points at, and the cocoa field of the cocoa lesson.</summary>
    public FacilityField? tutorialFirstField;
    public FacilityField? tutorialFirstNewCocoaField;

    // Grounds (behaviour in GameManager.Grounds.cs)
    /// <summary>The vending machine's full-stock hint; its parent shows while the machine is full.</summary>
    public GameObject? VEMTipsObj;
    private RoutineHandle vendingIncomeTimer;
    private int vendingIncomeTick;

    // Outfit (behaviour in GameManager.Outfit.cs)
    /// <summary>Levels whose outfit has been offered in this run: each level offers its outfit once.</summary>
    private readonly HashSet<int> offeredOutfitLevels = new();

    /// <summary>The highest level whose outfit has had its offer (the level at start counts as had); −1 before start.</summary>
    private int outfitRewardLevel = -1;

    /// <summary>Raised after the girl (and the extra figure, when given) wore a new outfit.</summary>
    public event Action<AvatarData>? AvatarChanged;

    // Player (behaviour in GameManager.Player.cs)
    /// <summary>The player character.</summary>
    public Girl? girl;

    /// <summary>The movement input; others switch it off and on through its IsEnable.</summary>
    public MoveController? controller;

    /// <summary>"+N" pop-up that counts coins paid out by dialogs.</summary>
    public CoinEffect? coinEffectTemplate;

    /// <summary>Every facility of the shop, in scene order; all are initialized at start-up with their saved levels.</summary>
    public Facility[] allFacilities = Array.Empty<Facility>();

    /// <summary>Raised by <see cref="BeginCooking"/>; the kitchen listens and cooks the next queued dish it can.</summary>
    public event Action? CookingRequested;

    // Start (behaviour in GameManager.Start.cs)
    /// <summary>The tutorial stage; lives in the stored settings and survives a reload of the shop scene.</summary>
    public static int newTutorialLevel;
    private bool handedOver;

    // Store (behaviour in GameManager.Store.cs)
    public FacilityGeneralStore? generalStore;

    /// <summary>The wall between the shop grounds and the street.</summary>
    public RoadOuterWall? roadOuterWall;

    /// <summary>Whether the second ground area is open; the street shows its part in front of it then.</summary>
    public bool isShowArea2;
    private RoutineHandle streetCameraRoutine;
    private bool streetCamera;
    private System.Numerics.Vector2? shopCameraBand;

    // Tutorial (behaviour in tutorial/TutorialSequence.cs; the entry points other code calls in GameManager.Tutorial.cs)
    /// <summary>The tutorial this manager runs: the guide, the first lessons, the stage steps and their camera flights.</summary>
    public TutorialSequence Tutorial { get; }

    /// <summary>The spots the later stages point at: the cookbook setting spot, the order store, and the three store corners.</summary>
    public GameObject? tutorialFirstOpenCookbookSetting;
    public GameObject? tutorialFirstOpenOrderStore;
    public GameObject? tutorialFirstOpenFacilityStoreField;
    public GameObject? tutorialFirstOpenWoodworkingStore;
    public GameObject? tutorialFirstOpenDecorationStore;

    // Housekeeping
    /// <summary>Seconds since the last release of unused assets.</summary>
    private float periodicUnloadAssetsTimer;

    public GameManager() => Tutorial = new TutorialSequence(this);

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
    }

    protected override void Update()
    {
        periodicUnloadAssetsTimer += Time.DeltaTime;
        if (periodicUnloadAssetsTimer >= Const.PeriodicUnloadAssetsTime)
        {
            periodicUnloadAssetsTimer = 0;
            ResourceStore.UnloadUnusedAssets();
            GC.Collect();
        }
    }

    /// <summary>Seconds until the next local midnight, never below 0.</summary>
    public static int GetSecondsLeftToday() => SecondsLeftToday(DateTime.Now);

    internal static int SecondsLeftToday(DateTime localNow)
    {
        var elapsed = (int)(localNow - localNow.Date).TotalSeconds;
        return Math.Max(0, 86400 - elapsed);
    }
}
