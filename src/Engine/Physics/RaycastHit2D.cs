using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>Where a ray met a collider; <see cref="Collider"/> is null when it met nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider != null;
}
