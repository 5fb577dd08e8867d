/*
 * Measures how far apart or how deeply overlapped two shapes are, and finds where a ray first
 * enters one. Separation picks a helper by the pair of kinds; each returns a signed distance and
 * sets a unit normal. The physics step subtracts normal times a negative separation from a body's
 * offset, so sign and direction must agree across the helpers. Raycast works on its own, with one
 * solution for circles and another for boxes.
 */
using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>Distances between shapes and ray casts. Separation is negative while the shapes overlap; the normal
/// points from <c>b</c> towards <c>a</c>, the way <c>a</c> must move to get out.</summary>
public static class ShapeMath
{
    /// <summary>Used when two centres coincide, so the push-out direction is still the same on every run.</summary>
    private static readonly Vector2 fallbackNormal = Vector2.UnitY;

    public static float Separation(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        if (a.Kind == ShapeKind.Circle)
        {
            return b.Kind == ShapeKind.Circle ? CircleCircle(a, b, out normal) : CircleBox(a.Center, a.Radius, b, out normal);
        }
        if (b.Kind == ShapeKind.Circle)
        {
            // The helper takes the circle first, so its normal points from a towards b here and
            // has to be flipped; the distance is the same either way.
            float s = CircleBox(b.Center, b.Radius, a, out normal);
            normal = -normal;
            return s;
        }
        return BoxBox(a, b, out normal);
    }

    private static float CircleCircle(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        var d = a.Center - b.Center;
        float len = d.Length();
        normal = len > 1e-6f ? d / len : fallbackNormal;
        return len - a.Radius - b.Radius;
    }

    private static float CircleBox(Vector2 center, float radius, in Shape2D box, out Vector2 normal)
    {
        var local = center - box.Center;
        var h = box.HalfSize;
        var clamped = Vector2.Clamp(local, -h, h);
        if (clamped != local)
        {
            // The clamped point is the box point nearest the centre. With half size (1, 1), local
            // (3, 0) and radius 1, it is (1, 0), giving separation 1 and normal (1, 0).
            var d = local - clamped;
            float len = d.Length();
            normal = len > 1e-6f ? d / len : fallbackNormal;
            return len - radius;
        }
        // Centre inside the box: leave through the nearest side.
        float px = h.X - MathF.Abs(local.X);
        float py = h.Y - MathF.Abs(local.Y);
        // Adding the radius moves the whole circle out, not just its centre. With h (2, 1), local
        // (1.5, 0) and radius 0.5, px is 0.5 and py 1, so the result is -1 along +X.
        if (px < py)
        {
            normal = new Vector2(local.X < 0 ? -1 : 1, 0);
            return -(px + radius);
        }
        normal = new Vector2(0, local.Y < 0 ? -1 : 1);
        return -(py + radius);
    }

    private static float BoxBox(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        var delta = a.Center - b.Center;
        float dx = MathF.Abs(delta.X) - a.HalfSize.X - b.HalfSize.X;
        float dy = MathF.Abs(delta.Y) - a.HalfSize.Y - b.HalfSize.Y;
        // Apart on both axes, the nearest points are corners. Both gaps are positive, so len
        // cannot be zero in the division below.
        if (dx > 0 && dy > 0)
        {
            var gap = new Vector2(delta.X < 0 ? -dx : dx, delta.Y < 0 ? -dy : dy);
            float len = gap.Length();
            normal = gap / len;
            return len;
        }
        // The larger value is the gap when apart, or the shallowest overlap: dx -0.2 and dy -1
        // give -0.2 along X. Ties go to Y.
        if (dx > dy)
        {
            normal = new Vector2(delta.X < 0 ? -1 : 1, 0);
            return dx;
        }
        normal = new Vector2(0, delta.Y < 0 ? -1 : 1);
        return dy;
    }

    /// <summary>Distance along a unit <paramref name="direction"/> at which a ray from <paramref name="origin"/> enters
    /// the shape; false when it misses within <paramref name="maxDistance"/> or starts inside.</summary>
    public static bool Raycast(in Shape2D shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (shape.Contains(origin))
        {
            return false;
        }
        if (shape.Kind == ShapeKind.Circle)
        {
            var m = origin - shape.Center;
            float b = Vector2.Dot(m, direction);
            float c = m.LengthSquared() - shape.Radius * shape.Radius;
            // Solves t² + 2bt + c = 0, which holds only for a unit direction. A negative disc
            // means the line misses; positive c and b mean the circle lies behind.
            float disc = b * b - c;
            if (c > 0 && b > 0 || disc < 0)
            {
                return false;
            }
            distance = -b - MathF.Sqrt(disc);
            if (distance < 0 || distance > maxDistance)
            {
                return false;
            }
            normal = Vector2.Normalize(origin + direction * distance - shape.Center);
            return true;
        }
        // tMin and tMax bound the stretch of ray inside the sides checked so far; once they cross,
        // the ray misses.
        float tMin = 0, tMax = maxDistance;
        var n = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? direction.X : direction.Y;
            float lo = axis == 0 ? shape.Min.X : shape.Min.Y;
            float hi = axis == 0 ? shape.Max.X : shape.Max.Y;
            // A ray parallel to these sides never crosses them, and dividing by d could give NaN.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            // The normal faces back along the ray: negative when entering by the low side,
            // positive after the swap.
            float sign = -1;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                n = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        distance = tMin;
        normal = n;
        return true;
    }
}
