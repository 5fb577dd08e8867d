using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Platform.Localization;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>One menu offer: a food to add to the menu, its recipe card, its price, and the bought mark once it is on the menu.</summary>
public sealed class MenuStoreNode : OfferNode
{
    public const string IconPrefix = "Textures/Ingredients/Recipe_";

    private FoodData? foodData;
    private Action buyAction = static () => { };

    public FoodData? FoodData => foodData;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public GameObject? soldImageObj => row?.ownedObject;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public GameObject? lockObj => row?.lockObject;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? lockLevelText => row?.lockText;

    /// <summary>Fills the node for <paramref name="data"/>; <paramref name="callback"/> buys it.</summary>
    public void Initialize(FoodData data, Action callback)
    {
        foodData = data;
        buyAction = callback;
        row ??= GetComponent<OfferRow>();
        if (row == null)
        {
            return;
        }
        row.Show(ResourceStore.Load<Sprite>(IconPrefix + data.prefabName), LocalizationManager.GetTerm(data.prefabName),
            FacilityStoreTexts.Format(FacilityStoreTexts.MenuLineKey, data.FoodPrices));
        row.SetLock(ShopLevel() < data.foodLevel ? data.foodLevel : 0);
        RefreshPrice();
        RefreshBuyState();
    }

    /// <summary>The price, red and not pressable while the coins do not reach it; "Free" for the guided first menu.</summary>
    public void RefreshPrice(bool free = false)
    {
        if (row == null || foodData == null)
        {
            return;
        }
        int price = foodData.menuUnlockingPrice;
        var label = free ? StoreTexts.Get(StoreTexts.FreeKey) : price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.SetPrice(label, free || OwnCoin() >= price, () => buyAction());
    }

    /// <summary>A bought food shows the bought mark instead of its buy button.</summary>
    public void RefreshBuyState() => row?.SetOwned(foodData?.isUnlock ?? false);

    internal static int OwnCoin() => Economy.CoinManager.ExistsInstance ? Economy.CoinManager.Instance.OwnCoin : 0;

    internal static int ShopLevel() => Economy.ShopExpManager.ExistsInstance ? Economy.ShopExpManager.Instance.CurrentLevel : 1;
}
