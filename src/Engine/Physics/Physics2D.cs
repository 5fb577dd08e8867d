using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// Settings and queries of the 2D physics world: layer pairs that never touch, the broadphase cell size, and
/// point, circle, box and ray queries against the enabled colliders (first match in the order colliders were enabled).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static readonly uint[] ignoredLayers = new uint[32];

    /// <summary>Edge of a broadphase cell in world units; about the size of a character works best.</summary>
    public static float CellSize { get; set; } = 1f;

    /// <summary>Runs one physics step of <see cref="Core.Time.FixedDeltaTime"/> now (tools and benchmarks; the loop runs it by itself).</summary>
    public static void Simulate() => PhysicsSystem.Instance.Step(Core.Time.FixedDeltaTime);

    /// <summary>Makes colliders on the two layers pass through each other without contacts (or restores them).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        int a = layerA & 31, b = layerB & 31;
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool includeTriggers = true)
    {
        foreach (var c in PhysicsSystem.Instance.RegisteredColliders)
        {
            if (Eligible(c, layerMask, includeTriggers) && c!.WorldShape.Contains(point))
            {
                return c;
            }
        }
        return null;
    }

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        FirstOverlap(Shape2D.Circle(center, radius), layerMask, includeTriggers);

    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = AllLayers, bool includeTriggers = true) =>
        FirstOverlap(Shape2D.Box(center, size * 0.5f), layerMask, includeTriggers);

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/> and answers how many were added.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var probe = Shape2D.Circle(center, radius);
        int added = 0;
        foreach (var c in PhysicsSystem.Instance.RegisteredColliders)
        {
            if (Eligible(c, layerMask, includeTriggers) && ShapeMath.Separation(probe, c!.WorldShape, out _) < 0)
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>The nearest collider along the ray (a collider containing the origin is not hit).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0))
        {
            return default;
        }
        var dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestDistance = distance;
        foreach (var c in PhysicsSystem.Instance.RegisteredColliders)
        {
            if (!Eligible(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (ShapeMath.Raycast(c!.WorldShape, origin, dir, bestDistance, out float d, out var normal) && (best.Collider == null || d < bestDistance))
            {
                bestDistance = d;
                best = new RaycastHit2D(c, origin + dir * d, normal, d);
            }
        }
        return best;
    }

    private static Collider2D? FirstOverlap(Shape2D probe, int layerMask, bool includeTriggers)
    {
        foreach (var c in PhysicsSystem.Instance.RegisteredColliders)
        {
            if (Eligible(c, layerMask, includeTriggers) && ShapeMath.Separation(probe, c!.WorldShape, out _) < 0)
            {
                return c;
            }
        }
        return null;
    }

    private static bool Eligible(Collider2D? c, int layerMask, bool includeTriggers) =>
        c != null && c.IsActiveAndEnabled && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    internal static void ResetSettings()
    {
        Array.Clear(ignoredLayers);
        CellSize = 1f;
    }
}
