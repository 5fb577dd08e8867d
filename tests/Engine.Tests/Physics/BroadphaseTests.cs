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
            GameRandom.Seed(seed);
            for (int i = 0; i < colliders; i++)
            {
                var g = new GameObject($"c{i}");
                g.Transform.Position = new Vector2(GameRandom.Range(-10f, 10f), GameRandom.Range(-6f, 6f));
                if (farOutliers && i % 10 == 0)
                {
                    // Parked far off-screen in little clusters, the way hidden objects often are.
                    g.Transform.Position = new Vector2(-1e5f, 1e5f) + g.Transform.Position * 0.1f;
                }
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
        Physics2D.CellSize = cellSize;
        // Zero velocities: nothing moves, so the step's contacts are exactly the pairs of the scene as built.
        world.Step();
        var grid = new List<long>();
        var brute = new List<long>();
        PhysicsSystem.Instance.CollectCurrentPairs(grid);
        PhysicsSystem.Instance.CollectPairsBruteForce(brute);
        Assert.NotEmpty(brute);
        Assert.Equal(brute.Order(), grid.Order());
    }
}
