using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// A uniform grid over the bounding boxes of one step, rebuilt from scratch each time in linear time with a counting
/// sort into flat arrays, so a steady scene allocates nothing. The cell grows when the scene is sparse, keeping the
/// number of cells proportional to the number of shapes.
/// </summary>
internal sealed class BroadphaseGrid
{
    private int[] cellStart = new int[1];
    private int[] cellCursor = new int[1];
    private int[] entries = Array.Empty<int>();
    private int[] stamps = Array.Empty<int>();
    private int stamp;
    private int itemCount;
    private Vector2 origin;
    private float cell = 1f;
    private int width;
    private int height;

    public void Build(ReadOnlySpan<Shape2D> shapes, float preferredCellSize)
    {
        itemCount = shapes.Length;
        width = height = 0;
        if (itemCount == 0)
        {
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var s in shapes)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        origin = min;
        var extent = max - min;
        cell = preferredCellSize > 0 && float.IsFinite(preferredCellSize) ? preferredCellSize : 1f;
        long limit = 4L * itemCount + 64;
        while (true)
        {
            long w = (long)(extent.X / cell) + 1, h = (long)(extent.Y / cell) + 1;
            if (w * h <= limit)
            {
                width = (int)w;
                height = (int)h;
                break;
            }
            cell *= 2;
        }
        int cells = width * height;
        EnsureSize(ref cellStart, cells + 1);
        EnsureSize(ref cellCursor, cells);
        Array.Clear(cellStart, 0, cells + 1);
        int total = 0;
        for (int i = 0; i < itemCount; i++)
        {
            CellRange(shapes[i].Min, shapes[i].Max, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    cellStart[y * width + x + 1]++;
                }
            }
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
        }
        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
            cellCursor[c] = cellStart[c];
        }
        EnsureSize(ref entries, total);
        for (int i = 0; i < itemCount; i++)
        {
            CellRange(shapes[i].Min, shapes[i].Max, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    entries[cellCursor[y * width + x]++] = i;
                }
            }
        }
        EnsureSize(ref stamps, itemCount);
    }

    /// <summary>Adds to <paramref name="results"/> every shape whose cells meet the box, each once, in ascending index order per cell walk.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        if (width == 0)
        {
            return;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = y * width + x;
                for (int e = cellStart[c]; e < cellStart[c + 1]; e++)
                {
                    int item = entries[e];
                    if (stamps[item] != stamp)
                    {
                        stamps[item] = stamp;
                        results.Add(item);
                    }
                }
            }
        }
    }

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = ToCell(min.X - origin.X, width);
        y0 = ToCell(min.Y - origin.Y, height);
        x1 = ToCell(max.X - origin.X, width);
        y1 = ToCell(max.Y - origin.Y, height);
    }

    private int ToCell(float offset, int count)
    {
        float f = offset / cell;
        if (!(f > 0))
        {
            return 0;
        }
        return f >= count - 1 ? count - 1 : (int)f;
    }

    private static void EnsureSize(ref int[] array, int size)
    {
        if (array.Length < size)
        {
            array = new int[Math.Max(size, array.Length * 2)];
        }
    }
}
