/*
 * Reads stackable objects from a short table of id, category and name, with an optional list of
 * required materials for foods. Unlike the other tables, it skips bad rows without logging, and a
 * missing table simply gives an empty list.
 */
namespace CrumbCoin.Game.Data.Master;

/// <summary>A row of "Config/StackableObjectData": a stackable object with its fixed reward.</summary>
public sealed class StackableObjectData : BaseData
{
    public const string TablePath = "Config/StackableObjectData";
    private const int Columns = 3;
    internal const string RequireMaterialIdLog = "------StackableObjectData requireMaterialId error";

    public int reward;
    public int[]? requireMaterialId;
    public MaterialType materialType;

    public static List<StackableObjectData> LoadStackableObjectData() =>
        ConfigTable.Parse(ConfigTable.ReadText(TablePath), Create);

    public static StackableObjectData? Create(string line)
    {
        var row = new StackableObjectData();
        return row.Init(line) ? row : null;
    }

    public bool Init(string line)
    {
        // The null prefix is what keeps Fields from logging a short line.
        var f = Fields(line, Columns, null);
        if (f == null || !ConfigTable.TryId(f, out id))
        {
            return false;
        }
        if (!ConfigTable.TryInt(f[1], out var cat))
        {
            return false;
        }
        category = (StackableObjectCategory)cat;
        prefabName = f[2];
        if (prefabName.Length == 0)
        {
            return false;
        }
        // The fourth cell is optional, hence the length test: a food row with three cells is valid
        // and keeps requireMaterialId null.
        if (category == StackableObjectCategory.Food && f.Length > 3)
        {
            requireMaterialId = ConfigTable.ParseList(f[3], RequireMaterialIdLog);
        }
        // The same for each row; the table has no column for it.
        reward = 10;
        return true;
    }
}
