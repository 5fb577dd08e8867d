using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// A dialog that lives in its own additive scene and closes the usual way: the close controls pop its back action,
/// the back action hides it, and once hidden (at once, or at the end of the "Hide" clip) it finishes a single time:
/// its queue is released, the stored callback runs and its scene unloads. A dialog states its <see cref="Scene"/>,
/// whether it <see cref="ClosesByAnimation"/>, its queue and any step around the finish.
/// </summary>
public abstract class SceneDialogManager : DialogManagerParent
{
    /// <summary>The close callback; Awake loads it with <see cref="DialogManagerParent.LoadCallback"/>.</summary>
    protected Action callback = ActionExtensions.EmptyAction;

    /// <summary>Set by the first finish, so a second hide (or the animation end after it) does nothing.</summary>
    protected bool finished;

    /// <summary>The dialog's scene, unloaded when it has closed.</summary>
    protected abstract GameScenes Scene { get; }

    /// <summary>True when the scene binds <see cref="OnHided"/> to the end of the "Hide" clip instead of finishing at once.</summary>
    protected virtual bool ClosesByAnimation => false;

    /// <summary>True for dialogs shown on the overlay queue.</summary>
    protected virtual bool OnOverlayQueue => false;

    /// <summary>The close controls: leaving the back stack runs the dialog's back action, which hides it.</summary>
    public virtual void OnHide() => BackButtonManager.Instance?.PopAction();

    protected override void Hide()
    {
        base.Hide();
        if (!ClosesByAnimation)
        {
            OnHided();
        }
    }

    /// <summary>Finishes closing, once.</summary>
    public void OnHided()
    {
        if (finished)
        {
            return;
        }
        finished = true;
        BeforeFinish();
        if (OnOverlayQueue)
        {
            FinishOverlayDialog(Scene, CloseCallback(), AfterUnloadStarted);
        }
        else
        {
            FinishOrdinaryDialog(Scene, CloseCallback(), AfterUnloadStarted);
        }
    }

    /// <summary>What runs once the dialog has closed, taken as closing starts; a dialog that answers with a value binds it here.</summary>
    protected virtual Action CloseCallback() => callback;

    /// <summary>Runs as closing starts, before the one-frame wait (e.g. storing what the dialog changed).</summary>
    protected virtual void BeforeFinish()
    {
    }

    /// <summary>Runs one frame later, right after the scene's unload has started.</summary>
    protected virtual void AfterUnloadStarted()
    {
    }
}
