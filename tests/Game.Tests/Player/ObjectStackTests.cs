/*
 * Checks how ObjectStack spreads objects over its pivot columns, finds and removes them by name or
 * category, numbers their drawing orders and glides them into place. Each test opens a FloorWorld,
 * builds a stack with NewStack, makes objects through FloorWorld.Item and steps the world before
 * it pushes them. Results are read back from parents, local positions, sorting orders and counts.
 * Expected heights are multiples of the 0.2 step that NewStack sets as diffY.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Tests.Player;

public class ObjectStackTests
{
    /// <summary>
    /// Pivots stand side by side from x = 0, so three pivots at the default spacing lie at 0, 0.5
    /// and 1. The settings and pivotArray are filled in before AddComponent, so the stack has its
    /// columns from the moment it is attached.
    /// </summary>
    private static ObjectStack NewStack(int pivots, int addCount = 1, float spacing = 0.5f)
    {
        var root = new GameObject("Counter");
        var stack = new ObjectStack { diffY = 0.2f, pivotAddCount = addCount };
        var list = new List<Transform>();
        for (int i = 0; i < pivots; i++)
        {
            var p = new GameObject("Pivot" + i);
            p.Transform.SetParent(root.Transform, false);
            p.Transform.LocalPosition = new Vector2(spacing * i, 0);
            list.Add(p.Transform);
        }
        stack.pivotArray = list.ToArray();
        root.AddComponent(stack);
        return stack;
    }

    /// <summary>
    /// Seven pushes over three columns give the pivot indexes 0, 1, 2, 0, 1, 2, 0. The seventh
    /// object is the third in column 0, two steps of 0.2 above the pivot, hence y = 0.4.
    /// </summary>
    [Fact]
    public void Objects_fill_the_columns_in_turn_one_step_above_the_last()
    {
        using var world = new FloorWorld();
        var stack = NewStack(3);
        world.Step();
        var items = Enumerable.Range(0, 7).Select(i => FloorWorld.Item("Food_pancake")).ToList();
        world.Step();
        foreach (var item in items)
        {
            stack.Push(item);
        }
        var pivotOf = items.Select(i => Array.IndexOf(stack.pivotArray, i.Transform.Parent)).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, pivotOf);
        Assert.Equal(new Vector2(0, 0.4f), items[6].Transform.LocalPosition);
        Assert.Equal("Food_pancake", items[0].GameObject.Name);
    }

    /// <summary>
    /// The asked name must contain the stacked one, not the other way round. "Food_pancake_big"
    /// contains "Food_pancake" and matches, while "pancake" is only a part of it and does not.
    /// Count has to follow the same rule as Exists.
    /// </summary>
    [Theory]
    [InlineData("Food_pancake", true)]
    [InlineData("Food_pancake_big", true)]
    [InlineData("Food_donut", false)]
    [InlineData("pancake", false)]
    public void Exists_asks_whether_a_stacked_name_is_contained_in_the_asked_name(string asked, bool expected)
    {
        using var world = new FloorWorld();
        var stack = NewStack(2);
        var item = FloorWorld.Item("Food_pancake");
        world.Step();
        stack.Push(item);
        Assert.Equal(expected, stack.Exists(asked));
        Assert.Equal(expected ? 1 : 0, stack.Count(asked));
    }

    [Fact]
    public void Popping_from_the_middle_of_a_column_lowers_the_ones_above_and_frees_the_popped_one()
    {
        using var world = new FloorWorld();
        var stack = NewStack(1);
        var a = FloorWorld.Item("Food_a");
        var b = FloorWorld.Item("Food_b");
        var c = FloorWorld.Item("Food_c");
        world.Step();
        stack.Push(a);
        stack.Push(b);
        stack.Push(c);
        // Before this pop the heights are 0, 0.2 and 0.4. Taking b out of the middle drops c from
        // 0.4 to 0.2, and c stays the latest object.
        var popped = stack.Pop("Food_b");
        Assert.Same(b, popped);
        Assert.Null(b.Transform.Parent);
        // 10 is the order that plain pushes add the column height to, so a popped object must come
        // back to it or it would keep drawing as if still stacked.
        Assert.Equal(10, b.SortingOrder);
        Assert.Equal(new Vector2(0, 0.2f), c.Transform.LocalPosition);
        Assert.Equal(2, stack.StackedCount);
        Assert.Same(c, stack.LatestObject());
    }

    /// <summary>
    /// The two Food_a objects lie on either side of the material, so each pop shows which end the
    /// search starts from: the category pop reaches past the second Food_a, and the name pop
    /// returns the second one, not the first.
    /// </summary>
    [Fact]
    public void Pops_take_the_top_most_match_by_name_or_category()
    {
        using var world = new FloorWorld();
        var stack = NewStack(2);
        var first = FloorWorld.Item("Food_a");
        var material = FloorWorld.Item("Material_flour", StackableObjectCategory.FoodMaterial);
        var second = FloorWorld.Item("Food_a");
        world.Step();
        stack.Push(first);
        stack.Push(material);
        stack.Push(second);
        Assert.False(stack.IsAllFood);
        Assert.Equal(new[] { "Material_flour" }, stack.GetPickUpStackMaterialNames());
        Assert.Same(material, stack.Pop(StackableObjectCategory.FoodMaterial));
        Assert.True(stack.IsAllFood);
        Assert.Same(second, stack.Pop("Food_a"));
        Assert.Same(first, stack.Pop());
        Assert.True(stack.IsEmpty);
        // An empty stack passes both checks, so a caller that needs real content has to ask
        // IsEmpty as well.
        Assert.True(stack.IsAllFood && stack.IsAllFoodMaterial);
    }

    /// <summary>
    /// One object that is not an ingredient makes the check false. The second row passes on its
    /// category although the name is unknown, and the third fails on its category although the name
    /// looks like an ingredient.
    /// </summary>
    [Theory]
    [InlineData("Material_flour", StackableObjectCategory.FoodMaterial, true)]
    [InlineData("Material_not_in_the_table", StackableObjectCategory.FoodMaterial, true)]
    [InlineData("Material_flour", StackableObjectCategory.Food, false)]
    [InlineData("Food_donut", StackableObjectCategory.Food, false)]
    public void The_all_ingredients_check_goes_by_category_not_by_name(string name, StackableObjectCategory category, bool allMaterial)
    {
        using var world = new FloorWorld();
        var stack = NewStack(2);
        var material = FloorWorld.Item("Material_cocoa", StackableObjectCategory.FoodMaterial);
        var other = FloorWorld.Item(name, category);
        world.Step();
        stack.Push(material);
        stack.Push(other);
        Assert.Equal(allMaterial, stack.IsAllFoodMaterial);
    }

    [Theory]
    [InlineData("push")]
    [InlineData("glide")]
    [InlineData("swallow")]
    public void An_object_that_lands_on_a_stack_plays_its_moved_hop(string how)
    {
        using var world = new FloorWorld();
        var stack = NewStack(1);
        var item = FloorWorld.Item("Food_donut");
        var animator = item.GameObject.AddComponent<Engine.Animation.Animator>();
        animator.Controller = new Engine.Animation.AnimatorController("test").AddTrigger(ObjectStack.MovedTrigger);
        world.Step();
        // Ruling out a trigger that is already set means the later check can only pass because of
        // the push.
        Assert.False(animator.IsTriggerSet(ObjectStack.MovedTrigger));
        switch (how)
        {
            case "push":
                stack.Push(item);
                break;
            case "glide":
                stack.PushLerp(item);
                break;
            default:
                stack.PushToLerp(item);
                break;
        }
        // The world is not stepped after the switch, so the trigger has to be set within the call
        // itself, even for the two glides that have not arrived yet.
        Assert.True(animator.IsTriggerSet(ObjectStack.MovedTrigger), "the Moved trigger was not fired");
    }

    [Fact]
    public void Drawing_orders_follow_the_column_height_or_the_whole_stack_when_refreshed()
    {
        using var world = new FloorWorld();
        var stack = NewStack(2);
        var items = Enumerable.Range(0, 4).Select(i => FloorWorld.Item("Food_x")).ToList();
        world.Step();
        foreach (var item in items)
        {
            stack.Push(item);
        }
        // Plain pushes: default + the number of objects in that column.
        Assert.Equal(new[] { 11, 11, 12, 12 }, items.Select(i => i.SortingOrder));
        var last = FloorWorld.Item("Food_x");
        world.Step();
        // Unlike a plain push, this renumbers the whole stack in the order of pushing: five
        // objects get 11 to 15, whatever column they are in.
        stack.PushAndRefreshOrder(last);
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, items.Append(last).Select(i => i.SortingOrder));
    }

    /// <summary>
    /// Object a is pushed first so that b must land one step up, at 0.2, and not on the bare pivot.
    /// The glide is still under way after 4 steps and over after 10, so a changed duration has to
    /// stay between those.
    /// </summary>
    [Fact]
    public void A_glide_lands_after_its_duration_and_then_calls_back()
    {
        using var world = new FloorWorld();
        var stack = NewStack(1);
        var a = FloorWorld.Item("Food_a");
        var b = FloorWorld.Item("Food_b");
        world.Step();
        stack.Push(a);
        b.Transform.Position = new Vector2(3, 3);
        bool landed = false;
        stack.PushLerp(b, () => landed = true);
        world.Step(4);
        Assert.False(landed);
        Assert.NotEqual(new Vector2(0, 0.2f), b.Transform.LocalPosition);
        world.Step(6);
        Assert.True(landed);
        Assert.Equal(0.2f, b.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_swallowed_object_glides_onto_the_stack_and_is_destroyed_without_joining_it()
    {
        using var world = new FloorWorld();
        var stack = NewStack(1);
        var a = FloorWorld.Item("Material_flour", StackableObjectCategory.FoodMaterial);
        world.Step();
        stack.PushToLerp(a);
        // The count is read straight after the call, while the object is still gliding: it must
        // not be counted even for that time.
        Assert.Equal(0, stack.StackedCount);
        world.Step(12);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void Adding_a_pivot_keeps_the_groups_apart_and_centred()
    {
        using var world = new FloorWorld();
        // Two pivots at 0 and 0.5 become three when one is added. With the spacing kept at 0.5 and
        // the row centred on 0, they move to -0.5, 0 and 0.5, so the existing columns shift too.
        var stack = NewStack(2, 1, 0.5f);
        var item = FloorWorld.Item("Food_a");
        world.Step();
        stack.Push(item);
        stack.Push(FloorWorld.Item("Food_b"));
        world.Step();
        Assert.Equal(0.5f, stack.PaddingX, 4);
        stack.AddStackPivot();
        Assert.Equal(3, stack.StackPivotCount);
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, stack.pivotArray.Select(p => MathF.Round(p.LocalPosition.X, 4)));
        Assert.Equal(0, stack.pivotArray[2].ChildCount);
        // The new column is the emptiest, so it takes the next object at once.
        var next = FloorWorld.Item("Food_c");
        world.Step();
        stack.Push(next);
        Assert.Same(stack.pivotArray[2], next.Transform.Parent);
    }
}
