/*
 * Converts polygons to a per-pixel coverage mask with a scan-line sweep. Rasterize turns the
 * polygon sides into edges, sizes the mask from their bounds and sorts them by top end; Fill
 * depends on that order, because it admits edges with a single forward index. On a sample line
 * Fill collects the crossings from left to right and applies the fill rule to the gaps between
 * them. AddSpan books the filled gaps in two row accumulators, which Fill sums into the mask and
 * zeroes before the next row.
 */
using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>
/// Turns polygons into pixel coverage with the non-zero winding rule. Each pixel row is sampled on
/// <see cref="SubRows"/> horizontal lines; along a line the covered span's ends are exact, so edges get smooth
/// anti-aliased coverage in both directions.
/// </summary>
internal static class Rasterizer
{
    public const int SubRows = 8;

    /// <summary>
    /// Stored top to bottom, so Y0 &lt; Y1 whichever way the side ran; Dir keeps that direction for
    /// the winding count (1 for growing y, -1 otherwise). Slope is the change of x per unit of y.
    /// </summary>
    private struct Edge
    {
        public float X0, Y0, X1, Y1, Slope;
        public int Dir;
    }

    /// <summary>Coverage of the polygons within the area (0, 0)–(<paramref name="clipW"/>, <paramref name="clipH"/>), grown by <paramref name="pad"/> pixels.</summary>
    public static CoverageMask Rasterize(List<List<Vector2>> polygons, int clipW, int clipH, int pad = 0, FillRule rule = FillRule.NonZero)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var poly in polygons)
        {
            for (int i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                // The modulo joins the last point to the first, so an open point list is filled as
                // if closed.
                var b = poly[(i + 1) % poly.Count];
                if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
                {
                    continue;
                }
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                // A level side has no height to divide by in the slope, and the sides next to it
                // already bound the area.
                if (a.Y == b.Y)
                {
                    continue;
                }
                var e = a.Y < b.Y
                    ? new Edge { X0 = a.X, Y0 = a.Y, X1 = b.X, Y1 = b.Y, Dir = 1 }
                    : new Edge { X0 = b.X, Y0 = b.Y, X1 = a.X, Y1 = a.Y, Dir = -1 };
                e.Slope = (e.X1 - e.X0) / (e.Y1 - e.Y0);
                edges.Add(e);
            }
        }
        if (edges.Count == 0)
        {
            return new CoverageMask(0, 0, 0, 0);
        }
        // With minX 2.3, maxX 5.5 and no pad, columns 2 to 6 are kept (x1 = 7 is exclusive),
        // unless the clip cuts them.
        int x0 = Math.Max(-pad, (int)MathF.Floor(minX) - pad);
        int y0 = Math.Max(-pad, (int)MathF.Floor(minY) - pad);
        int x1 = Math.Min(clipW + pad, (int)MathF.Ceiling(maxX) + 1 + pad);
        int y1 = Math.Min(clipH + pad, (int)MathF.Ceiling(maxY) + 1 + pad);
        var mask = new CoverageMask(x0, y0, x1 - x0, y1 - y0);
        if (mask.IsEmpty)
        {
            return mask;
        }
        edges.Sort(static (p, q) => p.Y0.CompareTo(q.Y0));
        Fill(mask, edges, rule == FillRule.EvenOdd);
        return mask;
    }

    private static void Fill(CoverageMask mask, List<Edge> edges, bool evenOdd)
    {
        int w = mask.Width;
        // A span cut at the right border ends at index w, one past the last pixel, so the rows
        // need spare room.
        var direct = new float[w + 2];
        var delta = new float[w + 2];
        var active = new List<int>();
        var crossX = new float[16];
        var crossDir = new int[16];
        int next = 0;
        const float Weight = 1f / SubRows;
        for (int row = 0; row < mask.Height; row++)
        {
            int py = mask.Y + row;
            bool touched = false;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples sit mid-strip: row 10 is sampled at 10.0625, 10.1875 and so on to
                // 10.9375.
                float sy = py + (s + 0.5f) / SubRows;
                while (next < edges.Count && edges[next].Y0 <= sy)
                {
                    active.Add(next++);
                }
                int count = 0;
                // Runs backwards so that RemoveAt does not shift entries still to be visited.
                for (int i = active.Count - 1; i >= 0; i--)
                {
                    var e = edges[active[i]];
                    // An edge covers Y0 up to but not including Y1, so an outline passing through
                    // a vertex on the sample line is counted once there, not twice.
                    if (e.Y1 <= sy)
                    {
                        active.RemoveAt(i);
                        continue;
                    }
                    if (e.Y0 > sy)
                    {
                        continue;
                    }
                    if (count == crossX.Length)
                    {
                        Array.Resize(ref crossX, count * 2);
                        Array.Resize(ref crossDir, count * 2);
                    }
                    // Insertion sort as we go: a scan line crosses only a few edges.
                    float cx = e.X0 + (sy - e.Y0) * e.Slope - mask.X;
                    int j = count++;
                    while (j > 0 && crossX[j - 1] > cx)
                    {
                        crossX[j] = crossX[j - 1];
                        crossDir[j] = crossDir[j - 1];
                        j--;
                    }
                    crossX[j] = cx;
                    crossDir[j] = e.Dir;
                }
                if (count < 2)
                {
                    continue;
                }
                int winding = 0;
                for (int i = 0; i < count - 1; i++)
                {
                    // Directions 1, 1, -1, -1 give windings 1, 2, 1 in the three gaps: non-zero
                    // fills them all, even-odd leaves the middle one open.
                    winding += crossDir[i];
                    if (evenOdd ? (winding & 1) != 0 : winding != 0)
                    {
                        AddSpan(direct, delta, w, crossX[i], crossX[i + 1], Weight);
                        touched = true;
                    }
                }
            }
            if (!touched)
            {
                continue;
            }
            float run = 0;
            int offset = row * w;
            for (int x = 0; x < w; x++)
            {
                // The running sum of delta is the weight of spans covering this pixel fully;
                // direct adds the partly covered ends.
                run += delta[x];
                float c = run + direct[x];
                mask.Coverage[offset + x] = c > 1f ? 1f : (c < 0f ? 0f : c);
                delta[x] = 0;
                direct[x] = 0;
            }
            delta[w] = delta[w + 1] = direct[w] = direct[w + 1] = 0;
        }
    }

    /// <summary>
    /// Costs the same for any span length. From 1.25 to 4.5, pixel 1 gets 0.75 of the weight and
    /// pixel 4 gets 0.5 directly, while delta switches the full weight on at 2 and off at 4.
    /// </summary>
    private static void AddSpan(float[] direct, float[] delta, int w, float xa, float xb, float weight)
    {
        if (xa < 0)
        {
            xa = 0;
        }
        if (xb > w)
        {
            xb = w;
        }
        // A span wholly beside the mask ends up empty or reversed after the clipping above: -3 to
        // -1 becomes 0 to -1.
        if (xb <= xa)
        {
            return;
        }
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            direct[ia] += (xb - xa) * weight;
            return;
        }
        direct[ia] += (ia + 1 - xa) * weight;
        delta[ia + 1] += weight;
        delta[ib] -= weight;
        direct[ib] += (xb - ib) * weight;
    }
}
