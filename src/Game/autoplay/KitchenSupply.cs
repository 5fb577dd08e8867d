using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// What the bot knows about the kitchen's supply: which crops the installed fields grow, which ingredients only the
/// order store sells, and whether the shop could cook a dish at all. Shared by the cookbook, seed and order errands
/// and by the dialog taps that carry them out.
/// </summary>
public static class KitchenSupply
{
    public const string OrderWay = "MaterialWay_Order";

    /// <summary>How many of an ordered ingredient she keeps in stock (icebox and hands together).</summary>
    public const int OrderedStock = 3;

    /// <summary>Coins kept back when ordering, so ingredients never eat what the next table costs.</summary>
    public const int OrderReserve = 10;

    private static AllDataManager? Data => AllDataManager.ExistsInstance ? AllDataManager.Instance : null;

    public static int ShopLevel => ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;

    /// <summary>The ingredients of <paramref name="food"/>, by id.</summary>
    public static IEnumerable<FoodMaterialData> Materials(FoodData food)
    {
        var data = Data;
        if (data == null || food.requireMaterialId == null)
        {
            yield break;
        }
        foreach (var id in food.requireMaterialId)
        {
            var m = data.GetFoodMaterialDataList().FirstOrDefault(x => x.id == id);
            if (m != null)
            {
                yield return m;
            }
        }
    }

    public static bool IsOrdered(FoodMaterialData material) => material.materialAcquisitionMethod == OrderWay;

    /// <summary>The seeds of the installed fields.</summary>
    public static HashSet<string> GrownCrops()
    {
        var crops = new HashSet<string>(StringComparer.Ordinal);
        if (!GameManager.ExistsInstance || Data is not { } data)
        {
            return crops;
        }
        foreach (var field in GameManager.Instance.facilityFields)
        {
            if (field != null && field.IsAlive && field.IsInstalled)
            {
                crops.Add(data.GetCurrentFeildSeed(field.number));
            }
        }
        return crops;
    }

    /// <summary>The crops some dish of the menu needs.</summary>
    public static HashSet<string> MenuCrops()
    {
        var crops = new HashSet<string>(StringComparer.Ordinal);
        foreach (var food in Data?.CookbookValueList ?? new List<FoodData>())
        {
            foreach (var m in Materials(food))
            {
                if (!IsOrdered(m))
                {
                    crops.Add(m.prefabName);
                }
            }
        }
        return crops;
    }

    /// <summary>
    /// Whether the shop can get every ingredient of <paramref name="food"/>: ordered ones the store sells at this
    /// level, crops a field grows (or, with <paramref name="orPlantable"/>, one a seed board could plant now).
    /// </summary>
    public static bool CanSupply(FoodData food, bool orPlantable)
    {
        var grown = GrownCrops();
        int level = ShopLevel;
        foreach (var m in Materials(food))
        {
            if (m.materialLevel > level)
            {
                return false;
            }
            if (IsOrdered(m) || grown.Contains(m.prefabName))
            {
                continue;
            }
            if (!orPlantable || level < GameManager.SeedBoardLevel)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether every ingredient of <paramref name="food"/> has been had once (the cookbook's rule for the menu).</summary>
    public static bool AllObtained(FoodData food) => Materials(food).All(m => Data?.GetIngredientInfo(m.prefabName) != null);

    /// <summary>
    /// The ordered ingredients worth buying: those the menu needs that are short (icebox and hands below
    /// <paramref name="stock"/>), and those never had that a dish waiting to go on the menu needs.
    /// </summary>
    public static List<FoodMaterialData> ShortOrders(ShopView shop, int stock = OrderedStock)
    {
        var list = new List<FoodMaterialData>();
        var data = Data;
        if (data == null || !data.IsNewLogic)
        {
            return list;
        }
        int cap = Math.Min(stock, data.IceboxCountMax);
        // The menu's dishes first; then one of each ingredient a dish off the menu lacks, so it may go on the menu.
        var dishes = data.CookbookValueList.Concat(data.GetFoodDataList().Where(f =>
            f.isUnlock && !data.IsInCookbook(f.prefabName) && data.CookbookValueList.Count < data.CookbookCountMax && CanSupply(f, orPlantable: true)));
        foreach (var food in dishes)
        {
            bool onMenu = data.IsInCookbook(food.prefabName);
            foreach (var m in Materials(food))
            {
                if (!IsOrdered(m) || m.materialLevel > ShopLevel || list.Contains(m))
                {
                    continue;
                }
                var entry = data.GetIngredientInfo(m.prefabName);
                int have = (entry?.count ?? 0) + shop.Carried(m.prefabName);
                if (onMenu ? have < cap : entry == null && have == 0)
                {
                    list.Add(m);
                }
            }
        }
        return list;
    }

    /// <summary>The next dish worth putting on the menu: unlocked, off the menu, every ingredient had, the shop able to supply it.</summary>
    public static FoodData? NextMenuDish()
    {
        var data = Data;
        if (data == null || data.CookbookValueList.Count >= data.CookbookCountMax)
        {
            return null;
        }
        foreach (var food in data.GetFoodDataList())
        {
            if (food.isUnlock && !data.IsInCookbook(food.prefabName) && AllObtained(food) && CanSupply(food, orPlantable: true))
            {
                return food;
            }
        }
        return null;
    }
}
