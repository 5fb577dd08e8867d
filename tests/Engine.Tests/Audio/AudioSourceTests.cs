/*
 * Drives AudioSource through play, loop, pause, seek, volume and shutdown on a host stepped at 60
 * frames a second, with a silent device whose voices can be inspected. xUnit makes a new instance
 * of the class for each test, so each gets its own AudioFixture, and Dispose shuts the host down
 * and resets the world. Positions are checked within ranges, as they follow from counted frames.
 */
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(1f, 27, true)]
    [InlineData(1f, 35, false)]
    [InlineData(2f, 14, true)]
    [InlineData(2f, 18, false)]
    public void AOneShotEndsAfterItsLengthAtItsPitch(float pitch, int frames, bool stillPlaying)
    {
        var source = AudioFixture.Source(0.5f);
        source.Pitch = pitch;
        source.Play();

        // 0.5 s lasts 30 frames at pitch 1 and 15 at pitch 2; the cases lie just either side.
        fx.Host.Step(frames);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void ALoopKeepsPlayingAndWrapsItsPosition()
    {
        var source = AudioFixture.Source(0.5f);
        source.Loop = true;
        source.Play();

        fx.Host.Step(45);

        Assert.True(source.IsPlaying);
        // 45 frames are 0.75 s, which wraps to 0.25 s in the 0.5 s clip.
        Assert.InRange(source.Time, 0.2f, 0.3f);
    }

    [Fact]
    public void PauseKeepsThePositionAndUnPauseGoesOn()
    {
        var source = AudioFixture.Source(2f);
        source.Play();
        fx.Host.Step(30);
        source.Pause();
        float at = source.Time;

        fx.Host.Step(60);

        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.Time);
        source.UnPause();
        fx.Host.Step(6);
        Assert.True(source.IsPlaying);
        // Six frames add 0.1 s; the 60 paused frames must add nothing.
        Assert.InRange(source.Time, at + 0.05f, at + 0.15f);
    }

    [Fact]
    public void SettingTheTimeWhilePlayingRestartsThere()
    {
        var source = AudioFixture.Source(10f);
        source.Play();
        fx.Host.Step(2);

        source.Time = 4f;

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 3.99f, 4.01f);
    }

    [Fact]
    public void MuteGroupAndVolumeReachTheDevice()
    {
        var group = new AudioMixerGroup("SE");
        var source = AudioFixture.Source(5f);
        source.Volume = 0.8f;
        source.OutputAudioMixerGroup = group;
        source.Play();
        var voice = fx.Device.Voices.Values.Single();
        Assert.Equal(0.8f, voice.Volume, 4);

        source.Mute = true;
        // Muting reaches the voice without a step.
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;
        group.Volume = 0.5f;
        // One frame carries the group's volume to the voice: 0.8 × 0.5 = 0.4.
        fx.Host.Step();

        Assert.Equal(0.4f, voice.Volume, 4);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsItsVoice()
    {
        var a = AudioFixture.Source(5f);
        var b = AudioFixture.Source(5f);
        a.Play();
        b.Play();
        Assert.Equal(2, fx.Device.Voices.Count);

        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        fx.Host.Step();

        Assert.Empty(fx.Device.Voices);
    }

    [Fact]
    public void AWorldResetSilencesEverything()
    {
        AudioFixture.Source(5f).Play();

        // No step follows, so the reset itself has to stop the voice.
        World.Reset();

        Assert.Empty(fx.Device.Voices);
    }

    [Fact]
    public void MusicKeepsTimeWhileTheGameIsPaused()
    {
        var source = AudioFixture.Source(5f);
        source.Play();
        Time.TimeScale = 0f;

        // 60 frames are one second of playback, even at a time scale of 0.
        fx.Host.Step(60);

        Assert.InRange(source.Time, 0.95f, 1.05f);
    }
}
