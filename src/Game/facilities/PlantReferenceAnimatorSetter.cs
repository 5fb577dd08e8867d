using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Facilities;

/// <summary>Plays the reference sway ("Wheat_plant") and registers it as the one all plant sprites follow.</summary>
public class PlantReferenceAnimatorSetter : Component
{
    public const string ReferenceState = "Wheat_plant";

    public Animator? animator;

    protected override void Awake()
    {
        if (animator == null)
        {
            return;
        }
        animator.Play(ReferenceState, 0);
        PlantManager.ReferenceAnimator = animator;
    }
}
