using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Audio;

/// <summary>
/// Plays one clip at a time on the installed <see cref="AudioSystem.Device"/>: volume, pitch, loop, mute and output
/// group, with pause that keeps the position. Its voice stops when the component is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private AudioMixerGroup? outputAudioMixerGroup;
    private int voice;
    private bool paused;
    private float pausedAt;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>0 to 1 (out-of-range values are clamped).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
            if (voice != 0)
            {
                AudioSystem.SafeDevice(d => d.SetPitch(voice, pitch));
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0)
            {
                AudioSystem.SafeDevice(d => d.SetLoop(voice, loop));
            }
        }
    }

    /// <summary>A muted source keeps playing (and its position moving) without being heard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => outputAudioMixerGroup;
        set
        {
            outputAudioMixerGroup = value;
            ApplyVolume();
        }
    }

    /// <summary>The volume the device gets: volume × group volume, 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (outputAudioMixerGroup?.Volume ?? 1f);

    /// <summary>True while the clip sounds (false when paused, stopped or finished).</summary>
    public bool IsPlaying => voice != 0 && !paused && AudioSystem.Device.IsPlaying(voice);

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip. Setting it while playing restarts the voice there.</summary>
    public float Time
    {
        get
        {
            if (paused)
            {
                return pausedAt;
            }
            return voice != 0 ? AudioSystem.Device.GetPosition(voice) : 0f;
        }
        set
        {
            float t = clip == null ? 0f : Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, clip.Length);
            if (paused)
            {
                pausedAt = t;
            }
            else if (IsPlaying)
            {
                StartVoice(t);
            }
            else
            {
                pausedAt = t;
            }
        }
    }

    /// <summary>Plays the clip from its start (or from a position set while stopped).</summary>
    public void Play()
    {
        float from = !paused && voice == 0 ? pausedAt : 0f;
        StartVoice(from);
    }

    public void Stop()
    {
        StopVoice();
        paused = false;
        pausedAt = 0f;
    }

    public void Pause()
    {
        if (voice == 0 || paused)
        {
            return;
        }
        pausedAt = AudioSystem.Device.GetPosition(voice);
        paused = true;
        AudioSystem.SafeDevice(d => d.Pause(voice));
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        if (voice != 0)
        {
            AudioSystem.SafeDevice(d => d.Resume(voice));
        }
    }

    internal void ApplyVolume()
    {
        if (voice != 0)
        {
            float v = EffectiveVolume;
            AudioSystem.SafeDevice(d => d.SetVolume(voice, v));
        }
    }

    protected internal override void OnEnable() => AudioSystem.Register(this);

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    private void StartVoice(float from)
    {
        StopVoice();
        paused = false;
        pausedAt = 0f;
        if (clip == null)
        {
            return;
        }
        AudioSystem.Register(this);
        var c = clip;
        AudioSystem.SafeDevice(d => voice = d.Play(c, EffectiveVolume, pitch, loop, from));
    }

    private void StopVoice()
    {
        if (voice == 0)
        {
            return;
        }
        int v = voice;
        voice = 0;
        AudioSystem.SafeDevice(d => d.Stop(v));
    }
}
