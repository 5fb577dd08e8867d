using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Particles;

/// <summary>One live particle. Positions are in world space, or relative to the system for local simulation.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A value drawn uniformly between two bounds each time a particle is born.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}

public enum ParticleSpace
{
    /// <summary>Particles stay where they were born when the system moves.</summary>
    World,
    /// <summary>Particles move with the system's object.</summary>
    Local,
}
