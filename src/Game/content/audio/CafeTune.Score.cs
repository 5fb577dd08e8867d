namespace CrumbCoin.Game.Content.Audio;

/// <summary>The score of "bgm_a": a 24-bar tune in F major in three 8-bar sections (A, B, A'), 90 beats a minute.</summary>
internal static partial class CafeTune
{
    private const float Bpm = 90f;
    private const int BeatsPerBar = 4;
    private const int Bars = 24;

    /// <summary>Rootless voicings around middle C, as MIDI notes; the bass plays <see cref="Chord.Root"/>.</summary>
    private static readonly Dictionary<string, Chord> chords = new()
    {
        ["Fmaj7"] = new(41, [57, 60, 64, 67]),
        ["Dm7"] = new(38, [53, 57, 60, 64]),
        ["Gm7"] = new(43, [58, 62, 65, 69]),
        ["C7"] = new(36, [58, 62, 64, 69]),
        ["C7sus"] = new(36, [58, 62, 65, 67]),
        ["Am7"] = new(45, [55, 60, 64, 69]),
        ["D7"] = new(38, [60, 64, 66, 71]),
        ["Bbmaj7"] = new(46, [57, 62, 65, 69]),
    };

    /// <summary>One or two chords per bar (two: each lasts half the bar). The last bar turns around into the first.</summary>
    private static readonly string[][] progression =
    [
        ["Fmaj7"], ["Dm7"], ["Gm7"], ["C7"], ["Fmaj7"], ["Am7", "D7"], ["Gm7"], ["C7"],
        ["Bbmaj7"], ["Am7"], ["Gm7"], ["Fmaj7"], ["Bbmaj7"], ["Am7", "D7"], ["Gm7"], ["C7sus", "C7"],
        ["Fmaj7"], ["Dm7"], ["Gm7"], ["C7"], ["Bbmaj7"], ["Am7", "D7"], ["Gm7"], ["C7"],
    ];

    /// <summary>The melody, bar by bar: (beat in the bar, length in beats, MIDI note). Off-beat eighths are swung when played.</summary>
    private static readonly (float Beat, float Length, int Note)[][] melody =
    [
        // A
        [(0, 1, 72), (1, 0.5f, 69), (1.5f, 0.5f, 72), (2, 1.5f, 76), (3.5f, 0.5f, 74)],
        [(0, 1.5f, 72), (1.5f, 0.5f, 69), (2, 1, 65), (3, 1, 69)],
        [(0, 1, 70), (1, 0.5f, 69), (1.5f, 0.5f, 70), (2, 1.5f, 74), (3.5f, 0.5f, 72)],
        [(0, 1, 70), (1, 1, 67), (2, 1, 64), (3, 0.5f, 67), (3.5f, 0.5f, 69)],
        [(0, 1, 69), (1, 0.5f, 72), (1.5f, 1.5f, 77), (3, 0.5f, 76), (3.5f, 0.5f, 74)],
        [(0, 1.5f, 72), (1.5f, 0.5f, 76), (2, 0.5f, 74), (2.5f, 0.5f, 72), (3, 0.5f, 69), (3.5f, 0.5f, 66)],
        [(0, 1.5f, 67), (1.5f, 0.5f, 70), (2, 1, 74), (3, 1, 77)],
        [(0, 1, 76), (1, 0.5f, 74), (1.5f, 0.5f, 72), (2, 1, 70), (3, 0.5f, 67), (3.5f, 0.5f, 64)],
        // B: higher, longer notes
        [(0, 1.5f, 74), (1.5f, 0.5f, 77), (2, 2, 81)],
        [(0, 1, 79), (1, 1, 76), (2, 2, 72)],
        [(0, 1, 74), (1, 0.5f, 77), (1.5f, 0.5f, 76), (2, 1, 74), (3, 1, 70)],
        [(0, 1.5f, 72), (1.5f, 0.5f, 69), (2, 2, 76)],
        [(0, 1, 77), (1, 1, 74), (2, 1.5f, 81), (3.5f, 0.5f, 79)],
        [(0, 1.5f, 76), (1.5f, 0.5f, 72), (2, 1, 78), (3, 0.5f, 74), (3.5f, 0.5f, 72)],
        [(0, 1, 70), (1, 1, 74), (2, 1, 79), (3, 1, 77)],
        [(0, 1, 77), (1, 1, 79), (2, 1.5f, 76), (3.5f, 0.5f, 72)],
        // A'
        [(0, 1, 72), (1, 0.5f, 69), (1.5f, 0.5f, 72), (2, 1.5f, 76), (3.5f, 0.5f, 74)],
        [(0, 1.5f, 72), (1.5f, 0.5f, 69), (2, 1, 74), (3, 1, 72)],
        [(0, 1, 70), (1, 0.5f, 69), (1.5f, 0.5f, 70), (2, 1.5f, 74), (3.5f, 0.5f, 72)],
        [(0, 1, 70), (1, 1, 67), (2, 1, 64), (3, 0.5f, 67), (3.5f, 0.5f, 69)],
        [(0, 1, 74), (1, 1, 77), (2, 1, 81), (3, 0.5f, 79), (3.5f, 0.5f, 77)],
        [(0, 1.5f, 76), (1.5f, 0.5f, 72), (2, 0.5f, 74), (2.5f, 0.5f, 72), (3, 0.5f, 69), (3.5f, 0.5f, 66)],
        [(0, 1.5f, 67), (1.5f, 0.5f, 70), (2, 1, 74), (3, 1, 77)],
        [(0, 1.5f, 76), (1.5f, 0.5f, 74), (2, 1, 70), (3, 0.5f, 67), (3.5f, 0.5f, 70)],
    ];

    private readonly record struct Chord(int Root, int[] Voicing)
    {
        /// <summary>The chord's fifth for the bass's second note: above the root, or below when that would climb too high.</summary>
        public int Fifth => Root + 7 <= 48 ? Root + 7 : Root - 5;
    }
}
