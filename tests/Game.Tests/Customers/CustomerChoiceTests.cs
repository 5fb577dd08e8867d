/*
 * Checks the rules that shape a new guest: VIP or not, the dish, the customer rows that suit it,
 * the weighted pick among rows and the number of portions. The released foods go into both the
 * dish choice and the row filter. Draws, shop level and tutorial state are passed in as arguments,
 * so the cases are exact without a scene; the last test alone seeds the shared generator.
 */
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Tests.Customers;

public class CustomerChoiceTests
{
    private static FoodData Food(int id, string name) => new() { id = id, prefabName = name };

    /// <summary>
    /// The defaults give an ordinary guest, open from shop level 1 and without wishes, so a test
    /// names just the fields it is about.
    /// </summary>
    private static CustomerData Row(int id, float ratio, bool vip = false, int level = 1, string orders = "", int min = 1, int max = 2) =>
        new() { id = id, ratio = ratio, isVip = vip, shopLevel = level, orderList = orders, orderMin = min, orderMax = max };

    /// <summary>
    /// The chance is 0.02 and the minimum level 4: a draw of 0.01 passes and 0.03 does not. The
    /// last two cases meet both limits, so the tutorial state alone refuses them.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 4, TutorialState.FirstCollectCoin, true)]
    [InlineData(0.01f, 4, TutorialState.None, true)]
    [InlineData(0.03f, 4, TutorialState.None, false)]
    [InlineData(0.01f, 3, TutorialState.None, false)]
    [InlineData(0.01f, 9, TutorialState.FirstServeFood, false)]
    [InlineData(0.01f, 9, TutorialState.ReleaseFirstTable, false)]
    public void A_vip_needs_the_draw_the_shop_level_and_the_lessons_past_serving(float draw, int shopLevel, TutorialState state, bool vip) =>
        Assert.Equal(vip, CustomerChoice.IsVip(draw, 0.02f, shopLevel, 4, state));

    [Fact]
    public void Released_foods_follow_the_cookbook_order()
    {
        var donut = Food(1, "Food_donut");
        var pancake = Food(3, "Food_pancake");
        var foods = new[] { donut, Food(2, "Food_croissant"), pancake };
        // The cookbook lists 3 before 1 while the food table runs 1, 2, 3; the result keeps the
        // cookbook's order and drops the croissant, which has no entry there.
        var released = CustomerChoice.ReleasedFoods(new[] { Food(3, "Food_pancake"), Food(1, "Food_donut") }, foods);
        Assert.Equal(new[] { pancake, donut }, released);
    }

    [Theory]
    [InlineData(false, 0.99f, "Food_donut")]
    [InlineData(true, 0.0f, "Food_pancake")]
    [InlineData(true, 0.99f, "Food_applepie")]
    public void The_dish_is_the_first_food_until_the_new_shelf(bool isNewLogic, float draw, string expected)
    {
        var foods = new[] { Food(1, "Food_donut"), Food(3, "Food_pancake"), Food(4, "Food_applepie") };
        // The donut is left out of the released foods on purpose: the old logic must still return
        // it as the first of all foods, whatever the draw. The new logic spreads the draw over
        // these two, 0.0 giving the first and 0.99 the second.
        var released = new[] { foods[1], foods[2] };
        Assert.Equal(expected, CustomerChoice.OrderedFood(released, foods, isNewLogic, draw)!.prefabName);
    }

    [Theory]
    [InlineData("3,7", 3, true)]
    [InlineData("3,7", 7, true)]
    [InlineData("3,7", 5, false)]
    [InlineData("", 5, true)]
    public void A_row_with_wishes_among_the_released_foods_takes_only_those(string orders, int orderedId, bool eligible)
    {
        // Every wished food is released here, so the wishes bind and food 5 is refused; an empty
        // wish list refuses nothing.
        var released = new[] { Food(3, "Food_pancake"), Food(5, "Food_hotcocoa"), Food(7, "Food_hamsandwich") };
        var ordered = released.First(f => f.id == orderedId);
        var rows = CustomerChoice.EligibleRows(new[] { Row(1, 1, orders: orders) }, false, 1, ordered, released);
        Assert.Equal(eligible, rows.Count == 1);
    }

    [Fact]
    public void A_row_whose_wishes_are_all_locked_accepts_anything()
    {
        // Neither 3 nor 7 is released, so the wishes are dropped; otherwise this row could not be
        // chosen until one of them was.
        var released = new[] { Food(1, "Food_donut") };
        Assert.Single(CustomerChoice.EligibleRows(new[] { Row(1, 1, orders: "3,7") }, false, 1, released[0], released));
    }

    [Fact]
    public void Rows_are_filtered_by_vip_kind_and_shop_level()
    {
        var food = Food(1, "Food_donut");
        // The row's level is a minimum, so row 2 joins at level 3. The VIP flag must match
        // exactly: asking for VIPs leaves out rows 1 and 2 although their levels are met.
        var rows = new[] { Row(1, 1), Row(2, 1, level: 3), Row(3, 1, vip: true, level: 1) };
        Assert.Equal(new[] { 1 }, CustomerChoice.EligibleRows(rows, false, 2, food, new[] { food }).Select(r => r.id));
        Assert.Equal(new[] { 1, 2 }, CustomerChoice.EligibleRows(rows, false, 3, food, new[] { food }).Select(r => r.id));
        Assert.Equal(new[] { 3 }, CustomerChoice.EligibleRows(rows, true, 3, food, new[] { food }).Select(r => r.id));
    }

    [Theory]
    [InlineData(0.0f, 1)]
    [InlineData(0.24f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.999f, 2)]
    public void Weighted_choice_walks_the_running_sum(float draw, int expectedId)
    {
        // The weights 1, 0 and 3 add up to 4. A draw of 0.24 scales to 0.96, inside row 1's share;
        // 0.25 scales to 1.0, which is past it, and row 9 adds nothing, so row 2 is taken.
        var rows = new[] { Row(1, 1), Row(9, 0), Row(2, 3) };
        Assert.Equal(expectedId, CustomerChoice.ChooseWeighted(rows, draw)!.id);
    }

    [Fact]
    public void Weighted_choice_never_picks_a_weightless_row()
    {
        // A total weight of zero gives null, just as an empty list does, so a caller must be ready
        // for no row.
        var rows = new[] { Row(1, 0), Row(2, 0) };
        Assert.Null(CustomerChoice.ChooseWeighted(rows, 0.5f));
        Assert.Null(CustomerChoice.ChooseWeighted(Array.Empty<CustomerData>(), 0.5f));
    }

    [Theory]
    [InlineData(TutorialState.ReleaseFirstTable, 1)]
    [InlineData(TutorialState.FirstServeFood, 1)]
    [InlineData(TutorialState.FirstCollectCoin, 3)]
    [InlineData(TutorialState.None, 3)]
    public void Portions_are_fixed_during_the_first_lessons(TutorialState state, int expected)
    {
        var row = Row(1, 1, min: 3, max: 3);
        // In the first two states the fixed count of 1 wins over the row's 3. The range function
        // passed in returns min when the bounds are equal, so 3 to 3 gives 3.
        Assert.Equal(expected, CustomerChoice.PortionCount(state, 1, row, (min, max) => max <= min ? min : max - 1));
    }

    [Fact]
    public void Portions_from_two_to_four_never_reach_four()
    {
        var row = Row(1, 1, min: 2, max: 4);
        var seen = new HashSet<int>();
        // The fixed seed makes the 200 draws repeatable, so the test cannot miss 2 or 3 by chance.
        // The upper bound is exclusive, which keeps 4 out.
        Engine.Randomness.GameRandom.Seed(7);
        for (int i = 0; i < 200; i++)
        {
            seen.Add(CustomerChoice.PortionCount(TutorialState.None, 1, row, Engine.Randomness.GameRandom.Range));
        }
        Assert.Equal(new[] { 2, 3 }, seen.Order());
    }
}
