/*
 * Turns one line of the ingredient table into a row object, by the same route as the dishes:
 * Create returns null when Init refuses a line, and ConfigTable leaves it out. Nothing here
 * depends on player progress.
 */
namespace CrumbCoin.Game.Data.Master;

/// <summary>An ingredient of "Config/material"; its id is its 1-based row position, which orders rely on.</summary>
public sealed class FoodMaterialData : BaseData
{
    public const string TablePath = "Config/material";
    internal const string RowLog = "LoadFoodMaterialData index: ";
    private const int Columns = 6;

    public MaterialType materialType;
    public string materialAcquisitionMethod = "";
    public int materialPrice;
    public int materialLevel;

    /// <summary>
    /// Shares the dishes' message for a missing table, so that log line alone does not tell which
    /// of the two failed.
    /// </summary>
    public static List<FoodMaterialData> LoadFoodDatas() => ConfigTable.Load(TablePath, Create, FoodData.MissingLog);

    public static FoodMaterialData? Create(string line)
    {
        var row = new FoodMaterialData();
        return row.Init(line) ? row : null;
    }

    public bool Init(string line)
    {
        var f = Fields(line, Columns, RowLog);
        if (f == null)
        {
            return false;
        }
        // The id is taken from the first cell and only has to be above 0; its agreement with the
        // row position is not checked here, so the table must keep it.
        if (!ConfigTable.TryId(f, out id))
        {
            return Reject(RowLog, 0);
        }
        category = StackableObjectCategory.FoodMaterial;
        prefabName = f[1];
        if (!ConfigTable.TryInt(f[2], out var type))
        {
            return Reject(RowLog, 2);
        }
        // An undefined number passes the cast unchanged.
        materialType = (MaterialType)type;
        materialAcquisitionMethod = f[3];
        if (!ConfigTable.TryInt(f[4], out materialPrice))
        {
            return Reject(RowLog, 4);
        }
        if (!ConfigTable.TryInt(f[5], out materialLevel))
        {
            return Reject(RowLog, 5);
        }
        return true;
    }
}
