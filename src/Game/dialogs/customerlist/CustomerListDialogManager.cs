using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.CustomerList;

/// <summary>
/// The picture book of the shop's customer types: a tile per type (its picture once the shop level releases it, a
/// silhouette with that level before), and a detail view of one type that swipes on to its neighbours. The detail
/// view is a three-page carousel that is rebuilt around each type it reaches, so it never holds more than three pages.
/// </summary>
public sealed class CustomerListDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.CustomerListDialog;

    public static string CallbackTag = "CustomerListDialogCallback";

    public CustomerNode? customerNodeTemplate;
    public CustomerDetail? customerDetailTemplate;
    public ScrollRect? listPageScrollRect;
    public RectTransform? content;
    public PageScrollRect? detailPageScrollRect;
    public RectTransform? detailContent;

    /// <summary>The list view with its close control; the list's scroll view when not set.</summary>
    public GameObject? listView;

    /// <summary>The detail view with its arrows and its close control; the detail's scroll view when not set.</summary>
    public GameObject? detailView;

    private CustomerData? detailCustomerData;
    private List<CustomerData> customers = new();
    private bool detailOpen;

    /// <summary>The types in the order of the list and the detail pages.</summary>
    public IReadOnlyList<CustomerData> Customers => customers;

    /// <summary>The type the detail view shows (the last one it showed once it is closed).</summary>
    public CustomerData? DetailCustomerData => detailCustomerData;

    public bool IsDetailOpen => detailOpen;

    /// <summary>Queues the dialog; <paramref name="callback"/> runs one frame after it has closed.</summary>
    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.CustomerListDialog, CallbackTag, callback);

    /// <summary>Descending <see cref="ChooseData.ratio"/>, equal ratios by ascending id; sorts in place.</summary>
    public static void Sort(List<CustomerData> list) =>
        list.Sort(static (a, b) =>
        {
            int byRatio = b.ratio.CompareTo(a.ratio);
            return byRatio != 0 ? byRatio : a.id.CompareTo(b.id);
        });

    /// <summary>Whether the shop, at its current level, has met this type.</summary>
    public static bool IsReleased(CustomerData data) => CurrentShopLevel() >= data.shopLevel;

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        customers = LoadCustomers();
        ShowDetailView(false);
        BuildTiles();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    /// <summary>The detail view's close control: back to the list, through the back stack as the back key would.</summary>
    public void OnCloseDetail()
    {
        if (detailOpen)
        {
            BackButtonManager.Instance?.PopAction();
        }
    }

    /// <summary>Shows the detail view on <paramref name="data"/>, with its neighbours in the list one swipe away.</summary>
    public void OpenCustomerDetail(CustomerData data)
    {
        if (detailPageScrollRect == null || detailContent == null || customerDetailTemplate == null)
        {
            Log.Error("Customer list: the detail view is not set up");
            return;
        }
        detailCustomerData = data;
        ShowDetailView(true);
        Sort(customers);
        var types = customers;
        int i = types.IndexOf(data);
        if (i < 0)
        {
            Log.Warning($"Customer list: type {data.id} is not in the list; shown without neighbours");
            types = new List<CustomerData> { data };
            i = 0;
        }
        CustomerIcon.Clear(detailContent);
        int current = 0;
        if (i > 0)
        {
            AddPage(types[i - 1]);
            current = 1;
        }
        AddPage(types[i]);
        if (i + 1 < types.Count)
        {
            AddPage(types[i + 1]);
        }
        detailContent.GetComponent<LayoutGroup>()?.Rebuild();

        var pager = detailPageScrollRect;
        pager.OnPageChanged.RemoveAllListeners();
        Action<int>? listener = null;
        listener = p =>
        {
            if (p == current - 1 && i > 0)
            {
                pager.OnPageChanged.RemoveListener(listener!);
                OpenCustomerDetail(types[i - 1]);
            }
            else if (p == current + 1 && i + 1 < types.Count)
            {
                pager.OnPageChanged.RemoveListener(listener!);
                OpenCustomerDetail(types[i + 1]);
            }
        };
        pager.OnPageChanged.AddListener(listener);
        pager.ImmediateChangePage(current);
    }

    private void BuildTiles()
    {
        if (content == null || customerNodeTemplate == null)
        {
            Log.Error("Customer list: the list view is not set up");
            return;
        }
        foreach (var data in customers)
        {
            var node = GameObject.Instantiate(customerNodeTemplate, content.Transform);
            node.Initialize(data, IsReleased(data), () => OnNodeClick(data));
        }
        content.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private void OnNodeClick(CustomerData data)
    {
        // A tap in the frame the dialog starts closing, or a second tap before the list is hidden, adds no back action.
        if (isHiding || detailOpen)
        {
            return;
        }
        detailOpen = true;
        BackButtonManager.Instance?.SetAction(CloseDetail);
        OpenCustomerDetail(data);
    }

    private void CloseDetail()
    {
        detailOpen = false;
        detailPageScrollRect?.OnPageChanged.RemoveAllListeners();
        ShowDetailView(false);
    }

    private void AddPage(CustomerData data)
    {
        var page = GameObject.Instantiate(customerDetailTemplate!, detailContent!.Transform);
        page.Initialize(GameDataManager.GameData, data, IsReleased(data));
    }

    private void ShowDetailView(bool detail)
    {
        (listView ?? listPageScrollRect?.GameObject)?.SetActive(!detail);
        (detailView ?? detailPageScrollRect?.GameObject)?.SetActive(detail);
    }

    private static List<CustomerData> LoadCustomers()
    {
        var list = SpreadsheetDataManager.ExistsInstance
            ? SpreadsheetDataManager.Instance.GetBaseDataList<CustomerData>(Const.CustomerDataSheet)
            : new List<CustomerData>();
        if (list.Count == 0)
        {
            Log.Error("Customer list: no customer types to show");
        }
        Sort(list);
        return list;
    }

    private static int CurrentShopLevel()
    {
        if (ShopExpManager.ExistsInstance)
        {
            return ShopExpManager.Instance.CurrentLevel;
        }
        Log.Error("ShopExpManager is missing: the customer list counts the shop as level 1");
        return 1;
    }
}
