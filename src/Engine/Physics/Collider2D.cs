using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Physics;

/// <summary>Base of the 2D colliders: a shape on an object, solid or a trigger, offset from the object's position.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts but does not block bodies.</summary>
    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on it or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();
}
