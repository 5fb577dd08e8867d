using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Flow.Tutorial;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A group of plants on a field; its direct children are the plant positions. When the girl walks in and every plant
/// of the group is ripe, all of them are harvested and one unit of the group's ingredient lands on her stack, however
/// many plants it has. Standing still harvests nothing more: she must leave and come back. A crop the icebox has no
/// room for is left on the plants.
/// </summary>
public partial class FieldArea : Component, IActionArea
{
    public const string CocoaMaterial = "Material_cocoa";

    /// <summary>Tutorial stage in which the lesson's cocoa is harvested.</summary>
    public const int CocoaTutorialLevel = 1;

    public const string HarvestSound = "se_harvest";

    /// <summary>The ingredient the group yields (set at planting).</summary>
    public GameObject? stackableObjectTemplate;

    public List<FieldMaterial> fieldMaterialsList = new();

    public Girl? girl;

    public IReadOnlyList<FieldMaterial> FieldMaterials => fieldMaterialsList;

    /// <summary>Whether the group has plants and every one of them is ripe.</summary>
    public bool IsRipe => fieldMaterialsList.Count > 0 && fieldMaterialsList.All(p => p != null && p.IsAlive && p.GetPlantGrow());

    public void CleanFieldMaterialList() => fieldMaterialsList.Clear();

    public void AddFieldMaterialList(FieldMaterial? item)
    {
        if (item != null)
        {
            fieldMaterialsList.Add(item);
        }
    }

    public void AreaEnter(Girl girl)
    {
        this.girl = girl;
        Harvest(girl);
    }

    public void AreaExit() => girl = null;

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }

    private string YieldName => stackableObjectTemplate?.Name ?? "";

    private void Harvest(Girl girl)
    {
        int level = TutorialHooks.Field.Level();
        bool cocoaLesson = level == CocoaTutorialLevel && YieldName == CocoaMaterial;
        if (!girl.IsPickUpable)
        {
            // The lesson's cocoa must reach her even with a full stack and unripe plants.
            if (cocoaLesson && GameManager.ExistsInstance && GameManager.Instance.GirlAddFieldMaterial(CocoaMaterial, true))
            {
                if (AllDataManager.ExistsInstance)
                {
                    AllDataManager.Instance.IsAddIngredientCount(CocoaMaterial, 0);
                }
                HarvestRipePlants();
                CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_TAKING_COCOA_BEANS, "default", "1");
                TutorialHooks.Field.CocoaHarvested();
            }
            return;
        }
        if (!IsRipe || !KitchenWouldTake(girl) && !cocoaLesson)
        {
            return;
        }
        HarvestRipePlants();
        girl.AddFieldMaterial(stackableObjectTemplate, 1);
        Feedback.VibrateWeak();
        Feedback.PlaySe(HarvestSound);
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_HARVEST, "default", "1");
        if (cocoaLesson)
        {
            TutorialHooks.Field.CocoaHarvested();
        }
    }

    /// <summary>
    /// Under the icebox rules a crop the icebox has no room for stays on the plants until it has: picked, it could
    /// only ride on her tray, and a tray full of it leaves no room for what the kitchen is waiting for. A player
    /// walking across a field on the way elsewhere expects to keep her tray for what is needed.
    /// </summary>
    public bool KitchenWouldTake(Girl girl)
    {
        if (!AllDataManager.ExistsInstance || !AllDataManager.Instance.IsNewLogic || YieldName.Length == 0)
        {
            return true;
        }
        return AllDataManager.Instance.HasIceboxRoomFor(girl, YieldName);
    }

    private void HarvestRipePlants()
    {
        foreach (var plant in fieldMaterialsList.ToArray())
        {
            if (plant != null && plant.IsAlive)
            {
                plant.UpdateState();
            }
        }
    }
}
