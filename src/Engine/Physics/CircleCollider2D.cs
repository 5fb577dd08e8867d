namespace CrumbCoin.Engine.Physics;

/// <summary>A circle collider; a non-uniform scale uses the larger of the two axes.</summary>
public class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override Shape2D WorldShape
    {
        get
        {
            var s = WorldScale;
            return Shape2D.Circle(WorldCenter, Radius * MathF.Max(s.X, s.Y));
        }
    }
}
