using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Device;

/// <summary>
/// The real game, headless, with a silent sound device and recording haptics installed first, and two small test
/// clips: music "Sounds/BGM/test_b" (10 s) and effect "Sounds/SE/test_short" (0.2 s).
/// </summary>
public sealed class DeviceFixture : IDisposable
{
    public const string ShortEffect = "test_short";
    public const string SecondMusic = "test_b";

    private readonly ShopHost shop;

    public DeviceFixture()
    {
        Device = new SilentAudioDevice();
        AudioSystem.Use(Device);
        Haptics.Device = Rumbles = new RecordingHaptics();
        ResourceStore.AddProvider(TestClips.Instance);
        shop = new ShopHost();
        Host = shop.Host;
        shop.Step();
        // The shop opens with its music; these tests start from silence and count what they play themselves.
        SoundManager.RequiredInstance.StopBGM();
        shop.Step();
        Device.Played.Clear();
    }

    public SilentAudioDevice Device { get; }

    public RecordingHaptics Rumbles { get; }

    public HeadlessHost Host { get; private set; }

    public string DataDir => shop.DataDir;

    public SoundManager Sound => SoundManager.RequiredInstance;

    /// <summary>Starts the game again on the same data folder, as a new process would (every cache is dropped).</summary>
    public void Restart()
    {
        Host.Shutdown();
        Host = new HeadlessHost(new CrumbCoinGame());
        Host.Boot(1);
        Host.Step();
    }

    /// <summary>The device's voice for the music, if it sounds.</summary>
    public SilentAudioDevice.SilentVoice? MusicVoice(string clipName) => Device.Voices.Values.FirstOrDefault(v => v.Clip.Name == clipName);

    public void Dispose()
    {
        shop.Dispose();
        World.Reset();
    }

    private sealed class TestClips : IResourceProvider
    {
        public static readonly TestClips Instance = new();
        private readonly AudioClip music = Tone(SecondMusic, 10f);
        private readonly AudioClip effect = Tone(ShortEffect, 0.2f);

        public object? Load(string path, Type type) =>
            type != typeof(AudioClip) ? null
            : path == "Sounds/BGM/" + SecondMusic ? music
            : path == "Sounds/SE/" + ShortEffect ? effect
            : null;

        private static AudioClip Tone(string name, float seconds) =>
            AudioClip.FromFloat(name, Enumerable.Range(0, (int)(seconds * 44100)).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray(), 1);
    }
}
