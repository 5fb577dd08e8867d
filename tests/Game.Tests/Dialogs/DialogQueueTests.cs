/*
 * Checks the ordinary and the overlay dialog queue, and the tag cache that passes values on by
 * key. Both queues are static, so World.Reset runs before and after each test. Open builds an
 * action that only records a name, so the opened list shows the order in which the queues ran
 * their actions. A shown dialog keeps its queue busy until HideDialog is called, which lets the
 * next one in.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Dialogs;

namespace CrumbCoin.Game.Tests.Dialogs;

public class DialogQueueTests : IDisposable
{
    private readonly List<string> opened = new();

    public DialogQueueTests() => World.Reset();

    public void Dispose() => World.Reset();

    private Action Open(string name) => () => opened.Add(name);

    [Fact]
    public void Ordinary_dialogs_open_one_at_a_time_in_request_order()
    {
        DialogManager.ShowDialog(Open("a"), DialogCategory.Other);
        Assert.True(DialogManager.IsShowing);
        // ExistsDialog tells whether a request is waiting, not whether a dialog is shown, so it is
        // false while a stands alone and true once others queue behind it.
        Assert.False(DialogManager.ExistsDialog);
        DialogManager.ShowDialog(Open("b"), DialogCategory.Other);
        DialogManager.ShowDialog(Open("c"), DialogCategory.Other);
        // The fastest request goes ahead of b and c but does not interrupt a, which is already
        // shown.
        DialogManager.ShowDialogFastest(Open("first"), DialogCategory.Other);
        Assert.Equal(new[] { "a" }, opened);
        Assert.True(DialogManager.ExistsDialog);

        // Each of these three calls closes one dialog and opens the next: first, then b, then c.
        // Only the fourth call, with nothing left waiting, ends IsShowing.
        DialogManager.HideDialog();
        DialogManager.HideDialog();
        DialogManager.HideDialog();
        Assert.Equal(new[] { "a", "first", "b", "c" }, opened);
        Assert.True(DialogManager.IsShowing);
        Assert.False(DialogManager.ExistsDialog);
        DialogManager.HideDialog();
        Assert.False(DialogManager.IsShowing);
    }

    [Fact]
    public void The_overlay_queue_never_waits_for_the_ordinary_one()
    {
        DialogManager.ShowDialog(Open("store"), DialogCategory.Other);
        DialogManager.ShowDialog(Open("waiting"), DialogCategory.Other);
        OverwrapDialogManager.ShowDialog(Open("gift"), OverwrapDialogCategory.Other);
        Assert.Equal(new[] { "store", "gift" }, opened);
        // The overlay queue also shows one dialog at a time: recipe waits until gift is hidden.
        // That HideDialog does not touch the ordinary queue, where the second request is still
        // waiting.
        OverwrapDialogManager.ShowDialog(Open("recipe"), OverwrapDialogCategory.Other);
        OverwrapDialogManager.HideDialog();
        Assert.Equal(new[] { "store", "gift", "recipe" }, opened);
        Assert.True(DialogManager.ExistsDialog);
        Assert.False(OverwrapDialogManager.ExistsDialog);
    }

    [Fact]
    public void Reset_drops_waiting_dialogs_without_opening_them()
    {
        DialogManager.ShowDialog(Open("a"), DialogCategory.Other);
        DialogManager.ShowDialog(Open("b"), DialogCategory.Other);
        // This drops the waiting b but leaves a as shown, so c has to queue. ResetAll clears the
        // shown state too, which is why d opens at once.
        DialogManager.RemoveAllCallback();
        Assert.True(DialogManager.IsShowing);
        DialogManager.ShowDialog(Open("c"), DialogCategory.Other);
        DialogManager.ResetAll();
        Assert.False(DialogManager.IsShowing);
        DialogManager.ShowDialog(Open("d"), DialogCategory.Other);
        Assert.Equal(new[] { "a", "d" }, opened);
    }

    [Fact]
    public void A_failing_show_action_is_logged_and_does_not_block_the_queue()
    {
        Log.ResetCounters();
        // The exception does not reach the caller, and the queue is free again without a
        // HideDialog call, so the next request opens directly.
        DialogManager.ShowDialog(() => throw new InvalidOperationException("broken dialog"), DialogCategory.Other);
        Assert.Equal(1, Log.ErrorCount);
        Assert.False(DialogManager.IsShowing);
        DialogManager.ShowDialog(Open("next"), DialogCategory.Other);
        Assert.Equal(new[] { "next" }, opened);
    }

    [Fact]
    public void The_tag_cache_hands_values_over_and_reports_misuse()
    {
        LocalCacheManager.Save("QueueTests.Count", 3);
        LocalCacheManager.Save("QueueTests.Count", 4);
        // A stored null counts as a value: loading it returns null, while a key that was never
        // saved throws.
        LocalCacheManager.Save("QueueTests.Null", null);
        Assert.Equal(4, LocalCacheManager.Load<int>("QueueTests.Count"));
        Assert.Null(LocalCacheManager.Load<string>("QueueTests.Null"));
        Assert.Throws<KeyNotFoundException>(() => LocalCacheManager.Load<int>("QueueTests.Missing"));
        Assert.Throws<InvalidCastException>(() => LocalCacheManager.Load<string>("QueueTests.Count"));
        Assert.Equal("fallback", LocalCacheManager.Load("QueueTests.Missing", "fallback"));
        // The default is used only for a missing key; here the stored 4 wins over 9.
        Assert.Equal(4, LocalCacheManager.Load("QueueTests.Count", 9));
        Assert.True(LocalCacheManager.Remove("QueueTests.Count"));
        Assert.False(LocalCacheManager.Remove("QueueTests.Count"));
        Assert.False(LocalCacheManager.Exists("QueueTests.Count"));
    }
}
