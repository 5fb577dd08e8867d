using System.Numerics;
using CrumbCoin.Engine.Animation;

namespace CrumbCoin.Game.Dialogs.MainScreen;

/// <summary>
/// The main screen's animator controller: its boolean "IsDialogHide" slides the bars and buttons off the screen's
/// edges while a store or other dialog is up ("Hidden"), and back when it is cleared ("Shown").
/// </summary>
public static class MainScreenAnimation
{
    public const string IsDialogHide = "IsDialogHide";
    public const float SlideSeconds = 0.25f;

    /// <summary>A controller sliding each (child path, offset in canvas units) away and back.</summary>
    public static AnimatorController Create(IReadOnlyList<(string Path, Vector2 Away)> parts)
    {
        var hide = new AnimationClip("Hide");
        var show = new AnimationClip("Show");
        foreach (var (path, away) in parts)
        {
            hide.AddPositionKeys(path, (0, Vector2.Zero), (SlideSeconds * 0.6f, away * 0.85f), (SlideSeconds, away));
            show.AddPositionKeys(path, (0, away), (SlideSeconds * 0.6f, away * 0.15f), (SlideSeconds, Vector2.Zero));
        }
        var controller = new AnimatorController("MainScreen").AddBool(IsDialogHide);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle");
        var hidden = layer.AddState("Hidden", hide);
        var shown = layer.AddState("Shown", show);
        layer.DefaultState = idle;
        idle.AddTransition(hidden).WhenTrue(IsDialogHide);
        shown.AddTransition(hidden).WhenTrue(IsDialogHide);
        hidden.AddTransition(shown).WhenFalse(IsDialogHide);
        return controller;
    }
}
