using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Something tall that the girl can walk behind (a wall, a tree's crown): while she is behind it, its pieces fade so
/// she stays in sight. Its trigger covers the ground behind it; each piece's animator fades on "IsShow" true and
/// turns solid again on false (see <see cref="Fade"/>).
/// </summary>
public sealed class OuterWall : Component, IActionArea
{
    public const string IsShow = "IsShow";

    public Animator[] animatorArray = Array.Empty<Animator>();

    public Girl? girl;

    public void AreaEnter(Girl girl)
    {
        this.girl = girl;
        float y = Transform.Position.Y;
        Set(y < girl.Transform.Position.Y);
    }

    public void AreaExit()
    {
        if (girl == null)
        {
            return;
        }
        Set(Transform.Position.Y > girl.Transform.Position.Y);
    }

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }

    private void Set(bool show)
    {
        foreach (var animator in animatorArray)
        {
            if (animator != null && animator.IsAlive && animator.GameObject.ActiveInHierarchy)
            {
                animator.SetBool(IsShow, show);
            }
        }
    }

    /// <summary>The pieces' controller: "IsShow" fades the sprite renderer at <paramref name="path"/> to <paramref name="fadedAlpha"/>.</summary>
    public static AnimatorController Fade(string path = "", float fadedAlpha = 0.35f, float seconds = 0.2f)
    {
        var solid = Engine.Graphics.Color.White;
        var faded = solid.WithAlpha(fadedAlpha);
        var controller = new AnimatorController("OuterWall").AddBool(IsShow);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Solid", new AnimationClip("Solid").AddColorKeys(path, (0, solid)));
        var fading = layer.AddState("Fading", new AnimationClip("Fading").AddColorKeys(path, (0, solid), (seconds, faded)));
        var back = layer.AddState("Back", new AnimationClip("Back").AddColorKeys(path, (0, faded), (seconds, solid)));
        layer.DefaultState = idle;
        idle.AddTransition(fading).WhenTrue(IsShow);
        back.AddTransition(fading).WhenTrue(IsShow);
        fading.AddTransition(back).WhenFalse(IsShow);
        return controller;
    }
}
