using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Player;

/// <summary>
/// A vertical stack of <see cref="StackableObject"/>s spread over one or more pivots (columns): what the girl carries
/// and what waits on a counter. Objects fill the columns in turn, each one <see cref="diffY"/> above the previous
/// one in its column, upper objects drawn over lower ones. Pops and lookups by position expect the object to be
/// there: callers check <see cref="Exists(string)"/>, <see cref="IsEmpty"/> or the count first.
/// </summary>
public class ObjectStack : Component, IIngredientStack
{
    /// <summary>Seconds a pushed object glides to its slot.</summary>
    public const float LerpDuration = 0.15f;

    /// <summary>Height step between consecutive objects of one column, along the pivot's up axis.</summary>
    public float diffY;

    /// <summary>Pivots in one column group; also how many <see cref="AddStackPivot"/> adds at a time.</summary>
    public int pivotAddCount = 1;

    /// <summary>The columns. Needs more than <see cref="pivotAddCount"/> entries, since the gap between groups is read from them.</summary>
    public Transform[] pivotArray = Array.Empty<Transform>();

    private readonly List<StackableObject> list = new();
    private float paddingX;

    public int PivotAddCount => pivotAddCount;

    public int StackPivotCount => pivotArray.Length;

    public int StackedCount => list.Count;

    public bool IsEmpty => StackedCount <= 0;

    public bool IsAllFood => list.TrueForAll(static o => o.Catecory == StackableObjectCategory.Food);

    public bool IsAllFoodMaterial => list.TrueForAll(static o => o.Catecory == StackableObjectCategory.FoodMaterial);

    /// <summary>Horizontal distance between neighbouring column groups.</summary>
    public float PaddingX => paddingX;

    /// <summary>The stacked objects in push order (the last is the top).</summary>
    public IReadOnlyList<StackableObject> Objects => list;

    protected override void Awake()
    {
        if (pivotArray.Length > pivotAddCount)
        {
            paddingX = pivotArray[pivotAddCount].Position.X - pivotArray[0].Position.X;
        }
        else if (pivotArray.Length == 0)
        {
            Log.Error($"ObjectStack {Name} has no pivots");
        }
    }

    public int Push(StackableObject obj) => PushCore(obj, false, false, ActionExtensions.EmptyAction);

    public int PushAndRefreshOrder(StackableObject obj) => PushCore(obj, false, true, ActionExtensions.EmptyAction);

    public int PushLerp(StackableObject obj) => PushCore(obj, true, false, ActionExtensions.EmptyAction);

    public int PushLerp(StackableObject obj, Action callback) => PushCore(obj, true, false, callback);

    public int PushLerpAndRefreshOrder(StackableObject obj, Action callback) => PushCore(obj, true, true, callback);

    /// <summary>Shows <paramref name="obj"/> being swallowed: it glides onto the first slot of pivot 0 and is destroyed there. It never joins the stack.</summary>
    public int PushToLerp(StackableObject obj)
    {
        obj.Transform.SetParent(pivotArray[0]);
        obj.LerpLocalPosition(new Vector2(0, diffY), () => GameObject.Destroy(obj.GameObject), LerpDuration);
        PlayMoved(obj);
        return StackedCount;
    }

    void IIngredientStack.PushToLerp(Component stackable)
    {
        if (stackable is StackableObject obj)
        {
            PushToLerp(obj);
        }
        else
        {
            Log.Error($"ObjectStack {Name}: {stackable} is not stackable");
        }
    }

    /// <summary>Fired on an object's own animator as it lands on a stack (a little hop).</summary>
    public const string MovedTrigger = "Moved";

    private static void PlayMoved(StackableObject obj) => obj.GetComponent<Engine.Animation.Animator>()?.SetTrigger(MovedTrigger);

    private int PushCore(StackableObject obj, bool lerp, bool refresh, Action callback)
    {
        var pivot = FindNextStackPivot();
        obj.Transform.SetParent(pivot);
        var target = new Vector2(0, diffY * (pivot.ChildCount - 1));
        if (lerp)
        {
            obj.LerpLocalPosition(target, callback, LerpDuration);
        }
        else
        {
            obj.Transform.LocalPosition = target;
        }
        PlayMoved(obj);
        list.Add(obj);
        obj.BulkSortingOrder(pivot.ChildCount);
        if (refresh)
        {
            for (int i = 0; i < list.Count; i++)
            {
                list[i].BulkSortingOrder(i + 1);
            }
        }
        return StackedCount;
    }

    /// <summary>The first pivot, in array order, among those holding the fewest children.</summary>
    private Transform FindNextStackPivot()
    {
        int min = int.MaxValue;
        foreach (var p in pivotArray)
        {
            min = Math.Min(min, p.ChildCount);
        }
        foreach (var p in pivotArray)
        {
            if (p.ChildCount == min)
            {
                return p;
            }
        }
        throw new InvalidOperationException($"ObjectStack {Name} has no pivots");
    }

    /// <summary>Whether some stacked object's name is contained in <paramref name="name"/>.</summary>
    public bool Exists(string name) => LastIndexOf(name) >= 0;

    public bool Exists(StackableObject stackableObject) => Exists(stackableObject.GameObject.Name);

    public int Count(string name)
    {
        int n = 0;
        foreach (var o in list)
        {
            if (name.Contains(o.GameObject.Name, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    public int Count(StackableObject stackableObject) => Count(stackableObject.GameObject.Name);

    /// <summary>Removes the top-most object whose name is contained in <paramref name="name"/>.</summary>
    public StackableObject Pop(string name) => RemoveAt(LastIndexOf(name));

    public StackableObject Pop() => RemoveAt(list.Count - 1);

    public StackableObject Pop(StackableObjectCategory category) => RemoveAt(list.FindLastIndex(o => o.Catecory == category));

    public StackableObject LatestObject() => list[^1];

    public string GetStackedName(int index) => list[index].GameObject.Name;

    /// <summary>The names of the stacked objects that are ingredients by name, in stack order (repeats kept).</summary>
    public List<string> GetPickUpStackMaterialNames()
    {
        var names = new List<string>();
        foreach (var o in list)
        {
            if (AllDataManager.IsFoodMaterial(o.GameObject.Name))
            {
                names.Add(o.GameObject.Name);
            }
        }
        return names;
    }

    private int LastIndexOf(string name) => list.FindLastIndex(o => name.Contains(o.GameObject.Name, StringComparison.Ordinal));

    private StackableObject RemoveAt(int index)
    {
        var obj = list[index];
        list.RemoveAt(index);
        obj.Transform.SetParent(null, true);
        obj.ResetSortingOrder();
        foreach (var pivot in pivotArray)
        {
            for (int k = 0; k < pivot.ChildCount; k++)
            {
                var child = pivot.GetChild(k);
                child.LocalPosition = new Vector2(child.LocalPosition.X, diffY * k);
            }
        }
        return obj;
    }

    /// <summary>Adds <see cref="pivotAddCount"/> pivots (copies of the first ones, without their objects) and re-centres the column groups on the parent.</summary>
    public void AddStackPivot()
    {
        int add = pivotAddCount;
        if (add <= 0 || pivotArray.Length < add)
        {
            Log.Error($"ObjectStack {Name} cannot add {add} pivots to {pivotArray.Length}");
            return;
        }
        var grown = new Transform[pivotArray.Length + add];
        Array.Copy(pivotArray, grown, pivotArray.Length);
        pivotArray = grown;
        int length = pivotArray.Length;
        for (int i = 0; i < add; i++)
        {
            var source = pivotArray[i];
            var clone = GameObject.Instantiate(source.GameObject, source.Parent).Transform;
            clone.GameObject.Name = source.GameObject.Name;
            // Detach before destroying: the copies' objects would otherwise count as children until the frame ends.
            while (clone.ChildCount > 0)
            {
                var child = clone.GetChild(0);
                child.SetParent(null);
                GameObject.Destroy(child.GameObject);
            }
            pivotArray[length - add + i] = clone;
            for (int index = i; index < length; index += add)
            {
                var p = pivotArray[index];
                float x = paddingX * ((index - i) / add) - paddingX * ((length / add) - 1) * 0.5f;
                p.LocalPosition = new Vector2(x, p.LocalPosition.Y);
            }
        }
    }
}
