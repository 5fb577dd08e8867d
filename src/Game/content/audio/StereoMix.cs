namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// A stereo bus of float samples. A cyclic bus wraps anything written past its end to its start, which is how the
/// music's last notes ring on into its first bar and the loop has no seam.
/// </summary>
internal sealed class StereoMix(int length, bool cyclic)
{
    public float[] Left { get; } = new float[length];

    public float[] Right { get; } = new float[length];

    public int Length => length;

    /// <summary>Adds a mono sound from sample <paramref name="start"/>, with constant-power panning (−1 left … 1 right).</summary>
    public void Add(float[] mono, int start, float gain, float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * gain;
        float gr = MathF.Sin(angle) * gain;
        var l = Left;
        var r = Right;
        int i = 0;
        while (i < mono.Length)
        {
            int j = start + i;
            if (j < 0 || j >= length)
            {
                if (!cyclic)
                {
                    if (j >= length)
                    {
                        return;
                    }
                    i = -start;
                    continue;
                }
                j = ((j % length) + length) % length;
            }
            // Copy the run that fits before the bus's end in one tight loop.
            int run = Math.Min(mono.Length - i, length - j);
            for (int k = 0; k < run; k++)
            {
                float s = mono[i + k];
                l[j + k] += s * gl;
                r[j + k] += s * gr;
            }
            i += run;
        }
    }

    /// <summary>Interleaves the bus as L, R, L, R…</summary>
    public float[] Interleave()
    {
        var o = new float[length * 2];
        for (int i = 0; i < length; i++)
        {
            o[2 * i] = Left[i];
            o[2 * i + 1] = Right[i];
        }
        return o;
    }

    /// <summary>
    /// The part of <see cref="Add"/> that falls on samples [<paramref name="from"/>, <paramref name="to"/>) of a cyclic bus,
    /// for a sound shorter than the bus. Ranges that tile the bus add up to one <see cref="Add"/>.
    /// </summary>
    public void AddWithin(float[] mono, int start, float gain, float pan, int from, int to)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * gain;
        float gr = MathF.Sin(angle) * gain;
        start = ((start % length) + length) % length;
        for (int shift = 0; shift <= length; shift += length)
        {
            int lo = Math.Max(start, from + shift);
            int hi = Math.Min(start + mono.Length, to + shift);
            for (int p = lo; p < hi; p++)
            {
                float s = mono[p - start];
                Left[p - shift] += s * gl;
                Right[p - shift] += s * gr;
            }
            if (!cyclic)
            {
                break;
            }
        }
    }
}
