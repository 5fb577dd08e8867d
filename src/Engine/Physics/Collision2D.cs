using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>A contact between two solid colliders, as given to collision enter and exit steps.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public Vector2 Normal { get; }
}
