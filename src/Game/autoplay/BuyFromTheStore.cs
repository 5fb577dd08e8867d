using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Walk to the general store's corner on the street when it sells an upgrade or a menu the purse can pay (or the
/// tutorial leads there); the store dialog opens as she stops and <see cref="StoreDialogPlay"/> names the taps that buy.
/// </summary>
public sealed class BuyFromTheStore : IGoal, IDialogWish
{
    /// <summary>Game seconds after a visit before the store is worth another walk.</summary>
    public const double RevisitSeconds = 20;

    private double nextVisit;
    private bool dialogSeen;

    public string Name => "buy in the general store";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        var corner = Corner();
        if (corner == null || shop.IsBlocked(corner) || Time.TimeAsDouble < nextVisit || shop.IsInside(corner) || !StoreIsOpen())
        {
            return null;
        }
        bool guided = GameManager.newTutorialLevel == 9;
        if (!guided && !StoreOffers.AnythingToBuy(shop.OwnCoin - ShopForDecorations.TreatReserve()))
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

    public Engine.UI.Selectable? WishedButton() => StoreDialogPlay.NextTap();

    private static FacilityStoreArea? Corner()
    {
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        var corner = manager?.tutorialFirstOpenFacilityStoreField?.GetComponent<FacilityStoreArea>();
        return corner != null && corner.IsAlive ? corner : null;
    }

    /// <summary>The store stands from shop level 5, once the road to the street is open.</summary>
    private static bool StoreIsOpen()
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        return level > 4 && RoadOuterWall.IsRoadOpen(level, Data.Save.GameDataManager.GameData.tutorialState);
    }
}
