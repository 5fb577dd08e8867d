using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.UnableWatch;

/// <summary>
/// Tells the player that no video can be watched right now; opened by the reward buttons when no rewarded video is
/// ready. It opens at once over whatever is showing, outside both dialog queues, so the dialog that asked stays
/// open under it; its scene survives the bulk reset.
/// </summary>
public sealed class UnableWatchVideoDialogManager : DialogManagerParent
{
    public static void ShowDialog()
    {
        if (!TransitionManager.ExistsInstance)
        {
            Log.Error("TransitionManager is missing: cannot say that no video is ready");
            return;
        }
        TransitionManager.Instance.LoadSceneAdditive(GameScenes.UnableWatchVideoDialog, SceneType.ManualUnloadOnly);
    }

    protected override void Awake() => BackButtonManager.Instance?.SetAction(Hide);

    /// <summary>The OK and close controls.</summary>
    public void OnHide() => BackButtonManager.Instance?.PopAction();

    protected override void Hide()
    {
        base.Hide();
        OnHided();
    }

    public void OnHided() => this.CallWaitForOneFrame(() => TransitionManager.Instance?.UnloadScene(GameScenes.UnableWatchVideoDialog));
}
