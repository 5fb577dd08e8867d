using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A table's serving counter and its order: the table writes what the customer wants as (food name, count) pairs,
/// and each tick the girl puts down one food that the order still needs, in order-entry order. The table takes
/// the foods back with <see cref="Pop"/> as the customer eats and lowers the counts with <see cref="SubOder"/>.
/// </summary>
public class ServeArea : CounterArea
{
    public float serveInterval = 0.5f;

    private readonly MoveSignal servedEvent = new();
    private Action servedCallback = ActionExtensions.EmptyAction;
    private Action fulledCallback = ActionExtensions.EmptyAction;
    private OrderEntry[] orderArray = Array.Empty<OrderEntry>();
    private bool isServable;

    /// <summary>One wanted food of the order and how many of it.</summary>
    public sealed class OrderEntry(string name, int count)
    {
        public string name = name;

        public int count = count;
    }

    protected override float Interval => serveInterval;

    /// <summary>Writing true while the girl is inside starts serving at once.</summary>
    public bool IsServable
    {
        get => isServable;
        set
        {
            isServable = value;
            if (value && girl != null)
            {
                StartTimer();
            }
        }
    }

    public IReadOnlyList<OrderEntry> Order => orderArray;

    /// <summary>Raised per object served.</summary>
    public MoveSignal OnServed => servedEvent;

    public bool IsEmptyOrder => Array.TrueForAll(orderArray, static e => e.count <= 0);

    /// <summary>Some entry wants more than the counter holds of it.</summary>
    public bool HasVacancy => Array.Exists(orderArray, e => HeldCount(e.name) < e.count);

    public void Initialize(Action servedCallback, Action fulledCallback)
    {
        this.servedCallback = servedCallback;
        this.fulledCallback = fulledCallback;
    }

    public void SetOrder(OrderEntry[] orderArray) => this.orderArray = orderArray;

    public void SetOrder(IEnumerable<(string name, int count)> order) =>
        orderArray = order.Select(static o => new OrderEntry(o.name, o.count)).ToArray();

    /// <summary>Lowers the wanted count of the entry named exactly <paramref name="name"/>; a name not ordered is logged and ignored.</summary>
    public void SubOder(string name, int count)
    {
        foreach (var e in orderArray)
        {
            if (e.name == name)
            {
                e.count -= count;
                return;
            }
        }
        Engine.Logging.Log.Error($"ServeArea {Name}: no order entry {name}");
    }

    public StackableObject Pop() => objectStack!.Pop();

    public StackableObject LatestObject() => objectStack!.LatestObject();

    public void AddStackPivot()
    {
        foreach (var e in orderArray)
        {
            e.count = GrownCapacity(e.count);
        }
        GrowCounter();
    }

    protected override void Entered(Girl girl)
    {
        if (isServable)
        {
            StartTimer();
        }
    }

    protected override void Tick()
    {
        if (!isServable || girl == null || objectStack == null)
        {
            return;
        }
        string wanted = "";
        foreach (var e in orderArray)
        {
            if (HeldCount(e.name) < e.count)
            {
                wanted = e.name;
                break;
            }
        }
        // An empty name matches nothing carried: she waits until the first missing food is in her hands.
        if (wanted.Length == 0 || !girl.CheckServable(wanted))
        {
            return;
        }
        var obj = girl.Serve(wanted);
        bool complete = false;
        objectStack.PushLerp(obj, () =>
        {
            if (complete)
            {
                fulledCallback();
            }
        });
        servedEvent.Invoke();
        servedCallback();
        complete = Array.TrueForAll(orderArray, e => HeldCount(e.name) >= e.count);
    }

    private int HeldCount(string name) => objectStack?.Count(name) ?? 0;
}
