namespace CrumbCoin.Game.Content.Audio;

/// <summary>Shared synthesis constants and buffer helpers.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds * SampleRate));

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="target"/> (silence stays silence).</summary>
    public static void Normalize(Span<float> samples, float target)
    {
        float peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }
        float g = target / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, cut at its end.</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain)
    {
        int n = Math.Min(source.Length, target.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }
}
