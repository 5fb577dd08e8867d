/*
 * Tests how the kitchen turns queued orders into food on its shelf. Dishes wait in the data
 * manager's CurrentCustomerCookbookList; ingredients come from the counter under the earlier rules
 * and from the icebox when IsNewLogic is set. Cooking begins through a direct BeginCooking call, a
 * served ingredient or a take from a full shelf, and a finished dish lands on the pick-up shelf.
 * Most tests leave out the table, so that no guest adds orders of their own.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Tests.Facilities;

public class FacilityKitchenSceneTests
{
    /// <summary>
    /// Appends a dish to the queue directly, so that the test sets its cooking time and ingredients
    /// and the game's master data supplies just the id. With no materials given, the dish needs
    /// nothing. The tempId grows with the length of the list, which keeps these entries apart as
    /// long as none is removed in between.
    /// </summary>
    private static AllDataManager.CurrentCustomerCookbookData Order(CafeWorld world, string food, int cookingTime, params string[] materials)
    {
        var data = world.Data.GetFoodData(food)!;
        var entry = new AllDataManager.CurrentCustomerCookbookData
        {
            id = data.id,
            tempId = 900 + world.Data.CurrentCustomerCookbookList.Count,
            prefabName = food,
            requireMaterialName = materials,
            cookingTime = cookingTime,
        };
        world.Data.CurrentCustomerCookbookList.Add(entry);
        return entry;
    }

    /// <summary>
    /// Pushes the ingredient straight onto the counter's stack, without the girl or the serving
    /// interval. This starts no cooking by itself, so the test calls BeginCooking afterwards.
    /// </summary>
    private static void PutOnCounter(CafeWorld world, string material)
    {
        var obj = GameObject.Instantiate(AllDataManager.GetTemplate(material)!).GetComponent<StackableObject>()!;
        world.Kitchen.serveArea!.objectStack!.Push(obj);
    }

    private static int OnShelf(CafeWorld world) => world.Kitchen.pickUpArea!.objectStack!.StackedCount;

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(2f, 3f)]
    public void A_faster_cook_divides_the_cooking_time_and_animates_faster(float speed, float seconds)
    {
        using var world = new CafeWorld(table: false);
        world.Data.IsNewLogic = true;
        world.Kitchen.ChangeCook("Cook_bear", speed);
        // Six seconds of cooking stay 6 at speed 1 and become 3 at speed 2. The dish needs no
        // ingredient, so the icebox plays no part.
        Order(world, "Food_donut", 6);
        world.Kitchen.BeginCooking();
        Assert.True(world.Kitchen.IsCooking);
        Assert.Equal(speed, world.Kitchen.CookAnimator!.Speed, 3);
        Assert.True(world.Kitchen.CookAnimator.GetBool("IsCooking"));
        // The shelf is still empty 0.1 seconds before the end and is checked again 0.5 seconds
        // after it, which leaves the dish time to land.
        world.StepSeconds(seconds - 0.1f);
        Assert.Equal(0, OnShelf(world));
        world.StepSeconds(0.6f);
        Assert.Equal(1, OnShelf(world));
        Assert.False(world.Kitchen.IsCooking);
        // The animator returns to normal speed after cooking, whatever the speed of the cook.
        Assert.Equal(1f, world.Kitchen.CookAnimator.Speed);
        Assert.Equal("Food_donut", world.Kitchen.pickUpArea!.objectStack!.LatestObject().GameObject.Name);
    }

    [Fact]
    public void Under_the_earlier_rules_a_material_served_on_an_empty_counter_is_cooked_at_once()
    {
        using var world = new CafeWorld(table: false);
        world.Data.AddCurrentCustomerList(world.Donut, 1);
        world.Carry("Material_flour");
        world.Kitchen.serveArea!.AreaEnter(world.Girl);
        // One serving interval brings the flour to the counter, and its arrival starts the
        // cooking. The counter is empty again because the dish has used the flour up.
        world.StepSeconds(0.55f);
        Assert.True(world.Kitchen.IsCooking);
        Assert.True(world.Data.CurrentCustomerCookbookList[0].isCooked);
        Assert.True(world.Kitchen.serveArea.IsEmpty);
    }

    [Fact]
    public void With_a_full_shelf_the_cook_gets_angry_and_cooks_once_the_girl_takes_food()
    {
        using var world = new CafeWorld(table: false);
        // Four dishes fill the shelf, which is what holds the cook back below.
        world.Kitchen.ImmediateCooked(4);
        Assert.Equal(4, OnShelf(world));
        world.Data.AddCurrentCustomerList(world.Donut, 1);
        world.Carry("Material_flour");
        world.Kitchen.serveArea!.AreaEnter(world.Girl);
        world.StepSeconds(0.55f);
        // She leaves the counter before going to the shelf. The flour stays behind on it, ready
        // for the dish that could not be started.
        world.Kitchen.serveArea.AreaExit();
        Assert.False(world.Kitchen.IsCooking);
        Assert.Contains("Angry", world.Kitchen.CookAnimator!.TriggerLog);

        world.Kitchen.pickUpArea!.AreaEnter(world.Girl);
        // One take brings the shelf from 4 to 3, and that free place starts the waiting dish
        // without another call. She holds one object, the food, since her flour was served.
        world.StepSeconds(0.55f);
        world.Kitchen.pickUpArea.AreaExit();
        Assert.Equal(1, world.Girl.StackedCount);
        Assert.True(world.Kitchen.IsCooking);
    }

    [Fact]
    public void A_dish_missing_an_ingredient_is_skipped_for_the_next_one_that_can_be_cooked()
    {
        using var world = new CafeWorld(table: false);
        // The croissant is first in the queue but its cocoa is not on the counter. The donut
        // behind it needs just the flour, so it is marked as cooked and the croissant keeps its
        // place.
        Order(world, "Food_croissant", 4, "Material_flour", "Material_cocoa");
        Order(world, "Food_donut", 3, "Material_flour");
        PutOnCounter(world, "Material_flour");
        world.Kitchen.BeginCooking();
        Assert.True(world.Kitchen.IsCooking);
        Assert.False(world.Data.CurrentCustomerCookbookList[0].isCooked);
        Assert.True(world.Data.CurrentCustomerCookbookList[1].isCooked);
    }

    [Fact]
    public void Under_the_newer_rules_ingredients_come_out_of_the_icebox()
    {
        using var world = new CafeWorld(table: false);
        world.Data.IsNewLogic = true;
        // Despite its name, this call changes the stock: it puts in two flour, and starting the
        // donut takes one out, leaving 1.
        world.Data.IsAddIngredientCount("Material_flour", 2);
        Order(world, "Food_donut", 3, "Material_flour");
        world.Kitchen.BeginCooking();
        Assert.True(world.Kitchen.IsCooking);
        Assert.Equal(1, world.Data.GetIngredientInfo("Material_flour")!.count);
        world.StepSeconds(3.5f);
        Assert.Equal(1, OnShelf(world));
    }

    [Fact]
    public void Idle_for_thirty_seconds_the_cook_sleeps_and_the_bubble_lists_what_the_icebox_lacks()
    {
        using var world = new CafeWorld(table: false);
        world.Data.IsNewLogic = true;
        Order(world, "Food_croissant", 4, "Material_flour", "Material_cocoa");
        // Adds no cocoa, so the croissant cannot be started. The bubble passes over ingredients
        // the icebox has no entry for, so cocoa must be known there with a count of zero to be
        // listed.
        world.Data.IsAddIngredientCount("Material_cocoa", 0);
        world.Kitchen.BeginCooking();
        Assert.False(world.Kitchen.IsCooking);
        // The cook is still awake at 29 seconds and asleep at 30.5, on either side of the
        // thirty-second limit.
        world.StepSeconds(29f);
        Assert.False(world.Kitchen.IsSleeping);
        world.StepSeconds(1.5f);
        Assert.True(world.Kitchen.IsSleeping);
        Assert.Equal("Sleep", world.Kitchen.CookAnimator!.State);
        Assert.Equal(new[] { "Material_flour", "Material_cocoa" }, world.Kitchen.cookTips!.Shown);
        Assert.True(world.Kitchen.cookTips.planeObj!.ActiveSelf);
    }

    [Fact]
    public void Cooking_at_once_stops_when_the_shelf_is_full()
    {
        using var world = new CafeWorld(table: false);
        world.Kitchen.ImmediateCooked(2);
        // Two dishes and three more would make five, but the shelf holds four and the last is not
        // made.
        world.Kitchen.ImmediateCooked(3);
        Assert.Equal(4, OnShelf(world));
    }
}
