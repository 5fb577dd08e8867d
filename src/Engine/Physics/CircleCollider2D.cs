namespace CrumbCoin.Engine.Physics;

/// <summary>A circle collider; a non-uniform scale uses the larger of the two axes.</summary>
public class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            InvalidateShape();
        }
    }

    protected override Shape2D ComputeWorldShape()
    {
        var s = WorldScale;
        return Shape2D.Circle(WorldCenter, radius * MathF.Max(s.X, s.Y));
    }
}
