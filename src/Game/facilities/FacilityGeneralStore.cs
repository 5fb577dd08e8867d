using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The general store on the street, with its clerk: what a bought store product does. Shoes make the girl faster and
/// show on her feet, trays let her carry more and show under her stack, a cook replaces the first kitchen's cook and
/// cooks faster. Purchases are made in the facility store dialog; at every start the store re-applies the last owned
/// product of each category. The store is always there: its old levels only turn into products on old saves.
/// </summary>
public sealed class FacilityGeneralStore : Facility, IActionArea, IFacilityPaymentInfo
{
    public const string ClerkTrigger = "InArea";

    /// <summary>One former level of the store. Only the migrated product and the cost are read.</summary>
    public sealed class Product
    {
        /// <summary>The store product an old save bought as this store level; -1 for none.</summary>
        public int migrationStoreProductId = -1;

        public int cost;
    }

    /// <summary>One entry per former store level, entry 0 being the store before its first level.</summary>
    public List<Product> productArray = new();

    public PaymentArea? paymentArea;

    /// <summary>The visible store.</summary>
    public GameObject? facilityObject;

    /// <summary>Switched on when the store is installed by a level-up.</summary>
    public GameObject? installationEffect;

    public Girl? girl;

    public PoseAnimator? clerkAnimator;

    /// <summary>The shop's kitchens; a first-kitchen cook changes element 0.</summary>
    public FacilityKitchen[] kitchens = Array.Empty<FacilityKitchen>();

    public int PaymentCost => productArray.Count == 0 ? 0 : productArray[Math.Clamp(Level, 0, productArray.Count - 1)].cost;

    public int MaxLevel => productArray.Count;

    /// <summary>The store product table, in table order (empty, with a log line, when it cannot be read).</summary>
    public static List<StoreProductData> ProductTable()
    {
        if (!SpreadsheetDataManager.ExistsInstance)
        {
            Log.Error("General store: no master data to read the store products from");
            return new List<StoreProductData>();
        }
        return SpreadsheetDataManager.Instance.GetBaseDataList<StoreProductData>(Const.StoreProductDataSheet);
    }

    /// <summary>
    /// The owned rows of <paramref name="table"/> in table order, each with its product level: 2 for the first owned
    /// row of its category, 3 for the second, and so on.
    /// </summary>
    public static List<(StoreProductData Data, int Level)> OwnedProducts(IEnumerable<StoreProductData> table, GameData record)
    {
        var counts = new Dictionary<StoreProductCategory, int>();
        var owned = new List<(StoreProductData, int)>();
        foreach (var row in table)
        {
            if (!record.HasStoreProduct(row.id))
            {
                continue;
            }
            int n = counts.GetValueOrDefault(row.category) + 1;
            counts[row.category] = n;
            owned.Add((row, n + 1));
        }
        return owned;
    }

    /// <summary>The effective product of a category: its last owned row with that row's product level; null when none is owned.</summary>
    public static (StoreProductData Data, int Level)? EffectiveProduct(IEnumerable<StoreProductData> table, GameData record, StoreProductCategory category)
    {
        (StoreProductData, int)? last = null;
        foreach (var entry in OwnedProducts(table, record))
        {
            if (entry.Data.category == category)
            {
                last = entry;
            }
        }
        return last;
    }

    protected override void _Initialize(int level)
    {
        var record = GameDataManager.GameData;
        for (int i = 1; i < Math.Min(level, productArray.Count); i++)
        {
            int id = productArray[i].migrationStoreProductId;
            if (id > 0 && !record.HasStoreProduct(id))
            {
                record.MigrationStoreProduct(id);
            }
        }
        Install(true);
        var table = ProductTable();
        foreach (var category in new[] { StoreProductCategory.Shoes, StoreProductCategory.Tray, StoreProductCategory.Cook1, StoreProductCategory.Cook2 })
        {
            if (EffectiveProduct(table, record, category) is { } product)
            {
                Upgrade(product.Data, product.Level, true);
            }
        }
    }

    protected override void _LevelUp(int level) => Install(false);

    /// <summary>Removes the payment spot and shows the store; a purchase also plays the installation effect.</summary>
    public void Install(bool isInitialize)
    {
        if (paymentArea != null)
        {
            GameObject.Destroy(paymentArea.GameObject);
            paymentArea = null;
        }
        facilityObject?.SetActive(true);
        if (!isInitialize)
        {
            installationEffect?.SetActive(true);
        }
    }

    /// <summary>
    /// Applies one store product with its product level. At start-up (<paramref name="isInitialize"/>) quietly; after a
    /// purchase the girl also plays her upgrade effect.
    /// </summary>
    public void Upgrade(StoreProductData data, int level, bool isInitialize)
    {
        switch (data.category)
        {
            case StoreProductCategory.Shoes:
                if (girl == null)
                {
                    break;
                }
                girl.ShowShoes(isInitialize);
                girl.ChangeShoes(data.SpriteA, data.SpriteB, isInitialize);
                girl.ChangeMoveSpeedMagnification(data.speed);
                break;
            case StoreProductCategory.Tray:
                if (girl == null)
                {
                    break;
                }
                girl.ChangeTray(data.SpriteA, data.SpriteB, isInitialize);
                girl.ChangeAdditionalStackCount(Math.Max(0, level - 1));
                break;
            case StoreProductCategory.Cook1:
                if (kitchens.Length > 0 && kitchens[0] != null)
                {
                    kitchens[0].ChangeCook(data.prefabName, data.speed);
                }
                else
                {
                    Log.Error("General store: no first kitchen for cook " + data.prefabName);
                }
                break;
            case StoreProductCategory.Cook2:
                // No second kitchen's cook is sold; a row of this category changes nothing.
                break;
        }
    }

    /// <summary>Dresses an outfit with the owned shoes and tray (the girl's new outfit, or a figure in the wardrobe).</summary>
    public void ChangeAvatar(Avatar? avatar)
    {
        if (avatar == null)
        {
            return;
        }
        var record = GameDataManager.GameData;
        var table = ProductTable();
        if (EffectiveProduct(table, record, StoreProductCategory.Shoes) is { } shoes)
        {
            avatar.ShowShoes();
            avatar.ChangeShoes(shoes.Data.SpriteA, shoes.Data.SpriteB);
        }
        if (EffectiveProduct(table, record, StoreProductCategory.Tray) is { } tray)
        {
            avatar.ChangeTray(tray.Data.SpriteA, tray.Data.SpriteB);
        }
    }

    public void AreaEnter(Girl girl) => clerkAnimator?.SetTrigger(ClerkTrigger);

    public void AreaExit()
    {
    }

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }
}
