using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.WoodworkingStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Walk to the woodshop's corner on the street when the plan's next purchase is one of its rows and the purse pays
/// it; in its dialog tap that row's price (and the next one's, while the plan goes on naming this shop), then let
/// the dialog tapper close it.
/// </summary>
public sealed class BuyWoodworking : IGoal, IDialogWish
{
    private readonly PurchasePlan plan;

    /// <summary>Game seconds after a visit before the woodshop is worth another walk.</summary>
    public const double RevisitSeconds = 20;

    /// <summary>The woodshop stands on the street from this shop level on.</summary>
    public const int OpensAtLevel = 6;

    /// <summary>Frames one offer may stay wished for (the dialog sliding in, a tap under way) before the bot gives up on
    /// it, so a price that does not react never keeps her in the store.</summary>
    public const int MaxFramesPerOffer = 120;

    private double nextVisit;
    private bool dialogSeen;
    private int wishedId = -1;
    private int wishedFrames;

    public BuyWoodworking(PurchasePlan plan) => this.plan = plan;

    public string Name => "buy in the woodshop";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        var corner = Corner();
        if (corner == null || shop.IsBlocked(corner) || Time.TimeAsDouble < nextVisit || shop.IsInside(corner) || !PurchasePlan.WoodshopIsOpen())
        {
            return null;
        }
        if (shop.Plan.Due(PurchaseSource.Woodshop) == null)
        {
            return null;
        }
        dialogSeen = false;
        return GoalTarget.Of(corner);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target)
    {
        if (Store() != null)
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

    /// <summary>The price button of the plan's next purchase when it is this shop's and buys now, or null (the store then closes).</summary>
    public Selectable? WishedButton()
    {
        var store = Store();
        if (store == null || OverwrapDialogManager.IsShowing)
        {
            return null;
        }
        var due = plan.Due(PurchaseSource.Woodshop);
        var node = due == null ? null : store.StoreItemNodes.FirstOrDefault(n => n.row is { CanBuy: true } && n.Data?.id == due.RowId);
        if (node == null)
        {
            return null;
        }
        if (node.Data!.id != wishedId)
        {
            wishedId = node.Data.id;
            wishedFrames = 0;
        }
        if (++wishedFrames > MaxFramesPerOffer)
        {
            return null;
        }
        plan.Invalidate();
        return node.buyButton;
    }

    private static WoodworkingStoreDialogManager? Store()
    {
        var store = GameObject.FindObjectOfType<WoodworkingStoreDialogManager>();
        return store != null && store.IsAlive && !store.IsHiding ? store : null;
    }

    private static WoodworkingStoreArea? Corner()
    {
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        var corner = manager?.tutorialFirstOpenWoodworkingStore?.GetComponent<WoodworkingStoreArea>();
        return corner != null && corner.IsAlive ? corner : null;
    }
}
