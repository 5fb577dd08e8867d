using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Engine.Tests.Audio;

/// <summary>An empty world on the headless host with a fresh silent device; frames of 1/60 s.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Device = new SilentAudioDevice();
        AudioSystem.Use(Device);
        Host = new HeadlessHost(new SingleSceneGame(() => { }, "Audio"));
        Host.Boot(1);
    }

    public SilentAudioDevice Device { get; }

    public HeadlessHost Host { get; }

    /// <summary>A source on a new object, holding a mono clip of <paramref name="seconds"/> of a quiet tone.</summary>
    public static AudioSource Source(float seconds, string name = "tone")
    {
        var obj = new GameObject("Speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Tone(name, seconds);
        return source;
    }

    public static AudioClip Tone(string name, float seconds)
    {
        int n = (int)(seconds * AudioClip.DefaultSampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440f * i / AudioClip.DefaultSampleRate);
        }
        return AudioClip.FromFloat(name, samples, 1);
    }

    public void Dispose()
    {
        Host.Shutdown();
        World.Reset();
    }
}
