/*
 * Reads the woodworking upgrades from a comma-separated config table, one row object per line.
 * LoadWoodworkingData hands Create to the table parser as its line converter; Create makes an
 * empty row and lets Init fill it, turning a refused line into null. GetIcon loads the picture by
 * name when asked, so the row itself holds only plain values.
 */
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A woodworking-store upgrade of "Config/Woodworking"; each category is a chain of rising levels.</summary>
public sealed class WoodworkingData
{
    public const string TablePath = "Config/Woodworking";
    private const int Columns = 8;

    public int id;
    public int shopLevel;
    public WoodworkingDataCategory category;
    public int price;
    public string iconName = "";
    public int reward;
    public string detailKey = "";
    public int level;

    [JsonIgnore]
    public WoodworkingDataCategory Category => category;

    public Sprite? GetIcon() => ResourceStore.Load<Sprite>("Textures/Woodworking/" + iconName);

    public static List<WoodworkingData> LoadWoodworkingData() => ConfigTable.Parse(ConfigTable.ReadText(TablePath), Create);

    public static WoodworkingData? Create(string line)
    {
        // Init may stop halfway with some fields already set, so the row is handed out only when
        // it returns true.
        var row = new WoodworkingData();
        return row.Init(line) ? row : null;
    }

    /// <summary>Fills the row; a bad cell rejects it silently (this table has no log line).</summary>
    public bool Init(string line)
    {
        // A plain split knows no quoting, so a comma inside a cell shifts the later ones; cells
        // after the eighth are ignored.
        var f = line.Split(',');
        if (f.Length < Columns || !ConfigTable.TryId(f, out id))
        {
            return false;
        }
        if (!ConfigTable.TryInt(f[1], out shopLevel) || !ConfigTable.TryInt(f[2], out var cat) || !ConfigTable.TryInt(f[3], out price))
        {
            return false;
        }
        category = (WoodworkingDataCategory)cat;
        iconName = f[4];
        if (!ConfigTable.TryInt(f[5], out reward))
        {
            return false;
        }
        detailKey = f[6];
        return ConfigTable.TryInt(f[7], out level);
    }
}
