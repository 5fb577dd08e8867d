namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// The short effects, each a mono render with its own peak level: frequent sounds (pops, coin ticks, clicks) sit
/// lower than rare ones (the level-up fanfare, the kitchen bell).
/// </summary>
internal static class SoundEffects
{
    private const float Dt = 1f / Synth.SampleRate;

    /// <summary>A bubbly pop whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] Pop(float from, float to, float seconds, float peak)
    {
        var o = new float[Synth.Samples(seconds)];
        float phase = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dt;
            float k = t / seconds;
            float f = from + (to - from) * (1f - (1f - k) * (1f - k));
            phase += f * Dt;
            float s = Osc.Sin(phase) + 0.25f * Osc.Sin(2f * phase) * (1f - k);
            o[i] = s * Envelope.Attack(t, 0.003f) * MathF.Exp(-t / (seconds * 0.35f)) * Envelope.Release(t, seconds * 0.8f, seconds * 0.2f);
        }
        Synth.Normalize(o, peak);
        return o;
    }

    /// <summary>A metallic clink: inharmonic partials that ring briefly, struck once or several times.</summary>
    public static float[] Clink(float baseHz, float seconds, float peak, params float[] strikes)
    {
        float[] ratios = [1f, 1.47f, 2.09f, 2.56f];
        float[] gains = [1f, 0.6f, 0.4f, 0.25f];
        var o = new float[Synth.Samples(seconds + (strikes.Length > 0 ? strikes.Max() : 0f))];
        var starts = strikes.Length == 0 ? [0f] : strikes;
        for (int s = 0; s < starts.Length; s++)
        {
            int offset = Synth.Samples(starts[s]);
            float g = s == 0 ? 1f : 0.55f;
            float pitch = 1f + 0.03f * s;
            for (int i = 0; i + offset < o.Length; i++)
            {
                float t = i * Dt;
                float v = 0f;
                for (int p = 0; p < ratios.Length; p++)
                {
                    v += gains[p] * Osc.Sin(baseHz * pitch * ratios[p] * t) * MathF.Exp(-t / (seconds * (0.3f - 0.05f * p)));
                }
                o[offset + i] += v * g * Envelope.Attack(t, 0.001f) * Envelope.Release(t, seconds * 0.85f, seconds * 0.15f);
            }
        }
        Synth.Normalize(o, peak);
        return o;
    }

    /// <summary>Notes of an instrument in sequence: (start seconds, MIDI note, length seconds, velocity).</summary>
    public static float[] Phrase(Func<float, float, float, float[]> instrument, float peak, params (float At, float Note, float Length, float Velocity)[] notes)
    {
        var rendered = notes.Select(n => (Start: Synth.Samples(n.At), Buffer: instrument(Osc.Midi(n.Note), n.Length, n.Velocity))).ToArray();
        var o = new float[rendered.Max(r => r.Start + r.Buffer.Length)];
        foreach (var (start, buffer) in rendered)
        {
            Synth.MixInto(o, buffer, start, 1f);
        }
        Synth.Normalize(o, peak);
        return o;
    }

    /// <summary>Filtered noise shaped by an envelope; the cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Whoosh(float seconds, float fromHz, float toHz, float attack, float peak, uint seed)
    {
        var o = new float[Synth.Samples(seconds)];
        var noise = new Noise(seed);
        var lp = new OnePole(fromHz);
        var lp2 = new OnePole(fromHz);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dt;
            float k = t / seconds;
            float cutoff = fromHz + (toHz - fromHz) * k;
            lp.SetCutoff(cutoff);
            lp2.SetCutoff(cutoff);
            float s = lp2.LowPass(lp.LowPass(noise.Next()));
            o[i] = s * Envelope.Attack(t, attack) * Envelope.Release(t, attack, seconds - attack);
        }
        Synth.Normalize(o, peak);
        return o;
    }

    /// <summary>A soft, hollow buzz (odd harmonics only) for refusals.</summary>
    public static float[] Buzz(float hz, float seconds, float velocity)
    {
        var o = new float[Synth.Samples(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dt;
            float ph = hz * t;
            float s = Osc.Sin(ph) + Osc.Sin(3f * ph) / 4f + Osc.Sin(5f * ph) / 10f;
            o[i] = s * velocity * Envelope.Attack(t, 0.008f) * Envelope.Release(t, seconds * 0.6f, seconds * 0.4f);
        }
        return o;
    }

    /// <summary>Overlays several renders, each from its start time in seconds, then sets the peak.</summary>
    public static float[] Layer(float peak, params (float At, float[] Buffer, float Gain)[] layers)
    {
        var o = new float[layers.Max(l => Synth.Samples(l.At) + l.Buffer.Length)];
        foreach (var (at, buffer, gain) in layers)
        {
            Synth.MixInto(o, buffer, Synth.Samples(at), gain);
        }
        Synth.Normalize(o, peak);
        return o;
    }
}
