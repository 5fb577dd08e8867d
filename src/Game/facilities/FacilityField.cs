using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A farm field: bought once at its payment spot, then covered with plants of the ingredient its seed names
/// (<see cref="number"/> indexes the seed list). Flour grows on the groups of <see cref="fieldMaterialPivotParent"/>,
/// every other seed on those of <see cref="fieldMaterialPivotParent1"/>. A field loaded as installed starts ripe.
/// </summary>
public class FacilityField : Facility, IFacilityPaymentInfo, ISeedField
{
    public const string FlourMaterial = "Material_flour";
    public const string SeedsAreaName = "SeedsArea";

    /// <summary>Index of this field's seed in the seed list.</summary>
    public int number;

    public int installationCost = 10;

    /// <summary>The plant; replaced at planting by the seed's plant template.</summary>
    public GameObject? fieldMaterialTemplate;

    public PaymentArea? paymentAreaForInstallation;

    /// <summary>The visible field, shown once installed.</summary>
    public GameObject? facilityObject;

    /// <summary>Switched on at a purchase.</summary>
    public GameObject? installationEffect;

    /// <summary>What a harvest yields; replaced at planting by the seed's ingredient template.</summary>
    public GameObject? stackableObjectTemplate;

    /// <summary>Plant groups used when the seed is flour.</summary>
    public List<FieldArea> fieldMaterialPivotParent = new();

    /// <summary>Plant groups used for every other seed.</summary>
    public List<FieldArea> fieldMaterialPivotParent1 = new();

    public bool isInstalled;

    public bool isImmediateGrow;

    public List<FieldArea> currentArea = new();

    public int PaymentCost => installationCost;

    public int Number => number;

    public bool IsInstalled => isInstalled;

    /// <summary>The ingredient a harvest yields now: the chosen seed's, or the one the field was built with while none is chosen.</summary>
    public string CropName => stackableObjectTemplate?.Name ?? "";

    protected override void _Initialize(int level)
    {
        if (level > 0)
        {
            Install(true);
            ImmediateGrow();
            return;
        }
        facilityObject?.SetActive(false);
        paymentAreaForInstallation?.Initialize(this, LevelUp);
    }

    protected override void _LevelUp(int level)
    {
        Install(false);
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_PURCHASING_LAND, "default", "1");
        CustomAnalytic.CustomEvent(AnalyticConstants.PURCHASED_LAND + GameObject.Name, "default", "1");
        // A later payment for the same key starts from the full cost.
        FacilityRecords.Record.RemoveFacilityRemainingAmount(this);
    }

    public void Install(bool isInitialize)
    {
        isInstalled = true;
        if (paymentAreaForInstallation != null)
        {
            GameObject.Destroy(paymentAreaForInstallation.GameObject);
            paymentAreaForInstallation = null;
        }
        facilityObject?.SetActive(true);
        if (!isInitialize)
        {
            installationEffect?.SetActive(true);
        }
        InitField();
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.RefreshSeedBoard();
        }
    }

    /// <summary>Plants (or replants) the field from its seed; nothing before it is installed.</summary>
    public void InitField()
    {
        if (!isInstalled)
        {
            return;
        }
        ApplySeed();
        currentArea = (stackableObjectTemplate?.Name ?? "") == FlourMaterial ? fieldMaterialPivotParent : fieldMaterialPivotParent1;
        ClearGroups(fieldMaterialPivotParent);
        ClearGroups(fieldMaterialPivotParent1);
        foreach (var area in currentArea)
        {
            Plant(area);
        }
    }

    /// <summary>Before installation the plants to come start ripe; after it every plant is ripe at once.</summary>
    public void ImmediateGrow()
    {
        if (!isInstalled)
        {
            isImmediateGrow = true;
            return;
        }
        foreach (var area in currentArea)
        {
            foreach (var plant in area.fieldMaterialsList)
            {
                if (plant != null && plant.IsAlive)
                {
                    plant.ImmediateGrow();
                }
            }
        }
    }

    /// <summary>The seed's templates; an empty seed, or one without templates, keeps the current ones.</summary>
    private void ApplySeed()
    {
        var seed = AllDataManager.ExistsInstance ? AllDataManager.Instance.GetCurrentFeildSeed(number) : "";
        if (string.IsNullOrEmpty(seed))
        {
            return;
        }
        var stackable = AllDataManager.GetTemplate(seed);
        var plant = AllDataManager.GetFieldMaterialTemplate(seed);
        if (stackable == null || plant == null)
        {
            Log.Warning($"FacilityField {GameObject.Name}: no templates for seed {seed}; keeping {stackableObjectTemplate?.Name}");
            return;
        }
        stackableObjectTemplate = stackable;
        fieldMaterialTemplate = plant;
    }

    private static void ClearGroups(List<FieldArea> groups)
    {
        foreach (var area in groups)
        {
            foreach (var position in area.Transform.Children)
            {
                foreach (var plant in position.Children.ToArray())
                {
                    // Inactive at once, so a replanted group never counts a plant that is about to go.
                    plant.GameObject.SetActive(false);
                    GameObject.Destroy(plant.GameObject);
                }
            }
            area.CleanFieldMaterialList();
            area.GameObject.SetActive(false);
        }
    }

    private void Plant(FieldArea area)
    {
        area.GameObject.SetActive(true);
        area.CleanFieldMaterialList();
        if (fieldMaterialTemplate != null)
        {
            foreach (var position in area.Transform.Children.ToArray())
            {
                if (!position.GameObject.ActiveSelf)
                {
                    continue;
                }
                var plant = GameObject.Instantiate(fieldMaterialTemplate, position).GetComponent<FieldMaterial>();
                area.AddFieldMaterialList(plant);
                if (plant != null && isImmediateGrow)
                {
                    plant.ImmediateGrow();
                }
            }
        }
        area.stackableObjectTemplate = stackableObjectTemplate;
    }
}
