/*
 * Checks the coins a table pays for a meal and the spread of a wait time, calling the two
 * TableReward methods directly, with no scene or save behind them.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Tests.Facilities;

public class TableRewardTests
{
    private static FoodData Priced(int price)
    {
        var food = new FoodData { prefabName = "Food_test" };
        food.BasePrice = price;
        return food;
    }

    /// <summary>
    /// Halves go to the even neighbour: 1.5 × 5 = 7.5 pays 8, but 1.5 × 3 = 4.5 pays 4, so rounding
    /// halves up would fail here.
    /// </summary>
    [Theory]
    [InlineData(1f, 7, 3, 21)]
    [InlineData(3f, 7, 3, 63)]
    [InlineData(1.5f, 5, 1, 8)]
    [InlineData(1.5f, 3, 1, 4)]
    [InlineData(0.5f, 5, 1, 2)]
    [InlineData(0.5f, 7, 1, 4)]
    public void A_meal_pays_price_times_portions_times_multiplier_rounded_to_even(float multiplier, int price, int portions, int coins) =>
        Assert.Equal(coins, TableReward.Compute(multiplier, new[] { (Priced(price), portions) }));

    [Fact]
    public void Star_levels_raise_the_price_paid()
    {
        // 24 for two portions is 12 each: 10 exp at 5 a level makes 2 levels, and 10 × (1 + 2 ×
        // 0.1) = 12.
        var food = Priced(10);
        food.experienceRequired = 5;
        food.levelEffect = 0.1f;
        food.currentExp = 10;
        Assert.Equal(24, TableReward.Compute(1f, new[] { (food, 2) }));
    }

    [Theory]
    [InlineData(0f, 2.7f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 3.3f)]
    public void The_wait_spreads_ten_percent_around_three_seconds(float draw, float seconds) =>
        Assert.Equal(seconds, TableReward.WaitDelay(3f, 0.1f, draw), 4);
}
