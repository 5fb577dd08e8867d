using System.Numerics;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// A dialog's open and close animation: the window pops in while the dim fades in; the "Hide" trigger shrinks and
/// fades it out, makes it ignore presses, and raises <see cref="HideEndEvent"/> at the end (dialogs that close by
/// animation call their <c>OnHided</c> from it). Unscaled time, so it also plays while game time is stopped.
/// </summary>
public sealed class DialogAnimator : UiAnimator
{
    public const string HideEndEvent = "HideEnd";

    public RectTransform? window;
    public CanvasGroup? group;
    public float openSeconds = 0.22f;
    public float hideSeconds = 0.16f;

    private RoutineHandle running;

    protected override void Awake()
    {
        Apply(0.85f, 0f);
    }

    protected override void Start()
    {
        running = UiTween.Play(this, openSeconds, t => Apply(0.85f + 0.15f * UiTween.EaseOutBack(t), UiTween.EaseOutCubic(t)));
    }

    protected override void OnTrigger(string name)
    {
        if (name != DialogManagerParent.HideTrigger)
        {
            return;
        }
        running.Stop();
        if (group != null)
        {
            group.Interactable = false;
        }
        float startAlpha = group?.Alpha ?? 1f;
        float startScale = window?.Scale.X ?? 1f;
        running = UiTween.Play(this, hideSeconds,
            t => Apply(startScale + (0.9f - startScale) * UiTween.EaseInCubic(t), startAlpha * (1 - t)),
            () => RaiseEvent(HideEndEvent));
    }

    private void Apply(float scale, float alpha)
    {
        if (window != null)
        {
            window.Scale = new Vector2(scale, scale);
        }
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
