/*
 * Checks how an AudioClip converts and measures samples, and how clips from AudioClip.Made get
 * theirs from a callback that runs when first asked for. The callback works on another thread and
 * reports finished frames through ready, so the tests hold it with events or wait with a time
 * limit. The last test also sets the static MadeClipFolder, through which a made clip is kept in a
 * file and read back by a later clip of the same name and format.
 */
using CrumbCoin.Engine.Audio;

namespace CrumbCoin.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void FloatSamplesBecomeSixteenBitWithoutWrapping(float sample, short expected)
    {
        // 0.5 × 32767 is 16383.5 and becomes 16384, so values are rounded, not cut off. Input
        // beyond ±1 is held at the limit, which makes −3 end at −32767, and NaN becomes silence.
        var clip = AudioClip.FromFloat("x", [sample], 1);

        Assert.Equal(expected, clip.Samples[0]);
    }

    [Fact]
    public void StereoLengthCountsFramesNotSamples()
    {
        var clip = new AudioClip("s", new short[44100 * 2], 2);

        Assert.Equal(44100, clip.FrameCount);
        Assert.Equal(1f, clip.Length, 4);
        Assert.False(clip.Streamed);
        // One second was held whole, ten seconds are streamed.
        Assert.True(new AudioClip("long", new short[44100 * 10], 1).Streamed);
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    public void RejectsImpossibleFormats(int channels, int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new short[4], channels, rate));
    }

    [Fact]
    public void MadeClipIsMadeOnlyWhenAskedAndStreamsWhatIsReady()
    {
        var halfway = new ManualResetEventSlim();
        var goOn = new ManualResetEventSlim();
        int calls = 0;
        var clip = AudioClip.Made("m", 4, 1, (pcm, ready) =>
        {
            Interlocked.Increment(ref calls);
            pcm[0] = 1;
            pcm[1] = 2;
            ready(2);
            halfway.Set();
            goOn.Wait();
            pcm[2] = 3;
            pcm[3] = 4;
            ready(4);
        });

        Assert.Equal(4, clip.FrameCount);
        // Must come before ReadyFrames is read, because that read is what sets the callback going.
        Assert.Equal(0, Volatile.Read(ref calls));
        Assert.Equal(0, clip.ReadyFrames);
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, clip.ReadyFrames);
        var first = new short[4];
        Assert.Equal(2, clip.ReadFrames(0, first));
        Assert.Equal(new short[] { 1, 2, 0, 0 }, first);
        // Frame 2 is not ready yet, so the read returns 0 at once instead of waiting.
        Assert.Equal(0, clip.ReadFrames(2, first));
        // Has to precede Samples, which waits for the whole clip while the callback waits for this
        // event.
        goOn.Set();
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Samples);
        Assert.Equal(4, clip.ReadyFrames);
        Assert.Equal(1, Volatile.Read(ref calls));
    }

    [Fact]
    public void MadeClipThatFailsIsSilentNotWaitedForever()
    {
        var clip = AudioClip.Made("broken", 3, 1, (pcm, ready) =>
        {
            pcm[0] = 7;
            ready(1);
            throw new InvalidOperationException("synth fault");
        });

        Assert.Equal(new short[] { 7, 0, 0 }, clip.Samples);
        // The failed clip counts as complete, with silence after the one frame written.
        Assert.Equal(3, clip.ReadyFrames);
    }

    [Fact]
    public void MadeClipIsKeptAndStreamedFromItsFileAtTheNextStart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
        AudioClip.MadeClipFolder = folder;
        try
        {
            int calls = 0;
            void Make(short[] pcm, Action<int> ready)
            {
                Interlocked.Increment(ref calls);
                for (int i = 0; i < pcm.Length; i++)
                {
                    pcm[i] = (short)(i * 3 - 50);
                }
                // Counts stereo frames, two samples each: 10 samples are 5 frames, the whole clip.
                ready(pcm.Length / 2);
            }

            var made = AudioClip.Made("tune", 5, 2, Make);
            var expected = made.Samples.ToArray();
            var again = AudioClip.Made("tune", 5, 2, Make);
            var part = new short[4];

            Assert.True(SpinWait.SpinUntil(() => again.ReadyFrames == 5, TimeSpan.FromSeconds(30)));
            // From frame 3 of 5 two frames remain, samples 6 to 9.
            Assert.Equal(2, again.ReadFrames(3, part));
            Assert.Equal(expected[6..10], part);
            Assert.Equal(expected, again.Samples);
            Assert.Equal(1, Volatile.Read(ref calls));
            // Another length is another clip: never read from the wrong file.
            Assert.Equal(6, AudioClip.Made("tune", 6, 2, Make).Samples.Length / 2);
            Assert.Equal(2, Volatile.Read(ref calls));
        }
        finally
        {
            // The folder is static, so it is cleared for the tests that follow.
            AudioClip.MadeClipFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
