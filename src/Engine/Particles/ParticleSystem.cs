using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Particles;

/// <summary>
/// A small particle emitter drawn in the world pass: bursts and a steady rate over a cycle of <see cref="Duration"/>
/// seconds, each particle born with a random lifetime, speed, size and direction, pulled by <see cref="Gravity"/>,
/// and shrinking or fading by its size and colour over life. Its random numbers are its own (seeded), so effects
/// never shift the game's random sequence.
/// </summary>
public partial class ParticleSystem : Component, IWorldDrawable
{
    private static int seedCounter;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int burstIndex;
    private bool playing;
    private bool emitting;
    private ulong random;

    static ParticleSystem() => World.Resetting += () => seedCounter = 0;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Drawn size (width and height) in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange StartAngularVelocity { get; set; } = new(0f, 0f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>World units per second squared (for example (0, −4) for coins falling).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 500;

    /// <summary>Centre of the emission cone in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles are born at a random point of a circle of this radius around the system.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size multiplier at birth and at death, interpolated over life.</summary>
    public Vector2 SizeOverLife { get; set; } = Vector2.One;

    /// <summary>Tint at birth and at death, multiplied with the start colour.</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;

    public Color ColorOverLifeEnd { get; set; } = Color.White;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Keep running while the game is paused (effects in dialogs).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the object once a non-looping system has finished and its last particle died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Seed of the system's random numbers; 0 picks the next of a per-run sequence.</summary>
    public int RandomSeed { get; set; }

    public Sprite? Sprite { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Component Owner => this;

    public int ParticleCount => count;

    public bool IsPlaying => playing;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsActive => emitting || count > 0;

    /// <summary>The live particles, oldest first only until one dies (order is not kept).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (random == 0)
        {
            Reseed();
        }
        if (!playing)
        {
            cycleTime = 0;
            emitDebt = 0;
            burstIndex = 0;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        if (random == 0)
        {
            Reseed();
        }
        for (int i = 0; i < amount && count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    protected internal override void Awake()
    {
        // A copy of a running effect starts empty with its own random sequence.
        particles = Array.Empty<Particle>();
        count = 0;
        playing = emitting = false;
        random = 0;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable() => WorldRenderer.Register(this);

    protected internal override void OnDisable() => WorldRenderer.Unregister(this);

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds (the frame loop does this every frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0) || !float.IsFinite(deltaTime))
        {
            return;
        }
        Age(deltaTime);
        if (emitting)
        {
            EmitFor(deltaTime);
        }
        if (DestroyWhenDone && !IsActive && !Looping && IsAlive)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void Age(float dt)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        float duration = Duration > 0 ? Duration : 0.0001f;
        float remaining = dt;
        while (remaining > 0 && emitting)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            float end = cycleTime + step;
            while (burstIndex < Bursts.Count && SortedBurst(burstIndex).Time <= end)
            {
                Emit(SortedBurst(burstIndex).Count);
                burstIndex++;
            }
            emitDebt += MathF.Max(0, RateOverTime) * step;
            int whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            cycleTime = end;
            remaining -= step;
            if (cycleTime >= duration)
            {
                if (Looping)
                {
                    cycleTime = 0;
                    burstIndex = 0;
                }
                else
                {
                    emitting = false;
                    playing = false;
                }
            }
        }
    }

    private ParticleBurst SortedBurst(int index)
    {
        // Bursts may be listed in any order; keep them sorted once they are read.
        if (index == 0)
        {
            Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
        return Bursts[index];
    }
}
