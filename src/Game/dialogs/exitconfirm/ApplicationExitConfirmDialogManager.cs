using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.ExitConfirm;

/// <summary>
/// Asks whether to quit; opened by the back key on the bare shop screen. Game time stops while it is open and runs
/// again (time scale 1) once it has closed. Quitting saves first.
/// </summary>
public sealed class ApplicationExitConfirmDialogManager : DialogManagerParent
{
    /// <summary>Queues the question on the ordinary dialog queue; its scene survives the bulk reset.</summary>
    public static void ShowDialog() => DialogManager.ShowDialog(
        () => TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.ApplicationExitConfirmDialog, SceneType.ManualUnloadOnly),
        DialogCategory.Other);

    protected override void Awake()
    {
        Time.TimeScale = 0;
        BackButtonManager.Instance?.SetAction(Hide);
    }

    /// <summary>The quit button: save, then quit.</summary>
    public void OnExit()
    {
        GameShutdown.Run();
        Application.Quit();
    }

    /// <summary>The cancel and close controls.</summary>
    public void OnHide() => BackButtonManager.Instance?.PopAction();

    protected override void Hide()
    {
        base.Hide();
        OnHided();
    }

    public void OnHided() => this.CallWaitForOneFrame(() =>
    {
        Time.TimeScale = 1;
        DialogManager.HideDialog();
        TransitionManager.Instance?.UnloadScene(GameScenes.ApplicationExitConfirmDialog);
    });
}
