namespace CrumbCoin.Game.Dialogs;

/// <summary>The queue of the ordinary full-screen dialogs: one open at a time, the rest in request order.</summary>
public static class DialogManager
{
    private static DialogQueue<DialogCategory> queue = new(nameof(DialogManager));

    static DialogManager() => Engine.Core.World.Resetting += () => queue = new DialogQueue<DialogCategory>(nameof(DialogManager));

    /// <summary>A dialog of this queue is open (or its show action has started).</summary>
    public static bool IsShowing => queue.IsShowing;

    /// <summary>A dialog is waiting (says nothing about the open one).</summary>
    public static bool ExistsDialog => queue.ExistsDialog;

    /// <summary>Opens now when nothing is open, else waits at the back.</summary>
    public static void ShowDialog(Action showAction, DialogCategory category) => queue.ShowDialog(showAction, category, false);

    /// <summary>Opens now when nothing is open, else waits at the front.</summary>
    public static void ShowDialogFastest(Action showAction, DialogCategory category) => queue.ShowDialog(showAction, category, true);

    /// <summary>Called by the closing dialog: opens the next one waiting, or marks the queue idle.</summary>
    public static void HideDialog() => queue.HideDialog();

    public static void ResetAll() => queue.ResetAll();

    public static void RemoveAllCallback() => queue.RemoveAllCallback();
}
