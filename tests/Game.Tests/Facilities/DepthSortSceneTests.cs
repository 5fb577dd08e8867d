using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public class DepthSortSceneTests
{
    [Fact]
    public void The_order_follows_every_later_move_bias_and_overwrite_of_a_thing_left_standing()
    {
        using var world = new BareWorld();
        var row = new GameObject("row");
        var table = new GameObject("table");
        table.Transform.SetParent(row.Transform, false);
        table.Transform.LocalPosition = new Vector2(0f, 2f);
        var group = table.AddComponent<SortingGroup>();
        var sort = table.AddComponent<DepthSort>();
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(2f), group.SortingOrder);

        // Standing still for a while changes nothing; then each kind of change is seen on the next frame.
        for (int i = 0; i < 5; i++)
        {
            world.StepSeconds(0.1f);
        }
        Assert.Equal(DepthSort.OrderAt(2f), group.SortingOrder);

        table.Transform.LocalPosition = new Vector2(0f, -3f);
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(-3f), group.SortingOrder);

        row.Transform.Position = new Vector2(1f, 4f);
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(1f), group.SortingOrder);

        sort.bias = 2;
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(1f) + 2, group.SortingOrder);

        group.SortingOrder = 40;
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(1f) + 2, group.SortingOrder);

        // A copy put elsewhere gets the order of its own place, not the one its original worked out.
        var copy = GameObject.Instantiate(table, new Vector2(0f, 6f));
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(6f) + 2, copy.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(DepthSort.OrderAt(1f) + 2, group.SortingOrder);

        // Hidden, moved and shown again: the order of the new place.
        table.SetActive(false);
        table.Transform.Position = new Vector2(0f, 0.5f);
        table.SetActive(true);
        world.StepSeconds(0.1f);
        Assert.Equal(DepthSort.OrderAt(0.5f) + 2, group.SortingOrder);
    }
}
