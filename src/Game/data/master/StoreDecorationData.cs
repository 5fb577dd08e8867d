/*
 * Reads the shop's decorations from their table and tells whether the player owns one. Each line
 * passes through Create and Init, and ConfigTable.Parse keeps the accepted rows in file order. The
 * row itself holds only table data: ownership is looked up by id in the current save record.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A shop decoration of "Config/StoreDecoration"; category-1 rows restyle the slot <see cref="secCategory"/> (1 to 6).</summary>
public sealed class StoreDecorationData
{
    public const string TablePath = "Config/StoreDecoration";
    internal const string RowLog = "LoadDecorationData index: ";
    private const int Columns = 9;

    public int id;
    public int shopLevel;
    public int category;
    public int secCategory;
    public int price;
    public int diamond;
    public string iconName = "";
    public float reward;
    public string detailKey = "";

    /// <summary>
    /// Asks the save record on each call instead of storing the answer, so it follows purchases
    /// without reloading the table.
    /// </summary>
    public bool IsOwned() => GameDataManager.GameData.HasDecorationData(id);

    public Sprite? GetIcon() => ResourceStore.Load<Sprite>("Textures/Decoration/Icon/icon_" + iconName);

    /// <summary>
    /// Takes the sprite name from the caller, whereas GetIcon derives its path from the row's
    /// iconName.
    /// </summary>
    public Sprite? GetSprite(string name) => ResourceStore.Load<Sprite>("Textures/Decoration/Sprite/" + name);

    /// <summary>
    /// A missing table yields an empty list and no log line.
    /// </summary>
    public static List<StoreDecorationData> LoadDecorationData() => ConfigTable.Parse(ConfigTable.ReadText(TablePath), Create);

    public static StoreDecorationData? Create(string line)
    {
        var row = new StoreDecorationData();
        return row.Init(line) ? row : null;
    }

    /// <summary>
    /// Checks cells from left to right and logs just the first bad one, so a row with several
    /// mistakes reveals them one load at a time.
    /// </summary>
    public bool Init(string line)
    {
        var f = BaseData.Fields(line, Columns, RowLog);
        if (f == null)
        {
            return false;
        }
        if (!ConfigTable.TryId(f, out id))
        {
            return BaseData.Reject(RowLog, 0);
        }
        if (!ConfigTable.TryInt(f[1], out shopLevel))
        {
            return BaseData.Reject(RowLog, 1);
        }
        if (!ConfigTable.TryInt(f[2], out category))
        {
            return BaseData.Reject(RowLog, 2);
        }
        if (!ConfigTable.TryInt(f[3], out secCategory))
        {
            return BaseData.Reject(RowLog, 3);
        }
        if (!ConfigTable.TryInt(f[4], out price))
        {
            return BaseData.Reject(RowLog, 4);
        }
        if (!ConfigTable.TryInt(f[5], out diamond))
        {
            return BaseData.Reject(RowLog, 5);
        }
        iconName = f[6];
        // Parsed with a decimal point whatever the system's language; infinity and NaN are
        // rejected too, and a failure is logged as column 8.
        if (!ConfigTable.TryFloat(f[7], out reward))
        {
            return BaseData.Reject(RowLog, 7);
        }
        detailKey = f[8];
        return true;
    }
}
