using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Lib;

/// <summary>
/// The fraction of the view's size the scene is drawn at: 1 draws at full size; below 1 the host draws into a smaller
/// picture and stretches it over the view, which slow machines draw faster. Never below <see cref="Floor"/>, half the size.
/// </summary>
public static class RenderScale
{
    public const float Floor = 0.5f;

    private static float current = 1f;

    static RenderScale() => World.Resetting += static () =>
    {
        current = 1f;
        ResetCount = 0;
    };

    public static float Current
    {
        get => current;
        set => current = float.IsNaN(value) ? 1f : Math.Clamp(value, Floor, 1f);
    }

    /// <summary>Whether the scale sits at its floor, where lowering it further changes nothing.</summary>
    public static bool AtFloor => current <= Floor + 1e-4f;

    /// <summary>How often the player asked for full detail again; a measurement older than the last ask lowers nothing.</summary>
    public static int ResetCount { get; private set; }

    /// <summary>Full detail again, now and for later starts (the saved scale is the caller's to forget).</summary>
    internal static void ResetToFull()
    {
        current = 1f;
        ResetCount++;
    }
}
