using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>
/// Turns polylines into the polygons of a stroke with round joins and round caps. Every piece has the same
/// orientation, so filling them together with the non-zero rule gives their union without seams.
/// </summary>
internal static class Stroker
{
    public static List<List<Vector2>> Stroke(List<(List<Vector2> Points, bool Closed)> lines, float halfWidth)
    {
        var result = new List<List<Vector2>>();
        if (halfWidth <= 0)
        {
            return result;
        }
        foreach (var (raw, closed) in lines)
        {
            var pts = Dedupe(raw, closed);
            if (pts.Count == 1)
            {
                result.Add(CirclePolygon(pts[0], halfWidth));
                continue;
            }
            AddBody(result, pts, closed, halfWidth);
            if (!closed)
            {
                result.Add(CirclePolygon(pts[0], halfWidth));
                result.Add(CirclePolygon(pts[^1], halfWidth));
            }
        }
        return result;
    }

    // Turns gentler than this are mitred inside one strip; sharper ones get a round join between strips.
    private static readonly float smoothTurn = 25f * MathF.PI / 180f;

    /// <summary>
    /// The stroke's body: runs of gently turning segments become one strip polygon each (few edges, so fast to
    /// fill); at sharp turns the strips meet under a round join. A closed path that turns gently everywhere
    /// becomes a ring of two outlines.
    /// </summary>
    private static void AddBody(List<List<Vector2>> result, List<Vector2> pts, bool closed, float hw)
    {
        int n = pts.Count;
        int segCount = closed ? n : n - 1;
        var normals = new Vector2[segCount];
        var lengths = new float[segCount];
        for (int i = 0; i < segCount; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            normals[i] = Normal(a, b);
            lengths[i] = Vector2.Distance(a, b);
        }
        // smooth[v] tells whether vertex v (between segment v-1 and v) can be mitred.
        var smooth = new bool[n];
        for (int v = 0; v < n; v++)
        {
            if (!closed && (v == 0 || v == n - 1))
            {
                continue;
            }
            int prev = (v - 1 + segCount) % segCount, next = v % segCount;
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(normals[prev], normals[next]), -1f, 1f));
            float need = 2 * hw * MathF.Tan(angle / 2) + 0.01f;
            smooth[v] = angle < smoothTurn && lengths[prev] > need && lengths[next] > need;
        }
        int startVertex = 0;
        if (closed)
        {
            startVertex = Array.IndexOf(smooth, false);
            if (startVertex < 0)
            {
                AddRing(result, pts, normals, hw);
                return;
            }
        }
        int first = startVertex;
        int done = 0;
        while (done < segCount)
        {
            int count = 1;
            while (done + count < segCount && smooth[(first + count) % n])
            {
                count++;
            }
            result.Add(Oriented(Strip(pts, normals, first, count, hw)));
            int joint = (first + count) % n;
            if ((closed || joint != n - 1) && !smooth[joint])
            {
                var prev = pts[(joint - 1 + n) % n];
                result.AddRange(Joins(prev, pts[joint], pts[(joint + 1) % n], hw));
            }
            done += count;
            first = joint;
        }
    }

    private static List<Vector2> Strip(List<Vector2> pts, Vector2[] normals, int first, int count, float hw)
    {
        int n = pts.Count, segCount = normals.Length;
        var left = new List<Vector2>(count + 1);
        var right = new List<Vector2>(count + 1);
        left.Add(pts[first] + normals[first % segCount] * hw);
        right.Add(pts[first] - normals[first % segCount] * hw);
        for (int k = 1; k < count; k++)
        {
            int v = (first + k) % n;
            var m = Miter(normals[(v - 1 + segCount) % segCount], normals[v % segCount]) * hw;
            left.Add(pts[v] + m);
            right.Add(pts[v] - m);
        }
        int last = (first + count) % n;
        var nl = normals[(first + count - 1) % segCount];
        left.Add(pts[last] + nl * hw);
        right.Add(pts[last] - nl * hw);
        right.Reverse();
        left.AddRange(right);
        return left;
    }

    private static void AddRing(List<List<Vector2>> result, List<Vector2> pts, Vector2[] normals, float hw)
    {
        int n = pts.Count;
        var outer = new List<Vector2>(n);
        var inner = new List<Vector2>(n);
        for (int v = 0; v < n; v++)
        {
            var m = Miter(normals[(v - 1 + n) % n], normals[v]) * hw;
            outer.Add(pts[v] + m);
            inner.Add(pts[v] - m);
        }
        // Opposite windings: the band between the outlines counts once, the inside of both cancels out.
        if (SignedArea(outer) < 0 == SignedArea(inner) < 0)
        {
            inner.Reverse();
        }
        // Keep the larger outline positive so the band unites with the other pieces.
        var big = MathF.Abs(SignedArea(outer)) >= MathF.Abs(SignedArea(inner)) ? outer : inner;
        if (SignedArea(big) < 0)
        {
            outer.Reverse();
            inner.Reverse();
        }
        result.Add(outer);
        result.Add(inner);
    }

    /// <summary>The offset direction at a vertex whose mitred corner keeps the stroke's width on both segments.</summary>
    private static Vector2 Miter(Vector2 n0, Vector2 n1)
    {
        var sum = n0 + n1;
        float len = sum.Length();
        if (len < 1e-4f)
        {
            return n0;
        }
        var dir = sum / len;
        float cos = Vector2.Dot(dir, n0);
        return dir / MathF.Max(cos, 0.2f);
    }

    private static float SignedArea(List<Vector2> poly)
    {
        float area = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    private static List<Vector2> Dedupe(List<Vector2> raw, bool closed)
    {
        var pts = new List<Vector2>(raw.Count);
        foreach (var p in raw)
        {
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f)
            {
                pts.Add(p);
            }
        }
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f)
        {
            pts.RemoveAt(pts.Count - 1);
        }
        return pts;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>
    /// Round wedges on both sides of a turn at <paramref name="p"/>: together with the two segments they make a
    /// round join (both wedges lie inside the join's circle, so covering the inner side too is harmless).
    /// </summary>
    private static IEnumerable<List<Vector2>> Joins(Vector2 prev, Vector2 p, Vector2 next, float hw)
    {
        var n0 = Normal(prev, p);
        var n1 = Normal(p, next);
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(n0, n1), -1f, 1f));
        if (angle < 1e-3f)
        {
            yield break;
        }
        float turn = n0.X * n1.Y - n0.Y * n1.X >= 0 ? angle : -angle;
        int steps = Math.Clamp((int)MathF.Ceiling(angle * hw / 1.5f), 1, 32);
        foreach (float side in new[] { 1f, -1f })
        {
            var s0 = n0 * side;
            float a0 = MathF.Atan2(s0.Y, s0.X);
            var poly = new List<Vector2>(steps + 2) { p };
            for (int i = 0; i <= steps; i++)
            {
                float a = a0 + turn * i / steps;
                poly.Add(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * hw);
            }
            yield return Oriented(poly);
        }
    }

    public static List<Vector2> CirclePolygon(Vector2 c, float r)
    {
        int n = Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * r / 2f), 8, 96);
        var poly = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            poly.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return Oriented(poly);
    }

    private static List<Vector2> Oriented(List<Vector2> poly)
    {
        float area = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0)
        {
            poly.Reverse();
        }
        return poly;
    }
}
