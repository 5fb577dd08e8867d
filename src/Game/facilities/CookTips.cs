using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Facilities;

/// <summary>The dozing cook's bubble: up to three ingredients that the waiting dishes need and the icebox has run out of.</summary>
public sealed class CookTips : Component
{
    public const int MaxIcons = 3;

    /// <summary>Layouts for one, two and three icons.</summary>
    public GameObject?[] itemObj = new GameObject?[3];

    /// <summary>Icon slots: 0 for one icon, 1–2 for two, 3–5 for three.</summary>
    public SpriteRenderer?[] sprites = new SpriteRenderer?[6];

    public GameObject? planeObj;

    /// <summary>The names the bubble shows now, in order.</summary>
    public IReadOnlyList<string> Shown { get; private set; } = Array.Empty<string>();

    public void Init()
    {
        planeObj?.SetActive(false);
        Shown = Array.Empty<string>();
    }

    public void RefreshTips()
    {
        if (!AllDataManager.ExistsInstance)
        {
            return;
        }
        var data = AllDataManager.Instance;
        var names = MissingMaterials(data.CurrentCustomerCookbookList, data.CurrentIceboxIngredientList);
        Shown = names;
        if (names.Count == 0)
        {
            planeObj?.SetActive(false);
            return;
        }
        planeObj?.SetActive(true);
        for (int i = 0; i < itemObj.Length; i++)
        {
            itemObj[i]?.SetActive(i == names.Count - 1);
        }
        int first = names.Count switch { 1 => 0, 2 => 1, _ => 3 };
        for (int i = 0; i < names.Count; i++)
        {
            if (first + i < sprites.Length && sprites[first + i] is { } slot)
            {
                slot.Sprite = AllDataManager.GetFoodMaterialSprite(names[i]);
            }
        }
    }

    /// <summary>Distinct ingredient names of the queued dishes, in queue order, whose icebox records are empty; at most three.</summary>
    public static List<string> MissingMaterials(IEnumerable<AllDataManager.CurrentCustomerCookbookData> queue,
        IReadOnlyList<AllDataManager.IceboxIngredientInfo> icebox)
    {
        var found = new List<string>();
        foreach (var entry in queue)
        {
            foreach (var name in entry.requireMaterialName)
            {
                if (found.Count >= MaxIcons)
                {
                    return found;
                }
                if (found.Contains(name))
                {
                    continue;
                }
                foreach (var record in icebox)
                {
                    if (record.prefabName == name && record.count <= 0)
                    {
                        found.Add(name);
                        break;
                    }
                }
            }
        }
        return found;
    }
}
