using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>A rectangle collider. It stays aligned with the world axes: the object's rotation does not turn it.</summary>
public class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units (scaled by the object's world scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override Shape2D WorldShape => Shape2D.Box(WorldCenter, Size * WorldScale * 0.5f);
}
