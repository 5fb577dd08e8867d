using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// Base of every dialog's manager: the hide animation trigger, the closing flag, and the final step of the dialog
/// life cycle (release the queue, run the close callback, unload the scene) that the dialogs share.
/// </summary>
public abstract class DialogManagerParent : Component
{
    /// <summary>Name of the animator trigger that plays the closing animation.</summary>
    public const string HideTrigger = "Hide";

    /// <summary>The dialog's animator (set by the scene); its "Hide" trigger plays the closing animation.</summary>
    public UiAnimator? dialogAnimator;

    /// <summary>Set when the dialog starts closing, so reward buttons do not act twice.</summary>
    protected bool isHiding;

    public bool IsHiding => isHiding;

    /// <summary>Starts closing: marks the dialog and plays "Hide".</summary>
    protected virtual void Hide()
    {
        isHiding = true;
        if (dialogAnimator != null && dialogAnimator.IsAlive)
        {
            dialogAnimator.SetTrigger(HideTrigger);
        }
    }

    /// <summary>The close callback stored under <paramref name="tag"/>; a missing or empty entry is the do-nothing action.</summary>
    protected static Action LoadCallback(string tag)
    {
        try
        {
            return LocalCacheManager.Load<Action?>(tag, null) ?? ActionExtensions.EmptyAction;
        }
        catch (InvalidCastException e)
        {
            Log.Exception(e, "Dialog close callback");
            return ActionExtensions.EmptyAction;
        }
    }

    /// <summary>One frame from now: release the ordinary queue, run the callback, unload the scene.</summary>
    protected void FinishOrdinaryDialog(GameScenes scene, Action callback, Action? afterUnloadStarted = null) =>
        this.CallWaitForOneFrame(() =>
        {
            DialogManager.HideDialog();
            RunCallback(callback);
            TransitionManager.Instance?.UnloadScene(scene);
            afterUnloadStarted?.Invoke();
        });

    /// <summary>One frame from now: run the callback, release the overlay queue, unload the scene.</summary>
    protected void FinishOverlayDialog(GameScenes scene, Action callback, Action? afterUnloadStarted = null) =>
        this.CallWaitForOneFrame(() =>
        {
            RunCallback(callback);
            OverwrapDialogManager.HideDialog();
            TransitionManager.Instance?.UnloadScene(scene);
            afterUnloadStarted?.Invoke();
        });

    /// <summary>A failing close callback must not keep the dialog's scene loaded: log it and go on closing.</summary>
    protected static void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Dialog close callback");
        }
    }
}
