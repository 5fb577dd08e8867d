using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Audio;

/// <summary>
/// The process's sound device and its frame hook. The host chooses the device (<see cref="Use"/>); until then, and
/// on headless hosts, a <see cref="SilentAudioDevice"/> keeps time and records. The device is updated at the end of
/// every frame with real time, so music keeps flowing while the game's time scale is 0.
/// </summary>
public static class AudioSystem
{
    private static readonly Runner runner = new();
    private static IAudioDevice device = new SilentAudioDevice();
    private static readonly List<AudioSource> sources = new();
    private static int appliedGroupVersion;

    static AudioSystem() => World.Resetting += () =>
    {
        // Objects vanish without their destruction steps on a reset; their voices must not outlive them.
        sources.Clear();
        SafeDevice(static d => d.StopAll());
    };

    public static IAudioDevice Device => device;

    /// <summary>Installs the host's device; the previous one is stopped and disposed.</summary>
    public static void Use(IAudioDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        if (ReferenceEquals(device, newDevice))
        {
            return;
        }
        var old = device;
        device = newDevice;
        try
        {
            old.StopAll();
            old.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Closing the previous audio device");
        }
    }

    /// <summary>Closes the host's device at shutdown; the silent device takes over.</summary>
    public static void Close() => Use(new SilentAudioDevice());

    internal static void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
        if (World.GetSystem<Runner>() == null)
        {
            World.AddSystem(runner);
        }
    }

    internal static void Unregister(AudioSource source) => sources.Remove(source);

    internal static void SafeDevice(Action<IAudioDevice> act)
    {
        try
        {
            act(device);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio device");
        }
    }

    private sealed class Runner : IEngineSystem
    {
        public int Order => 900;

        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.EndFrame)
            {
                return;
            }
            if (appliedGroupVersion != AudioMixerGroup.Version)
            {
                appliedGroupVersion = AudioMixerGroup.Version;
                foreach (var s in sources.ToArray())
                {
                    s.ApplyVolume();
                }
            }
            device.Update(Time.UnscaledDeltaTime);
        }
    }
}
