using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    private int mTempId = 1;
    private readonly List<CurrentCustomerCookbookData> currentCustomerCookbookList = new();

    /// <summary>The dishes customers ordered, oldest first; lives until the process ends.</summary>
    public List<CurrentCustomerCookbookData> CurrentCustomerCookbookList => currentCustomerCookbookList;

    public void AddCurrentCustomerList(FoodData foodData, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var ids = foodData.requireMaterialId ?? Array.Empty<int>();
            var names = new string[ids.Length];
            var materials = GetFoodMaterialDataList();
            for (var k = 0; k < ids.Length; k++)
            {
                // Ingredient ids are their 1-based row positions; an id outside the table leaves an empty name,
                // which no counter or icebox entry has, so that dish simply waits.
                var row = ids[k] - 1;
                names[k] = row >= 0 && row < materials.Count ? materials[row].prefabName : "";
                if (names[k].Length == 0)
                {
                    Engine.Logging.Log.Error(FoodMaterialMissingLog);
                }
            }
            currentCustomerCookbookList.Add(new CurrentCustomerCookbookData
            {
                id = foodData.id,
                tempId = mTempId++,
                prefabName = foodData.prefabName,
                requireMaterialName = names,
                isCooked = false,
                cookingTime = foodData.cookingTime,
            });
        }
    }

    /// <summary>
    /// Whether the ingredient counter of the earlier rules has a use for <paramref name="name"/>: those rules order only
    /// the first food row, so only its ingredients can ever leave the counter again.
    /// </summary>
    public bool IsCounterIngredient(string name)
    {
        var foods = GetFoodDataList();
        if (foods.Count == 0)
        {
            return false;
        }
        var materials = GetFoodMaterialDataList();
        foreach (var id in foods[0].requireMaterialId ?? Array.Empty<int>())
        {
            int row = id - 1;
            if (row >= 0 && row < materials.Count && materials[row].prefabName == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Position of the first uncooked dish whose ingredients are all available, or −1.</summary>
    /// <param name="counterHas">Whether the kitchen's ingredient counter holds an object of a name (<c>MixServeArea.Exists</c>); used unless the kitchen takes from the icebox.</param>
    public int GetCookingIndex(Func<string, bool> counterHas)
    {
        for (var i = 0; i < currentCustomerCookbookList.Count; i++)
        {
            var entry = currentCustomerCookbookList[i];
            if (entry.isCooked)
            {
                continue;
            }
            var all = true;
            foreach (var name in entry.requireMaterialName)
            {
                var available = isNewLogic
                    ? currentIceboxIngredientList.Any(e => e.prefabName == name && e.count > 0)
                    : counterHas(name);
                if (!available)
                {
                    all = false;
                    break;
                }
            }
            if (all)
            {
                return i;
            }
        }
        return -1;
    }

    public void UpdateCurrentCustomerCookbookListState(int index, bool isCooked)
    {
        if (index < 0 || index >= currentCustomerCookbookList.Count)
        {
            Engine.Logging.Log.Warning("AllDataManager order index out of range: " + index);
            return;
        }
        var entry = currentCustomerCookbookList[index];
        entry.isCooked = isCooked;
        if (isCooked)
        {
            AddFoodExp(entry.prefabName);
        }
    }

    /// <summary>
    /// The dish with ticket <paramref name="tempId"/> has been eaten: its ticket goes. A dish without a ticket (the
    /// donut put on the shelf for the first lesson) stood in for an order of the same food, so the oldest such order
    /// not yet cooking goes instead, or nothing. It never takes another guest's dish that is cooking or cooked.
    /// </summary>
    public void RemoveCurrentCustomerCookbookList(int tempId, string prefabName = "")
    {
        var index = currentCustomerCookbookList.FindIndex(e => e.tempId == tempId);
        if (index < 0 && prefabName.Length > 0)
        {
            index = currentCustomerCookbookList.FindIndex(e => !e.isCooked && e.prefabName == prefabName);
        }
        if (index >= 0)
        {
            currentCustomerCookbookList.RemoveAt(index);
        }
    }

    public string GetPrefabName(int tempId) => currentCustomerCookbookList.FirstOrDefault(e => e.tempId == tempId)?.prefabName ?? "";

    /// <summary>The position of the dish with ticket <paramref name="tempId"/>, or −1 when no order has it (a dish cooked for nobody).</summary>
    public int GetCurrentCustomerCookbookListIndex(int tempId) => currentCustomerCookbookList.FindIndex(e => e.tempId == tempId);

    /// <summary>One ordered dish waiting to be cooked or served.</summary>
    public sealed class CurrentCustomerCookbookData
    {
        public int id;
        public int tempId;
        public string prefabName = "";
        public string[] requireMaterialName = Array.Empty<string>();
        public bool isCooked;
        public int cookingTime;
    }
}
