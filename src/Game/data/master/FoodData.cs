/*
 * Turns one line of the food table into a dish and joins it with the player's stored progress.
 * LoadFoodDatas hands Create to ConfigTable, Create runs Init, and a line that Init refuses
 * becomes null and is dropped from the list. Init finishes by reading unlock, first showing and
 * experience from PlayerPrefs under keys built from prefabName. The star level and the selling
 * price are computed from those fields on each access, so a change to currentExp shows at once.
 */
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A dish of "Config/food", with the player's progress on it (unlock, first showing, experience).</summary>
public sealed class FoodData : BaseData
{
    public const string TablePath = "Config/food";
    /// <summary>
    /// ReadProgress treats this dish as unlocked and shown whatever is stored, so it must match the
    /// name column of its row exactly.
    /// </summary>
    public const string FirstFoodName = "Food_donut";
    // Log lines as log readers know them, blanks included; a rejected row adds its column.
    internal const string RowLog = "LoadFoodDatas index: ";
    internal const string MissingLog = " LoadFoodDatas is null!!! ";
    internal const string RequireMaterialIdLog = "------FoodData requireMaterialId error";
    internal const string FoodEntryLog = "------FoodData foodEntry error";
    /// <summary>
    /// A minimum: a shorter line is rejected, while cells beyond the twelfth are ignored.
    /// </summary>
    private const int Columns = 12;

    // Same texts as the run-time manager's key prefixes; the rows read them at parse.
    internal const string SaveFoodUnlock = "save_food_is_unlock";
    internal const string SaveFoodFirstShow = "save_food_is_first_show";
    internal const string SaveFoodCurrentExp = "save_food_current_exp";

    public bool isUnlock;
    public bool isFirstShowed;
    public int currentExp;
    public FoodType foodType;
    public int[]? requireMaterialId;
    public int cookingTime;
    public int foodLevel;
    public int experienceRequired;
    public float levelEffect;
    private int foodPrices;
    public int foodExperience;
    public int[]? foodEntry;
    public int menuUnlockingPrice;

    /// <summary>Base price of one serving, before star levels.</summary>
    [JsonIgnore]
    public int BasePrice
    {
        get => foodPrices;
        internal set => foodPrices = value;
    }

    /// <summary>Star level from the food's experience; 0 when the row needs no experience.</summary>
    [JsonIgnore]
    public int StarLevel => experienceRequired == 0 ? 0 : currentExp / experienceRequired;

    /// <summary>Coins one serving earns: the base price raised by <see cref="levelEffect"/> per star level.</summary>
    [JsonIgnore]
    public int FoodPrices
    {
        get
        {
            // The cast drops the fraction: base 15, levelEffect 0.5 and star level 3 give 22.5 +
            // 15 = 37.5, so 37 coins. At star level 0 the price is the base price.
            float price = levelEffect * StarLevel * foodPrices + foodPrices;
            return (int)price;
        }
    }

    public static List<FoodData> LoadFoodDatas() => ConfigTable.Load(TablePath, Create, MissingLog);

    public static FoodData? Create(string line)
    {
        var row = new FoodData();
        return row.Init(line) ? row : null;
    }

    /// <summary>
    /// Stops at the first bad cell and leaves the earlier fields filled, so an instance that
    /// returned false should be discarded, as Create does. Reject takes the 0-based index and logs
    /// it plus one.
    /// </summary>
    public bool Init(string line)
    {
        var f = Fields(line, Columns, RowLog);
        if (f == null)
        {
            return false;
        }
        if (!ConfigTable.TryId(f, out id))
        {
            return Reject(RowLog, 0);
        }
        category = StackableObjectCategory.Food;
        prefabName = f[1];
        if (!ConfigTable.TryInt(f[2], out var type))
        {
            return Reject(RowLog, 2);
        }
        // The cast does not check the range, so a number without a FoodType name is kept as it is.
        foodType = (FoodType)type;
        // A bad element does not reject the row: "1|x|3" becomes 1, 0, 3 with a log line for index
        // 1, and an empty cell gives null.
        requireMaterialId = ConfigTable.ParseList(f[3], RequireMaterialIdLog);
        if (!ConfigTable.TryInt(f[4], out cookingTime))
        {
            return Reject(RowLog, 4);
        }
        if (!ConfigTable.TryInt(f[5], out foodLevel))
        {
            return Reject(RowLog, 5);
        }
        if (!ConfigTable.TryInt(f[6], out experienceRequired))
        {
            return Reject(RowLog, 6);
        }
        if (!ConfigTable.TryFloat(f[7], out levelEffect))
        {
            return Reject(RowLog, 7);
        }
        if (!ConfigTable.TryInt(f[8], out foodPrices))
        {
            return Reject(RowLog, 8);
        }
        if (!ConfigTable.TryInt(f[9], out foodExperience))
        {
            return Reject(RowLog, 9);
        }
        foodEntry = ConfigTable.ParseList(f[10], FoodEntryLog);
        if (!ConfigTable.TryInt(f[11], out menuUnlockingPrice))
        {
            return Reject(RowLog, 11);
        }
        // Runs last because the keys need prefabName, and so that rejected rows never touch the
        // stored progress.
        ReadProgress();
        return true;
    }

    private void ReadProgress()
    {
        // Only the exact text "True" counts; a missing key or another spelling reads as locked.
        isUnlock = PlayerPrefs.GetString(SaveFoodUnlock + prefabName, "False") == "True";
        isFirstShowed = PlayerPrefs.GetString(SaveFoodFirstShow + prefabName, "False") == "True";
        // Placed after the reads so that it overrides stored flags; the experience below is still
        // taken from storage.
        if (prefabName == FirstFoodName)
        {
            isUnlock = true;
            isFirstShowed = true;
        }
        currentExp = PlayerPrefs.GetInt(SaveFoodCurrentExp + prefabName, 0);
    }
}
