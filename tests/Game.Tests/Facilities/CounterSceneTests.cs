/*
 * Tests the counters where the girl exchanges objects: the pick-up shelf, the serving counter, the
 * trash and the ingredient counter. Each test builds one area on an ObjectStack, lets the girl
 * enter it by a direct call and then steps time. Transfers come one per half-second interval, so
 * the step lengths are chosen to end just before or just after such an interval. Where an object
 * has to land first, a further 0.2 seconds is stepped before the effect is checked.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

public class CounterSceneTests
{
    /// <summary>
    /// Builds an area of the wanted type on a new object, with its pivots as children 0.5 apart,
    /// one for each column of the stack. The pivots are given to the stack, and the stack to the
    /// area, before either component is attached, so both are wired up when the engine first sees
    /// them. Initialize or SetOrder is left to the test.
    /// </summary>
    private static T Counter<T>(int pivots) where T : CounterArea, new()
    {
        var root = new GameObject(typeof(T).Name);
        var stack = new ObjectStack { diffY = 0.2f, pivotAddCount = 1 };
        var list = new List<Transform>();
        for (int i = 0; i < pivots; i++)
        {
            var p = new GameObject("Pivot");
            p.Transform.SetParent(root.Transform, false);
            p.Transform.LocalPosition = new Vector2(0.5f * i, 0);
            list.Add(p.Transform);
        }
        stack.pivotArray = list.ToArray();
        root.AddComponent(stack);
        var area = new T { objectStack = stack };
        root.AddComponent(area);
        return area;
    }

    [Fact]
    public void A_full_shelf_gives_one_object_per_interval_and_its_first_take_lets_the_kitchen_cook()
    {
        using var world = new FloorWorld();
        var shelf = Counter<PickUpArea>(2);
        int picked = 0, cooks = 0;
        // The shelf holds four, so the four donuts added below fill it exactly.
        shelf.Initialize(4, () => picked++);
        world.Step();
        GameManager.RequiredInstance.CookingRequested += () => cooks++;
        for (int i = 0; i < 4; i++)
        {
            shelf.AddStack(FloorWorld.Item("Food_donut"), true);
        }
        shelf.AreaEnter(world.Girl);
        // At 0.45 seconds the first interval is not over; the next 0.1 brings the total to 0.55
        // and the first donut has moved.
        world.StepSeconds(0.45f);
        Assert.Equal(0, picked);
        world.StepSeconds(0.1f);
        Assert.Equal(1, picked);
        Assert.Equal(1, cooks);
        world.StepSeconds(0.5f);
        Assert.Equal(2, picked);
        // Cooking is requested by the take that brings a full shelf from 4 to 3. The second take,
        // from 3 to 2, finds a place already free and requests nothing.
        Assert.Equal(1, cooks);
        shelf.AreaExit();
        // Two seconds would be enough for both remaining donuts, so the unchanged count shows that
        // leaving stopped the transfers.
        world.StepSeconds(2f);
        Assert.Equal(2, picked);
        Assert.Equal(2, world.Girl.StackedCount);
    }

    [Fact]
    public void A_full_girl_on_an_empty_shelf_starts_nothing_but_on_a_stocked_one_waits_for_room()
    {
        using var world = new FloorWorld();
        var shelf = Counter<PickUpArea>(1);
        shelf.Initialize(4, () => { });
        world.Step();
        // With room for one object and a donut already in hand, she is full before she enters.
        world.Girl.defaultMaxStackCount = 1;
        world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        shelf.AreaEnter(world.Girl);
        Assert.False(shelf.IsTimerRunning);
        shelf.AreaExit();
        shelf.AddStack(FloorWorld.Item("Food_donut"), true);
        shelf.AreaEnter(world.Girl);
        Assert.True(shelf.IsTimerRunning);
        // Two intervals pass without a transfer, yet the timer keeps running. Once Serve empties
        // her hands, 0.6 seconds cover the next interval and the donut moves without a new entry.
        world.StepSeconds(1.2f);
        Assert.False(shelf.IsEmpty);
        world.Girl.Serve();
        world.StepSeconds(0.6f);
        Assert.True(shelf.IsEmpty);
    }

    [Fact]
    public void A_second_entry_without_an_exit_leaves_no_timer_behind_once_she_has_gone()
    {
        using var world = new FloorWorld();
        var shelf = Counter<PickUpArea>(1);
        shelf.Initialize(4, () => { });
        world.Step();
        shelf.AddStack(FloorWorld.Item("Food_donut"), true);
        shelf.AreaEnter(world.Girl);
        shelf.AreaEnter(world.Girl);
        // Entries and exits are paired: after two entries the first exit leaves the timer running,
        // and the second stops it and clears the girl.
        shelf.AreaExit();
        Assert.True(shelf.IsTimerRunning);
        shelf.AreaExit();
        Assert.False(shelf.IsTimerRunning);
        Assert.Null(shelf.CurrentGirl);
    }

    [Fact]
    public void Enlarging_a_shelf_grows_its_capacity_in_proportion_to_its_columns()
    {
        using var world = new FloorWorld();
        var shelf = Counter<PickUpArea>(2);
        shelf.Initialize(4, () => { });
        world.Step();
        shelf.AddStackPivot();
        // Four places on two columns make two per column, so a third column raises the capacity to
        // 6.
        Assert.Equal(6, shelf.StackableCount);
        Assert.Equal(3, shelf.objectStack!.StackPivotCount);
    }

    [Fact]
    public void A_serving_counter_waits_for_the_first_missing_food_and_reports_the_complete_order_once_it_lands()
    {
        using var world = new FloorWorld();
        var counter = Counter<ServeArea>(2);
        int served = 0, fulled = 0;
        counter.Initialize(() => served++, () => fulled++);
        // The order lists pancakes before the donut, and that sequence decides what is served
        // first. In all it asks for three portions.
        counter.SetOrder(new[] { ("Food_pancake", 2), ("Food_donut", 1) });
        world.Step();
        world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        counter.AreaEnter(world.Girl);
        world.StepSeconds(0.6f);
        Assert.Equal(0, served);
        // Not servable yet: nothing moves until the table says so, then serving starts at once.
        counter.IsServable = true;
        world.StepSeconds(1.1f);
        // More than two intervals have passed on a servable counter, but the donut in her hands
        // stays there: the first food still missing is the pancake.
        Assert.Equal(0, served);
        world.Girl.PickUp(FloorWorld.Item("Food_pancake"), true);
        world.Girl.PickUp(FloorWorld.Item("Food_pancake"), true);
        // Three intervals move the two pancakes and then the donut. The served callback runs for
        // each portion, while the callback for the full order is checked after the extra 0.2
        // seconds that let the last one land.
        world.StepSeconds(1.5f);
        Assert.Equal(3, served);
        world.StepSeconds(0.2f);
        Assert.Equal(1, fulled);
        Assert.False(counter.HasVacancy);
        Assert.True(world.Girl.IsEmptyStack);
        world.StepSeconds(1f);
        // A further second on the filled counter must not report the same order again.
        Assert.Equal(1, fulled);

        // The customer eats: the table takes a food back and lowers the order.
        var eaten = counter.Pop();
        // Taking the food off the stack does not change the order by itself, so SubOder lowers it
        // by name. One of three portions is gone and two remain, hence the order is not empty.
        counter.SubOder(eaten.GameObject.Name, 1);
        Assert.False(counter.IsEmptyOrder);
    }

    [Fact]
    public void The_trash_takes_her_top_object_each_interval_and_destroys_it()
    {
        using var world = new FloorWorld();
        var trash = Counter<TrashArea>(1);
        world.Step();
        var bottom = FloorWorld.Item("Material_egg", StackableObjectCategory.FoodMaterial);
        var top = FloorWorld.Item("Food_donut");
        world.Girl.PickUp(bottom, true);
        world.Girl.PickUp(top, true);
        trash.AreaEnter(world.Girl);
        // The times add up to 0.55, 0.75, 1.25 and 1.45 seconds. The takes fall at about 0.5 and
        // 1.0, and the checks for destruction come later because an object has left her stack
        // before it is destroyed.
        world.StepSeconds(0.55f);
        Assert.Equal(1, world.Girl.StackedCount);
        world.StepSeconds(0.2f);
        Assert.False(top.IsAlive);
        Assert.True(bottom.IsAlive);
        world.StepSeconds(0.5f);
        world.StepSeconds(0.2f);
        Assert.False(bottom.IsAlive);
        Assert.True(world.Girl.IsEmptyStack);
        Assert.True(trash.IsEmpty);
    }

    [Fact]
    public void The_ingredient_counter_takes_her_top_most_ingredient_until_it_is_full()
    {
        using var world = new FloorWorld();
        var counter = Counter<MixServeArea>(2);
        int fulled = 0;
        counter.Initialize(() => { }, () => fulled++);
        // This counter's order is a plain number of ingredients, of whatever kind, where ServeArea
        // wants named foods.
        counter.SetOrder(2);
        counter.IsServable = true;
        world.Step();
        world.Girl.PickUp(FloorWorld.Item("Material_flour", StackableObjectCategory.FoodMaterial), true);
        world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        world.Girl.PickUp(FloorWorld.Item("Material_egg", StackableObjectCategory.FoodMaterial), true);
        world.Girl.PickUp(FloorWorld.Item("Material_milk", StackableObjectCategory.FoodMaterial), true);
        counter.AreaEnter(world.Girl);
        // From bottom to top she carries flour, donut, egg and milk. Milk goes in the first
        // interval and egg in the second, which fills both places; the remaining 0.3 seconds let
        // the egg land and the full callback run.
        world.StepSeconds(1.3f);
        Assert.True(counter.Exists("Material_milk"));
        Assert.True(counter.Exists("Material_egg"));
        Assert.False(counter.HasVacancy);
        Assert.Equal(1, fulled);
        world.StepSeconds(1f);
        // Another second takes nothing more from her, so the flour is still the one ingredient she
        // holds.
        Assert.Equal(new[] { "Material_flour" }, world.Girl.GetPickUpStackMaterialNames());
    }
}
