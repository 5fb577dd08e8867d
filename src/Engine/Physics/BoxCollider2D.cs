using System.Numerics;

namespace CrumbCoin.Engine.Physics;

/// <summary>A rectangle collider. It stays aligned with the world axes: the object's rotation does not turn it.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units (scaled by the object's world scale).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            InvalidateShape();
        }
    }

    protected override Shape2D ComputeWorldShape() => Shape2D.Box(WorldCenter, size * WorldScale * 0.5f);
}
