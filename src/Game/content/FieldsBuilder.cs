using System.Numerics;
using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The farm in the band above the bottom wall, left of the door: four fields in two rows, the flour field nearest
/// the aisle. Each field is bought at its plot; each appears once the one before it is bought, and the cocoa field
/// stands under a parent of its own that the cocoa lesson shows. Also registers the plant templates
/// ("FieldMaterials/" + an ingredient name).
/// </summary>
public static class FieldsBuilder
{
    public const string FieldName = "FacilityField_";
    public const string PlantPrefix = "FieldMaterials/";
    public const string CocoaFieldParentName = "CocoaFieldPlot";

    /// <summary>
    /// Costs of fields 0 to 3 (flour, cocoa, apple, strawberry). The flour field comes with the shop instead
    /// (<see cref="FlourFieldLevel"/>): it is the kitchen's only source of its first ingredient, so a purse spent on
    /// tables first must never leave the shop unable to cook.
    /// </summary>
    public static readonly int[] FieldCosts = { 20, 30, 150, 300 };

    /// <summary>
    /// Seconds from a harvested plant to its sprout, and from sprout to ripe. Nearly every dish needs flour from the one
    /// flour field until the second area opens; at 12 s a plant it keeps the kitchen cooking while she serves, where
    /// 20 s left her standing by the kitchen for the next crop a fifth of the time.
    /// </summary>
    public const float PlantShowSeconds = 3f;

    public const float PlantGrowSeconds = 9f;

    /// <summary>The level the flour field (field 0) starts at: installed.</summary>
    public const int FlourFieldLevel = 1;

    /// <summary>Plot centres of fields 0 to 3, around <see cref="ShopLayout.FieldsCenter"/>.</summary>
    public static readonly Vector2[] FieldCenters =
    {
        ShopLayout.FieldsCenter + new Vector2(0.3f, 0.75f),
        ShopLayout.FieldsCenter + new Vector2(-1.3f, 0.75f),
        ShopLayout.FieldsCenter + new Vector2(0.3f, -0.55f),
        ShopLayout.FieldsCenter + new Vector2(-1.3f, -0.55f),
    };

    /// <summary>World size of a plot.</summary>
    public static Vector2 PlotSize => new(1.55f, 1.15f);

    private const float PlantScale = 0.8f;

    internal static void RegisterTemplates(TemplateProvider provider) => provider.AddPrefix(PlantPrefix, PlantTemplate);

    /// <summary>The farm's fields in field-number order; the second is the cocoa lesson's field.</summary>
    public static FacilityField[] Build()
    {
        var reference = new GameObject("PlantReference");
        var referenceAnimator = reference.AddComponent<Animator>();
        referenceAnimator.Controller = SwayController();
        // Only its clock is read (the plants' phase), and that moves on while culled.
        referenceAnimator.CullWhenHidden = true;
        reference.AddComponent<PlantReferenceAnimatorSetter>().animator = referenceAnimator;

        var fields = new FacilityField[FieldCenters.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i] = BuildField(i);
        }
        var cocoaParent = new GameObject(CocoaFieldParentName);
        fields[1].Transform.SetParent(cocoaParent.Transform, true);
        for (int i = 0; i + 1 < fields.Length; i++)
        {
            fields[i].chainFacilityArray = new Facility[] { fields[i + 1] };
        }
        return fields;
    }

    internal static FacilityField BuildField(int number) => BuildField(number, FieldCenters[number], FieldCosts[number]);

    /// <summary>Field <paramref name="number"/> (its index in the seed list) at <paramref name="center"/>, growing flour until a seed is chosen.</summary>
    internal static FacilityField BuildField(int number, Vector2 center, int cost)
    {
        var root = new GameObject(FieldName + (number + 1));
        root.Transform.Position = center;
        var field = root.AddComponent<FacilityField>();
        field.id = root.Name;
        field.number = number;
        field.installationCost = cost;
        field.defaultLevel = number == 0 ? FlourFieldLevel : 0;
        field.stackableObjectTemplate = ResourceStore.Load<GameObject>(FloorTemplates.StackablePrefix + FacilityField.FlourMaterial);
        field.fieldMaterialTemplate = ResourceStore.Load<GameObject>(PlantPrefix + FacilityField.FlourMaterial);

        var plot = Child(root, "Field");
        var ground = Picture(plot, "Plot", Vector2.Zero, ResourceStore.Load<Sprite>("Shop/Field/Plot"), ShopFloorBuilder.FloorLayer + 2);
        ground.Transform.LocalScale = new Vector2(PlotSize.X / 2f, PlotSize.Y / 1.4f);
        // Flour: two groups of four wheat plants, one per half of the plot.
        field.fieldMaterialPivotParent = new List<FieldArea>
        {
            Group(plot, "WheatLeft", -0.39f, new[] { new Vector2(-0.19f, 0.1f), new Vector2(0.19f, 0.1f), new Vector2(-0.19f, -0.34f), new Vector2(0.19f, -0.34f) }),
            Group(plot, "WheatRight", 0.39f, new[] { new Vector2(-0.19f, 0.1f), new Vector2(0.19f, 0.1f), new Vector2(-0.19f, -0.34f), new Vector2(0.19f, -0.34f) }),
        };
        // Every other crop: two groups of three bushes.
        field.fieldMaterialPivotParent1 = new List<FieldArea>
        {
            Group(plot, "CropLeft", -0.39f, new[] { new Vector2(-0.2f, 0.1f), new Vector2(0.2f, 0.1f), new Vector2(0f, -0.34f) }),
            Group(plot, "CropRight", 0.39f, new[] { new Vector2(-0.2f, 0.1f), new Vector2(0.2f, 0.1f), new Vector2(0f, -0.34f) }),
        };
        foreach (var group in field.fieldMaterialPivotParent.Concat(field.fieldMaterialPivotParent1))
        {
            group.GameObject.SetActive(false);
        }
        field.facilityObject = plot;

        var sparkle = Child(root, "InstallSparkle", new Vector2(0f, 0.3f));
        var sparkleRenderer = sparkle.AddComponent<SpriteRenderer>();
        sparkleRenderer.Sprite = ResourceStore.Load<Sprite>("Shop/Effect/Sparkle");
        sparkleRenderer.SortingOrder = 20;
        sparkle.AddComponent<PopEffect>().endScale = 2.4f;
        sparkle.SetActive(false);
        field.installationEffect = sparkle;

        field.paymentAreaForInstallation = BuildInstallSpot(root);
        BuildSeedBoard(root, field);
        return field;
    }

    private static FieldArea Group(GameObject plot, string name, float x, Vector2[] positions)
    {
        var group = Child(plot, name, new Vector2(x, 0f));
        var area = group.AddComponent<FieldArea>();
        for (int i = 0; i < positions.Length; i++)
        {
            Child(group, "Pivot" + i, positions[i]);
        }
        var box = group.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(PlotSize.X / 2f - 0.05f, PlotSize.Y - 0.1f);
        box.IsTrigger = true;
        return area;
    }

    /// <summary>The plot for sale: the bare ground under a payment ring with its price and the start-delay gauge.</summary>
    private static PaymentArea BuildInstallSpot(GameObject root)
    {
        var spot = Child(root, "InstallSpot");
        var bare = Picture(spot, "BarePlot", Vector2.Zero, ResourceStore.Load<Sprite>("Shop/Field/Plot"), ShopFloorBuilder.FloorLayer + 2);
        bare.Transform.LocalScale = new Vector2(PlotSize.X / 2f, PlotSize.Y / 1.4f);
        bare.Color = new Color(1f, 1f, 1f, 0.45f);
        var ring = Picture(spot, "Ring", Vector2.Zero, FloorArt.Spot, ShopFloorBuilder.FloorLayer + 5);
        ring.Transform.LocalScale = new Vector2(0.9f, 0.9f);
        // Below the ring's middle, where the girl standing in it does not cover it.
        var cost = Child(spot, "Cost", new Vector2(0f, -0.3f)).AddComponent<WorldText>();
        cost.Size = 0.36f;
        cost.Bold = true;
        cost.Color = Color.White;
        cost.ShadowColor = ShopPalette.Outline;
        cost.SortingOrder = PaymentArea.PriceSortingOrder;

        var gauge = Child(spot, "Gauge", new Vector2(0.6f, 0.05f));
        var frame = gauge.AddComponent<SpriteRenderer>();
        frame.Sprite = FloorArt.Bar("Frame", ShopPalette.Outline);
        frame.SlicedSize = new Vector2(0.12f, 0.5f);
        frame.SortingOrder = ShopFloorBuilder.FloorLayer + 6;
        var water = Child(gauge, "Fill").AddComponent<SpriteRenderer>();
        water.Sprite = FloorArt.Bar("Fill", Color.FromHex("#F5C542")!.Value);
        water.SlicedSize = new Vector2(0.08f, 0f);
        water.SortingOrder = ShopFloorBuilder.FloorLayer + 7;
        var progress = gauge.AddComponent<Progress>();
        progress.parentSpriteRenderer = frame;
        progress.waterSpriteRenderer = water;

        var area = spot.AddComponent<PaymentArea>();
        area.paymentTime = 1.5f;
        area.costText = cost;
        area.progress = progress;
        // Small enough that standing on it never touches the neighbouring plots as well.
        var zone = spot.AddComponent<CircleCollider2D>();
        zone.Radius = 0.3f;
        zone.IsTrigger = true;
        return area;
    }

    /// <summary>The seed board at the plot's top edge; hidden until the shop level shows seed boards.</summary>
    private static void BuildSeedBoard(GameObject root, FacilityField field)
    {
        var board = Child(root, FacilityField.SeedsAreaName, new Vector2(PlotSize.X / 2f - 0.1f, PlotSize.Y / 2f - 0.15f));
        var group = board.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(board.Transform.Position.Y);
        var sign = Picture(board, "Board", Vector2.Zero, ResourceStore.Load<Sprite>("Shop/SeedBoard"), 0);
        sign.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        var icon = Child(board, "Icon", new Vector2(0f, 0.3f));
        icon.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        icon.AddComponent<SpriteRenderer>().SortingOrder = 1;
        var seeds = board.AddComponent<SeedsArea>();
        seeds.facilityFields = new[] { field };
        seeds.iconObj = icon;
        var zone = board.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(0.5f, 0.5f);
        zone.IsTrigger = true;
        board.SetActive(false);
    }

    /// <summary>A plant of a crop: empty ground, then a sprout that grows, then ripe; its sprite sways with the others.</summary>
    private static GameObject? PlantTemplate(string crop)
    {
        var ripe = ResourceStore.Load<Sprite>($"Shop/Field/{crop}/ripe");
        if (ripe == null)
        {
            return null;
        }
        var sprout = ResourceStore.Load<Sprite>($"Shop/Field/{crop}/sprout");
        var growing = ResourceStore.Load<Sprite>($"Shop/Field/{crop}/growing");
        var root = GameObject.CreateTemplate(crop);
        root.Transform.LocalScale = new Vector2(PlantScale, PlantScale);
        var plant = root.AddComponent<FieldMaterial>();
        plant.showInterval = PlantShowSeconds;
        plant.growInterval = PlantGrowSeconds;
        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(0);
        root.AddComponent<DepthSort>();

        var spriteObject = GameObject.CreateTemplate("Sprite");
        spriteObject.Transform.SetParent(root.Transform, false);
        spriteObject.AddComponent<SpriteRenderer>();
        var sway = spriteObject.AddComponent<Animator>();
        sway.Controller = SwayController();
        // The sway is only looked at: nothing the game reads hangs on it, so it poses only while drawn.
        sway.CullWhenHidden = true;
        var swaying = spriteObject.AddComponent<Plant>();
        swaying.animator = sway;

        var stages = root.AddComponent<Animator>();
        stages.Controller = StageController(crop, sprout, growing, ripe, plant.growInterval);
        plant.animator = stages;

        var effect = GameObject.CreateTemplate("CollectEffect");
        effect.Transform.SetParent(root.Transform, false);
        effect.Transform.LocalPosition = new Vector2(0f, 0.5f);
        var effectRenderer = effect.AddComponent<SpriteRenderer>();
        effectRenderer.Sprite = ResourceStore.Load<Sprite>("Shop/Effect/Sparkle");
        effectRenderer.SortingOrder = 5;
        effect.AddComponent<PopEffect>();
        effect.SetActive(false);
        plant.collectEffect = effect;
        return root;
    }

    private static readonly Dictionary<string, AnimatorController> stageControllers = new(StringComparer.Ordinal);
    private static AnimatorController? swayController;

    /// <summary>"Empty" (bare ground), "Growing" (sprout, then the young plant), "Ripe"; the three triggers switch between them.</summary>
    private static AnimatorController StageController(string crop, Sprite? sprout, Sprite? growing, Sprite ripe, float growSeconds)
    {
        if (stageControllers.TryGetValue(crop, out var cached))
        {
            return cached;
        }
        var controller = new AnimatorController("FieldMaterial_" + crop)
            .AddTrigger(FieldMaterial.ShowTrigger).AddTrigger(FieldMaterial.GrowTrigger).AddTrigger(FieldMaterial.HideTrigger);
        var layer = controller.BaseLayer;
        var empty = layer.AddState("Empty", new AnimationClip("Empty").AddSpriteFrames(new Sprite?[] { null }, 1f, "Sprite"));
        var young = layer.AddState("Growing", new AnimationClip("Growing").AddSpriteFrames(new[] { sprout, growing }, 2f / growSeconds, "Sprite"));
        var grown = layer.AddState("Ripe", new AnimationClip("Ripe").AddSpriteFrames(new Sprite?[] { ripe }, 1f, "Sprite"));
        layer.DefaultState = empty;
        layer.AddAnyStateTransition(young).When(FieldMaterial.ShowTrigger);
        layer.AddAnyStateTransition(grown).When(FieldMaterial.GrowTrigger);
        layer.AddAnyStateTransition(empty).When(FieldMaterial.HideTrigger);
        stageControllers[crop] = controller;
        return controller;
    }

    /// <summary>The reference sway "Wheat_plant": a slow lean left and right about the roots.</summary>
    private static AnimatorController SwayController()
    {
        if (swayController != null)
        {
            return swayController;
        }
        var clip = new AnimationClip(PlantReferenceAnimatorSetter.ReferenceState, loop: true)
            .AddRotationKeys("", (0f, -3f), (1.2f, 3f), (2.4f, -3f));
        swayController = new AnimatorController("PlantSway");
        swayController.BaseLayer.DefaultState = swayController.BaseLayer.AddState(PlantReferenceAnimatorSetter.ReferenceState, clip);
        return swayController;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 localPosition = default)
    {
        var child = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Vector2 localPosition, Sprite? sprite, int order)
    {
        var r = Child(parent, name, localPosition).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
