using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow.Tutorial;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The kitchen's ingredient counter. Under the earlier ingredient rules each tick the girl puts down one ingredient
/// (her top-most) while the counter has room; under the newer rules the counter takes her ingredients into the
/// icebox, swallowing them. Ingredients that found no place are shown in the <see cref="IceboxTips"/> bubble.
/// </summary>
public partial class MixServeArea : CounterArea
{
    /// <summary>Tutorial stage in which the counter must accept the lesson's cocoa even when full.</summary>
    public const int CocoaTutorialLevel = 2;

    /// <summary>Tutorial stage that the first icebox intake completes.</summary>
    public const int IceboxTutorialLevel = 7;

    public const string CocoaMaterial = "Material_cocoa";

    public float serveInterval = 0.5f;

    public IceboxTips? iceboxTips;

    private readonly MoveSignal servedEvent = new();
    private Action servedCallback = ActionExtensions.EmptyAction;
    private Action fulledCallback = ActionExtensions.EmptyAction;
    private int orderCount;
    private bool isServable;
    private bool cocoaShownThisVisit;

    protected override float Interval => serveInterval;

    public int OrderCount => orderCount;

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

    public bool HasVacancy => (objectStack?.StackedCount ?? 0) < orderCount;

    public MoveSignal OnServed => servedEvent;

    public void Initialize(Action servedCallback, Action fulledCallback)
    {
        this.servedCallback = servedCallback;
        this.fulledCallback = fulledCallback;
        iceboxTips?.Init();
    }

    public void SetOrder(int orderCount) => this.orderCount = orderCount;

    public bool Exists(string name) => objectStack?.Exists(name) ?? false;

    public StackableObject Pop() => objectStack!.Pop();

    public StackableObject Pop(string name)
    {
        iceboxTips?.Init();
        return objectStack!.Pop(name);
    }

    public StackableObject LatestObject() => objectStack!.LatestObject();

    public void AddStackPivot()
    {
        orderCount = GrownCapacity(orderCount);
        GrowCounter();
    }

    protected override void Entered(Girl girl)
    {
        if (isServable)
        {
            StartTimer();
        }
    }

    protected override void Exited()
    {
        cocoaShownThisVisit = false;
        iceboxTips?.Init();
    }

    protected override void Tick()
    {
        if (!isServable || girl == null || objectStack == null)
        {
            return;
        }
        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        if (data != null && data.IsNewLogic)
        {
            TakeIntoIcebox(data, girl);
            return;
        }
        int level = TutorialHooks.Counter.Level();
        if (objectStack.StackedCount < orderCount)
        {
            string? name = MaterialToPlace(data, girl, level);
            if (name != null)
            {
                PlaceMaterial(data, girl, name, level);
            }
            else
            {
                iceboxTips?.RefreshTips(girl);
            }
            CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_PLACING_INGREDIENT, "default", "1");
        }
        else if (level == CocoaTutorialLevel)
        {
            // The lesson has to be able to deliver its cocoa whatever the counter already holds.
            if (girl.CheckServable(CocoaMaterial))
            {
                PlaceMaterial(data, girl, CocoaMaterial, level);
            }
        }
        else
        {
            iceboxTips?.RefreshTips(girl);
        }
    }

    private void TakeIntoIcebox(AllDataManager data, Girl girl)
    {
        if (data.IsAddIngredientCount(girl, objectStack!))
        {
            servedEvent.Invoke();
            servedCallback();
            if (TutorialHooks.Counter.Level() == IceboxTutorialLevel)
            {
                TutorialHooks.Counter.IceboxIntakeDone();
            }
        }
        else
        {
            iceboxTips?.RefreshTips(girl);
        }
    }

    /// <summary>
    /// What she puts down next under the earlier rules: in the cocoa lesson the lesson's cocoa first, wherever it lies in
    /// her stack (the lesson moves on with it); otherwise her top-most ingredient that an order can use. Anything else
    /// stays with her: the counter never fills with what no order can take off it again.
    /// </summary>
    private static string? MaterialToPlace(AllDataManager? data, Girl girl, int level)
    {
        if (level == CocoaTutorialLevel && girl.CheckServable(CocoaMaterial))
        {
            return CocoaMaterial;
        }
        var stack = girl.pickUpStack;
        if (stack == null)
        {
            return null;
        }
        for (int i = stack.StackedCount - 1; i >= 0; i--)
        {
            var name = stack.GetStackedName(i);
            if (name.Contains("Material_", StringComparison.Ordinal) && (data == null || data.IsCounterIngredient(name)))
            {
                return name;
            }
        }
        return null;
    }

    private void PlaceMaterial(AllDataManager? data, Girl girl, string name, int level)
    {
        var obj = girl.Serve(name);
        bool full = false;
        objectStack!.PushLerp(obj, () =>
        {
            if (full)
            {
                fulledCallback();
            }
        });
        data?.IsAddIngredientCount(obj.GameObject.Name, 1);
        if (level == CocoaTutorialLevel && obj.GameObject.Name == CocoaMaterial && !cocoaShownThisVisit)
        {
            cocoaShownThisVisit = true;
            this.CallWaitForSeconds(TutorialHooks.Counter.WaitForSeconds, TutorialHooks.Counter.ShowNewShelf);
        }
        servedEvent.Invoke();
        servedCallback();
        full = objectStack.StackedCount >= orderCount;
    }
}
