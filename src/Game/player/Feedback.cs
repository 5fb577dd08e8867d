namespace CrumbCoin.Game.Player;

/// <summary>The small sounds and vibrations of carrying and paying, in one place so every counter uses the same ones.</summary>
public static class Feedback
{
    /// <summary>Single vibration: an object lands on her stack, a coin arrives.</summary>
    public static void Vibrate()
    {
    }

    /// <summary>Weak single vibration: each coin paid.</summary>
    public static void VibrateWeak()
    {
    }

    /// <summary>Double strong vibration: a facility levels up.</summary>
    public static void VibrateDoubleStrong()
    {
    }

    /// <summary>A sound effect at full volume and pitch, no instance limit.</summary>
    public static void PlaySe(string name)
    {
    }
}
