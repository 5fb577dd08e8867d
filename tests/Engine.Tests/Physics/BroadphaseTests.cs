/*
 * Checks the collision grid against the slow but simple way of testing pairs one by one. Random
 * scenes are built from a fixed seed, the world is stepped, and both ways of collecting pairs must
 * give the same list. One test covers freshly built scenes with various cell sizes, another
 * changes the scene between steps to test the grid that is kept. The last test checks the world
 * shapes of colliders, which must follow changes to size, offset and parent even after they have
 * been read.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Physics;

public class BroadphaseTests
{
    [Theory]
    [InlineData(1, 40, 1f, false)]
    [InlineData(2, 200, 1f, false)]
    [InlineData(3, 200, 0.25f, false)]
    [InlineData(4, 500, 1f, false)]
    [InlineData(5, 60, 8f, false)]
    [InlineData(6, 300, 1f, true)]
    public void The_grid_finds_exactly_the_pairs_that_testing_every_pair_finds(int seed, int colliders, float cellSize, bool farOutliers)
    {
        using var world = new TestWorld(_ =>
        {
            // Seeding inside the callback, before the first draw, makes a failing case build the
            // same scene on the next run. Adding or reordering draws below changes the scenes.
            GameRandom.Seed(seed);
            for (int i = 0; i < colliders; i++)
            {
                var g = new GameObject($"c{i}");
                g.Transform.Position = new Vector2(GameRandom.Range(-10f, 10f), GameRandom.Range(-6f, 6f));
                // Every tenth collider goes far out. Its offset is scaled to a tenth, so 30 of the
                // 300 share an area of about 2 by 1.2 units and can still overlap one another.
                if (farOutliers && i % 10 == 0)
                {
                    // Parked far off-screen in little clusters, the way hidden objects often are.
                    g.Transform.Position = new Vector2(-1e5f, 1e5f) + g.Transform.Position * 0.1f;
                }
                // Leaves a mix of colliders without a body, with a moving body and with a
                // kinematic one, so that pairs of different kinds come up.
                if (GameRandom.Value < 0.3f)
                {
                    g.AddComponent<Rigidbody2D>().IsKinematic = GameRandom.Value < 0.5f;
                }
                Collider2D c;
                if (GameRandom.Value < 0.5f)
                {
                    c = g.AddComponent<CircleCollider2D>();
                    ((CircleCollider2D)c).Radius = GameRandom.Range(0.05f, 1f);
                }
                else
                {
                    c = g.AddComponent<BoxCollider2D>();
                    // Now and then a long wall spanning many cells.
                    ((BoxCollider2D)c).Size = GameRandom.Value < 0.1f ? new Vector2(GameRandom.Range(4f, 15f), 0.2f) : new Vector2(GameRandom.Range(0.1f, 2f), GameRandom.Range(0.1f, 2f));
                }
                c.IsTrigger = GameRandom.Value < 0.5f;
            }
        }, frameSeconds: 0.02f);
        // Set after the scene is built but before the first step, so the grid is filled with the
        // cell size under test.
        Physics2D.CellSize = cellSize;
        // Zero velocities: nothing moves, so the step's contacts are exactly the pairs of the scene as built.
        world.Step();
        var grid = new List<long>();
        var brute = new List<long>();
        PhysicsSystem.Instance.CollectCurrentPairs(grid);
        PhysicsSystem.Instance.CollectPairsBruteForce(brute);
        // Two empty lists would be equal too, so a scene without contacts would prove nothing.
        Assert.NotEmpty(brute);
        // The two ways may find the pairs in different orders, so both lists are sorted.
        // Duplicates are kept, so a pair reported twice for sharing two cells would fail.
        Assert.Equal(brute.Order(), grid.Order());
    }

    [Theory]
    [InlineData(11, 60, 1f)]
    [InlineData(12, 200, 0.5f)]
    public void The_grid_kept_between_steps_still_finds_exactly_the_pairs_after_things_move(int seed, int colliders, float cellSize)
    {
        var all = new List<Collider2D>();
        using var world = new TestWorld(_ =>
        {
            GameRandom.Seed(seed);
            for (int i = 0; i < colliders; i++)
            {
                var g = new GameObject($"c{i}");
                g.Transform.Position = new Vector2(GameRandom.Range(-8f, 8f), GameRandom.Range(-5f, 5f));
                if (GameRandom.Value < 0.3f)
                {
                    // Kinematic with no velocity, so the step moves nothing by itself and the
                    // changes made below are what moves the scene.
                    g.AddComponent<Rigidbody2D>().IsKinematic = true;
                }
                Collider2D c = GameRandom.Value < 0.5f ? g.AddComponent<CircleCollider2D>() : g.AddComponent<BoxCollider2D>();
                c.IsTrigger = GameRandom.Value < 0.5f;
                all.Add(c);
            }
        }, frameSeconds: 0.02f);
        Physics2D.CellSize = cellSize;
        // Changes made at the end of one round are checked after the step of the next, so the grid
        // has to carry over what did not change and update what did.
        for (int round = 0; round < 12; round++)
        {
            world.Step();
            var grid = new List<long>();
            var brute = new List<long>();
            PhysicsSystem.Instance.CollectCurrentPairs(grid);
            PhysicsSystem.Instance.CollectPairsBruteForce(brute);
            Assert.Equal(brute.Order(), grid.Order());
            // Small moves inside a cell, jumps across many, resized shapes and colliders switched off and on.
            foreach (var c in all)
            {
                // Draws without a matching case leave the collider alone, so a round mixes changed
                // and unchanged colliders.
                switch (GameRandom.Range(0, 6))
                {
                    case 0:
                        c.Transform.Position += new Vector2(GameRandom.Range(-0.1f, 0.1f), GameRandom.Range(-0.1f, 0.1f));
                        break;
                    case 1:
                        c.Transform.Position = new Vector2(GameRandom.Range(-8f, 8f), GameRandom.Range(-5f, 5f));
                        break;
                    case 2 when c is BoxCollider2D box:
                        box.Size = new Vector2(GameRandom.Range(0.1f, 12f), GameRandom.Range(0.1f, 2f));
                        break;
                    case 2 when c is CircleCollider2D circle:
                        circle.Radius = GameRandom.Range(0.05f, 1.5f);
                        break;
                    // True in rounds 3, 7 and 11. In other rounds this draw does nothing, which
                    // gives the kept grid several steps in a row with the same colliders.
                    case 3 when round % 4 == 3:
                        // Now and then only: a changed list of colliders starts the grid afresh.
                        c.Enabled = GameRandom.Value < 0.7f;
                        break;
                }
            }
        }
    }

    [Fact]
    public void A_world_shape_follows_its_settings_and_its_parent_after_it_was_read()
    {
        using var world = new TestWorld(_ => { }, frameSeconds: 0.02f);
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        var circle = child.AddComponent<CircleCollider2D>();
        // Reading the shape before changing anything matters: a value remembered from this read
        // would show up as stale in the checks that follow.
        Assert.Equal(new Vector2(0.5f), box.WorldShape.HalfSize);

        box.Size = new Vector2(2f, 4f);
        Assert.Equal(new Vector2(1f, 2f), box.WorldShape.HalfSize);
        box.Offset = new Vector2(1f, 0f);
        Assert.Equal(new Vector2(1f, 0f), box.WorldShape.Center);
        parent.Transform.Position = new Vector2(3f, 5f);
        // The parent's position (3, 5) plus the offset (1, 0). Nothing on the child itself was
        // touched, so the change must reach it through the parent.
        Assert.Equal(new Vector2(4f, 5f), box.WorldShape.Center);
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        // The parent's scale of 2 doubles the half size from (1, 2) to (2, 4).
        Assert.Equal(new Vector2(2f, 4f), box.WorldShape.HalfSize);
        Assert.Equal(1f, circle.WorldShape.Radius);
        circle.Radius = 2f;
        // The new radius of 2 times the parent's scale of 2, so a setting changed after the
        // scaling is scaled as well.
        Assert.Equal(4f, circle.WorldShape.Radius);
    }
}
