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
}
