using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Base of the counters where objects change hands with the girl (shelves, serving counters, the ingredient
/// counter, the trash). While she is inside, an endless game-time timer ticks once per interval (the first tick one
/// interval after she enters) and each tick moves at most one object; leaving stops it. Moving and stopping inside
/// do nothing: objects flow whether she stands or walks. She may touch a counter through several colliders; the
/// timer runs until the last of those contacts has ended, so a repeated entry never leaves a timer behind her.
/// </summary>
public abstract class CounterArea : Component, IActionArea
{
    /// <summary>The counter's own stack.</summary>
    public ObjectStack? objectStack;

    /// <summary>Sprites drawn with a resizable width, widened when the counter gets more columns.</summary>
    public SpriteRenderer[] expansionableSpriteRendererArray = Array.Empty<SpriteRenderer>();

    /// <summary>Box colliders widened with the sprites.</summary>
    public BoxCollider2D[] expansionableColliderArray = Array.Empty<BoxCollider2D>();

    private RoutineHandle timer;
    private int contacts;

    /// <summary>The girl while she is inside, else null.</summary>
    protected Girl? girl;

    /// <summary>Seconds between two transfers.</summary>
    protected abstract float Interval { get; }

    public Girl? CurrentGirl => girl;

    public bool IsTimerRunning => timer.IsRunning;

    public bool IsEmpty => objectStack?.IsEmpty ?? true;

    public void AreaEnter(Girl girl)
    {
        contacts++;
        this.girl = girl;
        Entered(girl);
    }

    public void AreaExit()
    {
        contacts = Math.Max(0, contacts - 1);
        if (contacts > 0)
        {
            return;
        }
        StopTimer();
        girl = null;
        Exited();
    }

    public virtual void MovedInArea()
    {
    }

    public virtual void StoppedInArea()
    {
    }

    /// <summary>She entered through one more collider.</summary>
    protected abstract void Entered(Girl girl);

    /// <summary>Her last contact ended; the timer is already stopped.</summary>
    protected virtual void Exited()
    {
    }

    /// <summary>One transfer, run once per interval while she is inside.</summary>
    protected abstract void Tick();

    protected void StartTimer()
    {
        if (timer.IsRunning)
        {
            return;
        }
        timer = this.CallTimer(float.MaxValue, Interval, _ => Tick());
    }

    protected void StopTimer()
    {
        this.SafeStopRoutine(timer);
        timer = RoutineHandle.None;
    }

    /// <summary>Adds the stack's next columns and widens the counter's art by the gap between column groups.</summary>
    protected void GrowCounter()
    {
        if (objectStack == null)
        {
            return;
        }
        objectStack.AddStackPivot();
        float padding = objectStack.PaddingX;
        foreach (var r in expansionableSpriteRendererArray)
        {
            var size = r.SlicedSize ?? r.Sprite?.WorldSize ?? Vector2.Zero;
            r.SlicedSize = new Vector2(size.X + padding, size.Y);
        }
        GrowColliders(padding);
    }

    private void GrowColliders(float padding)
    {
        foreach (var c in expansionableColliderArray)
        {
            c.Size = new Vector2(c.Size.X + padding, c.Size.Y);
        }
    }

    /// <summary>Capacity grown in proportion to the columns about to be added (integer division).</summary>
    protected int GrownCapacity(int capacity)
    {
        if (objectStack == null || objectStack.StackPivotCount == 0)
        {
            return capacity;
        }
        return capacity + capacity * objectStack.PivotAddCount / objectStack.StackPivotCount;
    }
}
