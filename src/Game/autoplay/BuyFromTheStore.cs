using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Walk to the general store's corner on the street when the plan's next purchase is an upgrade or a menu the purse
/// pays (or the tutorial leads there); the store dialog opens as she stops and <see cref="StoreDialogPlay"/> names the
/// taps that buy.
/// </summary>
public sealed class BuyFromTheStore : IGoal, IDialogWish
{
    private readonly PurchasePlan plan;

    /// <summary>Game seconds after a visit before the store is worth another walk.</summary>
    public const double RevisitSeconds = 20;

    private double nextVisit;
    private bool dialogSeen;

    public BuyFromTheStore(PurchasePlan plan) => this.plan = plan;

    public string Name => "buy in the general store";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        var corner = Corner();
        if (corner == null || shop.IsBlocked(corner) || Time.TimeAsDouble < nextVisit || shop.IsInside(corner) || !PurchasePlan.GeneralStoreIsOpen())
        {
            return null;
        }
        bool guided = GameManager.newTutorialLevel == 9;
        if (!guided && shop.Plan.Due(PurchaseSource.GeneralStore) == null)
        {
            return null;
        }
        dialogSeen = false;
        return GoalTarget.Of(corner);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target)
    {
        if (StoreDialogPlay.StoreOpen())
        {
            dialogSeen = true;
            return true;
        }
        if (dialogSeen)
        {
            nextVisit = Time.TimeAsDouble + RevisitSeconds;
            return false;
        }
        return true;
    }

    public Engine.UI.Selectable? WishedButton() => StoreDialogPlay.NextTap(plan);

    private static FacilityStoreArea? Corner()
    {
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        var corner = manager?.tutorialFirstOpenFacilityStoreField?.GetComponent<FacilityStoreArea>();
        return corner != null && corner.IsAlive ? corner : null;
    }
}
