namespace CrumbCoin.Game.Content.Audio;

/// <summary>Table-driven sine: phases in cycles, so FM and additive voices stay cheap enough to synthesise music at start-up.</summary>
internal static class Osc
{
    private const int Size = 4096;
    private static readonly float[] table = BuildTable();

    /// <summary>sin(2π·<paramref name="cycles"/>), linearly interpolated from the table.</summary>
    public static float Sin(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * Size;
        int i = (int)x;
        float f = x - i;
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }

    /// <summary>Frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float[] BuildTable()
    {
        var t = new float[Size + 2];
        for (int i = 0; i < t.Length; i++)
        {
            t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }
        return t;
    }
}
