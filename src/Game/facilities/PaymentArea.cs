using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The spot where the girl stands to pay towards a cost. After she has stood still for <see cref="PAYMENTDELAYTIME"/>,
/// coins flow from her purse at a rate that pays the whole cost in <see cref="paymentTime"/>, in whole coins, never
/// more than she owns or than remains. A move stops the flow and records the remaining amount in the save record
/// (written to storage by the next save); when nothing remains the end callback runs once, and the spot takes nothing
/// more until it is set up again for the next step. A girl touching two spots pays into one only: the first that
/// starts taking coins holds her purse until she moves or it finishes.
/// </summary>
public class PaymentArea : Component, IActionArea
{
    /// <summary>Seconds of standing before coins start to flow.</summary>
    public const float PAYMENTDELAYTIME = 1.0f;

    /// <summary>
    /// Drawing order of every spot's price: above the characters, the guide's ring and arrow, so the girl standing on
    /// the spot or the arrow pointing at it never hides what it costs; below the flying coins.
    /// </summary>
    public const int PriceSortingOrder = 110;

    /// <summary>Seconds in which standing pays the whole cost, whatever its size.</summary>
    public float paymentTime = 1.5f;

    public WorldText? costText;

    /// <summary>Gauge of the start delay; may be empty.</summary>
    public Progress? progress;

    private IFacilityPaymentInfo? paymentInfo;
    private string purchaseKind = GameStats.OtherKind;
    private int defaultCost;
    private int remainingAmount;
    private Action endPaymentCallback = ActionExtensions.EmptyAction;
    private float paymentStack;
    private Action updateAction = ActionExtensions.EmptyAction;
    private Action? paymentStep;
    private Action beginPaymentAction = ActionExtensions.EmptyAction;
    private Action cancelPaymentAction = ActionExtensions.EmptyAction;
    private bool isPayment;
    private bool isFinished;
    private float startPaymentDelayTime;

    /// <summary>The spot that is taking her coins now; another one she also touches waits.</summary>
    private static PaymentArea? payingArea;

    /// <summary>Coins were taken since the remaining amount was last written into the save record.</summary>
    private bool takenUnrecorded;

    static PaymentArea() => World.Resetting += () => payingArea = null;

    public int DefaultCost => defaultCost;

    public int RemainingAmount => remainingAmount;

    public bool IsPayment => isPayment;

    /// <summary>What this spot buys, as the spending report names it (tables, fields, expansion, …).</summary>
    public string PurchaseKind => purchaseKind;

    /// <summary>The id of the facility this spot pays for, or "" before it is set up.</summary>
    public string PaidForId => paymentInfo?.ID ?? "";

    /// <summary>
    /// Sets what is paid for. The remembered remaining amount is used when there is one; an amount of 0 or less
    /// (a finished payment) starts from the full cost, and one above the cost (the cost went down) is capped at it.
    /// </summary>
    public void Initialize(IFacilityPaymentInfo paymentInfo, Action endPaymentCallback)
    {
        this.paymentInfo = paymentInfo;
        purchaseKind = PurchaseKinds.Of(paymentInfo);
        this.endPaymentCallback = endPaymentCallback;
        defaultCost = paymentInfo.PaymentCost;
        remainingAmount = defaultCost;
        var record = FacilityRecords.Record;
        if (record.ExistsFacilityRemainingAmount(paymentInfo))
        {
            int saved = record.GetFacilityRemainingAmount(paymentInfo);
            if (saved > 0)
            {
                remainingAmount = Math.Min(saved, defaultCost);
            }
        }
        paymentStack = 0;
        isPayment = false;
        isFinished = false;
        startPaymentDelayTime = 0;
        updateAction = ActionExtensions.EmptyAction;
        ShowCost();
    }

    /// <summary>Listeners for the first flowing coin and for a move that cancels the payment.</summary>
    public void SetEvent(Action beginPaymentAction, Action cancelPaymentAction)
    {
        this.beginPaymentAction = beginPaymentAction;
        this.cancelPaymentAction = cancelPaymentAction;
    }

    public void AreaEnter(Girl girl) => progress?.Init(1f);

    /// <summary>Leaving the spot ends its payment as a move does, so it never holds her purse from afar.</summary>
    public void AreaExit()
    {
        progress?.Init(1f);
        if (updateAction != ActionExtensions.EmptyAction)
        {
            MovedInArea();
        }
    }

    /// <summary>Whether this spot's payment is complete; it takes nothing more until <see cref="Initialize"/> sets up the next one.</summary>
    public bool IsFinished => isFinished;

    public void StoppedInArea()
    {
        if (isFinished)
        {
            return;
        }
        if (startPaymentDelayTime == 0)
        {
            startPaymentDelayTime = Time.GameTime;
            if (CoinManager.RequiredInstance.OwnCoin > 0 && progress != null)
            {
                progress.isRefresh = true;
                progress.isOnce = false;
            }
        }
        // One delegate for the payment step: stopping is reported every frame while the joystick rests.
        updateAction = paymentStep ??= PaymentStep;
    }

    public void MovedInArea()
    {
        StopPayment();
        cancelPaymentAction();
        paymentStack = 0;
        RecordRemaining();
    }

    /// <summary>
    /// Writes the remaining amount of the spot taking her coins into the save record, so a save made while she
    /// still stands there (a meal paid out elsewhere, the quit) keeps the coins already paid with the purse they
    /// left; a move would only record it later.
    /// </summary>
    public static void RecordPaymentInProgress()
    {
        if (payingArea is { IsAlive: true } area && area.takenUnrecorded)
        {
            area.RecordRemaining();
        }
    }

    private void RecordRemaining()
    {
        takenUnrecorded = false;
        // A finished payment is not remembered: its owner removes the record when it levels up.
        if (paymentInfo != null && remainingAmount > 0)
        {
            FacilityRecords.Record.ChangeFacilityRemainingAmount(paymentInfo, remainingAmount);
        }
    }

    protected override void Update() => updateAction();

    protected override void OnDisable()
    {
        if (takenUnrecorded)
        {
            RecordRemaining();
        }
        StopPayment();
        base.OnDisable();
    }

    private void StopPayment()
    {
        if (ReferenceEquals(payingArea, this))
        {
            payingArea = null;
        }
        isPayment = false;
        startPaymentDelayTime = 0;
        updateAction = ActionExtensions.EmptyAction;
    }

    private void PaymentStep()
    {
        if (paymentInfo == null || Time.GameTime - startPaymentDelayTime < PAYMENTDELAYTIME)
        {
            return;
        }
        if (payingArea != null && !ReferenceEquals(payingArea, this) && payingArea.IsAlive)
        {
            return;
        }
        payingArea = this;
        paymentStack += Time.DeltaTime * defaultCost / paymentTime;
        var coins = CoinManager.RequiredInstance;
        int coin = Math.Min(Math.Min((int)paymentStack, remainingAmount), coins.OwnCoin);
        if (coin > 0)
        {
            remainingAmount -= coin;
            paymentStack -= coin;
            takenUnrecorded = remainingAmount > 0;
            ShowCost();
            using (GameStats.Buying(purchaseKind))
            {
                coins.SubCoinImmadiate(coin);
            }
            if (!isPayment)
            {
                isPayment = true;
                beginPaymentAction();
            }
            if (remainingAmount > 0)
            {
                Feedback.VibrateWeak();
            }
        }
        // A cost of 0 has nothing to take but must still finish, or the spot would wait forever.
        if (remainingAmount > 0)
        {
            return;
        }
        StopPayment();
        isFinished = true;
        endPaymentCallback();
    }

    private void ShowCost()
    {
        if (costText != null)
        {
            costText.Text = remainingAmount.ToPriceString();
            costText.SortingOrder = Math.Max(costText.SortingOrder, PriceSortingOrder);
        }
    }
}
