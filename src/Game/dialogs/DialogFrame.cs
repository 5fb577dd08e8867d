using System.Numerics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// The common frame of a dialog scene: its canvas above the shop screen, a dim that takes every press, a centred
/// cream window and the open/close animator. Dialog scene builders start with <see cref="Create"/> and fill <see cref="Window"/>.
/// </summary>
public sealed record DialogFrame(Canvas Canvas, CanvasGroup Group, UiImage Window, DialogAnimator Animator)
{
    /// <summary>Sorting order of ordinary dialogs; overlay dialogs sit above them, the exit question above all.</summary>
    public const int OrdinaryOrder = 100;
    public const int OverlayOrder = 200;
    public const int TopOrder = 300;

    public static DialogFrame Create(string name, Vector2 windowSize, int sortingOrder = OrdinaryOrder)
    {
        var canvas = UiBuild.Canvas(name, sortingOrder);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        UiBuild.Blocker(canvas);
        var window = UiBuild.Panel(canvas, "Window").At(UiAnchor.Center, Vector2.Zero, windowSize);
        var animator = canvas.GameObject.AddComponent<DialogAnimator>();
        animator.window = window.RectTransform;
        animator.group = group;
        return new DialogFrame(canvas, group, window, animator);
    }

    /// <summary>Puts the dialog's manager on the canvas, playing its open and close on this frame's animator.</summary>
    public TManager AddManager<TManager>() where TManager : DialogManagerParent, new()
    {
        var manager = Canvas.GameObject.AddComponent<TManager>();
        manager.dialogAnimator = Animator;
        return manager;
    }

    /// <summary>A large title along the top of the window.</summary>
    public UiText Title(string text)
    {
        var title = UiBuild.Text(Window, "Title", text, UiSkin.TitleSize);
        title.Bold = true;
        title.AutoSize = true;
        title.MinFontSize = 40;
        title.Wrap = false;
        title.At(UiAnchor.StretchTop, new Vector2(0, 50), new Vector2(-80, 110));
        return title;
    }

    /// <summary>Runs <paramref name="onHided"/> when the hide animation has played to its end.</summary>
    public void OnHideAnimationEnd(Action onHided) =>
        Animator.AnimationEvent.AddListener(e =>
        {
            if (e == DialogAnimator.HideEndEvent)
            {
                onHided();
            }
        });
}
