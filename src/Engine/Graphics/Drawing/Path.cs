using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>
/// A vector outline made of sub-paths of lines and quadratic/cubic curves, in the canvas's local coordinates
/// (x right, y down, like image rows). Shape builders return ready paths; paths can be combined with <see cref="Add"/>.
/// </summary>
public sealed class Path
{
    // Control circle-to-cubic constant: the handle length that makes a quarter cubic hug the circle.
    private const float Kappa = 0.5522848f;

    private readonly List<Segment> segments = new();

    private enum Kind : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    private readonly record struct Segment(Kind Kind, Vector2 A, Vector2 B, Vector2 C);

    public bool IsEmpty => segments.Count == 0;

    public Path MoveTo(float x, float y) => Append(new Segment(Kind.Move, new Vector2(x, y), default, default));

    public Path LineTo(float x, float y) => Append(new Segment(Kind.Line, new Vector2(x, y), default, default));

    public Path QuadTo(float cx, float cy, float x, float y) =>
        Append(new Segment(Kind.Quad, new Vector2(cx, cy), new Vector2(x, y), default));

    public Path CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        Append(new Segment(Kind.Cubic, new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y)));

    public Path Close() => Append(new Segment(Kind.Close, default, default, default));

    /// <summary>Appends every sub-path of <paramref name="other"/>.</summary>
    public Path Add(Path other)
    {
        segments.AddRange(other.segments);
        return this;
    }

    private Path Append(Segment s)
    {
        segments.Add(s);
        return this;
    }

    public static Path Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Path Ellipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * Kappa, ky = ry * Kappa;
        return new Path()
            .MoveTo(cx + rx, cy)
            .CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry)
            .CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy)
            .CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry)
            .CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy)
            .Close();
    }

    public static Path Rect(float x, float y, float w, float h) =>
        new Path().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    /// <summary>A rectangle with round corners of radius <paramref name="r"/> (clamped to half the shorter side).</summary>
    public static Path RoundedRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Max(0, MathF.Min(r, MathF.Min(w, h) / 2));
        if (r <= 0)
        {
            return Rect(x, y, w, h);
        }
        float k = r * (1 - Kappa);
        return new Path()
            .MoveTo(x + r, y)
            .LineTo(x + w - r, y)
            .CubicTo(x + w - k, y, x + w, y + k, x + w, y + r)
            .LineTo(x + w, y + h - r)
            .CubicTo(x + w, y + h - k, x + w - k, y + h, x + w - r, y + h)
            .LineTo(x + r, y + h)
            .CubicTo(x + k, y + h, x, y + h - k, x, y + h - r)
            .LineTo(x, y + r)
            .CubicTo(x, y + k, x + k, y, x + r, y)
            .Close();
    }

    /// <summary>A closed polygon through the given points (x0, y0, x1, y1, ...).</summary>
    public static Path Polygon(params float[] xy) => xy.Length < 4 ? new Path() : Polyline(xy).Close();

    /// <summary>An open polyline (for strokes) through the given points.</summary>
    public static Path Polyline(params float[] xy)
    {
        var p = new Path();
        if (xy.Length < 2)
        {
            return p;
        }
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        return p;
    }

    public static Path Line(float x0, float y0, float x1, float y1) => new Path().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>A star with <paramref name="points"/> tips, the first one pointing up.</summary>
    public static Path Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    /// <summary>An open arc of a circle from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> (clockwise on screen).</summary>
    public static Path Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var p = new Path();
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDeg) / 6f), 2, 120);
        for (int i = 0; i <= n; i++)
        {
            float a = (startDeg + sweepDeg * i / n) * MathF.PI / 180f;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        return p;
    }

    /// <summary>A pie slice (closed), for gauges and rings.</summary>
    public static Path Pie(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var p = Arc(cx, cy, r, startDeg, sweepDeg);
        return p.LineTo(cx, cy).Close();
    }

    /// <summary>The smallest rectangle (x, y, width, height) around the outline, in local units.</summary>
    public RectF Bounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (points, _) in Flatten(Matrix3x2.Identity))
        {
            foreach (var q in points)
            {
                minX = MathF.Min(minX, q.X);
                minY = MathF.Min(minY, q.Y);
                maxX = MathF.Max(maxX, q.X);
                maxY = MathF.Max(maxY, q.Y);
            }
        }
        return minX > maxX ? default : new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The outline as polylines in device space; each one's <c>Closed</c> tells whether it was closed.
    /// Curves are cut into pieces short enough to look smooth at the device scale.
    /// </summary>
    internal List<(List<Vector2> Points, bool Closed)> Flatten(Matrix3x2 m)
    {
        var result = new List<(List<Vector2>, bool)>();
        List<Vector2>? current = null;
        Vector2 last = default, start = default;
        foreach (var s in segments)
        {
            switch (s.Kind)
            {
                case Kind.Move:
                    Finish(false);
                    last = start = Vector2.Transform(s.A, m);
                    current = new List<Vector2> { last };
                    break;
                case Kind.Line:
                    EnsureStarted();
                    last = Vector2.Transform(s.A, m);
                    current!.Add(last);
                    break;
                case Kind.Quad:
                {
                    EnsureStarted();
                    var c = Vector2.Transform(s.A, m);
                    var e = Vector2.Transform(s.B, m);
                    int n = Steps(Vector2.Distance(last, c) + Vector2.Distance(c, e));
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        current!.Add(u * u * last + 2 * u * t * c + t * t * e);
                    }
                    last = e;
                    break;
                }
                case Kind.Cubic:
                {
                    EnsureStarted();
                    var c1 = Vector2.Transform(s.A, m);
                    var c2 = Vector2.Transform(s.B, m);
                    var e = Vector2.Transform(s.C, m);
                    int n = Steps(Vector2.Distance(last, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, e));
                    var p0 = last;
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        current!.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
                    }
                    last = e;
                    break;
                }
                case Kind.Close:
                    Finish(true);
                    last = start;
                    break;
            }
        }
        Finish(false);
        return result;

        void EnsureStarted()
        {
            if (current == null)
            {
                current = new List<Vector2> { last };
                start = last;
            }
        }

        void Finish(bool closed)
        {
            if (current != null && current.Count > 1)
            {
                result.Add((current, closed));
            }
            current = null;
        }
    }

    // Pieces grow with the square root of the curve's length: about 0.1 px flatness error on big curves, and enough pieces to keep tiny circles round.
    private static int Steps(float length) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(length * 4f)), 6, 128);
}
