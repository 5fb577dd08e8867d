using CrumbCoin.Engine.Audio;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    /// <summary>
    /// Plays a one-shot effect. With <paramref name="maxCount"/> above 0, at most that many copies of the clip sound at
    /// once: one more restarts the oldest copy instead.
    /// </summary>
    public void PlaySE(string filePath, int maxCount = 0, float volume = 1f, float pitch = 1f) =>
        PlaySE(LoadAudioClip(filePath, SoundType.SE), ActionExtensions.EmptyAction, maxCount, volume, pitch);

    public void PlaySE(AudioClip? clip, int maxCount = 0, float volume = 1f, float pitch = 1f) =>
        PlaySE(clip, ActionExtensions.EmptyAction, maxCount, volume, pitch);

    /// <summary>Plays an effect and runs <paramref name="callBack"/> when it has finished (not when it is stopped or refused).</summary>
    public void PlaySE(string filePath, Action callBack, int maxCount = 0, float volume = 1f) =>
        PlaySE(LoadAudioClip(filePath, SoundType.SE), callBack, maxCount, volume, 1f);

    public void PlaySE(AudioClip? clip, Action callBack, int maxCount = 0, float volume = 1f, float pitch = 1f)
    {
        if (clip == null || isPausing)
        {
            return;
        }
        PlayOneShot(seSourceList, clip, callBack ?? ActionExtensions.EmptyAction, maxCount, volume, pitch, seVolume, enabledSE);
    }

    public void PlayVoice(string filePath, int maxCount = 0, float volume = 1f, float pitch = 1f) =>
        PlayVoice(LoadAudioClip(filePath, SoundType.Voice), ActionExtensions.EmptyAction, maxCount, volume, pitch);

    public void PlayVoice(AudioClip? clip, int maxCount = 0, float volume = 1f, float pitch = 1f) =>
        PlayVoice(clip, ActionExtensions.EmptyAction, maxCount, volume, pitch);

    public void PlayVoice(string filePath, Action callBack, int maxCount = 0, float volume = 1f) =>
        PlayVoice(LoadAudioClip(filePath, SoundType.Voice), callBack, maxCount, volume, 1f);

    /// <summary>Plays a voice; when it cannot be played (missing clip, just back from the background) the callback runs at once.</summary>
    public void PlayVoice(AudioClip? clip, Action callBack, int maxCount = 0, float volume = 1f, float pitch = 1f)
    {
        callBack ??= ActionExtensions.EmptyAction;
        if (clip == null || isPausing)
        {
            callBack();
            return;
        }
        PlayOneShot(voiceSourceList, clip, callBack, maxCount, volume, pitch, voiceVolume, enabledVoice);
    }

    /// <summary>Starts (or returns the running) effect loop kept under <paramref name="filePath"/>; null when the clip is missing.</summary>
    public AudioSource? PlaySELoop(string filePath, float volume = 1f, float pitch = 1f)
    {
        if (seLoopSourceDic.TryGetValue(filePath, out var running))
        {
            return running.AudioSource;
        }
        var clip = LoadAudioClip(filePath, SoundType.SE);
        if (clip == null)
        {
            return null;
        }
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = seVolume * volume;
        source.Pitch = pitch;
        source.Mute = !enabledSE;
        source.OutputAudioMixerGroup = defaultVoiceAudioMixer;
        source.Play();
        seLoopSourceDic[filePath] = new PlayingAudio(clip.Name, source, ActionExtensions.EmptyAction, volume);
        return source;
    }

    /// <summary>Stops every one-shot effect; their callbacks are not run.</summary>
    public void StopSE() => StopList(seSourceList);

    public void StopVoice() => StopList(voiceSourceList);

    public void StopSELoop(string filePath)
    {
        if (seLoopSourceDic.Remove(filePath, out var loop))
        {
            loop.StopDestroy();
        }
    }

    public void StopSELoop()
    {
        foreach (var loop in seLoopSourceDic.Values)
        {
            loop.StopDestroy();
        }
        seLoopSourceDic.Clear();
    }

    /// <summary>Music, effects, loops and voices.</summary>
    public void StopAll()
    {
        StopBGM();
        StopSE();
        StopSELoop();
        StopVoice();
    }

    /// <summary>Fades everything out over <paramref name="interval"/> seconds, then stops it all.</summary>
    public void StopAllFade(float interval) => FadeOut(interval, StopAll);

    private void PlayOneShot(List<PlayingAudio> list, AudioClip clip, Action callBack, int maxCount, float volume, float pitch, float categoryVolume, bool enabled)
    {
        string name = clip.Name;
        if (maxCount > 0)
        {
            int count = 0;
            int oldest = -1;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Name == name)
                {
                    oldest = oldest < 0 ? i : oldest;
                    count++;
                }
            }
            if (count >= maxCount)
            {
                // Restart the oldest copy; it keeps its callback and moves to the back, being now the newest.
                var entry = list[oldest];
                entry.AudioSource.Stop();
                entry.AudioSource.Play();
                list.RemoveAt(oldest);
                list.Add(entry);
                return;
            }
        }
        var source = GameObject.AddComponent<AudioSource>();
        source.Stop();
        source.Clip = clip;
        source.Volume = categoryVolume * volume;
        source.Pitch = pitch;
        source.Mute = !enabled;
        // Every effect and voice goes to the voice group; the effect group is kept for the scene's mixer layout.
        source.OutputAudioMixerGroup = defaultVoiceAudioMixer;
        source.Play();
        list.Add(new PlayingAudio(name, source, callBack, volume));
    }

    private static void StopList(List<PlayingAudio> list)
    {
        foreach (var entry in list)
        {
            entry.StopDestroy();
        }
        list.Clear();
    }
}
