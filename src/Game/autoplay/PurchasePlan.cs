using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Dialogs.WoodworkingStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// What the bot buys, and in which order: everything the shop has on sale now (the floor's payment spots, the general
/// store's upgrades and menus, the woodshop's rows, the decoration store's looks), read from what the shop shows a
/// player, and the next purchase: the first of them by price, weighed as a steady player weighs it. What makes the
/// girl serve faster (shoes, trays, cooks), the grounds' expansion (room for more guests, and fields), a new dish
/// and the cookbook room for it, and the looks count at half their price: guests served raise the shop's level,
/// dearer dishes raise what each pays, and a cozy café's player wants the shop to look nice before every table and
/// row is bought. Tables, fields, the icebox and shelf rows and the vending machine count in full: from the third
/// table on the girl, not the room, limits the guests. A menu with no room left in the cookbook waits for the
/// cookbook row, and the vending machine's rows for the machine.
/// She buys the next purchase as soon as the purse pays it, so coins never wait long; a costly thing comes once
/// the cheaper ones are bought, instead of holding every cheaper menu and upgrade back while the purse fills up.
/// The buying goals buy only <see cref="Due"/>; the simulator reads <see cref="Next"/> to tell saving from hoarding.
/// </summary>
public sealed class PurchasePlan
{
    /// <summary>Game seconds the list of things on sale is kept before it is read again (sooner when the purse, the
    /// level or what is owned changes).</summary>
    public const double RefreshSeconds = 1;

    /// <summary>Game seconds the next purchase may stay paid for but not bought (a spot she cannot reach, a row that
    /// does not react) before the plan passes it over for <see cref="PassOverSeconds"/>.</summary>
    public const double GiveUpSeconds = 90;

    public const double PassOverSeconds = 180;

    /// <summary>How the plan weighs the price of what a steady player is eager for (see the class comment).</summary>
    public const double EagerWeight = 0.5;

    private readonly ShopView shop;
    private readonly List<PlannedPurchase> onSale = new();
    private readonly Dictionary<string, double> passedOverUntil = new(StringComparer.Ordinal);
    private double nextRefresh = double.NegativeInfinity;
    private int? signature;
    private PlannedPurchase? next;
    private string? paidForKey;
    private DecorationStoreArea? decorationStore;
    private double paidForSince;

    public PurchasePlan(ShopView shop) => this.shop = shop;

    /// <summary>Everything on sale now, by weighed price, cheapest first (also what the bot does not want yet).</summary>
    public IReadOnlyList<PlannedPurchase> OnSale
    {
        get
        {
            Refresh();
            return onSale;
        }
    }

    /// <summary>What the bot is saving for or about to buy: the first thing it wants by weighed price; null when nothing is.</summary>
    public PlannedPurchase? Next
    {
        get
        {
            Refresh();
            return next;
        }
    }

    /// <summary>The next purchase when it is sold at <paramref name="source"/> and the purse pays it now, else null.</summary>
    public PlannedPurchase? Due(PurchaseSource source)
    {
        var n = Next;
        return n != null && n.Source == source && n.Price <= shop.OwnCoin ? n : null;
    }

    /// <summary>Reads the shop again at the next question (after a purchase that left the purse as it was: a free menu).</summary>
    public void Invalidate() => nextRefresh = double.NegativeInfinity;

    private void Refresh()
    {
        double now = Time.TimeAsDouble;
        int sig = Signature();
        if (now < nextRefresh && sig == signature)
        {
            return;
        }
        nextRefresh = now + RefreshSeconds;
        signature = sig;
        Gather();
        onSale.Sort(Compare);
        next = Choose(now);
    }

    /// <summary>By weighed price; at the same, the floor first (no walk to the street), then by key, so the order never
    /// depends on the order the shop was read in.</summary>
    private static int Compare(PlannedPurchase a, PlannedPurchase b)
    {
        int c = a.WeighedPrice.CompareTo(b.WeighedPrice);
        if (c == 0)
        {
            c = a.Source.CompareTo(b.Source);
        }
        return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
    }

    private PlannedPurchase? Choose(double now)
    {
        PlannedPurchase? chosen = null;
        foreach (var p in onSale)
        {
            if (!p.Wanted || (passedOverUntil.TryGetValue(p.Key, out var until) && now < until))
            {
                continue;
            }
            if (p.Spot != null && shop.IsBlocked(p.Spot))
            {
                continue;
            }
            chosen = p;
            break;
        }
        if (chosen == null || chosen.Price > shop.OwnCoin)
        {
            paidForKey = null;
            return chosen;
        }
        if (paidForKey != chosen.Key)
        {
            paidForKey = chosen.Key;
            paidForSince = now;
        }
        else if (now - paidForSince > GiveUpSeconds)
        {
            Engine.Logging.Log.Info($"Bot: {chosen.Name} stayed unbought for {GiveUpSeconds:0} s with the coins at hand; passed over for now");
            passedOverUntil[chosen.Key] = now + PassOverSeconds;
            paidForKey = null;
            return Choose(now);
        }
        return chosen;
    }

    /// <summary>The purse, the level and the counts of what is owned and on the floor: a change in any means the list is stale.</summary>
    private int Signature()
    {
        var record = GameDataManager.GameData;
        int menus = 0;
        if (AllDataManager.ExistsInstance)
        {
            foreach (var f in AllDataManager.Instance.GetFoodDataList())
            {
                if (f.isUnlock)
                {
                    menus++;
                }
            }
        }
        return HashCode.Combine(shop.OwnCoin, KitchenSupply.ShopLevel, menus, record.storeProductIdList.Count,
            record.woodworkingDataIdList.Count, record.decorationDataIdList.Count, shop.PaymentAreas.Count);
    }

    private void Gather()
    {
        onSale.Clear();
        AddFloorSpots();
        if (!AllDataManager.ExistsInstance)
        {
            return;
        }
        var data = AllDataManager.Instance;
        var record = GameDataManager.GameData;
        int level = KitchenSupply.ShopLevel;
        if (GeneralStoreIsOpen())
        {
            foreach (var o in FacilityStoreOffers.CharacterTab(FacilityGeneralStore.ProductTable(), record))
            {
                if (!o.IsOwned && o.Data.shopLevel <= level)
                {
                    onSale.Add(new PlannedPurchase("upgrade:" + Id(o.Data.id), FacilityStoreDialogManager.UpgradesSpending, o.Data.iconName,
                        o.Data.price, PurchaseSource.GeneralStore) { RowId = o.Data.id, Weight = EagerWeight });
                }
            }
            // A dish bought goes on the menu only while the cookbook has a free place for it.
            bool room = data.GetFoodDataList().Count(f => f.isUnlock) < data.CookbookCountMax;
            foreach (var f in FacilityStoreOffers.MenuTab(data.GetFoodDataList()))
            {
                if (!f.isUnlock && f.foodLevel <= level)
                {
                    onSale.Add(new PlannedPurchase("menu:" + f.prefabName, FacilityStoreDialogManager.MenusSpending, f.prefabName,
                        f.menuUnlockingPrice, PurchaseSource.GeneralStore) { Weight = EagerWeight, Wanted = room });
                }
            }
        }
        if (WoodshopIsOpen())
        {
            bool machine = VendingMachineStands();
            foreach (var (row, owned) in WoodworkingStoreDialogManager.Offers(data.GetWoodworkingDataList(), record.HasWoodworkingData))
            {
                bool forMachine = row.category is WoodworkingDataCategory.vendingMachineQuick or WoodworkingDataCategory.vendingMachineSum;
                if (!owned && row.shopLevel <= level)
                {
                    onSale.Add(new PlannedPurchase("woodworking:" + Id(row.id), PurchaseKinds.Woodworking, row.iconName + " " + Id(row.level),
                        row.price, PurchaseSource.Woodshop)
                    {
                        RowId = row.id,
                        Weight = row.category == WoodworkingDataCategory.cookbook ? EagerWeight : 1,
                        Wanted = machine || !forMachine,
                    });
                }
            }
        }
        if (DecorationStoreStands())
        {
            foreach (var row in data.GetDecorationDataList())
            {
                if (row.category == DecorationSlots.ShopCategory && row.price > 0 && !record.HasDecorationData(row.id))
                {
                    onSale.Add(new PlannedPurchase("decoration:" + Id(row.id), PurchaseKinds.Decorations, row.iconName,
                        row.price, PurchaseSource.DecorationStore) { RowId = row.id, Weight = EagerWeight });
                }
            }
        }
    }

    private void AddFloorSpots()
    {
        foreach (var spot in shop.PaymentAreas)
        {
            if (spot.IsAlive && spot.IsActiveAndEnabled && spot.RemainingAmount > 0)
            {
                onSale.Add(new PlannedPurchase("floor:" + spot.PaidForId, spot.PurchaseKind, spot.PaidForId, spot.RemainingAmount,
                    PurchaseSource.Floor) { Spot = spot, Weight = FloorWeight(spot.PurchaseKind) });
            }
        }
    }

    private static double FloorWeight(string kind) => kind switch
    {
        PurchaseKinds.Expansion => EagerWeight,
        _ => 1,
    };

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The general store stands from shop level 5, once the road to the street is open.</summary>
    public static bool GeneralStoreIsOpen()
    {
        int level = KitchenSupply.ShopLevel;
        return level > 4 && RoadOuterWall.IsRoadOpen(level, GameDataManager.GameData.tutorialState);
    }

    /// <summary>The woodshop stands on the street from shop level <see cref="BuyWoodworking.OpensAtLevel"/>.</summary>
    public static bool WoodshopIsOpen()
    {
        int level = KitchenSupply.ShopLevel;
        return level >= BuyWoodworking.OpensAtLevel && RoadOuterWall.IsRoadOpen(level, GameDataManager.GameData.tutorialState);
    }

    private static bool VendingMachineStands()
    {
        var obj = GameManager.ExistsInstance ? GameManager.Instance.FacilityAreaVendingMachineObj : null;
        return obj != null && obj.ActiveInHierarchy && obj.GetComponent<FacilityAreaVendingMachine>() is { IsInstalled: true };
    }

    private bool DecorationStoreStands()
    {
        if (decorationStore == null || !decorationStore.IsAlive)
        {
            decorationStore = GameObject.FindObjectOfType<DecorationStoreArea>(true);
        }
        return decorationStore != null && decorationStore.IsActiveAndEnabled;
    }
}
