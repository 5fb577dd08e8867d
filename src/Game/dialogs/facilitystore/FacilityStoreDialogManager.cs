using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.NewCookbook;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>
/// The general store's catalogue, opened at its corner on the street. The upgrades tab offers the next shoes, tray
/// and cook; the menus tab sells new foods for the menu, each announced by the new-recipe dialog once bought. At
/// tutorial stage 9 the store guides the player to the menus tab and gives them their first menu for free (they still
/// need its price in hand).
/// </summary>
public sealed class FacilityStoreDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.FacilityStoreDialog;

    protected override bool ClosesByAnimation => true;

    public static string GeneralStoreTag = "FacilityStoreDialog";

    public const string SAVE_GUIDE_FACILIT_STORE = "save_guide_FacilityStore";

    /// <summary>What the coins spent here count as in the session's totals.</summary>
    public const string UpgradesSpending = "upgrades";
    public const string MenusSpending = "menus";

    public const int CharacterTab = 1;
    public const int MenuTab = 2;

    public OfferRow? nodeTemplate;
    public OfferRow? characterStoreNodeTemplate;
    public OfferList? content;

    /// <summary>The chosen look of each tab, shown only while its tab is chosen.</summary>
    public GameObject? characterButton;
    public GameObject? menuButton;

    public StoreTabBar? tabs;

    /// <summary>The two guide pointers: at the menus tab, then at a menu's buy button.</summary>
    public GameObject[] guideObj = Array.Empty<GameObject>();

    public UiText? coinText;

    public int newGuideStep;

    private readonly List<MenuStoreNode> menuStoreNodes = new();
    private readonly List<CharacterStoreNode> characterStoreNodes = new();
    private int currentTab = CharacterTab;

    public IReadOnlyList<MenuStoreNode> MenuStoreNodes => menuStoreNodes;

    public IReadOnlyList<CharacterStoreNode> CharacterStoreNodes => characterStoreNodes;

    public int CurrentTab => currentTab;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.FacilityStoreDialog, GeneralStoreTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        newGuideStep = GameManager.newTutorialLevel == 9 ? 1 : PlayerPrefs.GetInt(SAVE_GUIDE_FACILIT_STORE, 0);
        ShowGuide();
        BuildMenuNodes();
        BuildCharacterNodes();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        characterButton?.SetActive(false);
        menuButton?.SetActive(false);
        SortIngredientList(CharacterTab);
    }

    /// <summary>The tab switch: 1 shows the upgrades, 2 the menus.</summary>
    public void SortIngredientList(int type)
    {
        currentTab = type;
        foreach (var node in menuStoreNodes)
        {
            node.GameObject.SetActive(type == MenuTab);
        }
        foreach (var node in characterStoreNodes)
        {
            node.GameObject.SetActive(type == CharacterTab);
        }
        characterButton?.SetActive(type == CharacterTab);
        menuButton?.SetActive(type == MenuTab);
        if (tabs != null && tabs.Tabs.Count >= 2)
        {
            tabs.Tabs[type == MenuTab ? 1 : 0].SetIsOnWithoutNotify(true);
            tabs.Tabs[type == MenuTab ? 0 : 1].SetIsOnWithoutNotify(false);
        }
        content?.ScrollToStart();
        if (type == MenuTab && newGuideStep == 1)
        {
            newGuideStep = 2;
            RefreshPrices();
            ShowGuide();
        }
    }

    /// <summary>Buys the menu of <paramref name="node"/>: free when it is the guided first one, its price otherwise.</summary>
    public void BuyNewMenu(MenuStoreNode node)
    {
        var food = node.FoodData;
        // The guided first menu is a gift: it needs no coins, so a player who spent everything cannot get stuck in the
        // guide while the guests wait for it to end.
        bool gift = newGuideStep == 2;
        if (food == null || isHiding || food.isUnlock || (!gift && MenuStoreNode.OwnCoin() < food.menuUnlockingPrice))
        {
            return;
        }
        if (AllDataManager.ExistsInstance && AllDataManager.Instance.UnlockNewFood(food.prefabName))
        {
            NewCookbookDialogManager.ShowDialog(food.prefabName, ActionExtensions.EmptyAction);
        }
        node.RefreshBuyState();
        if (gift)
        {
            newGuideStep = 3;
            PlayerPrefs.SetInt(SAVE_GUIDE_FACILIT_STORE, newGuideStep);
            ShowGuide();
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.UpdateNewTutorialLevel(TutorialState.None, 99, false);
            }
        }
        else
        {
            using (GameStats.Buying(MenusSpending))
            {
                CoinManager.RequiredInstance.SubCoin(food.menuUnlockingPrice);
            }
            AllDataManager.Hooks.SaveGame();
        }
        CustomAnalytic.CustomEvent(AnalyticConstants.STORE_ITEM + "purchased_" + food.prefabName, "default", "1");
        RefreshPrices();
    }

    /// <summary>Applies a bought store product, records it, saves, and shows the category's next offer.</summary>
    public void GetStoreProduct(StoreProductData data, int level)
    {
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.PurcaseStoreProduct(data, level);
        }
        var record = GameDataManager.GameData;
        record.AddStoreProduct(data.id);
        if (CoinManager.ExistsInstance)
        {
            record.coin = CoinManager.Instance.OwnCoin;
        }
        GameDataManager.SaveGameData();
        CustomAnalytic.CustomEvent(AnalyticConstants.STORE_ITEM + data.category + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), "default", "1");
        BuildCharacterNodes();
        RefreshPrices();
    }

    private void BuildMenuNodes()
    {
        if (content == null || nodeTemplate == null)
        {
            Log.Error("Facility store: the menu list is not set up");
            return;
        }
        var foods = AllDataManager.ExistsInstance ? AllDataManager.Instance.GetFoodDataList() : new List<FoodData>();
        foreach (var food in FacilityStoreOffers.MenuTab(foods))
        {
            var row = content.Add(nodeTemplate);
            var node = row.GameObject.GetComponent<MenuStoreNode>() ?? row.GameObject.AddComponent<MenuStoreNode>();
            node.row = row;
            node.Initialize(food, () => BuyNewMenu(node));
            row.GameObject.SetActive(currentTab == MenuTab);
            menuStoreNodes.Add(node);
        }
    }

    /// <summary>Destroys the upgrade nodes and builds them again, one per category.</summary>
    private void BuildCharacterNodes()
    {
        if (content == null || characterStoreNodeTemplate == null)
        {
            Log.Error("Facility store: the upgrade list is not set up");
            return;
        }
        content.Clear(characterStoreNodes.Select(n => n.row).OfType<OfferRow>());
        characterStoreNodes.Clear();
        var offers = FacilityStoreOffers.CharacterTab(FacilityGeneralStore.ProductTable(), GameDataManager.GameData);
        foreach (var offer in offers)
        {
            var row = content.Add(characterStoreNodeTemplate);
            var node = row.GameObject.GetComponent<CharacterStoreNode>() ?? row.GameObject.AddComponent<CharacterStoreNode>();
            node.row = row;
            if (offer.IsOwned)
            {
                node.Initialize(offer.Data, offer.Level);
            }
            else
            {
                var data = offer.Data;
                int level = offer.Level;
                node.Initialize(data, level, () => Purchase(data, level), null);
            }
            row.GameObject.SetActive(currentTab == CharacterTab);
            characterStoreNodes.Add(node);
        }
        content.ScrollToStart();
    }

    private void Purchase(StoreProductData data, int level)
    {
        if (isHiding || !CoinManager.ExistsInstance || CoinManager.Instance.OwnCoin < data.price)
        {
            return;
        }
        using (GameStats.Buying(UpgradesSpending))
        {
            CoinManager.Instance.SubCoin(data.price);
        }
        GetStoreProduct(data, level);
    }

    /// <summary>The menus' prices and the purse follow the coins after a purchase.</summary>
    private void RefreshPrices()
    {
        foreach (var node in menuStoreNodes)
        {
            node.RefreshPrice(newGuideStep == 2);
        }
        StoreDialogLayout.ShowCoins(coinText);
    }

    private void ShowGuide()
    {
        if (guideObj.Length > 0)
        {
            guideObj[0]?.SetActive(newGuideStep == 1);
        }
        if (guideObj.Length > 1)
        {
            var pointer = guideObj[1];
            if (pointer != null && newGuideStep == 2)
            {
                PointAtFirstMenu(pointer);
            }
            pointer?.SetActive(newGuideStep == 2);
        }
    }

    /// <summary>The second pointer goes to the buy button of the first menu still to buy.</summary>
    private void PointAtFirstMenu(GameObject pointer)
    {
        var target = menuStoreNodes.FirstOrDefault(n => n.FoodData is { isUnlock: false } && n.row is { IsLocked: false })?.row?.priceButton;
        pointer.GetComponent<GuidePointer>()?.Follow(target?.GetComponent<RectTransform>());
    }
}
