/*
 * Writes a 44-byte header, then the samples; the path overload creates or overwrites a file and
 * passes its stream on.
 */
using CrumbCoin.Engine.Audio;

namespace CrumbCoin.Game.Content.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to our sounds outside the game.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, Stream stream)
    {
        // The caller still owns the stream, which stays open once the writer is disposed.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data, so 100 samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.Samples)
        {
            w.Write(s);
        }
    }

    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        Write(clip, f);
    }
}
