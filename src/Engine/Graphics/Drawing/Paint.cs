using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>What a shape is filled with: one colour or a gradient evaluated in the canvas's local coordinates.</summary>
public abstract class Paint
{
    /// <summary>True when every point has the same colour, so the canvas can skip per-pixel sampling.</summary>
    public virtual bool IsSolid => false;

    /// <summary>The colour at a point in local coordinates.</summary>
    public abstract Color At(Vector2 local);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}

public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;

    public override bool IsSolid => true;

    public override Color At(Vector2 local) => Color;
}

/// <summary>A colour at a position 0–1 along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>Base of gradients: maps a parameter t to a colour through sorted stops (clamped at both ends).</summary>
public abstract class GradientPaint : Paint
{
    private const int LutSize = 256;
    private readonly GradientStop[] stops;
    private Color[]? lut;

    protected GradientPaint(GradientStop[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }
        this.stops = stops.OrderBy(s => s.Offset).ToArray();
    }

    public override Color At(Vector2 local) => ColorAt(T(local));

    /// <summary>The gradient parameter at a point (0 at the start, 1 at the end).</summary>
    public abstract float T(Vector2 local);

    /// <summary>The colour at <paramref name="t"/> from a table of 256 steps: fast enough to sample per pixel, finer than 8-bit colour can show.</summary>
    internal Color Sample(float t)
    {
        lut ??= Enumerable.Range(0, LutSize).Select(i => ColorAt(i / (float)(LutSize - 1))).ToArray();
        int i = (int)(t * (LutSize - 1) + 0.5f);
        return lut[i < 0 ? 0 : i >= LutSize ? LutSize - 1 : i];
    }

    protected Color ColorAt(float t)
    {
        if (t <= stops[0].Offset)
        {
            return stops[0].Color;
        }
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                var a = stops[i - 1];
                var b = stops[i];
                float span = b.Offset - a.Offset;
                return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Offset) / span);
            }
        }
        return stops[^1].Color;
    }
}

/// <summary>Colours change along the line from <c>from</c> (t = 0) to <c>to</c> (t = 1).</summary>
public sealed class LinearGradient : GradientPaint
{
    private readonly Vector2 from;
    private readonly Vector2 axis;
    private readonly float invLengthSquared;

    public LinearGradient(Vector2 from, Vector2 to, params GradientStop[] stops) : base(stops)
    {
        this.from = from;
        axis = to - from;
        float l2 = axis.LengthSquared();
        invLengthSquared = l2 > 1e-12f ? 1f / l2 : 0f;
    }

    /// <summary>Two colours from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public LinearGradient(Vector2 from, Vector2 to, Color a, Color b) : this(from, to, new GradientStop(0, a), new GradientStop(1, b))
    {
    }

    public override float T(Vector2 local) => Vector2.Dot(local - from, axis) * invLengthSquared;

    /// <summary>The parameter as an affine function of pixel coordinates under <paramref name="inverse"/> (pixel → local).</summary>
    internal (float T0, float Dx, float Dy) Affine(Matrix3x2 inverse)
    {
        var k = axis * invLengthSquared;
        float t0 = T(Vector2.Transform(Vector2.Zero, inverse));
        float dx = Vector2.Dot(Vector2.TransformNormal(Vector2.UnitX, inverse), k);
        float dy = Vector2.Dot(Vector2.TransformNormal(Vector2.UnitY, inverse), k);
        return (t0, dx, dy);
    }
}

/// <summary>Colours change with the distance from <c>center</c>: t = 0 there, 1 at <c>radius</c>.</summary>
public sealed class RadialGradient : GradientPaint
{
    private readonly Vector2 center;
    private readonly float invRadius;

    public RadialGradient(Vector2 center, float radius, params GradientStop[] stops) : base(stops)
    {
        this.center = center;
        invRadius = radius > 1e-6f ? 1f / radius : 0f;
    }

    public RadialGradient(Vector2 center, float radius, Color inner, Color outer)
        : this(center, radius, new GradientStop(0, inner), new GradientStop(1, outer))
    {
    }

    public override float T(Vector2 local) => Vector2.Distance(local, center) * invRadius;
}
