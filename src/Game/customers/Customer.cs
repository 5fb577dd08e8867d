using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// A guest walking through the café: shows its order in a bubble with the portions still to come, plays its visit,
/// order, eating and leaving poses, and carries the multiplier its table applies to the bill.
/// </summary>
public sealed class Customer : Component
{
    public const string VisitTrigger = "Visit";
    public const string OrderTrigger = "Order";
    public const string EatTrigger = "Eat";
    public const string EndEatTrigger = "EndEat";
    public const string ReturnTrigger = "Return";

    /// <summary>How long the end-of-meal pose lasts before the guest gets up.</summary>
    public const float EndEatSeconds = 0.6f;

    public bool isVIP;
    public SpriteRenderer? orderSpriteRenderer;
    public WorldText? orderCountText;

    /// <summary>The order bubble, shown while the guest waits for and eats its food.</summary>
    public GameObject? bubble;

    /// <summary>Walking speed in world units per second.</summary>
    public float moveSpeed = 1.5f;

    /// <summary>Horizontal speed above which the guest turns to face its way.</summary>
    public float directionThreshold = 0.1f;

    /// <summary>Flipped to face left or right.</summary>
    public Transform? character;

    public PoseAnimator? animator;

    private Action endEatCallback = ActionExtensions.EmptyAction;
    private float rewardMagnification = 1f;
    private (FoodData food, int count)[] orderArray = Array.Empty<(FoodData, int)>();
    private int[] ateCountArray = Array.Empty<int>();
    private readonly List<Vector2> path = new();
    private Action arrival = ActionExtensions.EmptyAction;
    private Vector2 velocity;

    /// <summary>Plans the guest's walks; set by the doorway.</summary>
    public IPathPlanner? Planner { get; set; }

    public bool IsVIP => isVIP;

    public float RewardMagnification => rewardMagnification;

    public IReadOnlyList<(FoodData food, int count)> OrderInfo => orderArray;

    /// <summary>Portions still to come of the first order entry, as the bubble shows them.</summary>
    public int RemainingCount => orderArray.Length == 0 ? 0 : orderArray[0].count - ateCountArray[0];

    public bool IsWalking => path.Count > 0;

    public PoseAnimator? Animator => animator;

    public void Initialize(float reward, (FoodData food, int count)[] order)
    {
        rewardMagnification = reward;
        orderArray = order;
        ateCountArray = new int[order.Length];
        if (order.Length > 0)
        {
            if (orderSpriteRenderer != null)
            {
                orderSpriteRenderer.Sprite = AllDataManager.GetFoodSprite(order[0].food.prefabName);
            }
            ShowRemaining();
        }
        if (bubble != null)
        {
            bubble.SetActive(false);
        }
    }

    public void VisitMove() => Trigger(VisitTrigger);

    public void Order()
    {
        Trigger(OrderTrigger);
        bubble?.SetActive(true);
    }

    public void Eat(string name)
    {
        Trigger(EatTrigger);
        for (int i = 0; i < orderArray.Length; i++)
        {
            if (orderArray[i].food.prefabName == name)
            {
                ateCountArray[i]++;
                break;
            }
        }
        ShowRemaining();
    }

    public void EndEat(Vector2 target, Action callback)
    {
        Trigger(EndEatTrigger);
        endEatCallback = () =>
        {
            Trigger(ReturnTrigger);
            BeginMoveTartget(target, callback);
        };
        // The end-of-meal pose: a short satisfied pause, then the guest gets up.
        this.CallWaitForSeconds(EndEatSeconds, OnEndEat);
    }

    /// <summary>Called when the end-of-meal pose has finished.</summary>
    public void OnEndEat()
    {
        bubble?.SetActive(false);
        var next = endEatCallback;
        endEatCallback = ActionExtensions.EmptyAction;
        next();
    }

    /// <summary>Walks to <paramref name="target"/> at <see cref="moveSpeed"/>; <paramref name="callback"/> runs once on arrival.</summary>
    public void BeginMoveTartget(Vector2 target, Action callback)
    {
        arrival = callback;
        path.Clear();
        var planned = Planner?.FindPath(Transform.Position, target) ?? new[] { target };
        path.AddRange(planned);
        animator?.SetBool("IsWalk", path.Count > 0);
        if (path.Count == 0)
        {
            Arrive();
        }
    }

    public void TurnRight()
    {
        if (character != null)
        {
            character.LocalScale = new Vector2(-1f, character.LocalScale.Y);
        }
    }

    public void TurnLeft()
    {
        if (character != null)
        {
            character.LocalScale = new Vector2(1f, character.LocalScale.Y);
        }
    }

    protected override void Update()
    {
        if (path.Count > 0)
        {
            var step = moveSpeed * Time.DeltaTime;
            var pos = Transform.Position;
            var before = pos;
            while (step > 0 && path.Count > 0)
            {
                var d = path[0] - pos;
                var len = d.Length();
                if (len <= step)
                {
                    pos = path[0];
                    step -= len;
                    path.RemoveAt(0);
                }
                else
                {
                    pos += d / len * step;
                    step = 0;
                }
            }
            Transform.Position = pos;
            velocity = Time.DeltaTime > 0 ? (pos - before) / Time.DeltaTime : Vector2.Zero;
            if (path.Count == 0)
            {
                animator?.SetBool("IsWalk", false);
                Arrive();
            }
        }
        else
        {
            velocity = Vector2.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (velocity.X > directionThreshold)
        {
            TurnRight();
        }
        else if (velocity.X < -directionThreshold)
        {
            TurnLeft();
        }
        // Lower on the floor draws in front.
        var group = GetComponent<SortingGroup>();
        if (group != null)
        {
            group.SortingOrder = DepthOrder(Transform.Position.Y);
        }
    }

    /// <summary>Drawing order for something standing at height <paramref name="y"/>: nearer the bottom is in front.</summary>
    public static int DepthOrder(float y) => 1000 - (int)MathF.Round(y * 20f);

    private void Arrive()
    {
        var done = arrival;
        arrival = ActionExtensions.EmptyAction;
        done();
    }

    private void ShowRemaining()
    {
        if (orderCountText != null)
        {
            orderCountText.Text = RemainingCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Trigger(string name)
    {
        if (animator != null)
        {
            animator.SetTrigger(name);
        }
        else
        {
            Log.Warning("Customer " + Name + " has no animator for " + name);
        }
    }
}
