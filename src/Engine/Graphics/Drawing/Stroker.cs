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
            int segCount = closed ? pts.Count : pts.Count - 1;
            for (int i = 0; i < segCount; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                var n = Normal(a, b) * halfWidth;
                result.Add(Oriented(new List<Vector2> { a + n, b + n, b - n, a - n }));
            }
            int first = closed ? 0 : 1, last = closed ? pts.Count - 1 : pts.Count - 2;
            for (int i = first; i <= last; i++)
            {
                var prev = pts[(i - 1 + pts.Count) % pts.Count];
                var p = pts[i];
                var next = pts[(i + 1) % pts.Count];
                result.AddRange(Joins(prev, p, next, halfWidth));
            }
            if (!closed)
            {
                result.Add(CirclePolygon(pts[0], halfWidth));
                result.Add(CirclePolygon(pts[^1], halfWidth));
            }
        }
        return result;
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
