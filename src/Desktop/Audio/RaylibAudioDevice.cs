using System.Runtime.InteropServices;
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Short one-shot clips are uploaded once as sounds and each copy plays on an alias;
/// music, loops and anything started part-way play on an audio stream that we feed from the clip every frame, which
/// makes loops seamless and lets music resume where it was paused.
/// </summary>
public sealed unsafe partial class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer: about 93 ms, so a slow frame does not starve the music.</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextId = 1;
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the default sound device; null (logged once) when the machine has none or it cannot be opened, in which
    /// case the host keeps the silent device.
    /// </summary>
    public static RaylibAudioDevice? TryCreate()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened; the game plays silently");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Sound is unavailable ({e.Message}); the game plays silently");
            return null;
        }
    }

    public void LoadClip(AudioClip clip)
    {
        if (disposed || clip.Streamed || sounds.ContainsKey(clip))
        {
            return;
        }
        void* data = NativeMemory.Alloc((nuint)(clip.Samples.Length * sizeof(short)));
        try
        {
            clip.Samples.AsSpan().CopyTo(new Span<short>(data, clip.Samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sounds[clip] = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void UnloadClip(AudioClip clip)
    {
        foreach (var (id, v) in voices.ToArray())
        {
            if (v.Clip == clip)
            {
                Stop(id);
            }
        }
        if (sounds.Remove(clip, out var sound))
        {
            Raylib.UnloadSound(sound);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        if (disposed || clip.FrameCount == 0)
        {
            return 0;
        }
        Voice voice;
        if (clip.Streamed || loop || startSeconds > 0f)
        {
            voice = new StreamVoice(clip, loop, (int)(Math.Clamp(startSeconds, 0f, clip.Length) * clip.SampleRate));
        }
        else
        {
            LoadClip(clip);
            voice = new SoundVoice(clip, Raylib.LoadSoundAlias(sounds[clip]));
        }
        voice.Loop = loop;
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.Start();
        int id = nextId++;
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Release();
        }
    }

    // Without closures: a fade sets a volume every frame.
    public void Pause(int voice) => Find(voice)?.Pause();

    public void Resume(int voice) => Find(voice)?.Resume();

    public void SetVolume(int voice, float volume) => Find(voice)?.SetVolume(volume);

    public void SetPitch(int voice, float pitch) => Find(voice)?.SetPitch(pitch);

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } v)
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float GetPosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void StopAll()
    {
        foreach (var v in voices.Values)
        {
            v.Release();
        }
        voices.Clear();
    }

    public void Update(float deltaSeconds)
    {
        // Runs every frame: finished voices are noted and removed after the walk instead of copying the table.
        foreach (var (id, v) in voices)
        {
            if (!v.Update(deltaSeconds))
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            if (voices.Remove(id, out var v))
            {
                v.Release();
            }
        }
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        StopAll();
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    private Voice? Find(int voice) => voices.TryGetValue(voice, out var v) ? v : null;
}
