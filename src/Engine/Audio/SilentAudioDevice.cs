namespace CrumbCoin.Engine.Audio;

/// <summary>
/// The device of headless runs and of machines without sound: plays nothing but keeps time like a real one
/// (voices end after their clip's length at their pitch) and records every start, so tests can check what was heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> voices = new();
    private readonly List<int> finished = new();
    private int nextId = 1;

    /// <summary>How many starts <see cref="Played"/> keeps; older ones go, so a long run stays small.</summary>
    public const int PlayedLimit = 4096;

    /// <summary>Every voice started, in order (the most recent <see cref="PlayedLimit"/>); each start is also a debug line in the log.</summary>
    public List<PlayRecord> Played { get; } = new();

    /// <summary>Voices that have not finished, by id.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => voices;

    public HashSet<AudioClip> LoadedClips { get; } = new();

    public void LoadClip(AudioClip clip) => LoadedClips.Add(clip);

    public void UnloadClip(AudioClip clip)
    {
        LoadedClips.Remove(clip);
        foreach (var id in voices.Where(v => v.Value.Clip == clip).Select(v => v.Key).ToArray())
        {
            voices.Remove(id);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        LoadedClips.Add(clip);
        int id = nextId++;
        voices[id] = new SilentVoice(clip) { Volume = volume, Pitch = pitch, Loop = loop, Position = Math.Clamp(startSeconds, 0f, clip.Length) };
        if (Played.Count >= PlayedLimit)
        {
            Played.RemoveRange(0, PlayedLimit / 2);
        }
        Played.Add(new PlayRecord(clip.Name, volume, pitch, loop));
        Logging.Log.Debug($"Silent audio: {clip.Name}{(loop ? " (loop)" : "")} at volume {volume:0.##}");
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice) => With(voice, v => v.Paused = true);

    public void Resume(int voice) => With(voice, v => v.Paused = false);

    public void SetVolume(int voice, float volume) => With(voice, v => v.Volume = volume);

    public void SetPitch(int voice, float pitch) => With(voice, v => v.Pitch = pitch);

    public void SetLoop(int voice, bool loop) => With(voice, v => v.Loop = loop);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float GetPosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void StopAll() => voices.Clear();

    public void Update(float deltaSeconds)
    {
        // No copy of the voices every frame: finished ones are noted and removed after the walk.
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
            {
                continue;
            }
            v.Position += deltaSeconds * MathF.Max(0f, v.Pitch);
            if (v.Position < v.Clip.Length)
            {
                continue;
            }
            if (v.Loop && v.Clip.Length > 0f)
            {
                v.Position %= v.Clip.Length;
            }
            else
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            voices.Remove(id);
        }
    }

    public void Dispose() => voices.Clear();

    private void With(int voice, Action<SilentVoice> change)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            change(v);
        }
    }

    /// <summary>One start of a voice as it was asked for.</summary>
    public readonly record struct PlayRecord(string ClipName, float Volume, float Pitch, bool Loop);

    /// <summary>A voice's current state.</summary>
    public sealed class SilentVoice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop { get; set; }
        public bool Paused { get; set; }
        public float Position { get; set; }
    }
}
