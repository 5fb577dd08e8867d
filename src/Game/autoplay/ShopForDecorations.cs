using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Coins to spare go on the shop's looks: when the purse holds the cheapest decoration not yet owned on top of what
/// the next facility still costs, walk to the decoration store and buy it (it goes up at once).
/// </summary>
public sealed class ShopForDecorations : IGoal, IDialogWish
{
    /// <summary>Game seconds between two shopping trips, so the café's work goes on in between.</summary>
    public const double TripEverySeconds = 120;

    /// <summary>Game seconds between two looks at the purse when nothing could be bought.</summary>
    public const double LookEverySeconds = 5;

    /// <summary>The shop level (the decoration store's) from which the bot saves for a decoration, and every second level after it.</summary>
    public const int TreatFromLevel = 7;

    private double nextTrip;
    private DecorationStoreArea? store;
    private ShopView? lastShop;

    /// <summary>The decoration this trip is for, chosen when the trip starts.</summary>
    private StoreDecorationData? wanted;

    public string Name => "buy a decoration";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        lastShop = shop;
        if (Time.TimeAsDouble < nextTrip)
        {
            return null;
        }
        if (store == null || !store.IsAlive)
        {
            store = GameObject.FindObjectOfType<DecorationStoreArea>(true);
        }
        if (store == null || !store.IsActiveAndEnabled || shop.IsBlocked(store) || Wanted(shop) is not { } row)
        {
            nextTrip = Time.TimeAsDouble + LookEverySeconds;
            return null;
        }
        nextTrip = Time.TimeAsDouble + TripEverySeconds;
        wanted = row;
        return GoalTarget.Of(store);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is DecorationStoreArea area && !area.IsOpenedForThisStop && StillWanted(shop.OwnCoin) != null;

    public Selectable? WishedButton()
    {
        if (GameObject.FindObjectOfType<StoreDecorationDialogManager>() is not { IsHiding: false } dialog)
        {
            return null;
        }
        // The store may open without a trip of this goal (the guided tour brings her there): shop all the same.
        if (StillWanted(Economy.CoinManager.ExistsInstance ? Economy.CoinManager.Instance.OwnCoin : 0) == null && lastShop != null)
        {
            wanted = Wanted(lastShop);
        }
        if (StillWanted(Economy.CoinManager.ExistsInstance ? Economy.CoinManager.Instance.OwnCoin : 0) is not { } row)
        {
            return null;
        }
        if (dialog.currentSecCategory != row.secCategory)
        {
            return dialog.tabs?.Tabs.ElementAtOrDefault(row.secCategory - 1);
        }
        var offer = dialog.list?.ShownRows.FirstOrDefault(r => r.GameObject.Name == "Offer" + row.id.ToString(CultureInfo.InvariantCulture));
        return offer is { CanBuy: true } ? offer.priceButton : null;
    }

    /// <summary>The trip's decoration while it is not owned and the purse still pays it.</summary>
    private StoreDecorationData? StillWanted(int coins) =>
        wanted != null && coins >= wanted.price && !GameDataManager.GameData.HasDecorationData(wanted.id) ? wanted : null;

    /// <summary>
    /// The cheapest shop decoration not owned yet that the purse can pay; null when none. A steady player treats the
    /// shop to a decoration at the level the decoration store opens and every second level after, saving for it even if the next
    /// facility has to wait a little; beyond that, only coins to spare beside the next facility go on looks.
    /// </summary>
    private static StoreDecorationData? Wanted(ShopView shop)
    {
        var treat = DueTreat();
        if (treat != null)
        {
            return treat.price <= shop.OwnCoin ? treat : null;
        }
        if (!AllDataManager.ExistsInstance)
        {
            return null;
        }
        var record = GameDataManager.GameData;
        int spare = shop.OwnCoin - NextFacilityCost(shop);
        return UnownedShopRows(AllDataManager.Instance, record).FirstOrDefault(r => r.price <= spare);
    }

    /// <summary>Coins the store and woodshop goals leave in the purse while the level's decoration is being saved for.</summary>
    public static int TreatReserve() => DueTreat()?.price ?? 0;

    /// <summary>The decoration this level's treat is for (the cheapest not owned), or null when none is due.</summary>
    private static StoreDecorationData? DueTreat()
    {
        if (!AllDataManager.ExistsInstance || !Economy.ShopExpManager.ExistsInstance)
        {
            return null;
        }
        var record = GameDataManager.GameData;
        int level = Economy.ShopExpManager.Instance.CurrentLevel;
        // The store and woodshop goals ask every frame: work it out again only when the level or what is owned changes.
        if (ReferenceEquals(record, treatRecord) && level == treatLevel && record.decorationDataIdList.Count == treatOwnedCount)
        {
            return treat;
        }
        treatRecord = record;
        treatLevel = level;
        treatOwnedCount = record.decorationDataIdList.Count;
        int paidOwned = AllDataManager.Instance.GetDecorationDataList()
            .Count(r => r.category == DecorationSlots.ShopCategory && r.price > 0 && record.HasDecorationData(r.id));
        // One at the store's level, then one every second level: the menus and the woodshop keep their turn.
        int due = level < TreatFromLevel ? 0 : 1 + (level - TreatFromLevel) / 2;
        treat = paidOwned < due ? UnownedShopRows(AllDataManager.Instance, record).FirstOrDefault(r => r.price > 0) : null;
        return treat;
    }

    private static GameData? treatRecord;
    private static int treatLevel = -1;
    private static int treatOwnedCount = -1;
    private static StoreDecorationData? treat;

    private static IEnumerable<StoreDecorationData> UnownedShopRows(AllDataManager data, GameData record) =>
        data.GetDecorationDataList()
            .Where(r => r.category == DecorationSlots.ShopCategory && !record.HasDecorationData(r.id))
            .OrderBy(r => r.price).ThenBy(r => r.id);

    /// <summary>What the cheapest facility on sale still costs: coins kept back for the café's growth.</summary>
    private static int NextFacilityCost(ShopView shop)
    {
        int cheapest = 0;
        foreach (var spot in shop.PaymentAreas)
        {
            if (spot.IsAlive && spot.IsActiveAndEnabled && spot.RemainingAmount > 0 && (cheapest == 0 || spot.RemainingAmount < cheapest))
            {
                cheapest = spot.RemainingAmount;
            }
        }
        return cheapest;
    }
}
