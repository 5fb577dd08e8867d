using CrumbCoin.Engine.Audio;

namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    /// <summary>Plays the music at <paramref name="filePath"/>; nothing when that path (or one containing it) already plays.</summary>
    public void PlayBGM(string filePath, float volume = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(filePath) || bgmFilePath.Contains(filePath, StringComparison.Ordinal))
        {
            return;
        }
        bgmFilePath = filePath;
        PlayBGM(LoadAudioClip(filePath, SoundType.BGM), volume, loop);
    }

    /// <summary>Plays <paramref name="clip"/> as the music; nothing when it is already the music's clip. A missing clip leaves the music silent.</summary>
    public void PlayBGM(AudioClip? clip, float volume, bool loop)
    {
        bgmSource ??= GameObject.AddComponent<AudioSource>();
        if (clip != null && ReferenceEquals(bgmSource.Clip, clip))
        {
            return;
        }
        uniqueBGMVolume = volume;
        pauseTime = 0f;
        bgmSource.Time = 0f;
        bgmSource.Stop();
        bgmSource.Clip = clip;
        bgmSource.Loop = loop;
        bgmSource.Volume = bgmVolume * uniqueBGMVolume;
        bgmSource.Mute = !enabledBGM;
        bgmSource.Play();
        bgmSource.OutputAudioMixerGroup = defaultBGMAudioMixer;
    }

    /// <summary>
    /// Changes the music with a fade: the current track fades out over half of <paramref name="interval"/>, the new one
    /// (always looping) fades in over the other half. With no music yet, it simply starts.
    /// </summary>
    public void ChangeFadeBGM(string filePath, float interval, float volume = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(filePath) || bgmFilePath.Contains(filePath, StringComparison.Ordinal))
        {
            return;
        }
        if (bgmFilePath.Length == 0)
        {
            PlayBGM(filePath, volume, loop);
            return;
        }
        FadeOut(interval * 0.5f, () =>
        {
            PlayBGM(filePath, volume, true);
            FadeIn(interval * 0.5f);
        });
    }

    public void PauseBGM() => bgmSource?.Pause();

    public void UnPauseBGM() => bgmSource?.UnPause();

    /// <summary>Pauses the music and remembers where.</summary>
    public void PauseTimeBGM()
    {
        if (bgmSource == null)
        {
            return;
        }
        pauseTime = bgmSource.Time;
        bgmSource.Pause();
    }

    /// <summary>Resumes the music at the place <see cref="PauseTimeBGM"/> remembered.</summary>
    public void UnPauseTimeBGM()
    {
        if (bgmSource == null)
        {
            return;
        }
        bgmSource.UnPause();
        bgmSource.Time = pauseTime;
    }

    public void ReplayBGM()
    {
        if (bgmSource == null)
        {
            return;
        }
        bgmSource.Stop();
        bgmSource.Play();
    }

    public void StopBGM()
    {
        if (bgmSource == null)
        {
            return;
        }
        bgmFilePath = "";
        bgmSource.Stop();
        bgmSource.Clip = null;
    }

    public void ChangeBGMAudioMixerGroup(AudioMixerGroup amg)
    {
        if (bgmSource != null)
        {
            bgmSource.OutputAudioMixerGroup = amg;
        }
    }

    public void ResetBGMAudioMixerGroup()
    {
        if (bgmSource != null)
        {
            bgmSource.OutputAudioMixerGroup = defaultBGMAudioMixer;
        }
    }
}
