/*
 * Walks a PathAgent through a small scene and checks its movement, its events and its state. Build
 * puts a tall wall between the agent at (-3, 0) and the goal at (3, 0), so a straight walk is
 * impossible. A test sets Destination, calls SearchPath and then steps the world, since the route
 * is not ready in the same call. Frames last 0.02 s and the speed is 2, which makes 0.04 units a
 * frame; the step counts are derived from that.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Pathfinding;

public class PathAgentSceneTests
{
    private PathAgent agent = null!;

    private TestWorld Build(bool withBody)
    {
        return new TestWorld(_ =>
        {
            var grid = new GameObject("grid").AddComponent<PathGrid>();
            grid.Size = new Vector2(12, 12);
            var wall = new GameObject("wall").AddComponent<BoxCollider2D>();
            wall.Size = new Vector2(1, 6);
            var g = new GameObject("customer");
            g.Transform.Position = new Vector2(-3, 0);
            if (withBody)
            {
                g.AddComponent<Rigidbody2D>();
                g.AddComponent<CircleCollider2D>().Radius = 0.15f;
            }
            agent = g.AddComponent<PathAgent>();
            agent.MaxSpeed = 2;
        }, frameSeconds: 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_walks_round_the_wall_at_its_speed_and_is_told_once_when_it_arrives(bool withBody)
    {
        using var world = Build(withBody);
        int arrivals = 0;
        // Counting the calls, rather than setting a flag, is what lets the test notice an arrival
        // that is reported twice.
        agent.TargetReached += () => arrivals++;
        agent.Destination = new Vector2(3, 0);
        agent.SearchPath();
        Assert.True(agent.PathPending);
        world.Step(2);
        Assert.True(agent.HasPath);
        float length = agent.RemainingDistance;
        // The straight line is 6 long. Going round an end of the wall at y = 3 or -3 takes more
        // than 8, so 7.5 separates a real detour from a path through the wall.
        Assert.True(length > 7.5f);
        world.Step(30);
        // After 30 more frames the agent has covered little over one unit, so it is in mid-route
        // and should be at full speed.
        Assert.InRange(agent.Velocity.Length(), 1.99f, 2.01f);
        Assert.False(agent.ReachedEndOfPath);
        // Distance divided by speed and frame time gives the frames needed: a length of 9 takes
        // 225. The frames already walked and the 5 extra leave a margin for the arrival.
        world.Step((int)(length / 2 / 0.02f) + 5);
        Assert.Equal(1, arrivals);
        Assert.True(agent.ReachedEndOfPath);
        Assert.True(Vector2.Distance(agent.Transform.Position, new Vector2(3, 0)) < 0.001f, $"at {agent.Transform.Position}");
        // Stays on for 20 more frames to show that resting at the goal does not raise the event
        // again.
        world.Step(20);
        Assert.Equal(1, arrivals);
        Assert.Equal(Vector2.Zero, agent.Velocity);
    }

    [Fact]
    public void A_destination_without_a_route_reports_failure_and_the_agent_stays()
    {
        using var world = Build(false);
        PathResult? failed = null;
        int arrivals = 0;
        agent.PathFailed += p => failed = p;
        agent.TargetReached += () => arrivals++;
        // Far beyond the 12 by 12 grid, so no route can lead there.
        agent.Destination = new Vector2(40, 0);
        agent.SearchPath();
        world.Step(10);
        Assert.NotNull(failed);
        Assert.Equal(0, arrivals);
        Assert.Equal(new Vector2(-3, 0), agent.Transform.Position);
        Assert.False(agent.ReachedEndOfPath);
    }

    [Fact]
    public void A_copy_of_a_walking_agent_stands_still_until_asked_and_the_original_walks_on()
    {
        using var world = Build(false);
        // A goal 4 units away takes about 100 frames. The 15 frames stepped in this test leave the
        // original still walking when it is checked at the end.
        agent.Destination = new Vector2(-3, 4);
        agent.SearchPath();
        world.Step(5);
        // Copied while the original has a route, so the checks show that neither the path nor a
        // pending request carries over to the copy.
        var copy = GameObject.Instantiate(agent);
        var copyStart = copy.Transform.Position;
        Assert.False(copy.PathPending);
        Assert.False(copy.HasPath);
        world.Step(10);
        Assert.Equal(copyStart, copy.Transform.Position);
        Assert.True(agent.HasPath);
    }
}
