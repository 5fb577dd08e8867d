namespace CrumbCoin.Engine.Audio;

/// <summary>
/// What the engine needs of a sound card: clips in, voices out. A voice is one playing copy of a clip, named by
/// the positive id <see cref="Play"/> returns (0 means it could not start); ids of finished voices are simply unknown.
/// Devices are driven from the main thread once per frame through <see cref="Update"/>.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Makes the clip ready to play (uploads it); playing an unloaded clip loads it first.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Frees the device's copy of the clip, stopping its voices.</summary>
    void UnloadClip(AudioClip clip);

    /// <summary>Starts a voice at <paramref name="startSeconds"/> into the clip.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice exists and is sounding (false when paused or finished).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip; 0 for an unknown voice.</summary>
    float GetPosition(int voice);

    void StopAll();

    /// <summary>Feeds streams and retires finished voices; <paramref name="deltaSeconds"/> is real time.</summary>
    void Update(float deltaSeconds);
}
