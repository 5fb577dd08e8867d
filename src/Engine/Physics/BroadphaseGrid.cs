using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// A hashed uniform grid over the bounding boxes of one step, rebuilt from scratch each time in linear time with a
/// counting sort into flat arrays, so a steady scene allocates nothing. Hashing the cells keeps the table
/// proportional to the number of shapes however far apart they lie (objects parked far off-screen do not coarsen
/// the grid); shapes covering very many cells are kept aside and offered to every query.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>Shapes spanning more cells than this are not spread over the table.</summary>
    private const int MaxCellsPerShape = 64;

    private int[] bucketStart = new int[2];
    private int[] bucketCursor = new int[1];
    private int[] entries = Array.Empty<int>();
    private int[] oversized = Array.Empty<int>();
    private int oversizedCount;
    private int[] stamps = Array.Empty<int>();
    private int stamp;
    private int itemCount;
    private int mask;
    private float cell = 1f;

    public void Build(ReadOnlySpan<Shape2D> shapes, float cellSize)
    {
        itemCount = shapes.Length;
        cell = cellSize > 0 && float.IsFinite(cellSize) ? cellSize : 1f;
        int buckets = 16;
        while (buckets < itemCount * 2)
        {
            buckets <<= 1;
        }
        mask = buckets - 1;
        EnsureSize(ref bucketStart, buckets + 1);
        EnsureSize(ref bucketCursor, buckets);
        EnsureSize(ref oversized, itemCount);
        EnsureSize(ref stamps, itemCount);
        Array.Clear(bucketStart, 0, buckets + 1);
        oversizedCount = 0;
        int total = 0;
        for (int i = 0; i < itemCount; i++)
        {
            CellRange(shapes[i].Min, shapes[i].Max, out long x0, out long y0, out long x1, out long y1);
            long cells = (x1 - x0 + 1) * (y1 - y0 + 1);
            if (cells > MaxCellsPerShape)
            {
                oversized[oversizedCount++] = i;
                continue;
            }
            for (long y = y0; y <= y1; y++)
            {
                for (long x = x0; x <= x1; x++)
                {
                    bucketStart[Bucket(x, y) + 1]++;
                }
            }
            total += (int)cells;
        }
        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
            bucketCursor[b] = bucketStart[b];
        }
        EnsureSize(ref entries, total);
        int next = 0;
        for (int i = 0; i < itemCount; i++)
        {
            if (next < oversizedCount && oversized[next] == i)
            {
                next++;
                continue;
            }
            CellRange(shapes[i].Min, shapes[i].Max, out long x0, out long y0, out long x1, out long y1);
            for (long y = y0; y <= y1; y++)
            {
                for (long x = x0; x <= x1; x++)
                {
                    // A shape whose cells share a bucket is listed there twice; the query's stamps drop the repeat.
                    entries[bucketCursor[Bucket(x, y)]++] = i;
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> every shape that may meet the box, each once. Callers test the exact shapes.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        if (itemCount == 0)
        {
            return;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        CellRange(min, max, out long x0, out long y0, out long x1, out long y1);
        long cells = (x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > mask + 1)
        {
            // A query wider than the table would visit every bucket more than once: hand out everything.
            for (int i = 0; i < itemCount; i++)
            {
                results.Add(i);
            }
            return;
        }
        for (long y = y0; y <= y1; y++)
        {
            for (long x = x0; x <= x1; x++)
            {
                int b = Bucket(x, y);
                for (int e = bucketStart[b]; e < bucketStart[b + 1]; e++)
                {
                    Take(entries[e], results);
                }
            }
        }
        for (int i = 0; i < oversizedCount; i++)
        {
            Take(oversized[i], results);
        }
    }

    private void Take(int item, List<int> results)
    {
        if (stamps[item] != stamp)
        {
            stamps[item] = stamp;
            results.Add(item);
        }
    }

    private int Bucket(long x, long y)
    {
        unchecked
        {
            ulong h = (ulong)x * 0x9E3779B97F4A7C15UL ^ (ulong)y * 0xC2B2AE3D27D4EB4FUL;
            h ^= h >> 29;
            return (int)h & mask;
        }
    }

    private void CellRange(Vector2 min, Vector2 max, out long x0, out long y0, out long x1, out long y1)
    {
        x0 = ToCell(min.X);
        y0 = ToCell(min.Y);
        x1 = Math.Max(x0, ToCell(max.X));
        y1 = Math.Max(y0, ToCell(max.Y));
    }

    /// <summary>Cell coordinate of a world coordinate, clamped far out so absurd positions stay finite.</summary>
    private long ToCell(float v)
    {
        float f = MathF.Floor(v / cell);
        return f < -1e15f ? -1_000_000_000_000_000L : f > 1e15f ? 1_000_000_000_000_000L : (long)f;
    }

    private static void EnsureSize(ref int[] array, int size)
    {
        if (array.Length < size)
        {
            array = new int[Math.Max(size, array.Length * 2)];
        }
    }
}
