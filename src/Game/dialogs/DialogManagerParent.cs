using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// Base of every dialog's manager: the hide animation trigger, the closing flag, and the steps of the dialog life cycle
/// that the dialogs share. Most dialogs derive from <see cref="SceneDialogManager"/>, which holds the close callback and
/// finishes closing once; a dialog then states only its scene, how it closes, and any step around the finish:
/// <code>
/// public sealed class IceboxDialogManager : SceneDialogManager
/// {
///     protected override GameScenes Scene => GameScenes.IceboxDialog;
///     // protected override bool ClosesByAnimation => true;   // the scene binds OnHided to the "Hide" clip's end
///     // protected override bool OnOverlayQueue => true;      // shown with QueueOverlay
///     public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.IceboxDialog, CallbackTag, callback);
///     protected override void Awake() { callback = LoadCallback(CallbackTag); /* build content */ BackButtonManager.Instance?.SetAction(Hide); }
///     // optional: protected override void BeforeFinish() / AfterUnloadStarted()
/// }
/// </code>
/// The close controls bind the inherited <c>OnHide</c> (it pops the back action, which runs <c>Hide</c>); an
/// immediate dialog finishes in <c>Hide</c>, an animated one when the clip ends. Its scene builder starts with
/// <see cref="DialogFrame.Create"/>, puts the manager on with <see cref="DialogFrame.AddManager"/> (which sets
/// <see cref="dialogAnimator"/>), and (for dialogs that close by animation)
/// binds <c>OnHided</c> with <see cref="DialogFrame.OnHideAnimationEnd"/>.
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

    /// <summary>The standard show action on the ordinary queue: store the callback under its tag, then load the scene.</summary>
    protected static void QueueOrdinary(GameScenes scene, string callbackTag, Action? callback, SceneType sceneType = SceneType.Default) =>
        DialogManager.ShowDialog(() =>
        {
            LocalCacheManager.Save(callbackTag, callback ?? ActionExtensions.EmptyAction);
            TransitionManager.RequiredInstance.LoadSceneAdditive(scene, sceneType);
        }, DialogCategory.Other);

    /// <summary>The standard show action on the overlay queue.</summary>
    protected static void QueueOverlay(GameScenes scene, string callbackTag, Action? callback) =>
        OverwrapDialogManager.ShowDialog(() =>
        {
            LocalCacheManager.Save(callbackTag, callback ?? ActionExtensions.EmptyAction);
            TransitionManager.RequiredInstance.LoadSceneAdditive(scene, SceneType.Default);
        }, OverwrapDialogCategory.Other);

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
