using System.Globalization;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>
/// The decoration store: a tab per part of the shop (walls, beams, floors, doors, windows, tables), and in each the
/// decorations with their price, those still to buy first. A purchase pays, owns the decoration and puts it up at
/// once in place of what that part wore; owned ones show as sold (the decorate dialog swaps between them).
/// </summary>
public sealed class StoreDecorationDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.StoreDecorationDialog;

    public static string GeneralStoreTag = "StoreDecorationDialog";

    public OfferList? list;
    public OfferRow? rowTemplate;
    public StoreTabBar? tabs;
    public UiText? coinText;

    /// <summary>The category shown (only the shop's parts can be restyled) and its part, from 1.</summary>
    public int currentCategory = DecorationSlots.ShopCategory;
    public int currentSecCategory = 1;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.StoreDecorationDialog, GeneralStoreTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        currentCategory = DecorationSlots.ShopCategory;
        currentSecCategory = 1;
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        if (tabs != null && tabs.SelectedIndex != currentSecCategory - 1)
        {
            tabs.Select(currentSecCategory - 1);
        }
        SortDecorationListLev1(currentCategory);
    }

    /// <summary>Shows a category; only the shop category has parts to restyle, so others show nothing.</summary>
    public void SortDecorationListLev1(int category)
    {
        if (category != currentCategory)
        {
            currentSecCategory = 1;
        }
        currentCategory = category;
        ShowRows();
    }

    /// <summary>Shows the part <paramref name="secCategory"/> (1-based); choosing the shown part again changes nothing.</summary>
    public void SortDecorationListLev2(int secCategory)
    {
        if (secCategory == currentSecCategory)
        {
            return;
        }
        currentSecCategory = secCategory;
        SortDecorationListLev1(currentCategory);
    }

    /// <summary>Buys <paramref name="row"/>: nothing without the coins; else pays, owns and puts it up, then saves.</summary>
    public void BuyDecoration(StoreDecorationData row)
    {
        if (isHiding || !CoinManager.ExistsInstance || CoinManager.Instance.OwnCoin < row.price || !GameManager.ExistsInstance)
        {
            return;
        }
        if (GameDataManager.GameData.HasDecorationData(row.id) || !GameManager.Instance.BuyDecoration(row))
        {
            return;
        }
        CustomAnalytic.CustomEvent(AnalyticConstants.PURCHASED_DECORATION + row.id.ToString(CultureInfo.InvariantCulture), "default", "1");
        StoreDialogLayout.ShowCoins(coinText);
        ShowRows();
    }

    private void ShowRows()
    {
        if (list == null || rowTemplate == null)
        {
            return;
        }
        list.Clear();
        if (currentCategory == DecorationSlots.ShopCategory)
        {
            var record = GameDataManager.GameData;
            int coins = CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;
            foreach (var row in DecorationSlots.StoreOrder(DecorationSlots.RowsOf(currentSecCategory), record))
            {
                bool owned = record.HasDecorationData(row.id);
                var offer = list.Add(rowTemplate).Show(row.GetIcon(), DecorationSlots.NameOf(row), DecorationDialogTexts.Describe(owned, DecorationSlots.IsApplied(row, record)));
                offer.GameObject.Name = "Offer" + row.id.ToString(CultureInfo.InvariantCulture);
                offer.SetPrice(row.price == 0 ? StoreTexts.Get(StoreTexts.FreeKey) : row.price.ToPriceString(), coins >= row.price, () => BuyDecoration(row))
                    .SetOwned(owned)
                    .SetBadge(DecorationSlots.IsApplied(row, record) ? DialogTexts.Get(DecorationDialogTexts.AppliedKey) : null);
            }
        }
        list.ScrollToStart();
    }
}
