using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// A body moved by its velocity at every fixed step; solid colliders stop it and it slides along them.
/// Its own colliders are those on its object and on children without a body of their own.
/// </summary>
public class Rigidbody2D : Component
{
    private Vector2? pendingPosition;

    public Vector2 Velocity { get; set; }

    /// <summary>Kinematic bodies are moved by code only and are never pushed back by walls.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body's world position (its object's).</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step; a solid body is still stopped by walls on the way.</summary>
    public void MovePosition(Vector2 position) => pendingPosition = position;

    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>Index among this step's bodies; valid only while the physics world says so.</summary>
    internal int StepIndex { get; set; } = -1;

    internal Vector2? TakePendingPosition()
    {
        var p = pendingPosition;
        pendingPosition = null;
        return p;
    }

    protected internal override void OnEnable() => PhysicsSystem.Register(this);

    protected internal override void OnDisable()
    {
        pendingPosition = null;
        PhysicsSystem.Unregister(this);
    }
}
