using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Player;

/// <summary>
/// The player's character: a body steered by the movement input that carries a stack of foods and ingredients,
/// walks into action areas and tells them what she does there (see <see cref="IActionArea"/>), collects coins and
/// wears an outfit. Capacity is <see cref="defaultMaxStackCount"/> plus the tray's extra; speed is
/// <see cref="maxMoveSpeed"/> times the shoes' factor times the joystick's deflection.
/// </summary>
public partial class Girl : Component, IIngredientCarrier
{
    public float maxMoveSpeed = 1f;

    public int defaultMaxStackCount = 5;

    /// <summary>Height above the top object at which the full-stack marker floats.</summary>
    public float maxObjectDiffY;

    /// <summary>"+N" pop-up for collected coins.</summary>
    public CoinEffect? coinEffectTemplate;

    public MoveController? controller;

    /// <summary>Parent of the worn outfit.</summary>
    public Transform? avatarPivot;

    public Rigidbody2D? _rigidbody;

    public ObjectStack? pickUpStack;

    /// <summary>The full-stack marker and where it is placed.</summary>
    public GameObject? maxObject;

    public Transform? maxObjectPivot;

    /// <summary>Where collected coins fly to.</summary>
    public Transform? centerPivot;

    /// <summary>Shown while she bumps into the street wall.</summary>
    public GameObject? roadCloseEffect;

    /// <summary>Self-destroying effect played when shoes or tray change outside start-up.</summary>
    public GameObject? upgradeEffect;

    /// <summary>Flipped horizontally to face the walking direction.</summary>
    public Transform[] velocityInversionableArray = Array.Empty<Transform>();

    public Transform? guidArrow;

    public Transform? guidTargetArrow;

    private readonly MoveSignal pickUpFoodMaterialEvent = new();
    private readonly List<IActionArea> actionAreaList = new();

    /// <summary>The areas as of their last change; the move calls run every frame and walk this copy, so an area may
    /// leave the list while being called.</summary>
    private IActionArea[]? actionAreaSnapshot;
    private int additionalStackCount;
    private bool moving;
    private float moveSpeedMagnification = 1f;
    private Avatar? avatar;

    public Transform CenterPivot => centerPivot ?? Transform;

    public Avatar? Avatar => avatar;

    /// <summary>Raised whenever an ingredient is put on her stack, before it lands.</summary>
    public MoveSignal OnPickUpFoodMaterial => pickUpFoodMaterialEvent;

    /// <summary>The areas she is inside, one entry per touching collider.</summary>
    public IReadOnlyList<IActionArea> ActionAreas => actionAreaList;

    public int StackedCount => pickUpStack?.StackedCount ?? 0;

    public int MaxStackCount => defaultMaxStackCount + additionalStackCount;

    public bool IsPickUpable => StackedCount < MaxStackCount;

    public bool IsEmptyStack => pickUpStack?.IsEmpty ?? true;

    public bool IsAllFood => pickUpStack?.IsAllFood ?? true;

    public bool IsAllFoodMaterial => pickUpStack?.IsAllFoodMaterial ?? true;

    public int AdditionalStackCount => additionalStackCount;

    public float MoveSpeedMagnification => moveSpeedMagnification;

    protected override void Awake()
    {
        DressFromRecord();
        if (controller != null)
        {
            controller.onMove.AddListener(Move);
            controller.OnMoveBegin.AddListener(MovedInAreas);
            controller.OnMoveEnd.AddListener(StoppedInAreas);
        }
        AwakeSeeker();
    }

    private void MovedInAreas()
    {
        moving = true;
        SetWalk(true);
        foreach (var area in actionAreaSnapshot ??= actionAreaList.ToArray())
        {
            area.MovedInArea();
        }
    }

    private void StoppedInAreas()
    {
        moving = false;
        SetWalk(false);
        foreach (var area in actionAreaSnapshot ??= actionAreaList.ToArray())
        {
            area.StoppedInArea();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var area = other.GameObject.GetComponentInParent<IActionArea>();
        if (area == null)
        {
            return;
        }
        area.AreaEnter(this);
        actionAreaList.Add(area);
        actionAreaSnapshot = null;
        // An area that appears under her while she stands still (a payment spot that opens only once the carpenter
        // has arrived, where she already waits) would otherwise never hear she stopped there: she is stopped in it.
        if (!moving)
        {
            area.StoppedInArea();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var area = other.GameObject.GetComponentInParent<IActionArea>();
        if (area == null)
        {
            return;
        }
        area.AreaExit();
        actionAreaList.Remove(area);
        actionAreaSnapshot = null;
    }

    /// <summary>Velocity from the movement input; she faces the way she goes and keeps her facing when she stops.</summary>
    public void Move(Vector3 velocity)
    {
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = new Vector2(velocity.X, velocity.Y) * maxMoveSpeed * moveSpeedMagnification;
        }
        avatar?.Face(new Vector2(velocity.X, velocity.Y));
        float facing = velocity.X < 0 ? -1f : velocity.X > 0 ? 1f : 0f;
        if (facing == 0)
        {
            return;
        }
        foreach (var t in velocityInversionableArray)
        {
            t.LocalScale = new Vector2(facing * MathF.Abs(t.LocalScale.X), t.LocalScale.Y);
        }
    }

    /// <summary>Moves her towards a position at the next physics step (a tap-to-walk moves her position, not her velocity); walls still stop her.</summary>
    public void MoveTo(Vector2 position)
    {
        if (_rigidbody != null && _rigidbody.IsActiveAndEnabled)
        {
            _rigidbody.MovePosition(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    public void PickUp(StackableObject obj, bool isImmediate)
    {
        if (pickUpStack == null)
        {
            return;
        }
        if (obj.Catecory == StackableObjectCategory.FoodMaterial)
        {
            pickUpFoodMaterialEvent.Invoke();
        }
        if (isImmediate)
        {
            pickUpStack.PushAndRefreshOrder(obj);
            Landed(obj);
        }
        else
        {
            pickUpStack.PushLerpAndRefreshOrder(obj, () => Landed(obj));
        }
    }

    private void Landed(StackableObject obj)
    {
        SetHave(true);
        Feedback.Vibrate();
        if (!IsPickUpable && maxObject != null)
        {
            maxObject.SetActive(true);
            if (maxObjectPivot != null && obj.IsAlive)
            {
                maxObjectPivot.Position = obj.Transform.Position + new Vector2(0, maxObjectDiffY);
            }
        }
        Feedback.PlaySe("se_PopUp_10");
    }

    /// <summary>Gives her a copy of an ingredient's template at once; nothing without a template.</summary>
    public void AddFieldMaterial(GameObject? template, int stackDenominator)
    {
        if (template == null)
        {
            return;
        }
        var copy = GameObject.Instantiate(template, Transform.Position);
        var stackable = copy.GetComponent<StackableObject>();
        if (stackable == null)
        {
            Engine.Logging.Log.Error($"Girl.AddFieldMaterial: {template.Name} is not a stackable object");
            GameObject.Destroy(copy);
            return;
        }
        PickUp(stackable, true);
    }

    public void AddFieldMaterial(StackableObject? template, int stackDenominator) => AddFieldMaterial(template?.GameObject, stackDenominator);

    public bool CheckServable(string name) => pickUpStack?.Exists(name) ?? false;

    public bool CheckServable() => !IsEmptyStack;

    /// <summary>Hands over her top-most object whose name is contained in <paramref name="name"/>.</summary>
    public StackableObject Serve(string name)
    {
        var obj = pickUpStack!.Pop(name);
        Served();
        return obj;
    }

    public StackableObject Serve()
    {
        var obj = pickUpStack!.Pop();
        Served();
        return obj;
    }

    private void Served()
    {
        SetHave(StackedCount > 0);
        maxObject?.SetActive(false);
        Feedback.PlaySe("se_PopUp_3");
    }

    Component? IIngredientCarrier.Serve(string name) => CheckServable(name) ? Serve(name) : null;

    public StackableObject Pop() => pickUpStack!.Pop();

    public string GetLastStackName() => pickUpStack!.LatestObject().GameObject.Name;

    public string GetStackedName(int index) => pickUpStack!.GetStackedName(index);

    /// <summary>The distinct names of the ingredients she carries, in stack order.</summary>
    public List<string> GetPickUpStackMaterialNames()
    {
        var names = new List<string>();
        if (pickUpStack == null)
        {
            return names;
        }
        foreach (var n in pickUpStack.GetPickUpStackMaterialNames())
        {
            if (!names.Contains(n))
            {
                names.Add(n);
            }
        }
        return names;
    }

    public void ChangeAdditionalStackCount(int value)
    {
        if (value > additionalStackCount && maxObject != null && maxObject.ActiveSelf)
        {
            maxObject.SetActive(false);
        }
        additionalStackCount = value;
    }

    public void ChangeMoveSpeedMagnification(float value) => moveSpeedMagnification = value;

    /// <summary>Collects a coin pile: coins fly from <paramref name="fromPosition"/> to her, a "+N" counts them, and the game saves at once.</summary>
    public void GetCoin(int reward, bool isManyCoin, Vector2 fromPosition)
    {
        CoinEffect? popup = coinEffectTemplate != null ? GameObject.Instantiate(coinEffectTemplate, Transform) : null;
        CoinManager.RequiredInstance.AddCoinEffect(fromPosition, CenterPivot, reward, isManyCoin ? 12 : 5, running =>
        {
            CoinArrived();
            if (popup != null && popup.IsAlive)
            {
                popup.UpdateValue(running);
            }
            Feedback.Vibrate();
        }, ActionExtensions.EmptyAction);
        Data.Runtime.AllDataManager.Hooks.SaveGame();
    }
}
