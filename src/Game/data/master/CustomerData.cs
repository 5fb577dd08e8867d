using System.Globalization;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A kind of customer (sheet "CustomerData"): when it comes, how much it orders, and which foods it wants.</summary>
public sealed class CustomerData : ChooseData
{
    public int id;
    public int nameId;
    public int explanationId;
    public string prefabName = "";
    public int shopLevel;
    public int orderMin;
    public int orderMax;
    public bool isVip;
    public string orderList = "";
    private List<int>? list;

    [JsonIgnore]
    public string Name => LocalizationManager.GetTerm(string.Format(CultureInfo.InvariantCulture, "CustomerName{0:0000}", nameId));

    [JsonIgnore]
    public string Explanation =>
        LocalizationManager.GetTerm(string.Format(CultureInfo.InvariantCulture, "CustomerExplanation{0:0000}", explanationId));

    [JsonIgnore]
    public bool IsEmptyOrder => string.IsNullOrEmpty(orderList);

    /// <summary>The wished food ids; a part that is not a number counts as 0 (no food has id 0).</summary>
    [JsonIgnore]
    public List<int> OrderList
    {
        get
        {
            if (list == null)
            {
                list = new List<int>();
                if (!IsEmptyOrder)
                {
                    foreach (var part in orderList.Split(','))
                    {
                        list.Add(ConfigTable.TryInt(part, out var foodId) ? foodId : 0);
                    }
                }
            }
            return list;
        }
    }

    public GameObject? GetTemplate() => ResourceStore.Load<GameObject>("Customers/" + prefabName);

    public GameObject? GetIconTemplate() => ResourceStore.Load<GameObject>("CustomerIcons/" + prefabName);

    /// <summary>
    /// Whether this customer may order <paramref name="orderObject"/>: any food when it has no wishes or none of its
    /// wishes is among the <paramref name="released"/> foods; otherwise only a wished food.
    /// </summary>
    public bool CheckOrder(FoodData orderObject, IReadOnlyList<FoodData> released)
    {
        if (IsEmptyOrder)
        {
            return true;
        }
        var wishes = OrderList;
        var anyAvailable = false;
        foreach (var food in released)
        {
            if (wishes.Contains(food.id))
            {
                anyAvailable = true;
                break;
            }
        }
        return !anyAvailable || wishes.Contains(orderObject.id);
    }
}
