using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// A player made of code. Each frame <see cref="Think"/> looks at the shop and fills the next frame's input, the
/// same input a person gives: taps on dialog buttons, and the left stick to walk the girl. What to do comes from a
/// short priority list of goals (<see cref="Goals"/>): the first goal that names a spot sends her there, and she
/// stays while that goal's work goes on. Every <see cref="ReconsiderSeconds"/> the goals above the current one are
/// asked again, so a customer waiting for food calls her away from an idle wait; a purchase, once chosen, is finished.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Game seconds between two looks at the goals above the current one.</summary>
    public const double ReconsiderSeconds = 0.25;

    /// <summary>Game seconds a spot is avoided after the girl could not reach it.</summary>
    public const double BlockSeconds = 10;

    /// <summary>Game seconds she stands at one spot at most (a counter that stopped handing over, say).</summary>
    public const double MaxStandSeconds = 20;

    private readonly ShopView shop = new();
    private readonly Walker walker = new();
    private readonly DialogButtons dialogs = new();
    private readonly IGoal[] goals;
    private readonly TakeTheDailyGift gift;
    private int current = -1;
    private GoalTarget target;
    private double nextReconsider;
    private double standingSince = -1;

    public AutoplayBot()
    {
        gift = new TakeTheDailyGift(shop.Plan);
        // Buying first: a purchase happens once, takes a few seconds and raises the income for good; in a busy shop
        // the other goals always have something to do and would put it off for ever. Then the customers: food in her
        // hands, coin piles (a table calls nobody new before its pile is collected). Ingredients in her hands go to
        // the kitchen before she fetches more food, so it cooks while she serves; the farm, far from the kitchen, is
        // visited for what waiting orders lack, and to stock up when nothing else calls.
        goals = new IGoal[]
        {
            new PayForNextFacility(),
            new BuyFromTheStore(shop.Plan),
            new ShopForDecorations(shop.Plan),
            new DressUp(),
            new BuyWoodworking(shop.Plan),
            new FollowTheGuide(),
            new ServeWaitingOrders(),
            new CollectCoinPiles(),
            new OrderIngredients(),
            new KeepCookbookFilled(),
            new ChooseSeeds(),
            new CollectVendingMachine(),
            new FeedTheKitchen(),
            new TakeCookedFood(),
            new HarvestRipeFields(),
            new ThrowAwayUnwantedFood(),
            new HarvestRipeFields(stockUp: true),
            new WaitByTheKitchen(),
        };
        AddDialogWishes();
    }

    private void AddDialogWishes()
    {
        foreach (var goal in goals.OfType<IDialogWish>())
        {
            dialogs.Wishes.Add(goal.WishedButton);
        }
        dialogs.Wishes.Add(gift.WishedButton);
    }

    /// <summary>The goals in priority order, highest first.</summary>
    public IReadOnlyList<IGoal> Goals => goals;

    /// <summary>What she is doing now, for captions and logs.</summary>
    public string Activity => dialogs.IsTapping || MoveInputGate.DialogShowing()
        ? "close the dialog"
        : current >= 0 ? goals[current].Name : "look around";

    /// <summary>The object she is heading for or standing at, or null.</summary>
    public string? TargetName => current >= 0 ? target.Owner.Name : null;

    public ShopView Shop => shop;

    /// <summary>What she is saving for or about to buy, or null when nothing is on sale.</summary>
    public PlannedPurchase? NextPurchase => shop.Plan.Next;

    public DialogButtons Dialogs => dialogs;

    /// <summary>Writes the input of the next frame into <paramref name="frame"/> from what the shop shows now.</summary>
    public void Think(InputFrame frame)
    {
        frame.GamepadConnected = true;
        frame.GamepadStick = System.Numerics.Vector2.Zero;
        frame.PointerDown = false;
        frame.PointerPressedThisFrame = false;
        frame.PointerReleasedThisFrame = false;
        frame.Scroll = 0;
        frame.KeysDown.Clear();
        frame.KeysPressed.Clear();

        shop.Refresh();
        if (dialogs.IsTapping || MoveInputGate.DialogShowing())
        {
            dialogs.Think(frame);
            return;
        }
        if (!shop.IsReady)
        {
            return;
        }
        if (gift.MainScreenTap() is { } giftButton)
        {
            dialogs.Tap(giftButton, frame);
            return;
        }
        double now = Time.TimeAsDouble;
        if (current >= 0)
        {
            ContinueCurrent(now);
        }
        if (now >= nextReconsider || current < 0)
        {
            nextReconsider = now + ReconsiderSeconds;
            Reconsider(now);
        }
        walker.Steer(shop, frame);
    }

    private void ContinueCurrent(double now)
    {
        if (walker.Failed)
        {
            shop.Block(target.Area, BlockSeconds);
            Drop();
            return;
        }
        if (!walker.Arrived)
        {
            return;
        }
        if (standingSince < 0)
        {
            standingSince = now;
        }
        bool keep = target.Owner.IsAlive && goals[current].KeepStanding(shop, target);
        // Waiting is the one goal that may stand for ever; any other spot that keeps her too long is given a rest.
        bool overstayed = now - standingSince > MaxStandSeconds && current < goals.Length - 1;
        if (!keep || overstayed)
        {
            if (keep)
            {
                shop.Block(target.Area, BlockSeconds);
            }
            Drop();
        }
    }

    /// <summary>Asks the goals above the current one (all of them when idle) whether they have something to do.</summary>
    private void Reconsider(double now)
    {
        bool committed = current >= 0 && goals[current].Committed;
        if (committed)
        {
            return;
        }
        int limit = current >= 0 ? current : goals.Length;
        for (int i = 0; i < limit; i++)
        {
            var chosen = goals[i].Choose(shop);
            if (chosen is { } t)
            {
                Start(i, t);
                return;
            }
        }
        if (current >= 0)
        {
            // The current goal may have found a better spot of its own (a nearer table, a cheaper purchase).
            var again = goals[current].Choose(shop);
            if (again is { } t && !ReferenceEquals(t.Area, target.Area) && !walker.Arrived)
            {
                Start(current, t);
            }
        }
    }

    private void Start(int goal, GoalTarget t)
    {
        if (goal == current && ReferenceEquals(t.Area, target.Area))
        {
            return;
        }
        current = goal;
        target = t;
        standingSince = -1;
        walker.GoTo(shop, t.Area, t.Point);
    }

    private void Drop()
    {
        current = -1;
        standingSince = -1;
        walker.Clear();
    }
}
