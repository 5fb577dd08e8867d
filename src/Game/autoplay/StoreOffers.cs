using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>What the bot would buy in the general store right now, judged from the same tables the store shows.</summary>
public static class StoreOffers
{
    /// <summary>The upgrades on offer that the purse pays and the shop level allows, cheapest first.</summary>
    public static List<CharacterOffer> AffordableUpgrades(int coins)
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        return FacilityStoreOffers.CharacterTab(FacilityGeneralStore.ProductTable(), GameDataManager.GameData)
            .Where(o => !o.IsOwned && o.Data.shopLevel <= level && o.Data.price <= coins)
            .OrderBy(o => o.Data.price)
            .ToList();
    }

    /// <summary>The menus not yet bought that the purse pays and the shop level allows, cheapest first.</summary>
    public static List<FoodData> AffordableMenus(int coins)
    {
        if (!AllDataManager.ExistsInstance)
        {
            return new List<FoodData>();
        }
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        return FacilityStoreOffers.MenuTab(AllDataManager.Instance.GetFoodDataList())
            .Where(f => !f.isUnlock && f.foodLevel <= level && f.menuUnlockingPrice <= coins)
            .OrderBy(f => f.menuUnlockingPrice)
            .ToList();
    }

    /// <summary>Whether anything in the store is worth the walk: an upgrade, a menu, or the guided first menu.</summary>
    /// <remarks>Asked while the bot thinks, often: it stops at the first offer instead of sorting them all.</remarks>
    public static bool AnythingToBuy(int coins)
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        if (FacilityStoreOffers.CharacterTab(FacilityGeneralStore.ProductTable(), GameDataManager.GameData)
            .Any(o => !o.IsOwned && o.Data.shopLevel <= level && o.Data.price <= coins))
        {
            return true;
        }
        return AllDataManager.ExistsInstance
            && FacilityStoreOffers.MenuTab(AllDataManager.Instance.GetFoodDataList())
                .Any(f => !f.isUnlock && f.foodLevel <= level && f.menuUnlockingPrice <= coins);
    }
}
