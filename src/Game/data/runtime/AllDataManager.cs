/*
 * Loads the master tables on first use, answers lookups by id or name, and brings the stored
 * progress into memory at startup. Awake fills the tables first and then the saved state, which
 * partly depends on them; Start then adds the owned upgrades to the capacities. The list getters
 * hand out the cached list itself, not a copy, so a caller's change to it is seen by every later
 * caller.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Data.Runtime;

/// <summary>
/// Holds the Config master lists for the whole process and the per-item progress kept in the stored settings
/// (foods, order queue, seeds, gifts, icebox, cookbook, upgrades, vending machine), written key by key as it
/// changes. Split by concern into partial files.
/// </summary>
public sealed partial class AllDataManager : SingletonComponent<AllDataManager>
{
    public const string AnalyticObjectName = "GameAnalytic";
    // The blanks are part of the line log readers look for.
    internal const string FoodMaterialMissingLog = " AllDataManager  GetFoodMaterialData is null !!!";

    private List<FoodData> foodDataList = new();
    private List<FoodMaterialData> foodMaterialDataList = new();
    private List<WoodworkingData> woodworkingDataList = new();
    private List<StoreDecorationData> decorationDataList = new();

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        GetFoodDataList();
        GetFoodMaterialDataList();
        GetWoodworkingDataList();
        GetDecorationDataList();

        LoadIceboxData();
        LoadCookbookValueData();
        // With no cookbook entry loaded, the first food row becomes the starting one. The field is
        // read directly here, so GetFoodDataList must have run before; an empty food table adds
        // nothing.
        if (cookbookValueList.Count == 0 && foodDataList.Count > 0)
        {
            AddCookbookValue(foodDataList[0]);
        }
        LoadVendingMachineData();
        LoadSeedsAndGifts();
        SaveNewDay();

        var analytic = new GameObject(AnalyticObjectName);
        analytic.AddComponent<Ads.AnalyticsInit>();
    }

    protected override void Start()
    {
        // Upgrades come first because cookbook items raise addCookbookCount; trimming earlier
        // would work without that added room.
        ApplyOwnedUpgrades();
        TrimCookbookToCapacity();
    }

    public List<FoodData> GetFoodDataList()
    {
        // An empty list doubles as "not loaded yet", so a load that yields no rows is repeated at
        // the next call.
        if (foodDataList.Count == 0)
        {
            foodDataList = FoodData.LoadFoodDatas();
        }
        return foodDataList;
    }

    public List<FoodMaterialData> GetFoodMaterialDataList()
    {
        if (foodMaterialDataList.Count == 0)
        {
            foodMaterialDataList = FoodMaterialData.LoadFoodDatas();
        }
        return foodMaterialDataList;
    }

    public List<WoodworkingData> GetWoodworkingDataList()
    {
        if (woodworkingDataList.Count == 0)
        {
            woodworkingDataList = WoodworkingData.LoadWoodworkingData();
        }
        return woodworkingDataList;
    }

    public List<StoreDecorationData> GetDecorationDataList()
    {
        if (decorationDataList.Count == 0)
        {
            decorationDataList = StoreDecorationData.LoadDecorationData();
        }
        return decorationDataList;
    }

    public FoodData? GetFoodData(string name) => GetFoodDataList().FirstOrDefault(f => f.prefabName == name);

    public FoodData? GetFoodData(int id) => GetFoodDataList().FirstOrDefault(f => f.id == id);

    public FoodMaterialData? GetFoodMaterialData(int id) => MaterialOrLog(GetFoodMaterialDataList().FirstOrDefault(m => m.id == id));

    public FoodMaterialData? GetFoodMaterialData(string name) =>
        MaterialOrLog(GetFoodMaterialDataList().FirstOrDefault(m => m.prefabName == name));

    /// <summary>
    /// Ordinal match anywhere in the name, so "Food_1(Clone)" passes and "food_1" does not.
    /// </summary>
    public static bool IsFood(string name) => name.Contains("Food_", StringComparison.Ordinal);

    public static bool IsFoodMaterial(string name) => name.Contains("Material_", StringComparison.Ordinal);

    /// <summary>
    /// Both material lookups pass through here, so a miss is logged and still returned as null for
    /// the caller to handle; the food lookups return null without logging.
    /// </summary>
    private static FoodMaterialData? MaterialOrLog(FoodMaterialData? found)
    {
        if (found == null)
        {
            Engine.Logging.Log.Error(FoodMaterialMissingLog);
        }
        return found;
    }
}
