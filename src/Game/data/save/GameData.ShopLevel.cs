namespace CrumbCoin.Game.Data.Save;

// The shop level reached with the record's experience.
public sealed partial class GameData
{
    private static readonly IReadOnlyList<int> NoRows = Array.Empty<int>();

    /// <summary>
    /// The "exp" values of the shop level sheet's rows in sheet order. The content subsystem points this at the
    /// "ShopLevelData" sheet; until then there are no rows and the level is 1.
    /// </summary>
    public static Func<IReadOnlyList<int>> ShopLevelRowExps { get; set; } = () => NoRows;

    /// <summary>The shop level reached with <see cref="shopExp"/>.</summary>
    public int ShopLevel => ComputeShopLevel(shopExp, ShopLevelRowExps() ?? NoRows);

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
