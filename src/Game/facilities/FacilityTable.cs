/*
 * Drives one table as a state machine in which ChangeState stores the state and runs its entry
 * step. The usual path is Wait, VisitWait, VisitCustomer and WaitCoin, then ReturnWait if the
 * guest is still leaving when the coins are collected. Timers and callbacks from the guest and the
 * serving area move it on. Two things must both finish before the next Wait, the guest's departure
 * and the coin collection, and whichever comes last restarts the cycle. The visit and return
 * functions should be set through Initialize before guests are expected.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A café table: bought at its payment spot, then an endless cycle of its own — wait, call a guest from the doorway,
/// take the food the girl serves, let the guest eat portion by portion, pay the meal out as a coin pile, start again.
/// The girl collects the pile by walking onto the table.
/// </summary>
public sealed partial class FacilityTable : Facility, IActionArea, IFacilityPaymentInfo
{
    public const string InstallationTrigger = "Installation";

    public float customerWaitTime = 3f;
    public float customerWaitTimeRandomMagnification = 0.1f;
    public float eatInterval = 0.5f;
    public int installationCost = 10;
    public Sprite? vipRewardSprite;
    public GameObject? expEffectTemplate;
    public PaymentArea? paymentAreaForInstallation;
    public GameObject? facilityObject;
    public Transform? customerPivot;
    public ServeArea? serveArea;
    public GameObject? coin;
    public GameObject? plate;
    public SpriteRenderer? rewardSpriteRenderer;
    public GameObject? installationEffect;
    public PoseAnimator? tableAnimator;
    /// <summary>
    /// Index 0 is the table top and index 1 the chairs.
    /// </summary>
    public SpriteRenderer?[] tableChairSprite = new SpriteRenderer?[2];
    public SpriteRenderer? shadowSprite;
    public SpriteRenderer? shadowCircleSprite;

    private TableState tableState = TableState.None;
    /// <summary>
    /// Until a real function is set this yields no guest, so the table just keeps waiting.
    /// </summary>
    private Func<Customer?> visitFunc = static () => null;
    private Func<Vector2> getReturnPositionFunc = static () => Vector2.Zero;
    private Customer? customer;
    /// <summary>
    /// Remembered in Start because Visit overwrites the renderer's sprite for VIP guests.
    /// </summary>
    private Sprite? defaultRewardSprite;
    private int reward;
    private bool isVIP;
    /// <summary>
    /// The girl now standing in the area, or null; PayOut uses it to pay her directly.
    /// </summary>
    private Girl? girl;
    private Action? collectCoinEvent;
    /// <summary>
    /// Non-empty while a portion is being eaten, which stops a new delivery from starting a second
    /// eating chain.
    /// </summary>
    private RoutineHandle eatingTimer;
    private RoutineHandle waitTimer;

    public int PaymentCost => installationCost;

    public TableState TableState => tableState;

    public Customer? CurrentCustomer => customer;

    /// <summary>The payout of the current meal (0 before the first).</summary>
    public int Reward => reward;

    /// <summary>
    /// The pile's visibility is itself the record of an uncollected payment; OnCustomerGone depends
    /// on it.
    /// </summary>
    public bool IsCoinWaiting => coin != null && coin.ActiveSelf;

    public event Action OnCollectCoin
    {
        add => collectCoinEvent += value;
        remove => collectCoinEvent -= value;
    }

    public Func<Customer?> VisitFunc
    {
        get => visitFunc;
        set => visitFunc = value;
    }

    public Func<Vector2> GetReturnPositionFunc
    {
        get => getReturnPositionFunc;
        set => getReturnPositionFunc = value;
    }

    public void Initialize(Func<Customer?> visit, Func<Vector2> getReturnPosition)
    {
        visitFunc = visit;
        getReturnPositionFunc = getReturnPosition;
    }

    protected override void Start()
    {
        defaultRewardSprite = rewardSpriteRenderer?.Sprite;
        serveArea?.Initialize(OnFoodServed, ActionExtensions.EmptyAction);
    }

    /// <summary>
    /// Starts the cycle for a table that was installed while inactive, since Install skips it then.
    /// </summary>
    public override void Show()
    {
        base.Show();
        if (Level > 0)
        {
            ChangeState(TableState.Wait);
        }
    }

    /// <summary>
    /// A table already bought is set up without effects; otherwise the payment spot gets LevelUp as
    /// its callback.
    /// </summary>
    protected override void _Initialize(int level)
    {
        if (level > 0)
        {
            Install(true);
        }
        else
        {
            paymentAreaForInstallation?.Initialize(this, LevelUp);
        }
    }

    protected override void _LevelUp(int level)
    {
        Install(false);
        // Only the first table: "FacilityTable_10" contains "_1" too.
        if (Name.EndsWith("_1", StringComparison.Ordinal))
        {
            CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_TABLE, "default", "1");
        }
        else
        {
            CustomAnalytic.CustomEvent(AnalyticConstants.PURCHASED_TABLE + Name, "default", "1");
        }
        // The purchase is complete, so the partly paid amount kept under this ID is no longer
        // needed.
        GameDataManager.GameData.RemoveFacilityRemainingAmount(ID);
    }

    /// <summary>
    /// Turns the spot into a usable table. The payment area is destroyed and its field cleared, so
    /// a repeated call does not destroy it again; pass true to leave out the effect, animation and
    /// restyling.
    /// </summary>
    public void Install(bool isInitialize)
    {
        if (paymentAreaForInstallation != null)
        {
            GameObject.Destroy(paymentAreaForInstallation.GameObject);
            paymentAreaForInstallation = null;
        }
        facilityObject?.SetActive(true);
        if (!isInitialize)
        {
            installationEffect?.SetActive(true);
            tableAnimator?.SetTrigger(InstallationTrigger);
            UpdateTableChairSprite();
        }
        if (GameObject.ActiveInHierarchy)
        {
            ChangeState(TableState.Wait);
        }
    }

    /// <summary>
    /// The state is stored before the entry step because that step can change it again, as Visit
    /// does when no guest comes; storing it afterwards would overwrite the newer state. ReturnWait
    /// has no entry step and simply lasts until OnCustomerGone.
    /// </summary>
    public void ChangeState(TableState state)
    {
        tableState = state;
        switch (state)
        {
            case TableState.Wait:
                BeginWait();
                break;
            case TableState.VisitWait:
                Visit();
                break;
            case TableState.VisitCustomer:
                Seat();
                break;
            case TableState.WaitCoin:
                PayOut();
                break;
        }
    }

    private void BeginWait()
    {
        // Wait can be entered again while a delay is running, and only the newest delay may call a
        // guest.
        this.SafeStopRoutine(waitTimer);
        var delay = TableReward.WaitDelay(customerWaitTime, customerWaitTimeRandomMagnification, GameRandom.Value);
        waitTimer = this.CallWaitForSeconds(delay, () =>
        {
            waitTimer = RoutineHandle.None;
            // A delay that ends after the table has moved on must not pull it back.
            if (tableState != TableState.Wait)
            {
                return;
            }
            // While the player is being guided, the table starts another delay instead of calling
            // a guest.
            ChangeState(GameManager.ExistsInstance && GameManager.Instance.IsGuiding() ? TableState.Wait : TableState.VisitWait);
        });
    }

    private void Visit()
    {
        customer = visitFunc();
        if (customer == null)
        {
            // No kind of guest fits right now (for example every eligible row has no weight): wait and ask again.
            ChangeState(TableState.Wait);
            return;
        }
        isVIP = customer.IsVIP;
        if (rewardSpriteRenderer != null)
        {
            rewardSpriteRenderer.Sprite = isVIP ? vipRewardSprite : defaultRewardSprite;
        }
        var seat = customerPivot?.Position ?? Transform.Position;
        customer.BeginMoveTartget(seat, () =>
        {
            FaceTable();
            // Seating comes before the cooking request, so the guest's order has been placed when
            // the kitchen looks for a dish.
            ChangeState(TableState.VisitCustomer);
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.BeginCooking();
            }
        });
    }

    private void FaceTable()
    {
        if (customer == null || serveArea == null)
        {
            return;
        }
        // With the serving area at X 3 and the guest at X 1 the guest turns right; equal positions
        // turn left.
        if (serveArea.Transform.Position.X > customer.Transform.Position.X)
        {
            customer.TurnRight();
        }
        else
        {
            customer.TurnLeft();
        }
    }

    private void Seat()
    {
        if (customer == null || serveArea == null)
        {
            return;
        }
        // The order list is read only after this call, then reduced to names and counts. Serving
        // is opened last, once the area knows what to accept.
        customer.Order();
        var order = new (string name, int count)[customer.OrderInfo.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (customer.OrderInfo[i].food.prefabName, customer.OrderInfo[i].count);
        }
        serveArea.SetOrder(order);
        serveArea.IsServable = true;
    }

    /// <summary>
    /// Called on delivery. It starts eating only if no portion is in progress, because AfterPortion
    /// carries on with whatever is left on the table.
    /// </summary>
    private void OnFoodServed()
    {
        if (plate != null && !plate.ActiveSelf)
        {
            plate.SetActive(true);
        }
        if (eatingTimer.IsEmpty)
        {
            EatOne();
        }
    }

    /// <summary>
    /// Shows the guest eating the latest food, then removes that portion after eatInterval and lets
    /// AfterPortion decide what follows.
    /// </summary>
    private void EatOne()
    {
        if (serveArea == null || serveArea.IsEmpty || customer == null)
        {
            return;
        }
        customer.Eat(serveArea.LatestObject().GameObject.Name);
        eatingTimer = this.CallWaitForSeconds(eatInterval, () =>
        {
            // The food is popped first but destroyed last, as its name and tempId are still needed
            // to reduce the order and the cookbook list.
            var food = serveArea.Pop();
            serveArea.SubOder(food.GameObject.Name, 1);
            if (AllDataManager.ExistsInstance)
            {
                AllDataManager.Instance.RemoveCurrentCustomerCookbookList(food.tempId, food.GameObject.Name);
            }
            GameObject.Destroy(food.GameObject);
            // Must come before AfterPortion, which may start the next portion and store a new
            // handle that clearing later would erase.
            eatingTimer = RoutineHandle.None;
            AfterPortion();
        });
    }

    /// <summary>
    /// Continues while food remains. If three were ordered and two have been served and eaten, the
    /// plate is hidden and the guest orders again; the third delivery restarts eating. Once nothing
    /// is owed, serving closes and payment begins.
    /// </summary>
    private void AfterPortion()
    {
        if (serveArea == null)
        {
            return;
        }
        if (!serveArea.IsEmpty)
        {
            EatOne();
            return;
        }
        plate?.SetActive(false);
        if (!serveArea.IsEmptyOrder)
        {
            customer?.Order();
        }
        else
        {
            serveArea.IsServable = false;
            ChangeState(TableState.WaitCoin);
        }
    }

    private void PayOut()
    {
        // The leaving callback needs this guest, even if the field has been cleared or holds
        // another by then.
        var guest = customer;
        if (guest == null)
        {
            return;
        }
        reward = TableReward.Compute(guest.RewardMagnification, guest.OrderInfo);
        GameStats.CustomerServed();
        if (ShopExpManager.ExistsInstance)
        {
            var exp = ShopExpManager.Instance;
            exp.AddExp(1);
            // Copied into the save record before SaveGame, so the point earned by this meal is
            // included.
            GameDataManager.GameData.shopExp = exp.CurrentExp;
        }
        AllDataManager.Hooks.SaveGame();
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_SERVING, "default", "1");
        if (expEffectTemplate != null)
        {
            var effect = GameObject.Instantiate(expEffectTemplate, guest.Transform.Position + expEffectTemplate.Transform.LocalPosition);
            effect.Transform.LocalRotation = expEffectTemplate.Transform.LocalRotation;
        }
        guest.EndEat(getReturnPositionFunc(), () => OnCustomerGone(guest));
        // A girl already at the table is paid at once and no pile appears; otherwise the pile
        // waits for AreaEnter.
        if (girl != null)
        {
            CollectCoin(girl);
        }
        else
        {
            coin?.SetActive(true);
        }
    }

    /// <summary>
    /// Hands over the stored reward and hides the pile. If the guest is already gone the table
    /// waits for a new one; if not, ReturnWait holds it until OnCustomerGone.
    /// </summary>
    public void CollectCoin(Girl collector)
    {
        collectCoinEvent?.Invoke();
        GameStats.MealPaid();
        var from = coin?.Transform.Position ?? Transform.Position;
        collector.GetCoin(reward, isVIP, from);
        coin?.SetActive(false);
        ChangeState(customer == null || !customer.IsAlive ? TableState.Wait : TableState.ReturnWait);
    }

    private void OnCustomerGone(Customer guest)
    {
        this.CallWaitForOneFrame(() =>
        {
            if (guest.IsAlive)
            {
                GameObject.Destroy(guest.GameObject);
            }
            // Clears the field only if it still holds this guest, so a later one is not lost.
            if (ReferenceEquals(customer, guest))
            {
                customer = null;
            }
            // With coins still lying there the state stays put, and CollectCoin later finds no
            // guest and starts the wait itself.
            if (!IsCoinWaiting)
            {
                ChangeState(TableState.Wait);
            }
        });
    }

    /// <summary>
    /// She is remembered in every state, so a meal that ends while she stands here is paid by
    /// PayOut without a new entry.
    /// </summary>
    public void AreaEnter(Girl g)
    {
        girl = g;
        if (tableState == TableState.WaitCoin)
        {
            CollectCoin(g);
        }
    }

    public void AreaExit() => girl = null;

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }
}
