/*
 * Checks the synthesised audio that ClipLibrary hands out, working on the raw 16-bit samples and
 * not on a sound device. Get supplies the kept clips, Create renders a comparison copy, and
 * Instance.Load covers lookup by resource path. Peak and Rms turn samples into loudness figures
 * that the effect and music tests compare with fixed limits. The last test writes a clip through
 * WavFile and reads the bytes back at their header offsets.
 */
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Content.Audio;

namespace CrumbCoin.Game.Tests.Device;

/// <summary>The synthesised clips, checked the way an ear would: no clipping, no clicks at their edges, a seamless music loop.</summary>
public sealed class ClipLibraryTests
{
    /// <summary>
    /// Built from the library's own names, so an effect added there is tested without editing a
    /// list here.
    /// </summary>
    public static TheoryData<string> Effects => new(ClipLibrary.Names.Where(n => n != ClipLibrary.CafeMusic));

    private static AudioClip Music => ClipLibrary.Get(ClipLibrary.CafeMusic)!;

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortUnclippedAndStartAndEndInSilence(string name)
    {
        var clip = ClipLibrary.Get(name)!;

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 2f);
        // Peaks must lie between about 3,277 and 31,128 of the 32,767 a short can hold.
        Assert.True(Peak(clip.Samples) < short.MaxValue * 0.95f, "peak close to full scale");
        Assert.True(Peak(clip.Samples) > short.MaxValue * 0.1f, "too quiet to be heard");
        // A non-zero first or last sample is a click when the sound starts or is cut.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
    }

    [Fact]
    public void TheMusicIsAMinuteOrMoreOfStereoBelowFullScale()
    {
        Assert.Equal(2, Music.Channels);
        Assert.True(Music.Length >= 60f);
        Assert.True(Music.Streamed);
        Assert.True(Peak(Music.Samples) < short.MaxValue);
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var s = Music.Samples;
        int frames = Music.FrameCount;
        for (int ch = 0; ch < 2; ch++)
        {
            // Samples are interleaved, so one channel's neighbours lie two apart; n frames give n
            // - 1 jumps.
            var jumps = new int[frames - 1];
            for (int i = 1; i < frames; i++)
            {
                jumps[i - 1] = Math.Abs(s[i * 2 + ch] - s[(i - 1) * 2 + ch]);
            }
            Array.Sort(jumps);
            // After sorting, about one jump in a thousand is larger than this one, so a few sharp
            // attacks cannot excuse an audible seam.
            int typicalLargeJump = jumps[(int)(jumps.Length * 0.999)];
            // The step heard when playback wraps from the last frame to the first.
            int seam = Math.Abs(s[ch] - s[(frames - 1) * 2 + ch]);

            Assert.True(seam <= typicalLargeJump, $"channel {ch}: seam jump {seam} above {typicalLargeJump}");
        }
        // The tune does not fade to silence at the end and rise at the start: both edges sound alike.
        double end = Rms(s.AsSpan(s.Length - 44100, 44100));
        // 44,100 interleaved values are 22,050 stereo frames, so equal stretches of both edges are
        // compared.
        double start = Rms(s.AsSpan(0, 44100));
        Assert.InRange(end / start, 0.33, 3.0);
    }

    [Fact]
    public void RenderingIsTheSameEveryTime()
    {
        var again = ClipLibrary.Create(ClipLibrary.CafeMusic)!;

        Assert.True(again.Samples.AsSpan().SequenceEqual(Music.Samples));
    }

    [Theory]
    [InlineData("Sounds/BGM/bgm_a", true)]
    [InlineData("Sounds/SE/se_PopUp_10", true)]
    [InlineData("Sounds/SE/bgm_a", false)]
    [InlineData("Sounds/BGM/se_PopUp_3", false)]
    [InlineData("Sounds/SE/se_unknown", false)]
    public void ClipsAreFoundInTheirCategorysFolder(string path, bool found)
    {
        Assert.Equal(found, ClipLibrary.Instance.Load(path, typeof(AudioClip)) != null);
        // The requested type counts too: even a path that exists gives null when asked for as
        // text.
        Assert.Null(ClipLibrary.Instance.Load(path, typeof(TextAsset)));
    }

    [Fact]
    public void AClipIsMadeOnceAndKept()
    {
        Assert.Same(ClipLibrary.Get(ClipLibrary.Button), ClipLibrary.Get(ClipLibrary.Button));
        Assert.Null(ClipLibrary.Get("se_nothing"));
    }

    [Fact]
    public void WavFilesCarryTheClipsFormat()
    {
        var clip = ClipLibrary.Get(ClipLibrary.PickUp)!;
        using var stream = new MemoryStream();

        WavFile.Write(clip, stream);

        var bytes = stream.ToArray();
        // A 44-byte header, then two bytes per sample; sample 100 therefore starts at byte 44 +
        // 200.
        Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(clip.Samples[100], BitConverter.ToInt16(bytes, 44 + 200));
    }

    /// <summary>
    /// Widening to int first matters because Math.Abs on a short throws for -32,768.
    /// </summary>
    private static int Peak(short[] samples) => samples.Max(v => Math.Abs((int)v));

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var v in samples)
        {
            sum += (double)v * v;
        }
        return Math.Sqrt(sum / samples.Length);
    }
}
