using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A store corner of the shop floor: when the girl comes to a stop on it, its dialog opens. Subclasses say which
/// dialog in <see cref="OpenDialog"/>:
/// <code>
/// public sealed class OrderStoreArea : StoreEntryArea
/// {
///     protected override void OpenDialog() => OrderStoreDialogManager.ShowDialog(ActionExtensions.EmptyAction);
/// }
/// </code>
/// and <c>StoreCornerBuilder.Build&lt;OrderStoreArea&gt;(...)</c> lays the corner out on the floor. The movement input
/// reports a stop every frame while she stands, so the corner opens once per stop: it opens again after she has moved
/// or left, never while she keeps standing on it (a dialog closed there does not pop straight back up).
/// </summary>
public abstract class StoreEntryArea : Component, IActionArea
{
    /// <summary>The girl while she is inside the corner.</summary>
    public Girl? girl;

    private bool opened;

    /// <summary>Whether the corner has opened its dialog for the current stop.</summary>
    public bool IsOpenedForThisStop => opened;

    /// <summary>Queues the corner's dialog.</summary>
    protected abstract void OpenDialog();

    public virtual void AreaEnter(Girl girl) => this.girl = girl;

    public virtual void AreaExit()
    {
        girl = null;
        opened = false;
    }

    /// <summary>Walking on the corner does nothing but ready it for her next stop.</summary>
    public void MovedInArea() => opened = false;

    public void StoppedInArea()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        try
        {
            OpenDialog();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e, GetType().Name + " could not open its dialog");
        }
    }
}
