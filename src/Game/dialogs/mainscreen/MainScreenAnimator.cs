using System.Numerics;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.MainScreen;

/// <summary>
/// The main screen's animator: its boolean "IsDialogHide" slides the bars and buttons off the screen's edges while a
/// store or other dialog is up, and back when it is cleared. Unscaled time.
/// </summary>
public sealed class MainScreenAnimator : UiAnimator
{
    public const string IsDialogHide = "IsDialogHide";

    public float slideSeconds = 0.25f;

    private readonly List<(RectTransform Rect, Vector2 Home, Vector2 Away)> parts = new();
    private float progress;
    private RoutineHandle running;

    /// <summary>Progress of the slide, 0 (shown) to 1 (hidden).</summary>
    public float Progress => progress;

    /// <summary>Adds a piece that moves by <paramref name="awayOffset"/> (canvas units) when hidden; its current place is home.</summary>
    public void AddPart(RectTransform rect, Vector2 awayOffset) => parts.Add((rect, rect.AnchoredPosition, awayOffset));

    protected override void OnBoolChanged(string name, bool value)
    {
        if (name != IsDialogHide)
        {
            return;
        }
        running.Stop();
        float from = progress, to = value ? 1f : 0f;
        float seconds = slideSeconds * MathF.Abs(to - from);
        running = UiTween.Play(this, seconds, t => Apply(from + (to - from) * UiTween.EaseOutCubic(t)));
    }

    private void Apply(float p)
    {
        progress = p;
        foreach (var (rect, home, away) in parts)
        {
            if (rect.IsAlive)
            {
                rect.AnchoredPosition = home + away * p;
            }
        }
    }
}
