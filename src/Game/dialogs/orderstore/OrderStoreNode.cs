using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.OrderStore;

/// <summary>One ingredient of the order store: a row of the store list with its picture, name, price and shop-level lock.</summary>
public sealed class OrderStoreNode : Component
{
    public OfferRow? row;
    public FoodMaterialData? foodMaterialData;

    private Action buy = Lib.ActionExtensions.EmptyAction;
    private bool red;

    public FoodMaterialData? FoodMaterialData => foodMaterialData;

    public string PrefabName => foodMaterialData?.prefabName ?? "";

    public int Price => foodMaterialData?.materialPrice ?? 0;

    /// <summary>Whether the price is marked as one the coins do not reach.</summary>
    public bool IsRed => red;

    public void Initialize(FoodMaterialData data, int ownCoin, int shopLevel, bool free, Action callback)
    {
        foodMaterialData = data;
        buy = callback;
        red = ownCoin < data.materialPrice;
        row?.Show(AllDataManager.GetFoodMaterialSprite(data.prefabName), DialogTexts.Get(data.prefabName), Stock(data.prefabName))
            .SetLock(shopLevel < data.materialLevel ? data.materialLevel : 0);
        ShowPrice(free);
    }

    /// <summary>How many the icebox holds (and she carries on her way there), so the player sees what is short and what is full.</summary>
    private static string Stock(string prefabName, int carried = 0)
    {
        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        int count = data?.GetIngredientInfo(prefabName)?.count ?? 0;
        int max = data?.IceboxCountMax ?? 0;
        // A translated text with stray braces must not break the row: the places are filled by hand.
        return DialogTexts.Get(carried > 0 ? StockCarriedKey : StockKey).Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", max.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{2}", carried.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public const string StockCarriedKey = "OrderStore_InStockCarried";

    public const string StockKey = "OrderStore_InStock";

    /// <summary>The line of a row whose ingredient the icebox has no room for (counting what she already carries).</summary>
    public const string IceboxFullKey = "OrderStore_IceboxFull";

    /// <summary>Whether the row is held back because the icebox has no room for another unit.</summary>
    public bool IsIceboxFull => row?.BlockedReason != null;

    /// <summary>
    /// Holds the row back while the icebox has no room left for its ingredient; the guided purchase is the lesson's
    /// and is never held back.
    /// </summary>
    public void RefreshRoom(int room, bool guided, int carried)
    {
        row?.SetBlocked(!guided && room <= 0 ? DialogTexts.Get(IceboxFullKey) : null);
        if (row?.descriptionText != null && foodMaterialData != null)
        {
            row.descriptionText.Text = Stock(foodMaterialData.prefabName, carried);
        }
    }

    /// <summary>
    /// Marks the price red once the coins no longer reach it; a mark is never taken away while the store is open.
    /// The guided purchase is free, so its price reads so and its button stays usable.
    /// </summary>
    public void RefreshPriceText(int ownCoin, bool free)
    {
        red |= ownCoin < Price;
        ShowPrice(free);
    }

    private void ShowPrice(bool free)
    {
        var label = free ? StoreTexts.Get(StoreTexts.FreeKey) : Price.ToString(CultureInfo.InvariantCulture);
        row?.SetPrice(label, free || !red, buy);
    }
}
