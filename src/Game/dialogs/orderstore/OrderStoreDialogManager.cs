using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Dialogs.OrderStore;

/// <summary>
/// The order store: ingredients for coins, by kind (dairy, meat, vegetables, or all). A bought ingredient lands on
/// the girl's stack, for her to bring to the kitchen, and counts as obtained in the icebox. During the tutorial's
/// order lesson a guide walks the player through one free purchase, and the close control waits for it.
/// </summary>
public sealed class OrderStoreDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.OrderStoreDialog;

    public static string GeneralStoreTag = "OrderStoreDialog";
    public const string SAVE_GUIDE_ORDER_STORE = "save_guide_orderStore";

    /// <summary>The tutorial stage of the order lesson.</summary>
    public const int GuideStage = 6;

    /// <summary>The ingredient the guide points at: the milk the pancakes need.</summary>
    public const string GuideIngredient = "Material_milk";

    public OrderStoreNode? nodeTemplate;
    public OfferList? list;
    public StoreTabBar? tabs;
    public UiText? coinText;

    /// <summary>The two guide pointers: at the guided ingredient, then at the close control.</summary>
    public GameObject[] guideObj = Array.Empty<GameObject>();

    /// <summary>The line that says what the guide wants.</summary>
    public UiText? guideText;

    private readonly List<OrderStoreNode> orderStoreNodes = new();
    private int newGuideStep;
    private int shownType = 1;

    public IReadOnlyList<OrderStoreNode> OrderStoreNodes => orderStoreNodes;

    /// <summary>0 no guide, 1 point at an ingredient, 2 point at the close control, 3 done.</summary>
    public int NewGuideStep => newGuideStep;

    /// <summary>The kind shown: 1 dairy, 2 meat, 3 vegetables, 0 all.</summary>
    public int ShownType => shownType;

    /// <summary>Whether purchases are the guide's free one now.</summary>
    public bool IsGuidedPurchase => newGuideStep is 1 or 2;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.OrderStoreDialog, GeneralStoreTag, callback);

    private static int OwnCoin => CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        newGuideStep = PlayerPrefs.GetInt(SAVE_GUIDE_ORDER_STORE, 0);
        if (GameManager.newTutorialLevel == GuideStage)
        {
            newGuideStep = 1;
        }
        BuildNodes();
        RefreshGuide();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start() => SortIngredientList(1);

    /// <summary>Shows the ingredients of kind <paramref name="type"/> (1 dairy, 2 meat, 3 vegetables) from the start of the list.</summary>
    public void SortIngredientList(int type)
    {
        shownType = type;
        foreach (var node in orderStoreNodes)
        {
            node.GameObject.SetActive(node.FoodMaterialData != null && (int)node.FoodMaterialData.materialType == type);
        }
        SelectTab(type);
        list?.ScrollToStart();
        RefreshGuide();
    }

    /// <summary>Shows every ingredient.</summary>
    public void RefreshIngredientList()
    {
        shownType = 0;
        foreach (var node in orderStoreNodes)
        {
            node.GameObject.SetActive(true);
        }
        SelectTab(0);
        list?.ScrollToStart();
        RefreshGuide();
    }

    /// <summary>Buys <paramref name="node"/>'s ingredient; the guide moves on to the close control.</summary>
    public void Buy(OrderStoreNode node)
    {
        if (isHiding)
        {
            return;
        }
        BuyIngredient(node);
        if (newGuideStep == 1)
        {
            newGuideStep = 2;
        }
        RefreshGuide();
    }

    /// <summary>
    /// One unit onto the girl's stack. The guided purchase is free, and when her hands are full her top object gives
    /// way; otherwise it costs the price and needs coins and room.
    /// </summary>
    public bool BuyIngredient(OrderStoreNode node)
    {
        if (node.FoodMaterialData is not { } material)
        {
            return false;
        }
        bool guided = IsGuidedPurchase;
        if (!guided && OwnCoin < material.materialPrice)
        {
            return false;
        }
        // The icebox would refuse it at the kitchen and she would end up throwing it away: the coins stay hers.
        if (!guided && IceboxRoom(material.prefabName) <= 0)
        {
            Log.Info($"Order store: no room in the icebox for {material.prefabName}, not bought");
            return false;
        }
        if (!GameManager.ExistsInstance || !GameManager.Instance.GirlAddFieldMaterial(material.prefabName, guided))
        {
            return false;
        }
        if (!guided)
        {
            using (Flow.GameStats.Buying(Flow.PurchaseKinds.Ingredients))
            {
                CoinManager.RequiredInstance.SubCoin(material.materialPrice);
            }
            AllDataManager.Hooks.SaveGame();
        }
        int coins = OwnCoin;
        foreach (var other in orderStoreNodes)
        {
            other.RefreshPriceText(coins, IsGuidedPurchase);
            other.RefreshRoom(IceboxRoom(other.PrefabName), IsGuidedPurchase, Carried(other.PrefabName));
        }
        StoreDialogLayout.ShowCoins(coinText);
        AllDataManager.RequiredInstance.IsAddIngredientCount(material.prefabName, 0);
        KitchenStats.Ordered();
        return true;
    }

    /// <summary>
    /// How many more units of <paramref name="prefabName"/> the icebox would take once she has put away what she
    /// already carries of it. Under the kitchen's earlier rules (before the icebox) there is no such limit.
    /// </summary>
    public static int IceboxRoom(string prefabName)
    {
        if (!AllDataManager.ExistsInstance || !AllDataManager.Instance.IsNewLogic)
        {
            return int.MaxValue;
        }
        var data = AllDataManager.Instance;
        return data.IceboxCountMax - (data.GetIngredientInfo(prefabName)?.count ?? 0) - Carried(prefabName);
    }

    /// <summary>Units of <paramref name="prefabName"/> on the girl's stack.</summary>
    public static int Carried(string prefabName)
    {
        var girl = GameManager.ExistsInstance ? GameManager.Instance.girl : null;
        int carried = 0;
        if (girl != null && girl.pickUpStack != null)
        {
            for (int i = 0; i < girl.StackedCount; i++)
            {
                if (girl.GetStackedName(i) == prefabName)
                {
                    carried++;
                }
            }
        }
        return carried;
    }

    /// <summary>The close control: it waits for the guided purchase, and after it moves the tutorial on.</summary>
    public override void OnHide()
    {
        if (isHiding || newGuideStep == 1)
        {
            return;
        }
        if (newGuideStep == 2)
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.UpdateNewTutorialLevel(TutorialState.SecondToIcebox, 7, true);
            }
            newGuideStep = 3;
            PlayerPrefs.SetInt(SAVE_GUIDE_ORDER_STORE, 3);
        }
        BackButtonManager.Instance?.PopAction();
    }

    private void BuildNodes()
    {
        if (list == null || nodeTemplate == null || !AllDataManager.ExistsInstance)
        {
            Log.Error("Order store: the list is not set up");
            return;
        }
        int coins = OwnCoin;
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        foreach (var material in AllDataManager.Instance.GetFoodMaterialDataList())
        {
            if (material.materialPrice == 0)
            {
                continue;
            }
            var row = list.Add(nodeTemplate.row!);
            var node = row.GetComponent<OrderStoreNode>()!;
            node.GameObject.SetActive(true);
            node.Initialize(material, coins, level, IsGuidedPurchase, () => Buy(node));
            node.RefreshRoom(IceboxRoom(material.prefabName), IsGuidedPurchase, Carried(material.prefabName));
            orderStoreNodes.Add(node);
        }
    }

    /// <summary>
    /// The first pointer follows the guided ingredient's price button, and shows only while that row is in the list:
    /// on another tab it would point at some other ingredient.
    /// </summary>
    private void RefreshGuide()
    {
        if (guideObj.Length > 0 && guideObj[0] != null)
        {
            var guided = orderStoreNodes.FirstOrDefault(n => n.PrefabName == GuideIngredient);
            var price = guided?.row?.priceButton?.GetComponent<RectTransform>();
            guideObj[0].GetComponent<GuidePointer>()?.Follow(price);
            guideObj[0].SetActive(newGuideStep == 1 && price != null && guided!.GameObject.ActiveSelf);
        }
        if (guideObj.Length > 1)
        {
            guideObj[1]?.SetActive(newGuideStep == 2);
        }
        if (guideText != null)
        {
            var key = newGuideStep switch { 1 => "OrderStore_Guide", 2 => "OrderStore_GuideClose", _ => null };
            guideText.GameObject.SetActive(key != null);
            if (key != null)
            {
                guideText.Text = DialogTexts.Get(key);
            }
        }
    }

    private void SelectTab(int type)
    {
        if (tabs == null)
        {
            return;
        }
        int index = type == 0 ? 3 : type - 1;
        if (tabs.SelectedIndex != index && index < tabs.Tabs.Count && !tabs.Tabs[index].IsOn)
        {
            tabs.Tabs[index].IsOn = true;
        }
    }
}
