/*
 * Drives SoundManager inside the headless game and judges it by what reaches the silent device:
 * Voices holds what sounds now, Played logs what was started. The fixture has stopped the opening
 * music and cleared that log, so counts begin at zero. Time advances only through fx.Host.Step, at
 * 60 steps to the second, which makes the 0.2 s test effect last 12 steps. Many tests therefore
 * check a state just before and just after a moment given in steps.
 */
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Content.Audio;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Device;

public sealed class SoundManagerSceneTests : IDisposable
{
    private readonly DeviceFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SoundManager Sound => fx.Sound;

    [Fact]
    public void SwitchesAndVolumesSurviveARestart()
    {
        Sound.SaveVolumeBGM(0.3f);
        Sound.SaveVolumeSE(0.25f);
        Sound.SaveVolumeVoice(0.6f);
        Sound.SaveEnabledBGM(false);
        Sound.SaveEnabledSE(false);

        fx.Restart();

        // The restart builds a new game, so the manager must be fetched again before its values
        // say anything about storage.
        var sound = SoundManager.RequiredInstance;
        Assert.Equal(0.3f, sound.GetVolume(SoundType.BGM));
        Assert.Equal(0.25f, sound.GetVolume(SoundType.SE));
        Assert.Equal(0.6f, sound.GetVolume(SoundType.Voice));
        Assert.False(sound.IsEnabled(SoundType.BGM));
        Assert.False(sound.IsEnabled(SoundType.SE));
        // This switch was not saved above, so it shows the others did not drag it along.
        Assert.True(sound.IsEnabled(SoundType.Voice));
        Assert.True(File.Exists(KevraStorageManager.ToPath(KevraStorageFilename.Settings_Data)));
    }

    [Fact]
    public void EffectsAreHeardAtTheirCategoryVolumeAndSwitch()
    {
        Sound.SaveVolumeSE(0.5f);
        Sound.SaveEnabledSE(false);

        Sound.PlaySE(ClipLibrary.PutDown, 0, 0.8f, 1f);

        // A switched-off category still starts its voice, only at volume 0; that is why switching
        // on can make the running effect audible at 0.5 × 0.8 = 0.4.
        var voice = fx.Device.Voices.Values.Single(v => v.Clip.Name == ClipLibrary.PutDown);
        Assert.Equal(0f, voice.Volume);
        Sound.SaveEnabledSE(true);
        Assert.Equal(0.4f, voice.Volume, 4);
    }

    [Fact]
    public void ACapRestartsTheOldestCopyInsteadOfAddingOne()
    {
        Sound.PlaySE(ClipLibrary.PutDown, 2, 1f, 1f);
        // The steps between the calls give the copies different positions, which is how the oldest
        // is recognised below.
        fx.Host.Step(2);
        Sound.PlaySE(ClipLibrary.PutDown, 2, 1f, 1f);
        fx.Host.Step(2);
        var first = fx.Device.Voices.Values.OrderByDescending(v => v.Position).First();
        Assert.True(first.Position > 0f);

        Sound.PlaySE(ClipLibrary.PutDown, 2, 1f, 1f);

        // Three starts but two voices: the third call took the place of the oldest copy, whose
        // voice has left the device.
        Assert.Equal(2, Sound.PlayingSECount);
        Assert.Equal(2, fx.Device.Voices.Count);
        Assert.Equal(3, fx.Device.Played.Count(p => p.ClipName == ClipLibrary.PutDown));
        Assert.DoesNotContain(first, fx.Device.Voices.Values);
    }

    [Fact]
    public void WithoutACapEveryCallAddsACopy()
    {
        for (int i = 0; i < 3; i++)
        {
            Sound.PlaySE(ClipLibrary.PutDown);
        }

        Assert.Equal(3, Sound.PlayingSECount);
        Assert.Equal(3, fx.Device.Voices.Count);
    }

    [Fact]
    public void AFinishedEffectRunsItsCallbackOnceAndLosesItsSource()
    {
        int calls = 0;
        Sound.PlaySE(DeviceFixture.ShortEffect, () => calls++);
        // Counted while the effect plays; one source fewer afterwards shows that the finished
        // effect's component was removed.
        int sourcesWhilePlaying = Sound.GameObject.GetComponents<AudioSource>().Length;

        fx.Host.Step(20);

        Assert.Equal(1, calls);
        Assert.Equal(0, Sound.PlayingSECount);
        Assert.Equal(sourcesWhilePlaying - 1, Sound.GameObject.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void StoppedEffectsDoNotRunTheirCallbacks()
    {
        int calls = 0;
        Sound.PlaySE(DeviceFixture.ShortEffect, () => calls++);
        // PlayVoice is given the whole resource path, while PlaySE is given the bare clip name.
        Sound.PlayVoice("Sounds/SE/" + DeviceFixture.ShortEffect, () => calls++);

        Sound.StopSE();
        Sound.StopVoice();
        // Runs past the clip's 12 steps, when the callbacks would have come due had the sounds not
        // been stopped.
        fx.Host.Step(20);

        Assert.Equal(0, calls);
        Assert.Empty(fx.Device.Voices);
    }

    [Fact]
    public void AMissingClipIsSilentAndAVoiceCallbackStillRuns()
    {
        int calls = 0;
        Sound.PlaySE("no_such_sound");
        Sound.PlayVoice("no_such_voice", () => calls++);

        // No step has run, so the callback for a missing voice comes within the call itself. Code
        // that waits for a voice to end would otherwise hang.
        Assert.Equal(1, calls);
        Assert.Empty(fx.Device.Played);
    }

    [Theory]
    [InlineData(ClipLibrary.CafeMusic)]
    [InlineData("bgm")]
    public void TheSameOrAnEnclosingMusicPathDoesNotRestartTheMusic(string again)
    {
        Sound.PlayBGM(ClipLibrary.CafeMusic, 1f, true);
        fx.Host.Step(10);

        Sound.PlayBGM(again, 1f, true);

        Assert.Single(fx.Device.Played, p => p.ClipName == ClipLibrary.CafeMusic);
        // Single also proves that the second request started nothing else.
        Assert.True(fx.Device.Played.Single().Loop);
    }

    [Fact]
    public void TheMusicVolumeDoublesAsItsSwitch()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);
        // The switch is off from here on, yet the non-zero volume set below unmutes the source:
        // for music, a volume change overrides the switch.
        Sound.EnabledSound(SoundType.BGM, false);

        Sound.ChangeVolumeBGM(0f);
        Assert.True(Sound.BGMSource!.Mute);

        Sound.ChangeVolumeBGM(0.5f);
        Assert.False(Sound.BGMSource.Mute);
        Assert.Equal(0.5f, fx.MusicVoice(DeviceFixture.SecondMusic)!.Volume, 4);
    }

    [Fact]
    public void SwitchingTheMusicBackOnMakesItHeardAgain()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);

        Sound.SaveEnabledBGM(false);
        // The voice is still on the device, silenced and not stopped, so switching back on needs
        // no new PlayBGM.
        Assert.Equal(0f, fx.MusicVoice(DeviceFixture.SecondMusic)!.Volume);
        Sound.SaveEnabledBGM(true);

        Assert.Equal(1f, fx.MusicVoice(DeviceFixture.SecondMusic)!.Volume);
    }

    [Fact]
    public void FadeOutLowersEverythingToSilenceOverItsDuration()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);
        Sound.PlaySELoop(DeviceFixture.ShortEffect, 0.5f);
        bool done = false;

        Sound.FadeOut(1f, () => done = true);
        fx.Host.Step(30);

        float mid = fx.MusicVoice(DeviceFixture.SecondMusic)!.Volume;
        // Halfway through the second a straight line would give 0.5; the range asks for a curve
        // that stays louder at first.
        Assert.InRange(mid, 0.6f, 0.9f);
        Assert.False(done);
        // 65 steps in all, just past the 60 the fade takes.
        fx.Host.Step(35);
        Assert.True(done);
        Assert.All(fx.Device.Voices.Values, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void ChangingTheMusicFadesOneOutAndTheNextInLooping()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, false);

        Sound.ChangeFadeBGM(ClipLibrary.CafeMusic, 2f, 1f, false);
        // Just over a second in, the old voice must be gone and the new one barely audible; after
        // another 62 steps it has reached full volume.
        fx.Host.Step(62);

        Assert.Null(fx.MusicVoice(DeviceFixture.SecondMusic));
        var next = fx.MusicVoice(ClipLibrary.CafeMusic)!;
        // The new music loops although the old one was started without looping.
        Assert.True(next.Loop);
        Assert.InRange(next.Volume, 0f, 0.2f);
        fx.Host.Step(62);
        Assert.Equal(1f, next.Volume);
        Assert.Equal(ClipLibrary.CafeMusic, Sound.BGMFilePath);
    }

    [Fact]
    public void InTheBackgroundTheMusicPausesAndOnReturnFadesBackIn()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);
        fx.Host.Step(10);
        var music = fx.MusicVoice(DeviceFixture.SecondMusic)!;

        World.NotifyPause(true);
        fx.Host.Step(5);
        Assert.True(music.Paused);
        Assert.Equal(0f, music.Volume);

        World.NotifyPause(false);
        // Five steps after the return the manager still holds back: the music stays paused and a
        // requested effect is dropped, not queued.
        fx.Host.Step(5);
        Sound.PlaySE(ClipLibrary.PickUp);
        Assert.DoesNotContain(fx.Device.Played, p => p.ClipName == ClipLibrary.PickUp);
        Assert.True(music.Paused);

        // 25 steps after the return sound is allowed again and the music is at the low end of its
        // fade; the 65 steps further down complete it.
        fx.Host.Step(20);
        Assert.False(music.Paused);
        Assert.InRange(music.Volume, 0f, 0.5f);
        Sound.PlaySE(ClipLibrary.PickUp);
        Assert.Contains(fx.Device.Played, p => p.ClipName == ClipLibrary.PickUp);
        fx.Host.Step(65);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void TheHostsPausedFlagAloneAlsoSilencesTheMusic()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);
        fx.Host.Step();

        Application.IsPaused = true;
        World.NotifyPause(true);
        fx.Host.Step(3);
        Assert.True(fx.MusicVoice(DeviceFixture.SecondMusic)!.Paused);

        // Only the flag is cleared, with no NotifyPause(false), so the manager must notice the
        // return from the flag itself.
        Application.IsPaused = false;
        fx.Host.Step(25);
        Assert.False(fx.MusicVoice(DeviceFixture.SecondMusic)!.Paused);
    }

    [Fact]
    public void PauseTimeBGMResumesWhereTheMusicWas()
    {
        Sound.PlayBGM(DeviceFixture.SecondMusic, 1f, true);
        fx.Host.Step(120);

        Sound.PauseTimeBGM();
        // This second must not count: the music stays near 2 s, where an unpaused track would be
        // near 3 s.
        fx.Host.Step(60);
        Sound.UnPauseTimeBGM();

        Assert.InRange(fx.MusicVoice(DeviceFixture.SecondMusic)!.Position, 1.9f, 2.1f);
    }

    [Fact]
    public void LoopsAreKeptByPathUntilStopped()
    {
        var a = Sound.PlaySELoop(DeviceFixture.ShortEffect);
        var b = Sound.PlaySELoop(DeviceFixture.ShortEffect);
        // Sixty steps are five lengths of the clip, so a voice still present proves that it loops.
        fx.Host.Step(60);

        Assert.Same(a, b);
        Assert.Single(fx.Device.Voices);
        Sound.StopSELoop(DeviceFixture.ShortEffect);
        Assert.Empty(fx.Device.Voices);
    }

    [Fact]
    public void APlaySEEntryRepeatsOnItsTimerAfterItsDelay()
    {
        var obj = new GameObject("Sparkles");
        // Kept inactive until its entries are set, so that the component does not start with an
        // empty setup.
        obj.SetActive(false);
        var player = obj.AddComponent<PlaySE>();
        player.seInfoArray = [new SEInfo { delay = 1f, time = 3f, interval = 1f, filename = ClipLibrary.CoinLand }];
        var heardAt = new List<float>();
        obj.SetActive(true);

        // Six seconds leave two after the last expected sound, enough to catch a repeat too many.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            int before = fx.Device.Played.Count;
            fx.Host.Step();
            if (fx.Device.Played.Count > before)
            {
                // The step has already run, so the sound is dated to the end of that frame.
                heardAt.Add((frame + 1) / 60f);
            }
        }

        // The first sound comes after delay plus interval, at 1 + 1 = 2 s, then one per interval
        // up to delay plus time, 1 + 3 = 4 s: three in all.
        Assert.Equal(3, heardAt.Count);
        Assert.InRange(heardAt[0], 1.95f, 2.1f);
        Assert.InRange(heardAt[1], 2.95f, 3.1f);
        Assert.InRange(heardAt[2], 3.95f, 4.1f);
    }
}
