namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// Amplitude shapes. Every sound starts and ends with a raised-cosine ramp, so no note begins or stops with a click.
/// </summary>
internal static class Envelope
{
    /// <summary>0 → 1 over <paramref name="attack"/> seconds (smooth), then 1.</summary>
    public static float Attack(float t, float attack) =>
        t >= attack ? 1f : t <= 0f ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);

    /// <summary>1 until <paramref name="noteOff"/>, then a smooth fall to 0 over <paramref name="release"/> seconds.</summary>
    public static float Release(float t, float noteOff, float release)
    {
        if (t <= noteOff)
        {
            return 1f;
        }
        float r = (t - noteOff) / release;
        return r >= 1f ? 0f : 0.5f + 0.5f * MathF.Cos(MathF.PI * r);
    }

    /// <summary>Attack, exponential decay with time constant <paramref name="decay"/>, release after note-off.</summary>
    public static float Pluck(float t, float attack, float decay, float noteOff, float release) =>
        Attack(t, attack) * MathF.Exp(-t / decay) * Release(t, noteOff, release);
}
