/*
 * Checks three small indicators on a bare FloorWorld: the filling gauge, the bubble of carried
 * ingredients and the pick-up arc. Each test builds the objects by hand, assigns the renderers the
 * component draws with, and then calls its methods directly. Only the gauge needs time to pass;
 * the bubble counts refresh calls, and the arc follows the value it is given.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

public class GaugeAndTipsSceneTests
{
    /// <summary>
    /// Makes a new 8 by 8 sprite whose image is supplied by a factory, enough for a renderer that
    /// needs some sprite to size.
    /// </summary>
    private static Sprite Plain() => new("plain", 8, 8, () => new Image(8, 8));

    [Fact]
    public void The_gauge_fills_in_its_time_standing_on_the_frame_and_drains_once_asked()
    {
        using var world = new FloorWorld();
        var frame = new GameObject("Frame").AddComponent<SpriteRenderer>();
        frame.Sprite = Plain();
        // The frame is 0.5 high, so a full gauge is 0.5, half is 0.25, and the bottom edge lies at
        // -0.25 around the centre.
        frame.SlicedSize = new Vector2(0.1f, 0.5f);
        var fill = new GameObject("Fill").AddComponent<SpriteRenderer>();
        fill.Sprite = Plain();
        var progress = new Progress { parentSpriteRenderer = frame, waterSpriteRenderer = fill };
        // The finished instance is attached only after both renderers are set, so it never runs
        // without them.
        new GameObject("Gauge").AddComponent(progress);
        progress.Init(1f);
        Assert.Equal(0f, progress.FillHeight);
        progress.StratUpdate();
        // Half of the one second gives a height near 0.25; the range of 0.02 either way allows for
        // whole ticks.
        world.StepSeconds(0.5f);
        Assert.InRange(progress.FillHeight, 0.23f, 0.27f);
        // The fill's bottom edge sits on the frame's.
        Assert.Equal(-0.25f, fill.Transform.LocalPosition.Y - progress.FillHeight / 2f, 3);
        // The total is now 1.05 s, just past the filling time, so the gauge must have stopped
        // refreshing by itself.
        world.StepSeconds(0.55f);
        Assert.False(progress.isRefresh);
        // Asking twice must not disturb the drain, which still has to finish within 1.1 s.
        progress.ReduceUpdate();
        progress.ReduceUpdate();
        world.StepSeconds(1.1f);
        Assert.True(progress.FillHeight <= Progress.Tolerance);
    }

    [Fact]
    public void The_tips_bubble_waits_one_tick_then_shows_the_carried_ingredients()
    {
        using var world = new FloorWorld();
        var layouts = Enumerable.Range(0, 4).Select(i => new GameObject("Layout" + i)).ToArray();
        var icons = Enumerable.Range(0, 9).Select(i => new GameObject("Icon" + i).AddComponent<SpriteRenderer>()).ToArray();
        var plane = new GameObject("Plane");
        var tips = new GameObject("Tips").AddComponent<IceboxTips>();
        tips.itemObj = layouts;
        tips.sprites = icons;
        tips.planeObj = plane;
        world.Step();
        world.Girl.PickUp(FloorWorld.Item("Material_egg", StackableObjectCategory.FoodMaterial), true);
        world.Girl.PickUp(FloorWorld.Item("Material_milk", StackableObjectCategory.FoodMaterial), true);
        world.Girl.PickUp(FloorWorld.Item("Material_egg", StackableObjectCategory.FoodMaterial), true);
        tips.Init();
        // The first refresh after Init only uses up the waiting tick, so the bubble stays hidden
        // until the second call.
        tips.RefreshTips(world.Girl);
        Assert.False(plane.ActiveSelf);
        tips.RefreshTips(world.Girl);
        Assert.True(plane.ActiveSelf);
        // Egg, milk and egg are three items of two kinds, which selects the second layout. Its
        // icons are numbers 1 and 2, so icon 0 stays without a sprite.
        Assert.Equal(new[] { false, true, false, false }, layouts.Select(l => l.ActiveSelf));
        Assert.NotNull(icons[1].Sprite);
        Assert.NotNull(icons[2].Sprite);
        Assert.Null(icons[0].Sprite);
    }

    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(0.25f, 270f)]
    [InlineData(1f, 0f)]
    public void The_pick_up_indicator_keeps_the_part_still_to_go(float value, float arc)
    {
        using var world = new FloorWorld();
        var indicator = new GameObject("Indicator").AddComponent<PickUpProgress>();
        indicator.progress = indicator.GameObject.AddComponent<SpriteRenderer>();
        indicator.UpdateProgress(value);
        // The arc is 360 times the part left: at 0.25 it is 360 * 0.75 = 270 degrees.
        Assert.Equal(arc, indicator.Arc2, 3);
        Assert.NotNull(indicator.progress.Sprite);
    }
}
