namespace CrumbCoin.Engine.Audio;

/// <summary>Haptics of headless runs: no motor, but every request is kept so tests can check it.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<(float Low, float High, float Seconds)> Rumbles { get; } = new();

    public bool IsAvailable => false;

    public void Rumble(float lowFrequency, float highFrequency, float seconds) => Rumbles.Add((lowFrequency, highFrequency, seconds));
}
