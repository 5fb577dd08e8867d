namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// Seeded white noise (xorshift) for brushes and rustles. Kept apart from the game's random stream so that
/// synthesising a clip never changes what the game rolls next.
/// </summary>
internal struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
