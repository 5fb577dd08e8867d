namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// Renders "bgm_a", the shop's café tune: marimba melody (a bell-toned piano in the B section), electric-piano
/// comping, a soft pad, a round bass and brushed percussion, with a little stereo echo. Mixed on a cyclic bus, so the
/// last bar's tails ring into the first and the loop is seamless. Repeated notes are rendered once and reused, the
/// distinct ones in parallel, and the loop is mixed in small blocks straight into its 16-bit samples, so making it
/// costs little memory and it can play while the rest is still being made.
/// </summary>
internal static partial class CafeTune
{
    private const float Swing = 0.62f;

    private static float BeatSeconds => 60f / Bpm;

    /// <summary>Length of one pass through the tune in seconds.</summary>
    public static float LengthSeconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>Frames in one pass through the tune.</summary>
    public static int FrameCount => Synth.Samples(LengthSeconds);

    /// <summary>
    /// Writes one loop into <paramref name="pcm"/> (interleaved stereo, peak 0.6: it sits under the effects), front
    /// to back, telling <paramref name="framesReady"/> how many frames are finished as it goes.
    /// </summary>
    public static void Render(short[] pcm, Action<int> framesReady)
    {
        var score = new Score(FrameCount);
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8;
            WriteHarmony(score, bar, section);
            WriteMelody(score, bar, section);
            WriteDrums(score, bar, section);
        }
        score.Perform(pcm, 0.6f, framesReady);
    }

    private static int SampleAt(int bar, float beat)
    {
        // Swing: the off-beat eighth arrives late.
        float whole = MathF.Floor(beat);
        float frac = beat - whole;
        if (MathF.Abs(frac - 0.5f) < 0.001f)
        {
            beat = whole + Swing;
        }
        return (int)MathF.Round((bar * BeatsPerBar + beat) * BeatSeconds * Synth.SampleRate);
    }

    private static float[] RenderNote(NoteKey key)
    {
        float f = Osc.Midi(key.Note);
        float beats = key.Eighths / 8f;
        float seconds = beats * BeatSeconds;
        float velocity = key.Velocity / 20f;
        return key.Kind switch
        {
            Voice.Marimba => Instruments.Marimba(f, seconds, velocity),
            Voice.Piano => Instruments.ElectricPiano(f, seconds, velocity),
            Voice.Pad => Instruments.Pad(f, seconds, velocity),
            Voice.Bass => Instruments.Bass(f, seconds, velocity),
            Voice.Kick => Instruments.Kick(velocity),
            Voice.Brush => Instruments.Brush(velocity, beats, (uint)(key.Note + 1)),
            Voice.Rim => Instruments.Rim(velocity, (uint)(key.Note + 7)),
            _ => Instruments.Bell(f, seconds, velocity),
        };
    }

    private static void WriteHarmony(Score score, int bar, int section)
    {
        var names = progression[bar];
        float span = (float)BeatsPerBar / names.Length;
        for (int c = 0; c < names.Length; c++)
        {
            var chord = chords[names[c]];
            float at = c * span;
            foreach (var n in chord.Voicing)
            {
                score.Add(false, new NoteKey(Voice.Pad, n, span, 0.5f), SampleAt(bar, at), 0.09f, (n - 62) / 9f);
            }
            // Piano comping: a held chord on the beat, a short push on the off-beat that follows.
            float pushBeat = at + 1.5f;
            foreach (var n in chord.Voicing)
            {
                float pan = (n - 62) / 12f - 0.15f;
                var hold = new NoteKey(Voice.Piano, n, span > 2 ? 1.25f : 1f, 0.55f);
                score.Add(false, hold, SampleAt(bar, at), 0.1f, pan);
                score.Add(true, hold, SampleAt(bar, at), 0.04f, pan);
                if (section != 1 || c == 0)
                {
                    score.Add(false, new NoteKey(Voice.Piano, n, 0.4f, 0.4f), SampleAt(bar, pushBeat), 0.08f, pan);
                }
            }
            // Bass: root on the chord's first beat, the fifth halfway, an approach note into the next bar.
            score.Add(false, new NoteKey(Voice.Bass, chord.Root, span > 2 ? 1.5f : 1.25f, 0.9f), SampleAt(bar, at), 0.32f, 0f);
            if (span > 2)
            {
                score.Add(false, new NoteKey(Voice.Bass, chord.Fifth, 1.25f, 0.75f), SampleAt(bar, 2f), 0.3f, 0f);
                var next = chords[progression[(bar + 1) % Bars][0]];
                int approach = next.Root + (next.Root > chord.Root ? -1 : 1);
                score.Add(false, new NoteKey(Voice.Bass, approach, 0.45f, 0.6f), SampleAt(bar, 3.5f), 0.26f, 0f);
            }
        }
    }

    private static void WriteMelody(Score score, int bar, int section)
    {
        foreach (var (beat, length, note) in melody[bar])
        {
            bool downbeat = beat % 1f == 0f;
            float velocity = downbeat ? 0.85f : 0.7f;
            int start = SampleAt(bar, beat);
            if (section == 1)
            {
                var tone = new NoteKey(Voice.Piano, note, length, velocity);
                score.Add(false, tone, start, 0.2f, 0.15f);
                score.Add(true, tone, start, 0.1f, 0.15f);
                score.Add(false, new NoteKey(Voice.Bell, note + 12, 1.2f, 0.3f), start, 0.04f, 0.35f);
            }
            else
            {
                var tone = new NoteKey(Voice.Marimba, note, length, velocity);
                score.Add(false, tone, start, 0.3f, 0.2f);
                score.Add(true, tone, start, 0.12f, 0.2f);
                if (section == 2)
                {
                    // The last section doubles the tune an octave below, softly, for a fuller ending.
                    score.Add(false, new NoteKey(Voice.Marimba, note - 12, length, velocity * 0.8f), start, 0.12f, -0.4f);
                }
            }
        }
    }

    private static void WriteDrums(Score score, int bar, int section)
    {
        score.Add(false, new NoteKey(Voice.Kick, 0, 1, 0.9f), SampleAt(bar, 0), 0.3f, 0f);
        score.Add(false, new NoteKey(Voice.Kick, 0, 1, 0.65f), SampleAt(bar, 2), 0.3f, 0f);
        for (int e = 0; e < 8; e++)
        {
            float beat = e * 0.5f;
            bool backbeat = e is 2 or 6;
            float velocity = backbeat ? 0.9f : e % 2 == 0 ? 0.55f : 0.4f;
            float decay = backbeat ? 0.09f : 0.035f;
            if (section == 1 && e % 2 == 1)
            {
                velocity += 0.1f;
            }
            score.Add(false, new NoteKey(Voice.Brush, e % 4, decay, velocity), SampleAt(bar, beat), 0.15f, e % 2 == 0 ? 0.5f : -0.5f);
        }
        if (bar % 2 == 1)
        {
            score.Add(false, new NoteKey(Voice.Rim, 0, 1, 0.7f), SampleAt(bar, 3), 0.06f, -0.15f);
        }
    }
}
