using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Physics;

/// <summary>A body moved by its velocity at every fixed step; solid colliders stop it and it slides along them.</summary>
public class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>Kinematic bodies are moved by code only and are never pushed back by walls.</summary>
    public bool IsKinematic { get; set; }
}
