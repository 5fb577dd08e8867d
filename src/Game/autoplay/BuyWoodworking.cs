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
/// Walk to the woodshop's corner on the street when it offers an upgrade the purse can pay and the shop level
/// allows; in its dialog tap every such offer's price, cheapest first, then let the dialog tapper close it. While
/// the grounds' expansion is on sale the bot saves for it first: the second area's tables earn more than any
/// capacity upgrade, and small purchases would otherwise keep the purse below its price for good.
/// </summary>
public sealed class BuyWoodworking : IGoal, IDialogWish
{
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

    public string Name => "buy in the woodshop";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        var corner = Corner();
        if (corner == null || shop.IsBlocked(corner) || Time.TimeAsDouble < nextVisit || shop.IsInside(corner) || !IsOpen())
        {
            return null;
        }
        if (!AnythingToBuy(shop.OwnCoin - ExpansionReserve() - ShopForDecorations.TreatReserve()))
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

    /// <summary>The cheapest offer's price button that buys now, or null (the store then closes).</summary>
    public Selectable? WishedButton()
    {
        var store = Store();
        if (store == null || OverwrapDialogManager.IsShowing)
        {
            return null;
        }
        int spendable = (CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0) - ExpansionReserve() - ShopForDecorations.TreatReserve();
        var node = store.StoreItemNodes.Where(n => n.row != null && n.row.CanBuy && n.Data != null && n.Data.price <= spendable)
            .OrderBy(n => n.Data!.price).FirstOrDefault();
        if (node == null)
        {
            return null;
        }
        if (node.Data!.id != wishedId)
        {
            wishedId = node.Data.id;
            wishedFrames = 0;
        }
        return ++wishedFrames <= MaxFramesPerOffer ? node.buyButton : null;
    }

    /// <summary>Whether an offer of the woodshop is within the purse and the shop level.</summary>
    public static bool AnythingToBuy(int coins)
    {
        if (!AllDataManager.ExistsInstance)
        {
            return false;
        }
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        var record = GameDataManager.GameData;
        return WoodworkingStoreDialogManager.Offers(AllDataManager.Instance.GetWoodworkingDataList(), record.HasWoodworkingData)
            .Any(o => !o.Owned && o.Row.shopLevel <= level && o.Row.price <= coins);
    }

    /// <summary>What is still to pay for the grounds' expansion while it is on sale; 0 once bought or before it shows.</summary>
    public static int ExpansionReserve()
    {
        var obj = GameManager.ExistsInstance ? GameManager.Instance.FacilityAreaExpansionObj : null;
        var expansion = obj != null && obj.ActiveInHierarchy ? obj.GetComponent<FacilityAreaExpansion>() : null;
        if (expansion == null || expansion.IsExpanded)
        {
            return 0;
        }
        return expansion.paymentAreaForExpansion?.RemainingAmount ?? expansion.PaymentCost;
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

    private static bool IsOpen()
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        return level >= OpensAtLevel && RoadOuterWall.IsRoadOpen(level, GameDataManager.GameData.tutorialState);
    }
}
