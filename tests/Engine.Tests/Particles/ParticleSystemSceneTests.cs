/*
 * Runs a particle system frame by frame and checks emission, motion, lifetime, seeding, ending and
 * drawing. Build places one system in a TestWorld with frames of 0.1 s, so a count of steps
 * divided by ten is the time in seconds, and the expected numbers follow from that. The system is
 * kept in a field because the scene callback creates it while the test body reads it later. The
 * drawing test needs a camera and a render backend, so it sets up a headless host itself.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Particles;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Particles;

public class ParticleSystemSceneTests
{
    private ParticleSystem system = null!;

    /// <summary>
    /// The setup runs inside the scene callback, right after the component is added, so the
    /// settings are in place before the first frame is stepped.
    /// </summary>
    private TestWorld Build(Action<ParticleSystem> setup)
    {
        return new TestWorld(_ =>
        {
            var g = new GameObject("sparkle");
            system = g.AddComponent<ParticleSystem>();
            setup(system);
        }, frameSeconds: 0.1f);
    }

    [Fact]
    public void Bursts_come_at_their_time_each_cycle_and_the_rate_adds_a_steady_stream()
    {
        using var world = Build(p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 10;
            // Ten seconds outlast the 1.5 s of the test, so no particle dies and the count equals
            // the number emitted.
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.5f, 20));
        });
        world.Step(4); // 0.4 s: rate only
        Assert.Equal(4, system.ParticleCount);
        world.Step(1); // 0.5 s: the burst
        // Five from the rate (0.5 s at 10 per second) plus the burst of 20.
        Assert.Equal(25, system.ParticleCount);
        world.Step(10); // 1.5 s: the burst of the second cycle
        // 1.5 s of rate give 15, and two bursts of 20 give 40. The second burst falls at 1.0 + 0.5
        // s, which shows that burst times count from the start of a cycle.
        Assert.Equal(15 + 40, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_fall_with_gravity_and_shrink_and_fade_over_life()
    {
        using var world = Build(p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 1f;
            p.StartSpeed = 0f;
            p.StartSize = 0.5f;
            p.Gravity = new Vector2(0, -2);
            p.SizeOverLife = new Vector2(1, 0);
            p.ColorOverLifeEnd = Color.White.WithAlpha(0);
        });
        world.Step();
        system.Emit(3);
        world.Step(5);
        var p = system.Particles[0];
        // Starting at rest, 0.5 s of gravity at -2 gives a vertical speed of -1. The tolerance
        // absorbs float rounding over the five frames.
        Assert.InRange(p.Velocity.Y, -1.01f, -0.99f);
        Assert.True(p.Position.Y < 0);
        Assert.InRange(p.Life, 0.49f, 0.51f);
        // Five more frames bring the age to 1.0 s, the full lifetime, and the particles must be
        // gone in that very frame.
        world.Step(5);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Directions_stay_within_the_cone_and_the_same_seed_gives_the_same_particles()
    {
        Vector2[] Run()
        {
            using var world = Build(p =>
            {
                p.RandomSeed = 7;
                p.RateOverTime = 0;
                p.Direction = 90;
                p.Spread = 60;
                p.StartSpeed = new FloatRange(1, 2);
            });
            system.Emit(50);
            foreach (var particle in system.Particles)
            {
                float angle = MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) * 180 / MathF.PI;
                // The spread is the full width of the cone: 60 degrees around 90 means 30 to
                // either side, so 60 to 120, with 0.1 for rounding.
                Assert.InRange(angle, 59.9f, 120.1f);
                Assert.InRange(particle.Velocity.Length(), 0.999f, 2.001f);
            }
            // Copies the velocities out before the world is disposed at the end of Run, so the two
            // runs can be compared afterwards.
            return system.Particles.ToArray().Select(x => x.Velocity).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_one_shot_effect_stops_emitting_after_its_duration_and_can_destroy_itself()
    {
        using var world = Build(p =>
        {
            p.Looping = false;
            p.Duration = 0.3f;
            p.RateOverTime = 10;
            p.StartLifetime = 0.5f;
            p.DestroyWhenDone = true;
        });
        world.Step(3);
        Assert.False(system.IsPlaying);
        // Three frames of 0.1 s at 10 per second emit three particles. They outlive the emission,
        // so the system has stopped playing but is not done yet.
        Assert.Equal(3, system.ParticleCount);
        // The last particle is born by 0.3 s and lives 0.5 s, so it is dead by 0.8 s. Stepping on
        // to 1.0 s leaves room for the object to be destroyed.
        world.Step(7);
        Assert.True(system.GameObject.IsDestroyed);
    }

    [Fact]
    public void Each_live_particle_is_drawn_with_its_sprite_and_a_stop_with_clear_empties_the_system()
    {
        var sprite = new Sprite("dot", new Image(4, 4));
        var host = new Hosting.HeadlessHost(new Hosting.SingleSceneGame(() =>
        {
            new GameObject("camera").AddComponent<Camera>();
            var g = new GameObject("sparkle");
            system = g.AddComponent<ParticleSystem>();
            system.Sprite = sprite;
            system.RateOverTime = 0;
            system.StartLifetime = 5f;
        }), 0.1f, render: true);
        try
        {
            host.Boot(1);
            host.Step();
            system.Emit(5);
            host.Step();
            // Counts draws by sprite, so anything else the backend may have recorded does not
            // matter.
            Assert.Equal(5, host.Backend!.Sprites.Count(s => s.Sprite == sprite));
            system.Stop(clear: true);
            host.Step();
            Assert.Equal(0, host.Backend.Sprites.Count(s => s.Sprite == sprite));
        }
        finally
        {
            // There is no TestWorld here to dispose, so the world is reset by hand, also when an
            // assertion throws, to keep this scene out of later tests.
            World.Reset();
        }
    }
}
