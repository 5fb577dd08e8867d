/*
 * Hands stocked objects to the girl and ties the shelf to cooking. AddStack fills the stack, her
 * entry starts the timer, and Tick moves objects over. Initialize has to run first, because the
 * capacity is 0 until then and IsStackable stays false.
 */
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>A shelf of ready objects (the kitchen's pick-up shelf): each tick the girl takes the top one while she has room.</summary>
public class PickUpArea : CounterArea
{
    public float pickUpInterval = 0.5f;

    private readonly MoveSignal pickedEvent = new();
    private int stackableCount;

    protected override float Interval => pickUpInterval;

    public int StackableCount => stackableCount;

    public bool IsStackable => (objectStack?.StackedCount ?? 0) < stackableCount;

    /// <summary>Raised for every object taken.</summary>
    public MoveSignal OnPicked => pickedEvent;

    public void Initialize(int stackableCount, Action pickedCallback)
    {
        this.stackableCount = stackableCount;
        pickedEvent.AddListener(pickedCallback);
    }

    public void AddStack(StackableObject obj, bool isImmediate)
    {
        if (objectStack == null)
        {
            return;
        }
        if (isImmediate)
        {
            objectStack.Push(obj);
        }
        else
        {
            objectStack.PushLerp(obj);
        }
    }

    public void AddStackPivot()
    {
        stackableCount = GrownCapacity(stackableCount);
        GrowCounter();
    }

    protected override void Entered(Girl girl)
    {
        // Either condition alone still starts the timer, since Tick checks both again each time.
        if (!girl.IsPickUpable && IsEmpty)
        {
            return;
        }
        StartTimer();
    }

    protected override void Tick()
    {
        if (girl == null || objectStack == null || !girl.IsPickUpable || objectStack.IsEmpty)
        {
            return;
        }
        // Must be read before Pop lowers the count. With a capacity of 4, taking from 4 objects
        // calls BeginCooking, while taking from 3 does not.
        bool wasFull = objectStack.StackedCount == stackableCount;
        var obj = objectStack.Pop();
        girl.PickUp(obj, false);
        if (wasFull && GameManager.ExistsInstance)
        {
            GameManager.Instance.BeginCooking();
        }
        pickedEvent.Invoke();
    }
}
