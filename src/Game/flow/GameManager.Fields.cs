using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow;

// The farm fields: their seed boards and the ingredients handed to the girl by fields and the order store.
public sealed partial class GameManager
{
    /// <summary>Shop level from which the fields' seed boards show.</summary>
    public const int SeedBoardLevel = 6;

    /// <summary>From shop level 6 on, shows the seed board ("SeedsArea") of every installed field.</summary>
    public void RefreshSeedBoard()
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        if (level < SeedBoardLevel)
        {
            return;
        }
        foreach (var field in facilityFields)
        {
            if (field == null || !field.IsAlive || field.Level <= 0)
            {
                continue;
            }
            field.Transform.Find(FacilityField.SeedsAreaName)?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Puts one ingredient on the girl's stack. With a full stack: false, unless <paramref name="isGuide"/>, in which
    /// case her top object gives way to it (false when that already is the ingredient). False too without a template.
    /// </summary>
    public bool GirlAddFieldMaterial(string objPrefabName, bool isGuide)
    {
        if (girl == null || girl.pickUpStack == null)
        {
            return false;
        }
        var template = AllDataManager.GetTemplate(objPrefabName);
        if (template == null)
        {
            Log.Error("GameManager.GirlAddFieldMaterial: no template for " + objPrefabName);
            return false;
        }
        if (!girl.IsPickUpable)
        {
            if (!isGuide || girl.IsEmptyStack || girl.GetLastStackName() == objPrefabName)
            {
                return false;
            }
            var top = girl.Pop();
            GameObject.Destroy(top.GameObject);
        }
        girl.AddFieldMaterial(template, 1);
        return true;
    }
}
