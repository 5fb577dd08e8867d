/*
 * Checks path searches over a PathGrid made from the scene's colliders, asked for through a
 * Seeker. Build creates a 10 by 10 grid, a seeker and the walls a test wants, and Ask sends a
 * request, steps the world and returns the answer. Answers arrive through a callback on a later
 * frame, so a test has to step before it looks. The grid keeps what it scanned: walls added after
 * that count only once Scan is called.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Pathfinding;

public class PathSceneTests
{
    private PathGrid grid = null!;
    private Seeker seeker = null!;

    /// <summary>
    /// Makes a static obstacle unless a trigger is asked for or the caller adds a body to it; the
    /// grid treats both of those as open ground.
    /// </summary>
    private static BoxCollider2D Wall(Vector2 center, Vector2 size, bool trigger = false)
    {
        var g = new GameObject("wall");
        g.Transform.Position = center;
        var box = g.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The walls are built in the same callback as the grid, so they are there by the time the grid
    /// scans on its start.
    /// </summary>
    private TestWorld Build(Action walls, float agentRadius = 0.2f)
    {
        return new TestWorld(_ =>
        {
            grid = new GameObject("grid").AddComponent<PathGrid>();
            grid.Size = new Vector2(10, 10);
            grid.AgentRadius = agentRadius;
            seeker = new GameObject("seeker").AddComponent<Seeker>();
            walls();
        });
    }

    /// <summary>
    /// Two frames are enough for the answer to come. A failed search also calls back, with Error
    /// set, so a null here means that no answer came at all.
    /// </summary>
    private PathResult Ask(TestWorld world, Vector2 from, Vector2 to)
    {
        PathResult? answer = null;
        seeker.StartPath(from, to, p => answer = p);
        world.Step(2);
        Assert.NotNull(answer);
        return answer!;
    }

    [Fact]
    public void A_path_goes_around_a_wall_keeps_its_clearance_and_ends_on_the_asked_points()
    {
        var wall = default(BoxCollider2D);
        using var world = Build(() => wall = Wall(Vector2.Zero, new Vector2(1, 6)));
        var path = Ask(world, new Vector2(-3, 0), new Vector2(3, 0));
        Assert.False(path.Error);
        Assert.Equal(new Vector2(-3, 0), path.VectorPath[0]);
        Assert.Equal(new Vector2(3, 0), path.VectorPath[^1]);
        // The direct line is 6 long, so more than 7.5 proves that the path goes round an end of
        // the wall.
        Assert.True(path.Length > 7.5f, $"length {path.Length}");
        for (int i = 1; i < path.VectorPath.Count; i++)
        {
            var a = path.VectorPath[i - 1];
            var b = path.VectorPath[i];
            // Samples a segment at about a hundred points. Even on one 10 units long they lie 0.1
            // apart, far less than the wall's thickness of 1, so a crossing through the middle
            // cannot slip between them.
            for (float t = 0; t <= 1; t += 0.01f)
            {
                var p = Vector2.Lerp(a, b, t);
                Assert.False(wall!.OverlapPoint(p), $"{p} inside the wall");
            }
        }
        // String pulling leaves only the corners: start, round one end of the wall, end.
        Assert.InRange(path.VectorPath.Count, 3, 4);
    }

    [Fact]
    public void Open_ground_gives_a_straight_line_and_the_answer_comes_on_a_later_frame()
    {
        using var world = Build(() => { });
        PathResult? answer = null;
        seeker.StartPath(new Vector2(-3, -3), new Vector2(3, 3), p => answer = p);
        // The callback must not run inside StartPath, or the caller would get its answer before
        // the call returned.
        Assert.Null(answer);
        Assert.False(seeker.IsDone);
        world.Step(2);
        Assert.NotNull(answer);
        Assert.Equal(new[] { new Vector2(-3, -3), new Vector2(3, 3) }, answer!.VectorPath);
        Assert.True(seeker.IsDone);
    }

    [Fact]
    public void A_newer_request_replaces_one_still_waiting()
    {
        using var world = Build(() => { });
        var answers = new List<Vector2>();
        seeker.StartPath(Vector2.Zero, new Vector2(1, 0), p => answers.Add(p.End));
        seeker.StartPath(Vector2.Zero, new Vector2(2, 0), p => answers.Add(p.End));
        world.Step(3);
        // The replaced request gets no callback, not even a failed one: the list holds the second
        // goal alone.
        Assert.Equal(new[] { new Vector2(2, 0) }, answers);
    }

    [Fact]
    public void Diagonal_moves_never_cut_past_a_blocked_corner()
    {
        using var world = Build(() =>
        {
            // The two boxes touch at the origin and nowhere else. With a radius of 0 no clearance
            // closes that point, so it is the corner rule alone that must stop a diagonal step
            // through it.
            Wall(new Vector2(-1, -1), new Vector2(2, 2));
            Wall(new Vector2(1, 1), new Vector2(2, 2));
        }, agentRadius: 0);
        var path = Ask(world, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f));
        Assert.False(path.Error);
        // Straight through the touching corners would be 1.7 long. Walking round one of the boxes
        // is well over 4.
        Assert.True(path.Length > 4, $"length {path.Length}");
    }

    [Theory]
    [InlineData(0f, 0f)] // walled in on all sides
    [InlineData(30f, 30f)] // far outside the grid
    public void No_route_answers_with_an_error_and_a_log_line(float x, float y)
    {
        using var world = Build(() =>
        {
            // Four overlapping slabs form a closed box whose outer faces lie 1.1 from the origin
            // and whose inner faces lie 0.9 from it.
            Wall(new Vector2(0, 1), new Vector2(2.2f, 0.2f));
            Wall(new Vector2(0, -1), new Vector2(2.2f, 0.2f));
            Wall(new Vector2(1, 0), new Vector2(0.2f, 2.2f));
            Wall(new Vector2(-1, 0), new Vector2(0.2f, 2.2f));
        });
        var lines = new List<LogEntry>();
        // Passing lines.Add again on removal works although it makes a new delegate, because
        // delegates with the same target and method compare equal. The finally block takes the
        // listener off the shared log even when an assertion fails.
        Log.AddListener(lines.Add);
        try
        {
            var path = Ask(world, new Vector2(-4, -4), new Vector2(x, y));
            Assert.True(path.Error);
            Assert.Empty(path.VectorPath);
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Path for seeker failed"));
        }
        finally
        {
            Log.RemoveListener(lines.Add);
        }
    }

    [Theory]
    [InlineData(0f, 0f, true)] // walled in: the route ends at the box's nearest outside node
    [InlineData(0f, 0.5f, true)]
    [InlineData(30f, 30f, false)] // far from anything reachable: still no route
    public void A_seeker_asking_for_the_nearest_reachable_end_walks_up_to_the_wall_of_a_closed_box(float x, float y, bool found)
    {
        using var world = Build(() =>
        {
            Wall(new Vector2(0, 1), new Vector2(2.2f, 0.2f));
            Wall(new Vector2(0, -1), new Vector2(2.2f, 0.2f));
            Wall(new Vector2(1, 0), new Vector2(0.2f, 2.2f));
            Wall(new Vector2(-1, 0), new Vector2(0.2f, 2.2f));
        });
        // Set after the scene is built but before the request, which is when it has to be known.
        seeker.ToNearestReachable = true;
        var target = new Vector2(x, y);
        var path = Ask(world, new Vector2(-4, -4), target);
        Assert.Equal(!found, path.Error);
        if (found)
        {
            var end = path.VectorPath[^1];
            Assert.True(grid.IsWalkable(end), $"{end} is not walkable");
            // The outer faces lie at 1.1, so a point outside the box has at least one coordinate
            // beyond that. Being walkable alone would not tell the inside from the outside.
            Assert.True(MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Y)) > 1.1f, $"{end} is inside the box");
            // The nearest side: the box's half width, the clearance and at most a node's diagonal.
            Assert.True(Vector2.Distance(end, target) < 1.6f, $"{end} is not beside {target}");
        }
    }

    [Fact]
    public void Triggers_and_moving_bodies_do_not_block_and_a_rescan_sees_new_walls()
    {
        using var world = Build(() =>
        {
            Wall(Vector2.Zero, new Vector2(2, 2), trigger: true);
            var mover = Wall(new Vector2(2, 2), new Vector2(1, 1));
            mover.GameObject.AddComponent<Rigidbody2D>();
        });
        world.Step(); // the grid scans when it starts
        Assert.True(grid.IsWalkable(Vector2.Zero));
        Assert.True(grid.IsWalkable(new Vector2(2, 2)));
        Wall(new Vector2(-3, 3), new Vector2(1, 1));
        // A frame passes and the new wall is still not seen: the grid does not rescan by itself.
        world.Step();
        Assert.True(grid.IsWalkable(new Vector2(-3, 3)));
        grid.Scan();
        Assert.False(grid.IsWalkable(new Vector2(-3, 3)));
        // Erosion by the agent radius: a node 0.1 beyond the wall's edge is too close to stand on.
        Assert.False(grid.IsWalkable(new Vector2(-3, 3.6f)));
        // The wall's edge is at 3.5, so this point is 0.4 away, clear of the agent radius of 0.2.
        Assert.True(grid.IsWalkable(new Vector2(-3, 3.9f)));
    }

    [Fact]
    public void The_same_request_always_gives_the_same_points()
    {
        using var world = Build(() =>
        {
            Wall(new Vector2(0, 1), new Vector2(4, 0.5f));
            Wall(new Vector2(1, -1.5f), new Vector2(0.5f, 3));
        });
        // Copied to arrays and compared point by point without tolerance, so equally long routes
        // must be settled the same way both times.
        var first = Ask(world, new Vector2(-2, 3), new Vector2(3, -3)).VectorPath.ToArray();
        var second = Ask(world, new Vector2(-2, 3), new Vector2(3, -3)).VectorPath.ToArray();
        Assert.Equal(first, second);
    }
}
