using System.Collections.Concurrent;

namespace CrumbCoin.Game.Content.Audio;

internal static partial class CafeTune
{
    private enum Voice { Marimba, Piano, Pad, Bass, Kick, Brush, Rim, Bell }

    /// <summary>A note as rendered: repeated notes share one key and so one render. Length in eighths, velocity in twentieths.</summary>
    private readonly record struct NoteKey(Voice Kind, int Note, int Eighths, int Velocity)
    {
        public NoteKey(Voice kind, int note, float beats, float velocity)
            : this(kind, note, (int)MathF.Round(beats * 8f), (int)MathF.Round(velocity * 20f))
        {
        }
    }

    /// <summary>
    /// Collects every placement of a note first, then renders each distinct note once (in parallel; each render is a
    /// pure function of its key, so the result is the same every time) and mixes them onto the buses.
    /// </summary>
    private sealed class Score(StereoMix dry, StereoMix send)
    {
        private readonly List<(bool Send, NoteKey Key, int Start, float Gain, float Pan)> placements = new();

        public void Add(bool toSend, NoteKey key, int start, float gain, float pan) => placements.Add((toSend, key, start, gain, pan));

        public void Perform()
        {
            var rendered = new ConcurrentDictionary<NoteKey, float[]>();
            Parallel.ForEach(placements.Select(p => p.Key).Distinct(), key => rendered[key] = RenderNote(key));
            // Mixing is split by time range: each range sums the same placements in the same order, so threads never
            // share a sample and the result does not depend on scheduling.
            const int Ranges = 32;
            int span = (dry.Length + Ranges - 1) / Ranges;
            Parallel.For(0, Ranges, r =>
            {
                int from = r * span;
                int to = Math.Min(dry.Length, from + span);
                foreach (var (toSend, key, start, gain, pan) in placements)
                {
                    (toSend ? send : dry).AddWithin(rendered[key], start, gain, pan, from, to);
                }
            });
        }
    }
}
