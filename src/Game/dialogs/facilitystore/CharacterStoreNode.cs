using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>One upgrade offer of the character tab: shoes, a tray or a cook, with its level and what it does.</summary>
public sealed class CharacterStoreNode : OfferNode
{
    public const string IconPrefix = "StoreProductIcons/";

    private StoreProductData? data;
    private int level;

    public StoreProductData? Data => data;

    public int Level => level;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? levelText => row?.badgeText;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public GameObject? lockObject => row?.lockObject;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? lockText => row?.lockText;

    /// <summary>An offer to buy. Locked by shop level it cannot be bought; without enough coins its price is red.</summary>
    public void Initialize(StoreProductData data, int level, Action purchaseAction, Action? adAction)
    {
        Fill(data, level, "Lv");
        if (row == null)
        {
            return;
        }
        bool locked = MenuStoreNode.ShopLevel() < data.shopLevel;
        row.SetLock(locked ? data.shopLevel : 0);
        bool affordable = MenuStoreNode.OwnCoin() >= data.price;
        row.SetPrice(data.price.ToPriceString(), affordable, locked || !affordable ? null : purchaseAction);
        row.SetOwned(false);
    }

    /// <summary>An offer already owned: its level and the owned mark, no buy button.</summary>
    public void Initialize(StoreProductData data, int level)
    {
        Fill(data, level, "LV");
        row?.SetPrice(data.price.ToPriceString(), true, null);
        row?.SetOwned(true);
    }

    private void Fill(StoreProductData data, int level, string levelPrefix)
    {
        this.data = data;
        this.level = level;
        row ??= GetComponent<OfferRow>();
        if (row == null)
        {
            return;
        }
        var explanation = data.Explanation;
        var effect = FacilityStoreTexts.EffectLine(data, level);
        row.Show(ResourceStore.Load<Sprite>(IconPrefix + data.iconName), FacilityStoreTexts.ProductName(data),
            effect.Length > 0 ? explanation + "\n" + effect : explanation);
        row.SetBadge(levelPrefix + level.ToString(CultureInfo.InvariantCulture));
    }
}
