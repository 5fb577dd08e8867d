using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Player;

/// <summary>
/// A carried thing (a cooked food or an ingredient) that sits in an <see cref="ObjectStack"/>. Its object's name is
/// its identity: the master-data name of the food or material, since the copy suffix is stripped when it is created.
/// </summary>
public class StackableObject : Component
{
    /// <summary>The suffix the engine gives copies; stripped so names equal master-data names.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>What kind of thing this is; set on the template.</summary>
    public StackableObjectCategory catecory;

    /// <summary>Orders the drawing of the object and all its parts together.</summary>
    public SortingGroup? sortingGroup;

    /// <summary>A tag the kitchen puts on a dish while it is cooked for a customer.</summary>
    public int tempId;

    private int defaultSortingOrder;
    private RoutineHandle lerpHandle;

    public StackableObjectCategory Catecory => catecory;

    public int DefaultSortingOrder => defaultSortingOrder;

    /// <summary>The drawing order of the group right now (the default when the object has no group).</summary>
    public int SortingOrder => sortingGroup?.SortingOrder ?? defaultSortingOrder;

    protected override void Awake()
    {
        GameObject.Name = GameObject.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        defaultSortingOrder = sortingGroup?.SortingOrder ?? 0;
    }

    /// <summary>Glides the local position from where it is to <paramref name="localPosition"/>; a glide already running stops first.</summary>
    public void LerpLocalPosition(Vector2 localPosition, Action callback, float duration)
    {
        this.SafeStopRoutine(lerpHandle);
        var from = Transform.LocalPosition;
        lerpHandle = this.CallLerp(duration, t =>
        {
            Transform.LocalPosition = Vector2.Lerp(from, localPosition, Math.Clamp(t, 0f, 1f));
        }, callback);
    }

    public void LerpLocalPositionZero(Action callback, float duration) => LerpLocalPosition(Vector2.Zero, callback, duration);

    public void BulkSortingOrder(int bulkValue)
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = defaultSortingOrder + bulkValue;
        }
    }

    public void ResetSortingOrder()
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = defaultSortingOrder;
        }
    }
}
