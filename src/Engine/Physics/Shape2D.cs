using System.Numerics;

namespace CrumbCoin.Engine.Physics;

public enum ShapeKind : byte
{
    Box,
    Circle,
}

/// <summary>A collider's shape in world space: an axis-aligned box (centre, half size) or a circle (centre, radius).</summary>
public readonly record struct Shape2D(ShapeKind Kind, Vector2 Center, Vector2 HalfSize, float Radius)
{
    public static Shape2D Box(Vector2 center, Vector2 halfSize) => new(ShapeKind.Box, center, Vector2.Abs(halfSize), 0f);

    public static Shape2D Circle(Vector2 center, float radius) => new(ShapeKind.Circle, center, new Vector2(MathF.Abs(radius)), MathF.Abs(radius));

    public Vector2 Min => Center - HalfSize;

    public Vector2 Max => Center + HalfSize;

    /// <summary>Half of the shape's narrowest width; moves shorter than this cannot skip over it.</summary>
    public float SmallestExtent => Kind == ShapeKind.Circle ? Radius : MathF.Min(HalfSize.X, HalfSize.Y);

    public Shape2D MovedBy(Vector2 delta) => this with { Center = Center + delta };

    public bool Contains(Vector2 point)
    {
        if (Kind == ShapeKind.Circle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }
        var d = Vector2.Abs(point - Center);
        return d.X <= HalfSize.X && d.Y <= HalfSize.Y;
    }
}
