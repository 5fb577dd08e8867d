namespace CrumbCoin.Engine.Randomness;

/// <summary>
/// The process's random numbers. Seeded once by the host (the "--seed" option), so the same seed and the same
/// input give the same game. A small xorshift generator: fast, allocation-free and identical on every platform.
/// </summary>
public static class GameRandom
{
    private static ulong state = 0x9E3779B97F4A7C15UL;

    static GameRandom() => Core.World.Resetting += () => Seed(Seed0);

    private static int Seed0 { get; set; } = 12345;

    public static void Seed(int seed)
    {
        Seed0 = seed;
        state = MixSeed(seed);
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>SplitMix of a seed, so nearby seeds do not give nearby sequences. May be 0; callers guard that.</summary>
    internal static ulong MixSeed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>One xorshift step of a stream's own <paramref name="s"/> (never 0).</summary>
    internal static ulong Step(ref ulong s)
    {
        s ^= s << 13;
        s ^= s >> 7;
        s ^= s << 17;
        return s;
    }

    /// <summary>A float in [0, 1) from the top 24 bits of a step.</summary>
    internal static float ToUnit(ulong bits) => (bits >> 40) / (float)(1 << 24);

    private static ulong Next() => Step(ref state);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => ToUnit(Next());

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return min + (int)(Next() % (ulong)(max - min));
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
