/*
 * Creates and draws the particles that the rest of the class ages and removes. Spawn appends to
 * the shared array, whose first count entries are alive, and Draw only reads that range. Random
 * values come from one seeded state, so Reseed must run before the first Spawn, as Play and Emit
 * ensure.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Randomness;

namespace CrumbCoin.Engine.Particles;

public partial class ParticleSystem
{
    private void Spawn()
    {
        if (particles.Length == count)
        {
            // With the default limit of 500 the capacity goes 0, 16, 32 and so on to 256, then
            // 500; at the limit the length stays equal to count and nothing is born.
            Array.Resize(ref particles, Math.Min(Math.Max(16, count * 2), Math.Max(1, MaxParticles)));
            if (particles.Length == count)
            {
                return;
            }
        }
        // Direction 90 with Spread 30 gives angles from 75 up to 105 degrees.
        float angle = (Direction + (Next() - 0.5f) * Spread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (EmitRadius > 0)
        {
            float a = Next() * MathF.PI * 2f;
            // The square root spreads births evenly over the circle's area; without it they would
            // crowd the centre.
            float r = EmitRadius * MathF.Sqrt(Next());
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        particles[count++] = new Particle
        {
            Position = (SimulationSpace == ParticleSpace.World ? Transform.Position : Vector2.Zero) + offset,
            Velocity = dir * Pick(StartSpeed),
            Lifetime = MathF.Max(0.0001f, Pick(StartLifetime)),
            StartSize = MathF.Max(0, Pick(StartSize)),
            AngularVelocity = Pick(StartAngularVelocity),
            StartColor = StartColor,
        };
    }

    public void Draw(IRenderBackend backend, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.Life;
            float size = p.StartSize * (SizeOverLife.X + (SizeOverLife.Y - SizeOverLife.X) * life) * ppu;
            var tint = p.StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, life);
            if (size < 0.01f || tint.A <= 0)
            {
                continue;
            }
            // Local positions are transformed at draw time, so live particles follow the object.
            var world = SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);
            var screen = camera.WorldToScreen(world);
            if (Sprite != null)
            {
                backend.DrawSprite(new SpriteDraw(Sprite, screen, new Vector2(size), new Vector2(0.5f), -p.Rotation, tint));
            }
            else
            {
                backend.FillRect(new RectF(screen.X - size / 2, screen.Y - size / 2, size, size), tint);
            }
        }
    }

    /// <summary>
    /// Uses up one random number even when both bounds are equal.
    /// </summary>
    private float Pick(FloatRange range) => range.Min + (range.Max - range.Min) * Next();

    private void Reseed()
    {
        int seed = RandomSeed != 0 ? RandomSeed : ++seedCounter;
        // Setting the lowest bit keeps the state from being zero, which marks an unseeded system
        // and would stall xorshift.
        random = GameRandom.MixSeed(seed) | 1;
    }

    /// <summary>A float in [0, 1) from the system's own xorshift sequence.</summary>
    private float Next() => GameRandom.ToUnit(GameRandom.Step(ref random));
}
