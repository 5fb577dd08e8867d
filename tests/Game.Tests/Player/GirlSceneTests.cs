/*
 * Checks the girl's dealings with action areas, her facing, her carried stack and her guide arrow.
 * FloorWorld supplies her with a body, a stack and a controller; the tests add areas or items,
 * then move her with keys or call her methods directly. Areas are observed through RecordingArea,
 * which keeps the calls in order. Stack checks often come straight after a call with no step
 * between, because the capacity and the full marker must be right at once.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Tests.Player;

public class GirlSceneTests
{
    /// <summary>An area that writes down every call it gets.</summary>
    private sealed class RecordingArea : Component, IActionArea
    {
        /// <summary>
        /// Kept in call order, so tests can count one kind of call or look at the last one.
        /// </summary>
        public List<string> Calls { get; } = new();

        public void AreaEnter(Girl girl) => Calls.Add("enter");

        public void AreaExit() => Calls.Add("exit");

        public void MovedInArea() => Calls.Add("moved");

        public void StoppedInArea() => Calls.Add("stopped");
    }

    private static RecordingArea AreaWithTwoColliders(Vector2 at)
    {
        var root = new GameObject("Area");
        root.Transform.Position = at;
        var area = root.AddComponent<RecordingArea>();
        // The parts span -0.5 to 0 and 0.25 to 0.75 around the root, leaving a gap of 0.25. Her
        // collider is 0.4 wide, so she touches the second part before she has left the first, and
        // both entries are listed together.
        foreach (var (x, w) in new[] { (-0.25f, 0.5f), (0.5f, 0.5f) })
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = new Vector2(x, 0);
            var box = part.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(w, 1);
            box.IsTrigger = true;
        }
        return area;
    }

    [Fact]
    public void Walking_in_through_two_colliders_lists_the_area_twice_and_leaving_one_removes_one_entry()
    {
        using var world = new FloorWorld();
        var area = AreaWithTwoColliders(new Vector2(1.5f, 0));
        world.Step();
        world.HoldKeys(Key.D);
        // Into the first collider only.
        while (area.Calls.Count(c => c == "enter") < 1)
        {
            world.Step();
        }
        Assert.Single(world.Girl.ActionAreas);
        while (area.Calls.Count(c => c == "enter") < 2)
        {
            world.Step();
        }
        Assert.Equal(2, world.Girl.ActionAreas.Count);
        // Counted before a single further step, so the rise of 2 belongs to one frame with the
        // area listed twice.
        int movedBefore = area.Calls.Count(c => c == "moved");
        world.Step();
        // Every listed entry hears each move-begin.
        Assert.Equal(movedBefore + 2, area.Calls.Count(c => c == "moved"));
        // The key is still held, so she walks on out of the first part while the second still
        // covers her. One entry has to remain.
        while (area.Calls.Count(c => c == "exit") < 1)
        {
            world.Step();
        }
        Assert.Single(world.Girl.ActionAreas);
        world.ReleaseKeys(Key.D);
        world.Step();
        Assert.Equal("stopped", area.Calls[^1]);
    }

    [Fact]
    public void She_faces_the_way_she_walks_and_keeps_it_when_she_stops()
    {
        using var world = new FloorWorld();
        var face = new GameObject("Face").Transform;
        face.SetParent(world.Girl.Transform, false);
        // Only the transforms in this array are mirrored, so the test gives her one of its own to
        // watch.
        world.Girl.velocityInversionableArray = new[] { face };
        world.Step();
        world.HoldKeys(Key.A);
        world.Step(3);
        Assert.Equal(-1f, face.LocalScale.X);
        world.ReleaseKeys(Key.A);
        world.Step(3);
        // With no movement there is no direction to take a facing from, so the last one stays.
        Assert.Equal(-1f, face.LocalScale.X);
        world.HoldKeys(Key.D);
        world.Step();
        Assert.Equal(1f, face.LocalScale.X);
    }

    [Fact]
    public void A_bigger_tray_raises_her_capacity_and_hides_the_full_marker_at_once()
    {
        using var world = new FloorWorld();
        world.Step();
        // Seven items fill her with an extra count of 2, so her own capacity is five here. Raising
        // the extra to 3 leaves room for one more, and the marker must go without a step.
        world.Girl.ChangeAdditionalStackCount(2);
        for (int i = 0; i < 7; i++)
        {
            Assert.True(world.Girl.IsPickUpable);
            world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        }
        Assert.False(world.Girl.IsPickUpable);
        Assert.True(world.Girl.maxObject!.ActiveSelf);
        world.Girl.ChangeAdditionalStackCount(3);
        Assert.False(world.Girl.maxObject.ActiveSelf);
        Assert.True(world.Girl.IsPickUpable);
    }

    [Fact]
    public void Picking_up_an_ingredient_is_announced_before_it_lands()
    {
        using var world = new FloorWorld();
        world.Step();
        var material = FloorWorld.Item("Material_flour", StackableObjectCategory.FoodMaterial);
        int heard = 0;
        world.Girl.OnPickUpFoodMaterial.AddListener(() => heard++);
        world.Girl.PickUp(material, false);
        // Checked before any step: the event is raised by the pick-up call and not when the item
        // reaches the stack.
        Assert.Equal(1, heard);
        world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        // The donut is food, not an ingredient, so the count stays at 1.
        Assert.Equal(1, heard);
        // The flour was picked up with false and needs some frames to land, unlike the items
        // picked up with true. Afterwards the donut is left out of the material names, and the
        // flour alone makes IsAllFood false.
        world.Step(12);
        Assert.Equal(new[] { "Material_flour" }, world.Girl.GetPickUpStackMaterialNames());
        Assert.False(world.Girl.IsAllFood);
    }

    [Fact]
    public void Serving_hands_over_the_top_most_match_and_clears_the_full_marker()
    {
        using var world = new FloorWorld();
        world.Step();
        // Capacity two makes the second item fill her, so the marker is showing before the serve.
        world.Girl.defaultMaxStackCount = 2;
        var pancake = FloorWorld.Item("Food_pancake");
        world.Girl.PickUp(pancake, true);
        world.Girl.PickUp(FloorWorld.Item("Food_donut"), true);
        Assert.True(world.Girl.maxObject!.ActiveSelf);
        Assert.True(world.Girl.CheckServable("Food_pancake"));
        // The pancake lies under the donut, so serving has to take it out from below. The same
        // object must come back, found by its plain name although Item appended the clone suffix.
        Assert.Same(pancake, world.Girl.Serve("Food_pancake"));
        Assert.False(world.Girl.maxObject.ActiveSelf);
        Assert.Equal("Food_donut", world.Girl.GetLastStackName());
    }

    /// <summary>
    /// Zero degrees points up and the angle grows anticlockwise, so right is -90 and left is 90.
    /// The last row has her standing on the target, where there is no direction and 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, -90)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, -1, 180)]
    [InlineData(0, 0, 0)]
    public void The_guide_arrow_points_from_her_to_its_target(float x, float y, float degrees)
    {
        float angle = Girl.GuideAngle(Vector2.Zero, new Vector2(x, y));
        // Straight down may come out as 180 or -180, which are the same direction, so both count
        // as 180.
        Assert.Equal(degrees, MathF.Abs(angle) == 180 ? 180 : angle, 3);
    }
}
