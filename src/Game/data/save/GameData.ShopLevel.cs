using System.Text.Json;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Data.Save;

// The shop level reached with the record's experience.
public sealed partial class GameData
{
    private static readonly IReadOnlyList<int> noRows = Array.Empty<int>();

    private static int[]? shippedRowExps;

    /// <summary>
    /// The "exp" values of the shop level sheet's rows in sheet order: the live experience manager's rows, or, with no
    /// manager (loading, tools, tests), the shipped "ShopLevelData" sheet's, so the record's level is always the one
    /// its experience gives.
    /// </summary>
    public static Func<IReadOnlyList<int>> ShopLevelRowExps { get; set; } = ShippedShopLevelRowExps;

    /// <summary>The shipped sheet's "exp" values, read once; a sheet that cannot be read gives no rows and is tried again next time.</summary>
    public static IReadOnlyList<int> ShippedShopLevelRowExps()
    {
        if (shippedRowExps != null)
        {
            return shippedRowExps;
        }
        var json = SpreadsheetDataManager.ReadSheet(Const.ShopLevelDataSheet);
        if (json.Length == 0)
        {
            return noRows;
        }
        try
        {
            shippedRowExps = JsonHelper.JsonToArray<ShopLevelData>(json).Where(r => r != null).Select(r => r!.exp).ToArray();
        }
        catch (JsonException e)
        {
            Engine.Logging.Log.Exception(e, "GameData shop level sheet");
            return noRows;
        }
        return shippedRowExps;
    }

    /// <summary>The shop level reached with <see cref="shopExp"/>.</summary>
    public int ShopLevel => ComputeShopLevel(shopExp, ShopLevelRowExps() ?? noRows);

    /// <summary>
    /// Row i holds the experience needed to go from level i to i + 1 (row 0 is never read); the highest level is the
    /// number of rows; fewer than 2 rows mean level 1.
    /// </summary>
    public static int ComputeShopLevel(int shopExp, IReadOnlyList<int> rowExps)
    {
        if (rowExps.Count < 2)
        {
            return 1;
        }
        var level = 1;
        var remaining = shopExp;
        while (remaining >= rowExps[level])
        {
            remaining -= rowExps[level];
            level++;
            if (level == rowExps.Count)
            {
                break;
            }
        }
        return level;
    }
}
