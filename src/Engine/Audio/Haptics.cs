namespace CrumbCoin.Engine.Audio;

/// <summary>The host's rumble device; a <see cref="RecordingHaptics"/> until the host installs one.</summary>
public static class Haptics
{
    public static IHaptics Device { get; set; } = new RecordingHaptics();
}
