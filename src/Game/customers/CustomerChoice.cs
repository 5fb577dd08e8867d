using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// The doorway's decisions about a new guest, apart from the scene: VIP or not, the dish, the kind of customer and the
/// portions. Random draws come in as arguments so the rules can be checked one by one.
/// </summary>
public static class CustomerChoice
{
    /// <summary>A VIP needs a lucky draw, a shop level of at least <paramref name="vipEncountLv"/> and the first lessons past serving.</summary>
    public static bool IsVip(float draw, float vipRatio, int shopLevel, int vipEncountLv, TutorialState tutorialState) =>
        draw < vipRatio && shopLevel >= vipEncountLv && (int)tutorialState > (int)TutorialState.FirstServeFood;

    /// <summary>The food rows that can be ordered now: for each cookbook food in cookbook order, every row of that name.</summary>
    public static List<FoodData> ReleasedFoods(IEnumerable<FoodData> cookbook, IReadOnlyList<FoodData> foods)
    {
        var released = new List<FoodData>();
        foreach (var book in cookbook)
        {
            foreach (var food in foods)
            {
                if (food.prefabName == book.prefabName)
                {
                    released.Add(food);
                }
            }
        }
        return released;
    }

    /// <summary>
    /// The dish: a uniformly drawn released food (<paramref name="draw"/> in [0, 1)); before the new shelf the first
    /// food row, whatever the cookbook holds. Null when there is nothing to order.
    /// </summary>
    public static FoodData? OrderedFood(IReadOnlyList<FoodData> released, IReadOnlyList<FoodData> foods, bool isNewLogic, float draw)
    {
        if (!isNewLogic)
        {
            return foods.Count > 0 ? foods[0] : null;
        }
        if (released.Count == 0)
        {
            return null;
        }
        var index = Math.Clamp((int)(draw * released.Count), 0, released.Count - 1);
        return released[index];
    }

    /// <summary>Rows of the right VIP kind, unlocked at <paramref name="shopLevel"/>, that accept <paramref name="food"/>.</summary>
    public static List<CustomerData> EligibleRows(IEnumerable<CustomerData> rows, bool isVip, int shopLevel, FoodData food,
        IReadOnlyList<FoodData> released)
    {
        var eligible = new List<CustomerData>();
        foreach (var row in rows)
        {
            if (row.isVip == isVip && row.shopLevel <= shopLevel && row.CheckOrder(food, released))
            {
                eligible.Add(row);
            }
        }
        return eligible;
    }

    /// <summary>
    /// Weighted choice by <see cref="ChooseData.ratio"/>: r = total × <paramref name="draw"/>; the first row at which the running
    /// sum exceeds r. Null when no row has weight.
    /// </summary>
    public static T? ChooseWeighted<T>(IReadOnlyList<T> rows, float draw) where T : ChooseData
    {
        float total = 0;
        foreach (var row in rows)
        {
            total += row.ratio;
        }
        var r = total * draw;
        float sum = 0;
        foreach (var row in rows)
        {
            sum += row.ratio;
            if (sum > r)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Portions: the lesson's fixed count until the first coins have been collected, else a draw from
    /// <c>orderMin</c> up to <c>orderMax</c> − 1 made by <paramref name="range"/> (min inclusive, max exclusive).
    /// </summary>
    public static int PortionCount(TutorialState tutorialState, int firstOrderCount, CustomerData row, Func<int, int, int> range)
    {
        if ((int)tutorialState < (int)TutorialState.FirstCollectCoin)
        {
            return firstOrderCount;
        }
        return Math.Max(1, range(row.orderMin, row.orderMax));
    }
}
