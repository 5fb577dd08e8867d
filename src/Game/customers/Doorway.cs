/*
 * Runs on demand: at start-up the component loads its customer and food rows and hands each table
 * two delegates, one that makes a guest and one that names a point to leave by. A table's call to
 * the first passes the saved progress, the loaded rows and fresh random draws through the rules in
 * CustomerChoice, then instantiates the chosen prefab and gives it its order. The tables must be
 * listed before Start runs, because the delegates are attached only there.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// The café's door: creates the guests that tables ask for — VIP or not, the dish, the kind of customer, the
/// portions — and says where guests come in and leave. It does not decide when guests come; each table does.
/// </summary>
public sealed class Doorway : Component
{
    public const string TemplateFolder = "Customers/";

    /// <summary>Shop level from which guests use <see cref="pivotArray1"/>.</summary>
    public const int SecondPivotLevel = 4;

    /// <summary>
    /// Portions in each order until the tutorial reaches FirstCollectCoin; after that the chosen
    /// customer row's range decides.
    /// </summary>
    public int firstOrderCount = 1;
    public int vipEncountLv = 4;
    /// <summary>
    /// Compared with a random draw, so 0.02 makes about two guests in a hundred VIPs once the level
    /// and tutorial conditions hold.
    /// </summary>
    public float vipRatio = 0.02f;
    public float vipRewardMagnification = 3f;
    public List<Transform> pivotArray = new();
    public List<Transform> pivotArray1 = new();
    public PathGrid? astarPath;
    public List<FacilityTable> tableArray = new();

    private List<CustomerData> customerDataList = new();
    private List<FoodData> foodDataList = new();

    public IReadOnlyList<CustomerData> CustomerDataList => customerDataList;

    protected override void Start()
    {
        if (SpreadsheetDataManager.ExistsInstance)
        {
            customerDataList = SpreadsheetDataManager.Instance.GetBaseDataList<CustomerData>(Const.CustomerDataSheet);
        }
        if (AllDataManager.ExistsInstance)
        {
            foodDataList = AllDataManager.Instance.GetFoodDataList();
        }
        if (customerDataList.Count == 0)
        {
            Log.Error("Doorway has no customer rows; no guest can come");
        }
        foreach (var table in tableArray)
        {
            table.AddEnableCallback(isInitialized =>
            {
                if (isInitialized)
                {
                    this.CallWaitForOneFrame(ScanAstar);
                }
                else
                {
                    ScanAstar();
                }
            });
            // Both are method groups on this component, so a table reaches the current rows and
            // pivots at every call, not a copy taken here.
            table.VisitFunc = CreateCustomer;
            table.GetReturnPositionFunc = GetPivot;
        }
    }

    /// <summary>Uses these rows instead of the sheets (tests and tools).</summary>
    internal void SetRows(List<CustomerData> customers, List<FoodData> foods)
    {
        // Start overwrites these lists when the data managers exist, so rows set before it can be
        // lost.
        customerDataList = customers;
        foodDataList = foods;
    }

    /// <summary>A random entry or exit point for the current shop level.</summary>
    public Vector2 GetPivot()
    {
        var level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        // With the threshold at 4, level 3 still uses pivotArray and level 4 switches to
        // pivotArray1. An empty choice falls back to the other list, and with both empty the
        // door's own position serves.
        var list = level < SecondPivotLevel ? pivotArray : pivotArray1;
        if (list.Count == 0)
        {
            list = pivotArray.Count > 0 ? pivotArray : pivotArray1;
        }
        if (list.Count == 0)
        {
            return Transform.Position;
        }
        return list[GameRandom.Range(0, list.Count)].Position;
    }

    public void ScanAstar() => astarPath?.Scan();

    public void UpdateTableChairSprite(StoreDecorationData data)
    {
        foreach (var table in tableArray)
        {
            table.UpdateTableChairSprite(data);
        }
    }

    /// <summary>One guest with its order, standing at a doorway point; null when no kind of customer fits (the table waits again).</summary>
    public Customer? CreateCustomer()
    {
        var record = GameDataManager.GameData;
        var tutorial = record.TutorialState;
        var shopLevel = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        var isVip = CustomerChoice.IsVip(GameRandom.Value, vipRatio, record.ShopLevel, vipEncountLv, tutorial);

        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        var cookbook = data?.CookbookValueList ?? new List<FoodData>();
        var released = CustomerChoice.ReleasedFoods(cookbook, foodDataList);
        // Without a data manager IsNewLogic counts as false, so the first food row is taken and
        // the cookbook is ignored.
        var food = CustomerChoice.OrderedFood(released, foodDataList, data?.IsNewLogic ?? false, GameRandom.Value);
        if (food == null)
        {
            Log.Warning("Doorway: nothing can be ordered");
            return null;
        }
        // The VIP result is fixed by now: if no VIP row accepts the dish, the visit yields null
        // and does not fall back to an ordinary guest.
        var rows = CustomerChoice.EligibleRows(customerDataList, isVip, shopLevel, food, released);
        // Ratios 1 and 3 with a draw of 0.5 give r = 2; the running sum is 1, then 4, so the
        // second row wins.
        var row = CustomerChoice.ChooseWeighted(rows, GameRandom.Value);
        if (row == null)
        {
            Log.Warning("Doorway: no customer fits " + food.prefabName + (isVip ? " (VIP)" : ""));
            return null;
        }
        var template = ResourceStore.Load<GameObject>(TemplateFolder + row.prefabName);
        var made = template == null ? null : GameObject.Instantiate(template, GetPivot());
        var customer = made?.GetComponent<Customer>();
        if (customer == null)
        {
            Log.Error("Doorway cannot create " + TemplateFolder + row.prefabName);
            // A prefab without a Customer component has already been instantiated, so it is
            // destroyed here to leave no stray object in the scene.
            if (made != null)
            {
                GameObject.Destroy(made);
            }
            return null;
        }
        made!.Transform.LocalRotation = 0f;
        var count = CustomerChoice.PortionCount(tutorial, firstOrderCount, row, GameRandom.Range);
        customer.Initialize(isVip ? vipRewardMagnification : 1f, new[] { (food, count) });
        // Reached only once the guest exists and has its order, so a failed attempt records
        // nothing.
        data?.AddCurrentCustomerList(food, count);
        return customer;
    }
}
