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

    /// <summary>
    /// Restores the saved cookbook whole. It runs at creation, before the owned woodworking upgrades have raised the
    /// size: the bound is applied by <see cref="TrimCookbookToCapacity"/> once they have.
    /// </summary>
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
            if (food != null && !cookbookValueList.Any(f => f.prefabName == food.prefabName))
            {
                cookbookValueList.Add(food);
            }
        }
    }

    /// <summary>
    /// Keeps the cookbook within <see cref="CookbookCountMax"/> once the upgrades are applied; only a stored list
    /// longer than any owned upgrades allow (a hand-edited or damaged one) loses its last recipes, and says so.
    /// </summary>
    public void TrimCookbookToCapacity()
    {
        int max = Math.Max(1, CookbookCountMax);
        if (cookbookValueList.Count <= max)
        {
            return;
        }
        Engine.Logging.Log.Warning($"Cookbook: {cookbookValueList.Count} saved recipes, room for {max}; the last ones are left out");
        cookbookValueList.RemoveRange(max, cookbookValueList.Count - max);
    }

    /// <summary>Takes a food out of the cookbook unless it is the last one (the menu is never empty).</summary>
    public bool RemoveCookbookValue(string prefabName)
    {
        if (cookbookValueList.Count < 2)
        {
            return false;
        }
        int i = cookbookValueList.FindIndex(f => f.prefabName == prefabName);
        if (i < 0)
        {
            return false;
        }
        cookbookValueList.RemoveAt(i);
        return true;
    }

    public bool IsInCookbook(string prefabName) => cookbookValueList.Any(f => f.prefabName == prefabName);
}
