using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The bubble over the ingredient counter with the ingredients the girl carries that found no place. It never shows
/// on the first tick after she arrives, and keeps its last content while she carries nothing or only food.
/// </summary>
public class IceboxTips : Component
{
    /// <summary>The layouts for 1, 2, 3 and more than 3 icons.</summary>
    public GameObject[] itemObj = Array.Empty<GameObject>();

    /// <summary>Icon renderers: slot 0 for one icon, 1–2 for two, 3–5 for three, 6–8 for more.</summary>
    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();

    /// <summary>The bubble.</summary>
    public GameObject? planeObj;

    public bool isRefesh;

    private static readonly int[] firstSlot = { 0, 1, 3, 6 };

    public void Init()
    {
        planeObj?.SetActive(false);
        isRefesh = true;
    }

    public void RefreshTips(Girl girl)
    {
        if (isRefesh)
        {
            isRefesh = false;
            return;
        }
        if (girl.IsEmptyStack || girl.IsAllFood)
        {
            return;
        }
        var names = girl.GetPickUpStackMaterialNames();
        int layout = Math.Min(names.Count, 4) - 1;
        for (int i = 0; i < itemObj.Length; i++)
        {
            itemObj[i].SetActive(i == layout);
        }
        if (names.Count == 0)
        {
            planeObj?.SetActive(false);
            return;
        }
        planeObj?.SetActive(true);
        int first = firstSlot[layout];
        for (int i = 0; i < Math.Min(3, names.Count); i++)
        {
            int slot = first + i;
            if (slot < sprites.Length)
            {
                sprites[slot].Sprite = AllDataManager.GetFoodMaterialSprite(names[i]);
            }
        }
    }
}
