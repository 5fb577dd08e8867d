/*
 * Compares the grid's own path search with a plain flood over the same walkable nodes. Setup
 * builds the walls in a registered scene, loads it, scans the grid and sizes the flood's buffers
 * once, so neither benchmark pays for that. Both then start from the same point and leave the
 * grid's walls unchanged between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Benchmarks;

/// <summary>
/// A path across a shop-sized grid (20 × 16 units at 0.25, 5120 nodes) with counters, tables and a partition wall
/// in the way. The baseline floods the same grid breadth-first from the same start, the cheapest search that
/// still visits every reachable node.
/// </summary>
[MemoryDiagnoser]
public class PathfindingBenchmarks
{
    private static readonly Vector2 from = new(-9, -7);
    private static readonly Vector2 to = new(9, 7);
    private PathGrid grid = null!;
    private int[] queue = Array.Empty<int>();
    private bool[] seen = Array.Empty<bool>();

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        SceneManager.Register("PathBench", _ =>
        {
            grid = new GameObject("grid").AddComponent<PathGrid>();
            grid.Size = new Vector2(20, 16);
            // Spans y from -8 to 4, so a route from lower left to upper right has to go round its
            // upper end.
            Wall(new Vector2(0, -2), new Vector2(0.3f, 12));
            for (int i = 0; i < 6; i++)
            {
                Wall(new Vector2(-7 + i * 2.5f, 4), new Vector2(1.2f, 1.2f));
                Wall(new Vector2(-6 + i * 2.5f, -4), new Vector2(1, 1));
            }
            Wall(new Vector2(5, 0), new Vector2(6, 0.5f));
        });
        SceneManager.LoadScene("PathBench");
        grid.Scan();
        // One slot per node is enough, because the flood marks a node as seen when it is queued
        // and so never queues it twice.
        queue = new int[grid.Width * grid.Height];
        seen = new bool[grid.Width * grid.Height];
        // Without a route the benchmark would time a failed search, so setup stops here instead.
        if (grid.FindPathImmediate(from, to).Error)
        {
            throw new InvalidOperationException("benchmark scene has no route");
        }
    }

    private static void Wall(Vector2 center, Vector2 size)
    {
        var g = new GameObject("wall");
        g.Transform.Position = center;
        g.AddComponent<BoxCollider2D>().Size = size;
    }

    [GlobalCleanup]
    public void Cleanup() => World.Reset();

    [Benchmark(Baseline = true)]
    public int BreadthFirstFlood()
    {
        int w = grid.Width, h = grid.Height;
        Array.Clear(seen);
        var (sx, sy) = grid.NodeAt(from);
        int head = 0, tail = 0;
        queue[tail++] = sy * w + sx;
        seen[sy * w + sx] = true;
        while (head < tail)
        {
            int n = queue[head++];
            // Undoes the row-by-row numbering y * w + x: with w = 80, node 163 is x = 3, y = 2.
            int x = n % w, y = n / w;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    // The OR is zero just for the node itself. The walkable test has to come
                    // before the seen lookup, since nx and ny may lie one step outside the grid.
                    if ((dx | dy) != 0 && grid.IsWalkable(nx, ny) && !seen[ny * w + nx])
                    {
                        seen[ny * w + nx] = true;
                        queue[tail++] = ny * w + nx;
                    }
                }
            }
        }
        // Nodes are never removed from the array, so tail is the number reached, the start
        // included.
        return tail;
    }

    [Benchmark]
    public int PathAcrossTheShop() => grid.FindPathImmediate(from, to).VectorPath.Count;
}
