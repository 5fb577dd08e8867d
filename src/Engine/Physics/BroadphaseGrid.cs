using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// A hashed uniform grid over the bounding boxes of one step. Each bucket keeps its shapes in ascending order, so a
/// query hands them out in the same order however the grid came about. Between steps with the same shapes in the same
/// places of the list only the shapes whose cell range changed are moved (a wall never is, a walking body only when it
/// crosses a cell line), and a steady scene allocates nothing. Hashing the cells keeps the table proportional to the
/// number of shapes however far apart they lie (objects parked far off-screen do not coarsen the grid); shapes
/// covering very many cells are kept aside and offered to every query.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>Shapes spanning more cells than this are not spread over the table.</summary>
    private const int MaxCellsPerShape = 64;

    private struct CellBox
    {
        public long X0, Y0, X1, Y1;
        public bool Oversized;
    }

    private int[][] buckets = Array.Empty<int[]>();
    private int[] bucketCount = Array.Empty<int>();
    private int[] oversized = Array.Empty<int>();
    private int oversizedCount;
    private CellBox[] boxes = Array.Empty<CellBox>();
    // The bounds each box was made from: a shape that did not move keeps its box without working out its cells.
    private Vector2[] boxMin = Array.Empty<Vector2>();
    private Vector2[] boxMax = Array.Empty<Vector2>();
    private int[] stamps = Array.Empty<int>();
    private int stamp;
    private int itemCount;
    private int mask = -1;
    private float cell = 1f;

    /// <summary>Fills the grid with <paramref name="shapes"/>. With <paramref name="sameItems"/> the caller vouches
    /// that index i names the same collider as in the previous call, so unchanged cell ranges are kept as they are.</summary>
    public void Build(ReadOnlySpan<Shape2D> shapes, float cellSize, bool sameItems = false)
    {
        float newCell = cellSize > 0 && float.IsFinite(cellSize) ? cellSize : 1f;
        int bucketTotal = 16;
        while (bucketTotal < shapes.Length * 2)
        {
            bucketTotal <<= 1;
        }
        if (sameItems && shapes.Length == itemCount && newCell == cell && bucketTotal - 1 == mask)
        {
            for (int i = 0; i < itemCount; i++)
            {
                var min = shapes[i].Min;
                var max = shapes[i].Max;
                if (min == boxMin[i] && max == boxMax[i])
                {
                    continue;
                }
                boxMin[i] = min;
                boxMax[i] = max;
                var box = BoxOf(shapes[i]);
                ref var old = ref boxes[i];
                if (box.X0 != old.X0 || box.Y0 != old.Y0 || box.X1 != old.X1 || box.Y1 != old.Y1)
                {
                    Remove(i, old);
                    old = box;
                    Insert(i, box);
                }
            }
            return;
        }
        itemCount = shapes.Length;
        cell = newCell;
        mask = bucketTotal - 1;
        if (buckets.Length < bucketTotal)
        {
            int old = buckets.Length;
            Array.Resize(ref buckets, bucketTotal);
            for (int b = old; b < bucketTotal; b++)
            {
                buckets[b] = new int[4];
            }
            Array.Resize(ref bucketCount, bucketTotal);
        }
        Array.Clear(bucketCount, 0, bucketTotal);
        EnsureSize(ref oversized, itemCount);
        EnsureSize(ref stamps, itemCount);
        if (boxes.Length < itemCount)
        {
            boxes = new CellBox[Math.Max(itemCount, boxes.Length * 2)];
            boxMin = new Vector2[boxes.Length];
            boxMax = new Vector2[boxes.Length];
        }
        oversizedCount = 0;
        for (int i = 0; i < itemCount; i++)
        {
            var box = BoxOf(shapes[i]);
            boxes[i] = box;
            boxMin[i] = shapes[i].Min;
            boxMax[i] = shapes[i].Max;
            // Items arrive in ascending order, so appending keeps every bucket sorted.
            Insert(i, box);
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
                var list = buckets[b];
                int n = bucketCount[b];
                for (int e = 0; e < n; e++)
                {
                    Take(list[e], results);
                }
            }
        }
        for (int i = 0; i < oversizedCount; i++)
        {
            Take(oversized[i], results);
        }
    }

    private CellBox BoxOf(in Shape2D shape)
    {
        CellRange(shape.Min, shape.Max, out long x0, out long y0, out long x1, out long y1);
        return new CellBox { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Oversized = (x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerShape };
    }

    private void Insert(int item, in CellBox box)
    {
        if (box.Oversized)
        {
            InsertSorted(ref oversized, ref oversizedCount, item);
            return;
        }
        for (long y = box.Y0; y <= box.Y1; y++)
        {
            for (long x = box.X0; x <= box.X1; x++)
            {
                int b = Bucket(x, y);
                InsertSorted(ref buckets[b], ref bucketCount[b], item);
            }
        }
    }

    private void Remove(int item, in CellBox box)
    {
        if (box.Oversized)
        {
            RemoveSorted(oversized, ref oversizedCount, item);
            return;
        }
        for (long y = box.Y0; y <= box.Y1; y++)
        {
            for (long x = box.X0; x <= box.X1; x++)
            {
                int b = Bucket(x, y);
                RemoveSorted(buckets[b], ref bucketCount[b], item);
            }
        }
    }

    /// <summary>Adds <paramref name="item"/> in order unless present (two cells of one shape may share a bucket).</summary>
    private static void InsertSorted(ref int[] list, ref int n, int item)
    {
        int at = n;
        while (at > 0 && list[at - 1] > item)
        {
            at--;
        }
        if (at > 0 && list[at - 1] == item)
        {
            return;
        }
        if (n == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }
        Array.Copy(list, at, list, at + 1, n - at);
        list[at] = item;
        n++;
    }

    private static void RemoveSorted(int[] list, ref int n, int item)
    {
        int at = Array.IndexOf(list, item, 0, n);
        if (at < 0)
        {
            return;
        }
        Array.Copy(list, at + 1, list, at, n - at - 1);
        n--;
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
