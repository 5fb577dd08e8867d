namespace CrumbCoin.Game.Dialogs;

/// <summary>The queue of the overlay dialogs (shown on top of an ordinary one): one open at a time, independent of the ordinary queue.</summary>
public static class OverwrapDialogManager
{
    private static DialogQueue<OverwrapDialogCategory> queue = new(nameof(OverwrapDialogManager));

    static OverwrapDialogManager() => Engine.Core.World.Resetting += () => queue = new DialogQueue<OverwrapDialogCategory>(nameof(OverwrapDialogManager));

    /// <summary>A dialog of this queue is open (or its show action has started).</summary>
    public static bool IsShowing => queue.IsShowing;

    /// <summary>A dialog is waiting (says nothing about the open one).</summary>
    public static bool ExistsDialog => queue.ExistsDialog;

    /// <summary>Opens now when nothing is open, else waits at the back.</summary>
    public static void ShowDialog(Action showAction, OverwrapDialogCategory category) => queue.ShowDialog(showAction, category, false);

    /// <summary>Opens now when nothing is open, else waits at the front.</summary>
    public static void ShowDialogFastest(Action showAction, OverwrapDialogCategory category) => queue.ShowDialog(showAction, category, true);

    /// <summary>Called by the closing dialog: opens the next one waiting, or marks the queue idle.</summary>
    public static void HideDialog() => queue.HideDialog();

    public static void ResetAll() => queue.ResetAll();

    public static void RemoveAllCallback() => queue.RemoveAllCallback();
}
