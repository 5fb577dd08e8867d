using System.Text;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    public const string SAVE_COOKBOOK_VALUE = "save_cookbook_value";

    private readonly List<FoodData> cookbookValueList = new();
    private int cookbookCountMax = 5;
    private int addCookbookCount;

    /// <summary>The recipes customers may order, in order of addition; the cookbook dialog edits it directly.</summary>
    public List<FoodData> CookbookValueList => cookbookValueList;

    public int CookbookCountMax => cookbookCountMax + addCookbookCount;

    public bool AddCookbookValue(FoodData data)
    {
        if (cookbookValueList.Count >= CookbookCountMax || cookbookValueList.Any(f => f.prefabName == data.prefabName))
        {
            return false;
        }
        cookbookValueList.Add(data);
        return true;
    }

    public void SaveCookbookValueData()
    {
        var sb = new StringBuilder();
        foreach (var food in cookbookValueList)
        {
            sb.Append(food.prefabName).Append('|');
        }
        PlayerPrefs.SetString(SAVE_COOKBOOK_VALUE, sb.ToString());
    }

    public void LoadCookbookValueData()
    {
        var text = PlayerPrefs.GetString(SAVE_COOKBOOK_VALUE, "");
        if (text.Length == 0)
        {
            return;
        }
        foreach (var name in text[..^1].Split('|'))
        {
            var food = GetFoodData(name);
            if (food != null)
            {
                AddCookbookValue(food);
            }
        }
    }
}
