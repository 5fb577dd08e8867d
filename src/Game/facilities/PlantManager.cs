using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Facilities;

/// <summary>Holds the reference sway animation that every plant sprite keeps in step with.</summary>
public static class PlantManager
{
    static PlantManager() => World.Resetting += static () => ReferenceAnimator = null;

    public static Animator? ReferenceAnimator { get; set; }

    /// <summary>Normalized time of the reference's current state on its first layer, in [0, 1); 0 without a reference.</summary>
    public static float GetNormalizedTime()
    {
        var reference = ReferenceAnimator;
        if (reference == null || !reference.IsAlive)
        {
            return 0f;
        }
        var t = reference.GetCurrentStateInfo(0).NormalizedTime;
        return float.IsFinite(t) ? t - MathF.Floor(t) : 0f;
    }
}
