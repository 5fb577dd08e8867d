using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Platform.Localization;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Dialogs.WoodworkingStore;

/// <summary>
/// One woodworking offer: the next row of a category to buy (its picture, "Lv" and its level, what it does, the
/// price or the shop-level lock), or the category's last row as owned ("LV" and its level).
/// </summary>
public sealed class StoreItemNode : OfferNode
{
    private WoodworkingData? data;

    public WoodworkingData? Data => data;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? levelText => row?.badgeText;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public GameObject? lockObject => row?.lockObject;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? lockText => row?.lockText;

    /// <summary>Fills the node for <paramref name="item"/>; <paramref name="buy"/> buys it (a node of an owned row has none).</summary>
    public void Initialize(WoodworkingData item, bool owned, Action buy)
    {
        data = item;
        row ??= GetComponent<OfferRow>();
        if (row == null)
        {
            return;
        }
        var level = item.level.ToString(CultureInfo.InvariantCulture);
        row.Show(item.GetIcon(), WoodworkingTexts.CategoryName(item.Category), LocalizationManager.GetTerm(item.detailKey));
        if (owned)
        {
            row.SetBadge("LV" + level).SetOwned(true);
            return;
        }
        int shopLevel = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        bool locked = shopLevel < item.shopLevel;
        int coins = CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;
        row.SetBadge("Lv" + level)
            .SetLock(locked ? item.shopLevel : 0)
            .SetPrice(item.price.ToPriceString(), coins >= item.price, locked ? null : buy)
            .SetOwned(false);
    }
}
