/*
 * Exercises food experience, unlocking and the queue of ordered dishes on a booted data manager.
 * Orders enter through AddCurrentCustomerList and receive a ticket; state changes address a dish
 * by its position in the queue, removal by its ticket, and the tests keep the two apart. The queue
 * list is fetched once and then watched, since the manager changes that same list. Food progress
 * is checked both in memory and in PlayerPrefs, to show that it is stored without a separate save
 * call.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Data.Runtime;

public class FoodAndOrderTests
{
    [Fact]
    public void Food_experience_stops_at_star_level_five_and_the_level_event_goes_out_once()
    {
        using var data = new DataFixture();
        using var analytics = new RecordingAnalytics();
        var manager = data.Boot();
        var donut = manager.GetFoodData("Food_donut")!;
        // With 10 points per level, star level five begins at 50. The food starts one cook short
        // of it: 49 + 3 = 52, which is kept whole and not cut down to 50.
        donut.experienceRequired = 10;
        donut.foodExperience = 3;
        donut.currentExp = 49;
        manager.AddFoodExp("Food_donut");
        Assert.Equal(52, donut.currentExp);
        Assert.Equal(52, PlayerPrefs.GetInt("save_food_current_expFood_donut"));
        // At level five another cook adds nothing, so the value stays 52 instead of becoming 55.
        manager.AddFoodExp("Food_donut");
        Assert.Equal(52, donut.currentExp);
        // Two calls were made at or across the limit, yet one event went out. The stored flag
        // checked next is text, not a number.
        Assert.Equal(new[] { "Ingredient_level:Food_donut=5" }, analytics.Events.Where(e => e.StartsWith("Ingredient_level")));
        Assert.Equal("True", PlayerPrefs.GetString("SAVE_EVENTIngredient_level"));
        // An unknown food is ignored: it neither throws nor sends a second event.
        manager.AddFoodExp("Food_nothing");
        Assert.Single(analytics.Events, e => e.StartsWith("Ingredient_level"));
    }

    [Fact]
    public void Unlock_and_first_show_are_stored_at_once()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        Assert.True(manager.UnlockNewFood("Food_pancake"));
        // A name without a food row reports failure through the return value.
        Assert.False(manager.UnlockNewFood("Food_nothing"));
        manager.SetFoodDataFirstShow("Food_pancake");
        // Flags are stored as the text "True" under a key that ends in the food's prefab name.
        // Nothing was saved explicitly before this read.
        Assert.Equal("True", PlayerPrefs.GetString("save_food_is_unlockFood_pancake"));
        Assert.Equal("True", PlayerPrefs.GetString("save_food_is_first_showFood_pancake"));
        Assert.True(manager.GetFoodData("Food_pancake")!.isUnlock);
    }

    [Fact]
    public void Orders_get_rising_tickets_and_ingredient_names_by_row_position()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        // The two calls give the pancakes tickets 1 and 2 and the donuts 3 and 4, because
        // numbering goes on across orders.
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_pancake")!, 2);
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_donut")!, 2);
        var queue = manager.CurrentCustomerCookbookList;
        Assert.Equal(new[] { 1, 2, 3, 4 }, queue.Select(e => e.tempId));
        Assert.Equal(new[] { "Material_flour", "Material_milk" }, queue[0].requireMaterialName);
        // Ticket 3 is the first donut and sits at index 2. An unknown ticket yields an empty name
        // or index -1, not an exception.
        Assert.Equal("Food_donut", manager.GetPrefabName(3));
        Assert.Equal("", manager.GetPrefabName(42));
        Assert.Equal(2, manager.GetCurrentCustomerCookbookListIndex(3));
        Assert.Equal(-1, manager.GetCurrentCustomerCookbookListIndex(42));
        manager.RemoveCurrentCustomerCookbookList(3);
        // The remaining tickets keep their numbers after a removal, so a ticket held by a guest
        // stays valid although the indices shift.
        Assert.Equal(new[] { 1, 2, 4 }, queue.Select(e => e.tempId));
    }

    /// <summary>
    /// A dish whose ticket is gone (the lesson's donut has none) never moves another guest's dish: it stands in for
    /// the oldest order of its own food that is not cooking yet, and otherwise for nothing.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 1, 2, 3, 4 })]
    [InlineData("Food_donut", new[] { 1, 2, 4 })]
    [InlineData("Food_hotcocoa", new[] { 1, 2, 3, 4 })]
    public void A_missing_ticket_takes_no_other_guests_dish(string eaten, int[] left)
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_pancake")!, 1);
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_donut")!, 3);
        var queue = manager.CurrentCustomerCookbookList;
        // Marks by index, not ticket: the pancake with ticket 1 and the first donut with ticket 2
        // are now cooked.
        manager.UpdateCurrentCustomerCookbookListState(0, true);
        manager.UpdateCurrentCustomerCookbookListState(1, true);
        // Ticket 0 belongs to no order, so the food name decides. For the donut, ticket 2 is
        // passed over as already cooked and ticket 3 goes; an empty name or a food nobody ordered
        // removes nothing.
        manager.RemoveCurrentCustomerCookbookList(0, eaten);
        Assert.Equal(left, queue.Select(e => e.tempId));
        Assert.Equal(new[] { true, true }, queue.Take(2).Select(e => e.isCooked));
        // An unknown ticket without a food name leaves the queue alone.
        manager.RemoveCurrentCustomerCookbookList(99);
        Assert.Equal(left, queue.Select(e => e.tempId));
    }

    [Fact]
    public void Cooking_index_skips_cooked_and_unavailable_dishes()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        // An empty queue gives -1 even when each ingredient is said to be available.
        Assert.Equal(-1, manager.GetCookingIndex(_ => true));
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_donut")!, 1);
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_pancake")!, 1);
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_croissant")!, 1);
        manager.UpdateCurrentCustomerCookbookListState(0, true);
        // The donut at index 0 is cooked and the pancake at 1 lacks milk, so the croissant at
        // index 2 is the first dish that can be made.
        var onCounter = new HashSet<string> { "Material_flour", "Material_cocoa" };
        Assert.Equal(2, manager.GetCookingIndex(onCounter.Contains));
        Assert.Equal(-1, manager.GetCookingIndex(_ => false));

        // With this switch on, the icebox decides and the predicate does not. A new player's flour
        // entry has a count of 0, so nothing can be cooked although the predicate says yes.
        manager.IsNewLogic = true;
        Assert.Equal(-1, manager.GetCookingIndex(_ => true));
        manager.IsAddIngredientCount("Material_flour", 1);
        manager.IsAddIngredientCount("Material_milk", 1);
        // One flour and one milk in the icebox suffice for the pancake at index 1, even though the
        // predicate now refuses everything.
        Assert.Equal(1, manager.GetCookingIndex(_ => false));
    }

    [Fact]
    public void Cooking_a_dish_adds_its_food_experience()
    {
        using var data = new DataFixture();
        var manager = data.Boot();
        manager.AddCurrentCustomerList(manager.GetFoodData("Food_donut")!, 1);
        // Setting a dish to not cooked earns nothing; experience comes with the change to cooked.
        manager.UpdateCurrentCustomerCookbookListState(0, false);
        Assert.Equal(0, manager.GetFoodData("Food_donut")!.currentExp);
        manager.UpdateCurrentCustomerCookbookListState(0, true);
        // Index 5 lies outside a queue of one dish and is ignored, so the experience stays at 1.
        manager.UpdateCurrentCustomerCookbookListState(5, true);
        Assert.Equal(1, manager.GetFoodData("Food_donut")!.currentExp);
    }
}
