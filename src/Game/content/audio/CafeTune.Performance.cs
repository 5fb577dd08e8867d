using System.Collections.Concurrent;

namespace CrumbCoin.Game.Content.Audio;

internal static partial class CafeTune
{
    /// <summary>Frames per block: the most the tune holds as floats at any time (about 0.2 s).</summary>
    private const int BlockFrames = 8192;

    private enum Voice { Marimba, Piano, Pad, Bass, Kick, Brush, Rim, Bell }

    /// <summary>A note as rendered: repeated notes share one key and so one render. Length in eighths, velocity in twentieths.</summary>
    private readonly record struct NoteKey(Voice Kind, int Note, int Eighths, int Velocity)
    {
        public NoteKey(Voice kind, int note, float beats, float velocity)
            : this(kind, note, (int)MathF.Round(beats * 8f), (int)MathF.Round(velocity * 20f))
        {
        }
    }

    private readonly record struct Placement(bool Send, NoteKey Key, int Start, float Gain, float Pan);

    /// <summary>
    /// Collects every placement of a note first, then renders each distinct note once (in parallel; each render is a
    /// pure function of its key, so the result is the same every time) and mixes the loop block by block straight
    /// into 16-bit samples. The offset and the loudness depend on the whole loop, so a first pass over the blocks
    /// only measures (sum, lowest and highest sample per side) and a second one writes. Both passes add the same
    /// terms in the same order, so the samples do not depend on the block size or the thread.
    /// </summary>
    private sealed class Score(int length)
    {
        private readonly List<Placement> placements = new();
        private readonly Dictionary<NoteKey, float[]> rendered = new();

        public int Length => length;

        public void Add(bool toSend, NoteKey key, int start, float gain, float pan) => placements.Add(new(toSend, key, start, gain, pan));

        public void Perform(short[] pcm, float peakTarget, Action<int> framesReady)
        {
            var made = new ConcurrentDictionary<NoteKey, float[]>();
            Parallel.ForEach(placements.Select(p => p.Key).Distinct(), key => made[key] = RenderNote(key));
            foreach (var (key, samples) in made)
            {
                rendered[key] = samples;
            }
            var mixer = new BlockMixer(this);
            double sumL = 0, sumR = 0;
            float minL = float.MaxValue, maxL = float.MinValue, minR = float.MaxValue, maxR = float.MinValue;
            mixer.Run((from, count, l, r) =>
            {
                for (int i = 0; i < count; i++)
                {
                    sumL += l[i];
                    sumR += r[i];
                    minL = MathF.Min(minL, l[i]);
                    maxL = MathF.Max(maxL, l[i]);
                    minR = MathF.Min(minR, r[i]);
                    maxR = MathF.Max(maxR, r[i]);
                }
            });
            // A decaying kick or bass leaves a small constant offset; a speaker should not sit pushed out.
            float meanL = (float)(sumL / length);
            float meanR = (float)(sumR / length);
            // Subtracting a constant keeps the order of samples, so the loudest one after it is one of the extremes.
            float peak = MathF.Max(
                MathF.Max(MathF.Abs(maxL - meanL), MathF.Abs(minL - meanL)),
                MathF.Max(MathF.Abs(maxR - meanR), MathF.Abs(minR - meanR)));
            float g = peak > 0f ? peakTarget / peak : 1f;
            mixer.Run((from, count, l, r) =>
            {
                for (int i = 0; i < count; i++)
                {
                    float left = l[i] - meanL, right = r[i] - meanR;
                    if (peak > 0f)
                    {
                        left *= g;
                        right *= g;
                    }
                    pcm[2 * (from + i)] = Engine.Audio.AudioClip.ToPcm(left);
                    pcm[2 * (from + i) + 1] = Engine.Audio.AudioClip.ToPcm(right);
                }
                framesReady(from + count);
            });
        }

        /// <summary>
        /// Mixes the cyclic loop one block at a time: the dry bus, plus the echo taps read from the send bus a little
        /// earlier (the send bus of the last fraction of a second before the block is kept, wrapping round at the start).
        /// </summary>
        private sealed class BlockMixer(Score score)
        {
            private static readonly (float Seconds, float Gain, bool Left)[] taps = [(0.21f, 0.5f, true), (0.29f, 0.5f, false), (0.43f, 0.28f, false), (0.58f, 0.28f, true)];

            public delegate void BlockDone(int from, int count, float[] left, float[] right);

            public void Run(BlockDone done)
            {
                int n = score.Length;
                int maxDelay = taps.Max(t => Synth.Samples(t.Seconds));
                var l = new float[BlockFrames];
                var r = new float[BlockFrames];
                var sendL = new float[maxDelay + BlockFrames];
                var sendR = new float[maxDelay + BlockFrames];
                score.Mix(true, n - maxDelay, n, sendL, sendR, 0);
                for (int from = 0; from < n; from += BlockFrames)
                {
                    int count = Math.Min(BlockFrames, n - from);
                    Array.Clear(l);
                    Array.Clear(r);
                    Array.Clear(sendL, maxDelay, BlockFrames);
                    Array.Clear(sendR, maxDelay, BlockFrames);
                    score.Mix(false, from, from + count, l, r, 0);
                    score.Mix(true, from, from + count, sendL, sendR, maxDelay);
                    foreach (var (seconds, gain, left) in taps)
                    {
                        int d = Synth.Samples(seconds);
                        var target = left ? l : r;
                        for (int i = 0; i < count; i++)
                        {
                            int j = maxDelay + i - d;
                            target[i] += (sendL[j] + sendR[j]) * 0.5f * gain;
                        }
                    }
                    done(from, count, l, r);
                    Array.Copy(sendL, count, sendL, 0, maxDelay);
                    Array.Copy(sendR, count, sendR, 0, maxDelay);
                }
            }
        }

        /// <summary>Adds the placements of one bus that sound in samples [from, to) of the loop into l and r from <paramref name="at"/>.</summary>
        private void Mix(bool send, int from, int to, float[] l, float[] r, int at)
        {
            foreach (var p in placements)
            {
                if (p.Send == send)
                {
                    AddWithin(rendered[p.Key], p.Start, p.Gain, p.Pan, from, to, l, r, at - from);
                }
            }
        }

        /// <summary>
        /// The part of a note placed at <paramref name="start"/> of the cyclic loop that falls on samples
        /// [<paramref name="from"/>, <paramref name="to"/>), with constant-power panning (−1 left … 1 right).
        /// </summary>
        private void AddWithin(float[] mono, int start, float gain, float pan, int from, int to, float[] l, float[] r, int offset)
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
                    l[p - shift + offset] += s * gl;
                    r[p - shift + offset] += s * gr;
                }
            }
        }
    }
}
