namespace CrumbCoin.Engine.Audio;

/// <summary>
/// A rumble motor (a gamepad's, on the desktop). Strengths are 0 to 1 for the low- and high-frequency motors.
/// Lives beside the sound device because both are feedback outputs the host chooses.
/// </summary>
public interface IHaptics
{
    /// <summary>Whether a device that can rumble is connected now.</summary>
    bool IsAvailable { get; }

    void Rumble(float lowFrequency, float highFrequency, float seconds);
}
