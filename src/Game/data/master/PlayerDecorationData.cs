/*
 * Reads the outfits offered as player decorations and finds their icon and templates by iconName.
 * Loading goes through ConfigTable.Parse, which keeps the rows that Init accepts, in file order. A
 * missing table gives an empty list without a log line, because Parse accepts null text.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A row of "Config/PlayerDecorationData": an outfit offered as a player decoration.</summary>
public sealed class PlayerDecorationData
{
    public const string TablePath = "Config/PlayerDecorationData";
    private const int Columns = 8;

    public int id;
    public string iconName = "";
    /// <summary>
    /// Kept as the plain number from the table, not converted to the AcquisitionCondition enum.
    /// </summary>
    public int acquisitionCondition;
    public int shopLevel;
    public bool silhouette;
    public int price;
    public int diamond;
    public string detailKey = "";

    public Sprite? GetIcon() => ResourceStore.Load<Sprite>("Textures/Decoration/Icon/icon_" + iconName);

    /// <summary>
    /// The one iconName serves three resource folders, so renaming an outfit means renaming its
    /// icon, its template and its icon template together.
    /// </summary>
    public GameObject? GetTemplate() => ResourceStore.Load<GameObject>("Avatars/" + iconName);

    public GameObject? GetIconTemplate() => ResourceStore.Load<GameObject>("AvatarIcons/" + iconName);

    public static List<PlayerDecorationData> LoadDecorationData() => ConfigTable.Parse(ConfigTable.ReadText(TablePath), Create);

    public static PlayerDecorationData? Create(string line)
    {
        var row = new PlayerDecorationData();
        return row.Init(line) ? row : null;
    }

    public bool Init(string line)
    {
        // The prefix is shared with the shop decorations, so a logged column number may belong to
        // either table.
        const string RowLog = StoreDecorationData.RowLog;
        var f = BaseData.Fields(line, Columns, RowLog);
        if (f == null)
        {
            return false;
        }
        if (!ConfigTable.TryId(f, out id))
        {
            return BaseData.Reject(RowLog, 0);
        }
        iconName = f[1];
        if (!ConfigTable.TryInt(f[2], out acquisitionCondition))
        {
            return BaseData.Reject(RowLog, 2);
        }
        if (!ConfigTable.TryInt(f[3], out shopLevel))
        {
            return BaseData.Reject(RowLog, 3);
        }
        // Only upper-case "TRUE" switches this on; other text, such as "True" or an empty cell,
        // means false and does not reject the row.
        silhouette = f[4] == "TRUE";
        if (!ConfigTable.TryInt(f[5], out price))
        {
            return BaseData.Reject(RowLog, 5);
        }
        if (!ConfigTable.TryInt(f[6], out diamond))
        {
            return BaseData.Reject(RowLog, 6);
        }
        detailKey = f[7];
        return true;
    }
}
