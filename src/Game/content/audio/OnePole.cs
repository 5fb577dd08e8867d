/*
 * Smooths a sample stream by moving a remembered value part of the way towards each input, so
 * samples must be fed in order.
 */
namespace CrumbCoin.Game.Content.Audio;

/// <summary>One-pole low-pass filter; high-pass is the input minus the low-pass.</summary>
internal struct OnePole
{
    private float state;
    private float coefficient;

    public OnePole(float cutoffHz, int sampleRate = Synth.SampleRate) => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(float cutoffHz, int sampleRate = Synth.SampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call only one of them per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
