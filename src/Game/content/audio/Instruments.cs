namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// The café band, each voice a mono note render (note length in seconds, velocity 0 to 1) that includes its
/// release tail: FM electric piano, additive marimba, a soft pad, a round bass, and brushed percussion.
/// </summary>
internal static class Instruments
{
    /// <summary>Two-operator FM piano: a 1:1 modulator whose index fades gives the bell-like bark, a faint 14:1 tine the strike.</summary>
    public static float[] ElectricPiano(float freq, float length, float velocity)
    {
        const float Release = 0.25f;
        var o = new float[Synth.Samples(length + Release)];
        float dt = 1f / Synth.SampleRate;
        float tineFreq = freq * 14f < 16000f ? freq * 14f : 0f;
        float decay = 1.6f - MathF.Min(1f, freq / 1000f);
        var index = new Decay((0.35f + 1.4f * velocity) / (2f * MathF.PI), 0.35f);
        var tineLevel = new Decay(0.12f, 0.015f);
        var level = new Decay(velocity, decay);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float mod = Osc.Sin(freq * t) * index.Next();
            float body = Osc.Sin(freq * t + mod);
            float tl = tineLevel.Next();
            float tine = tineFreq > 0f && tl > 1e-4f ? Osc.Sin(tineFreq * t) * tl : 0f;
            o[i] = (body + tine) * level.Next() * Envelope.Attack(t, 0.003f) * Envelope.Release(t, length, Release);
        }
        return o;
    }

    /// <summary>Marimba: a sine bar with its two inharmonic overtones, which die away much faster than the fundamental.</summary>
    public static float[] Marimba(float freq, float length, float velocity)
    {
        const float Release = 0.12f;
        float ring = MathF.Min(length, 0.9f) + Release;
        var o = new float[Synth.Samples(ring + 0.4f)];
        float dt = 1f / Synth.SampleRate;
        float p2 = freq * 3.93f < 18000f ? 0.22f : 0f;
        float p3 = freq * 9.2f < 18000f ? 0.05f : 0f;
        var d1 = new Decay(velocity, 0.55f);
        var d2 = new Decay(velocity * p2, 0.1f);
        var d3 = new Decay(velocity * p3, 0.03f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float a2 = d2.Next();
            float a3 = d3.Next();
            float s = Osc.Sin(freq * t) * d1.Next()
                + (a2 > 1e-4f ? a2 * Osc.Sin(freq * 3.93f * t) : 0f)
                + (a3 > 1e-4f ? a3 * Osc.Sin(freq * 9.2f * t) : 0f);
            o[i] = s * Envelope.Attack(t, 0.002f) * Envelope.Release(t, ring, 0.4f);
        }
        return o;
    }

    /// <summary>A bell: FM at a 1:3.5 ratio, long soft decay. For dings and chimes.</summary>
    public static float[] Bell(float freq, float length, float velocity)
    {
        var o = new float[Synth.Samples(length)];
        float dt = 1f / Synth.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float index = 0.65f * MathF.Exp(-t / 0.25f);
            float mod = Osc.Sin(freq * 3.5f * t) * index / (2f * MathF.PI);
            float s = Osc.Sin(freq * t + mod) + 0.25f * Osc.Sin(freq * 2.01f * t) * MathF.Exp(-t / 0.2f);
            o[i] = s * velocity * Envelope.Attack(t, 0.002f) * MathF.Exp(-t / (length * 0.35f)) * Envelope.Release(t, length * 0.8f, length * 0.2f);
        }
        return o;
    }

    /// <summary>A warm pad: two slightly detuned voices with a gentle FM brightness, slow swell and fade.</summary>
    public static float[] Pad(float freq, float length, float velocity)
    {
        const float Attack = 0.5f;
        const float Release = 0.6f;
        var o = new float[Synth.Samples(length + Release)];
        float dt = 1f / Synth.SampleRate;
        float f1 = freq * 1.0023f;
        float f2 = freq * 0.9977f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float m1 = Osc.Sin(f1 * t) * 0.09f;
            float m2 = Osc.Sin(f2 * t + 0.3f) * 0.09f;
            float s = Osc.Sin(f1 * t + m1) + Osc.Sin(f2 * t + m2);
            o[i] = s * 0.5f * velocity * Envelope.Attack(t, Attack) * Envelope.Release(t, length, Release);
        }
        return o;
    }

    /// <summary>Round upright-style bass: sine with a little second and third harmonic, plucked.</summary>
    public static float[] Bass(float freq, float length, float velocity)
    {
        const float Release = 0.08f;
        var o = new float[Synth.Samples(length + Release)];
        float dt = 1f / Synth.SampleRate;
        var level = new Decay(velocity, 0.9f);
        var h2 = new Decay(0.3f, 0.15f);
        var h3 = new Decay(0.1f, 0.08f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float ph = freq * t;
            float s = Osc.Sin(ph) + h2.Next() * Osc.Sin(2f * ph) + h3.Next() * Osc.Sin(3f * ph);
            o[i] = s * level.Next() * Envelope.Attack(t, 0.006f) * Envelope.Release(t, length, Release);
        }
        return o;
    }

    /// <summary>A soft kick: a short sine falling from 110 to 50 Hz.</summary>
    public static float[] Kick(float velocity)
    {
        var o = new float[Synth.Samples(0.35f)];
        float dt = 1f / Synth.SampleRate;
        float phase = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float f = 50f + 60f * MathF.Exp(-t / 0.03f);
            phase += f * dt;
            o[i] = Osc.Sin(phase) * velocity * Envelope.Attack(t, 0.003f) * MathF.Exp(-t / 0.1f) * Envelope.Release(t, 0.28f, 0.07f);
        }
        return o;
    }

    /// <summary>A brush sweep or shaker: high-passed noise with a quick swell and fall.</summary>
    public static float[] Brush(float velocity, float decay, uint seed)
    {
        var o = new float[Synth.Samples(decay * 5f)];
        float dt = 1f / Synth.SampleRate;
        var noise = new Noise(seed);
        var hp = new OnePole(3500f);
        var lp = new OnePole(9000f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float s = lp.LowPass(hp.HighPass(noise.Next()));
            o[i] = s * velocity * Envelope.Attack(t, 0.006f) * MathF.Exp(-t / decay) * Envelope.Release(t, decay * 4f, decay);
        }
        return o;
    }

    /// <summary>A wooden rim click: a short 1.6 kHz tone with a breath of noise.</summary>
    public static float[] Rim(float velocity, uint seed)
    {
        var o = new float[Synth.Samples(0.06f)];
        float dt = 1f / Synth.SampleRate;
        var noise = new Noise(seed);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float s = Osc.Sin(1600f * t) * 0.8f + noise.Next() * 0.2f;
            o[i] = s * velocity * Envelope.Attack(t, 0.001f) * MathF.Exp(-t / 0.012f) * Envelope.Release(t, 0.045f, 0.015f);
        }
        return o;
    }

    /// <summary>An exponential fall computed by one multiplication a sample instead of an exponential.</summary>
    private struct Decay(float start, float timeConstant)
    {
        private readonly float factor = MathF.Exp(-1f / (timeConstant * Synth.SampleRate));
        private float value = start;

        public float Next()
        {
            float v = value;
            value *= factor;
            return v;
        }
    }
}
