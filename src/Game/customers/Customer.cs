using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// A guest walking through the café: shows its order in a bubble with the portions still to come, plays its visit,
/// order, eating and leaving poses, and carries the multiplier its table applies to the bill.
/// </summary>
public sealed class Customer : CharacterMover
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

    public PoseAnimator? animator;

    private Action endEatCallback = ActionExtensions.EmptyAction;
    private float rewardMagnification = 1f;
    private (FoodData food, int count)[] orderArray = Array.Empty<(FoodData, int)>();
    private int[] ateCountArray = Array.Empty<int>();
    private Action pendingArrival = ActionExtensions.EmptyAction;

    public bool IsVIP => isVIP;

    public float RewardMagnification => rewardMagnification;

    public IReadOnlyList<(FoodData food, int count)> OrderInfo => orderArray;

    /// <summary>Portions still to come of the first order entry, as the bubble shows them.</summary>
    public int RemainingCount => orderArray.Length == 0 ? 0 : orderArray[0].count - ateCountArray[0];

    public bool IsWalking => Agent != null && (Agent.HasPath || Agent.PathPending);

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

    /// <summary>Walks to <paramref name="target"/> along the shop's grid; <paramref name="callback"/> runs once on arrival.</summary>
    public new void BeginMoveTartget(Vector2 target, Action callback)
    {
        pendingArrival = callback;
        base.BeginMoveTartget(target, ArriveNow);
    }

    private void ArriveNow()
    {
        var done = pendingArrival;
        pendingArrival = ActionExtensions.EmptyAction;
        done();
    }

    protected override void Awake()
    {
        base.Awake();
        if (Agent != null)
        {
            Agent.PathFailed += OnPathFailed;
        }
    }

    protected override void OnDestroy()
    {
        if (Agent != null)
        {
            Agent.PathFailed -= OnPathFailed;
        }
        base.OnDestroy();
    }

    /// <summary>A walk the grid cannot plan (the way is blocked) would leave the table waiting forever: the guest steps there directly.</summary>
    private void OnPathFailed(PathResult result)
    {
        Log.Warning("Customer " + Name + " found no way: " + result.ErrorMessage);
        Agent?.Teleport(Agent.Destination);
        ArriveNow();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        animator?.SetBool("IsWalk", IsWalking);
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
