using CrumbCoin.Game.Device;

namespace CrumbCoin.Game.Player;

/// <summary>The small sounds and vibrations of carrying and paying, in one place so every counter uses the same ones.</summary>
public static class Feedback
{
    /// <summary>Single vibration: an object lands on her stack, a coin arrives.</summary>
    public static void Vibrate()
    {
        if (VibrationManager.ExistsInstance)
        {
            VibrationManager.Instance.PlayVibrationOnce();
        }
    }

    /// <summary>Weak single vibration: each coin paid, each flying coin landing.</summary>
    public static void VibrateWeak()
    {
        if (VibrationManager.ExistsInstance)
        {
            VibrationManager.Instance.PlayVibrationOnceWeak();
        }
    }

    /// <summary>Double strong vibration: a facility levels up.</summary>
    public static void VibrateDoubleStrong()
    {
        if (VibrationManager.ExistsInstance)
        {
            VibrationManager.Instance.PlayVibrationDoubleStrong();
        }
    }

    /// <summary>A sound effect at full volume and pitch, no instance limit.</summary>
    public static void PlaySe(string name)
    {
        if (SoundManager.ExistsInstance)
        {
            SoundManager.Instance.PlaySE(name, 0, 1f, 1f);
        }
    }
}
