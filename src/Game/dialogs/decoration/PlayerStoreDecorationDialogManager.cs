using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>
/// A decoration store for the girl herself, four offers to a page, that the game does not open yet (the gallery
/// does): it keeps a selection of part and page like the decoration store and can take a purchase, but lists
/// nothing, so its window says that nothing is on sale. A purchase here pays and owns the decoration without
/// putting it up.
/// </summary>
public sealed class PlayerStoreDecorationDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.PlayerStoreDecorationDialog;

    public static string GeneralStoreTag = "PlayerStoreDecorationDialog";

    /// <summary>Offers a page would hold.</summary>
    public int nodeCountMax = 4;

    public Button? arrowButtonLeft;
    public Button? arrowButtonRight;
    public UiText? pageText;
    public UiText? coinText;

    public int currentCategory = DecorationSlots.ShopCategory;
    public int currentSecCategory = 1;
    public int lastPage;

    private List<StoreDecorationData> decorations = new();

    /// <summary>The decoration rows read at opening (nothing is listed from them).</summary>
    public IReadOnlyList<StoreDecorationData> Decorations => decorations;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.PlayerStoreDecorationDialog, GeneralStoreTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        currentSecCategory = 1;
        lastPage = 0;
        currentCategory = DecorationSlots.ShopCategory;
        decorations = AllDataManager.ExistsInstance ? AllDataManager.Instance.GetDecorationDataList() : new List<StoreDecorationData>();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        arrowButtonLeft?.OnClick.AddListener(() => TurnPage(-1));
        arrowButtonRight?.OnClick.AddListener(() => TurnPage(1));
        // Without a purse (opened outside the shop) there are no coins to show.
        coinText?.Transform.Parent?.GameObject.SetActive(CoinManager.ExistsInstance);
        ShowPage();
    }

    /// <summary>Nothing is listed, so there is nothing to show by category.</summary>
    public void SortDecorationListLev1(int category)
    {
    }

    /// <summary>Chooses the part <paramref name="secCategory"/>; a new part starts again at the first page.</summary>
    public void SortDecorationListLev2(int secCategory)
    {
        if (secCategory != currentSecCategory)
        {
            currentSecCategory = secCategory;
            lastPage = 0;
        }
        ShowPage();
    }

    /// <summary>Nothing is listed, so a page shows nothing.</summary>
    public void ChangePage(int pageIndex)
    {
    }

    /// <summary>Pays for <paramref name="row"/> and owns it (nothing without the coins); saves and reports the purchase.</summary>
    public void BuyDecoration(StoreDecorationData row, OfferRow? node = null)
    {
        if (!CoinManager.ExistsInstance || CoinManager.Instance.OwnCoin < row.price)
        {
            return;
        }
        CoinManager.Instance.SubCoin(row.price);
        GameDataManager.GameData.AddDecorationData(row.id);
        GameDataManager.SaveGameData();
        CustomAnalytic.CustomEvent(AnalyticConstants.PURCHASED_DECORATION + row.id.ToString(CultureInfo.InvariantCulture), "default", "1");
        StoreDialogLayout.ShowCoins(coinText);
    }

    /// <summary>A page before the first does not exist: the left arrow stops there.</summary>
    private void TurnPage(int step)
    {
        lastPage = Math.Max(0, lastPage + step);
        ShowPage();
    }

    private void ShowPage()
    {
        if (pageText != null)
        {
            pageText.Text = DialogTexts.Get(DecorationDialogTexts.PageKey).Replace("{0}", (lastPage + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
