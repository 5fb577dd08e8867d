using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// One queue of dialogs: at most one open, later requests wait in order. Shared by <see cref="DialogManager"/> and
/// <see cref="OverwrapDialogManager"/>, which each keep their own.
/// </summary>
public sealed class DialogQueue<TCategory>
{
    private readonly string name;
    private readonly List<ShowActionData> callbackList = new();
    private bool isShowing;

    internal DialogQueue(string name) => this.name = name;

    /// <summary>One pending request.</summary>
    public sealed class ShowActionData(Action showAction, TCategory category)
    {
        public Action ShowAction { get; } = showAction;

        public TCategory Category { get; } = category;

        public void DoShowAction() => ShowAction();
    }

    public bool IsShowing => isShowing;

    public bool ExistsDialog => callbackList.Count > 0;

    public int PendingCount => callbackList.Count;

    public void ShowDialog(Action showAction, TCategory category, bool fastest)
    {
        if (!isShowing)
        {
            isShowing = true;
            Run(showAction);
            return;
        }
        var entry = new ShowActionData(showAction, category);
        if (fastest)
        {
            callbackList.Insert(0, entry);
        }
        else
        {
            callbackList.Add(entry);
        }
    }

    public void HideDialog()
    {
        if (callbackList.Count > 0)
        {
            var next = callbackList[0];
            // Removed before it runs, so a show action that closes at once cannot run itself again.
            callbackList.RemoveAt(0);
            Run(next.ShowAction);
            return;
        }
        isShowing = false;
    }

    public void ResetAll()
    {
        RemoveAllCallback();
        isShowing = false;
    }

    public void RemoveAllCallback() => callbackList.Clear();

    private void Run(Action showAction)
    {
        try
        {
            showAction();
        }
        catch (Exception e)
        {
            // The dialog will never open and so never release the queue: move on, or every later dialog would wait forever.
            Log.Exception(e, $"{name}: a dialog's show action failed");
            HideDialog();
        }
    }
}
