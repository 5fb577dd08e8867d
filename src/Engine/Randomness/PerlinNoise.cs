/*
 * Blends pseudo-random gradients at the four corners of the unit cell around a point into one
 * smooth value. The table is built once and then only read by Noise, which hashes corners through
 * it, so the result depends on the coordinates alone. The pattern repeats every 256 units on both
 * axes.
 */
namespace CrumbCoin.Engine.Randomness;

/// <summary>Smooth 2D gradient noise in [0, 1], the same for the same point on every run.</summary>
public static class PerlinNoise
{
    private static readonly int[] perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var p = new int[512];
        var basis = new int[256];
        for (int i = 0; i < 256; i++)
        {
            basis[i] = i;
        }
        // A fixed shuffle: the noise must not depend on the game's seed.
        uint s = 2463534242;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (basis[i], basis[j]) = (basis[j], basis[i]);
        }
        // The second copy spares wrapping the lookups: the largest index is 255 + 255 + 1 = 511.
        for (int i = 0; i < 512; i++)
        {
            p[i] = basis[i & 255];
        }
        return p;
    }

    public static float Noise(float x, float y)
    {
        // Floor and mask also work below zero: x = -0.5 gives cell 255 and xf 0.5.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = perm[perm[xi] + yi], ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi], bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v);
        // At whole coordinates n is 0, so the result is 0.5.
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
