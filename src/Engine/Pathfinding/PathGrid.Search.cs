using System.Numerics;

namespace CrumbCoin.Engine.Pathfinding;

public sealed partial class PathGrid
{
    private const float Diagonal = 1.41421356f;

    /// <summary>How far (world units) a start or end off the walkable area may be moved onto it.</summary>
    public float SnapDistance { get; set; } = 3f;

    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] visitStamp = Array.Empty<int>();
    private bool[] closed = Array.Empty<bool>();
    private int stamp;
    private readonly NodeHeap open = new();
    private readonly List<int> nodePath = new();
    private readonly List<Vector2> corners = new();

    private void ResizeSearchBuffers()
    {
        int n = walkable.Length;
        cost = new float[n];
        parent = new int[n];
        visitStamp = new int[n];
        closed = new bool[n];
        stamp = 0;
    }

    /// <summary>Plans at once, outside the request queue (tools, benchmarks and start-up checks; the game asks through a
    /// <see cref="Seeker"/> or <see cref="PathAgent"/>).</summary>
    public PathResult FindPathImmediate(Vector2 start, Vector2 end)
    {
        var path = new PathResult(start, end);
        FindPath(path);
        return path;
    }

    /// <summary>Fills <paramref name="path"/> with the shortest 8-way route (no cutting past blocked corners), straightened
    /// where the straight line stays on walkable nodes; marks it failed when no route exists.</summary>
    internal void FindPath(PathResult path)
    {
        if (width == 0 || height == 0)
        {
            path.Fail("the grid has not been scanned");
            return;
        }
        if (!IsFinite(path.Start) || !IsFinite(path.End))
        {
            path.Fail("start or end is not a number");
            return;
        }
        int from = Nearest(path.Start);
        int to = Nearest(path.End);
        if (from < 0 || to < 0)
        {
            path.Fail(from < 0 ? $"no walkable node near the start {path.Start}" : $"no walkable node near the end {path.End}");
            return;
        }
        bool reached = Search(from, to);
        if (!reached)
        {
            int near = path.ToNearestReachable ? NearestVisited(path.End) : -1;
            if (near < 0)
            {
                path.Fail($"no route from {path.Start} to {path.End}");
                return;
            }
            TracePath(near);
        }
        corners.Clear();
        corners.Add(path.Start);
        for (int i = nodePath.Count - 1; i >= 0; i--)
        {
            int node = nodePath[i];
            corners.Add(NodeCenter(node % width, node / width));
        }
        // Only when the asked-for point was reached: a walkable end in a walled-off part is not hers to step onto.
        if (reached && IsWalkable(path.End))
        {
            // The end node's centre gives way to the exact point asked for.
            corners[^1] = path.End;
        }
        Straighten(path.VectorPath);
    }

    private bool Search(int from, int to)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }
        open.Clear();
        Visit(from, 0, -1);
        open.Push(from, Heuristic(from, to), Heuristic(from, to));
        while (open.TryPop(out int node))
        {
            if (closed[node])
            {
                continue;
            }
            closed[node] = true;
            if (node == to)
            {
                TracePath(to);
                return true;
            }
            int x = node % width, y = node / width;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dy == 0) || !IsWalkable(x + dx, y + dy))
                    {
                        continue;
                    }
                    if (dx != 0 && dy != 0 && (!IsWalkable(x + dx, y) || !IsWalkable(x, y + dy)))
                    {
                        continue;
                    }
                    int neighbour = (y + dy) * width + x + dx;
                    float g = cost[node] + (dx != 0 && dy != 0 ? Diagonal : 1f);
                    if (visitStamp[neighbour] == stamp && (closed[neighbour] || cost[neighbour] <= g))
                    {
                        continue;
                    }
                    Visit(neighbour, g, node);
                    float h = Heuristic(neighbour, to);
                    open.Push(neighbour, g + h, h);
                }
            }
        }
        return false;
    }

    private void TracePath(int to)
    {
        nodePath.Clear();
        for (int n = to; n >= 0; n = parent[n])
        {
            nodePath.Add(n);
        }
    }

    /// <summary>After a search that ran out of nodes, every node it visited is reachable from its start: the one of
    /// them nearest to <paramref name="world"/> (within <see cref="SnapDistance"/>), or -1.</summary>
    private int NearestVisited(Vector2 world)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int node = 0; node < visitStamp.Length; node++)
        {
            if (visitStamp[node] != stamp)
            {
                continue;
            }
            float d = Vector2.DistanceSquared(NodeCenter(node % width, node / width), world);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = node;
            }
        }
        return best >= 0 && MathF.Sqrt(bestDistance) <= SnapDistance + NodeSize ? best : -1;
    }

    private void Visit(int node, float g, int from)
    {
        visitStamp[node] = stamp;
        closed[node] = false;
        cost[node] = g;
        parent[node] = from;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % width - b % width), dy = Math.Abs(a / width - b / width);
        return dx + dy + (Diagonal - 2f) * Math.Min(dx, dy);
    }

    /// <summary>Whether a path could start or end at <paramref name="world"/>: a walkable node lies within
    /// <see cref="SnapDistance"/> of it (whether it connects is a search's question).</summary>
    public bool HasWalkableNear(Vector2 world) => width > 0 && height > 0 && IsFinite(world) && Nearest(world) >= 0;

    /// <summary>The walkable node nearest to a point (within <see cref="SnapDistance"/>), or -1.</summary>
    private int Nearest(Vector2 world)
    {
        var (cx, cy) = NodeAt(world);
        if (IsInside(world) && walkable[cy * width + cx])
        {
            return cy * width + cx;
        }
        int maxRing = (int)MathF.Ceiling(MathF.Max(0, SnapDistance) / NodeSize) + 1;
        int best = -1;
        float bestDistance = float.MaxValue;
        int stopRing = maxRing;
        for (int r = 0; r <= stopRing; r++)
        {
            for (int y = cy - r; y <= cy + r; y++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(y - cy)) != r || !IsWalkable(x, y))
                    {
                        continue;
                    }
                    float d = Vector2.DistanceSquared(NodeCenter(x, y), world);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = y * width + x;
                    }
                }
            }
            if (best >= 0 && stopRing == maxRing)
            {
                // A node of a later ring can still be nearer in straight-line distance; look that far and no further.
                stopRing = Math.Min(maxRing, (int)MathF.Ceiling(r * Diagonal) + 1);
            }
        }
        return best >= 0 && MathF.Sqrt(bestDistance) <= SnapDistance + NodeSize ? best : -1;
    }

    /// <summary>Greedy string pulling: from each kept point, skip ahead while the straight line stays walkable.</summary>
    private void Straighten(List<Vector2> result)
    {
        result.Clear();
        result.Add(corners[0]);
        int i = 0;
        while (i < corners.Count - 1)
        {
            int j = i + 1;
            while (j + 1 < corners.Count && LineWalkable(corners[i], corners[j + 1]))
            {
                j++;
            }
            if (corners[j] != result[^1])
            {
                result.Add(corners[j]);
            }
            i = j;
        }
        if (result.Count == 1)
        {
            result.Add(corners[^1]);
        }
    }

    /// <summary>Samples the segment at a quarter node; the agent radius already keeps nodes clear of walls.</summary>
    public bool LineWalkable(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (NodeSize * 0.25f)));
        for (int s = 0; s <= samples; s++)
        {
            if (!IsWalkable(Vector2.Lerp(a, b, s / (float)samples)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
