/*
 * Builds the two purchases that enlarge the grounds: the expansion, which swaps the building site
 * for the second area and brings a carpenter, and the vending machine. Both start as an inactive
 * root with a payment spot, and what a purchase changes is prepared here and handed over in show,
 * hide and move arrays. The expansion needs the second area, the site, the shop floor and the café
 * to exist already, because it keeps references to their objects and measures from their
 * positions.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

// The area expansion with its carpenter, and the vending machine.
public static partial class GroundsBuilder
{
    /// <summary>
    /// About two thirds of the girl's own 2.5 units per second.
    /// </summary>
    public const float CarpenterSpeed = 1.6f;

    /// <summary>
    /// Collects everything the expansion will need into its fields and returns it hidden. It moves
    /// or hides nothing of the floor, site or café itself; it only lists those objects.
    /// </summary>
    private static FacilityAreaExpansion BuildExpansion(SecondArea area, GameObject site, ShopFloorParts floor, CafeBuilder.Parts cafe)
    {
        var root = new GameObject(ExpansionId);
        root.Transform.Position = GroundsLayout.ExpansionSpot;
        var expansion = root.AddComponent<FacilityAreaExpansion>();
        expansion.id = ExpansionId;
        expansion.expansionCost = GroundsLayout.ExpansionCost;
        expansion.cameraSize = GroundsLayout.ExpandedCameraSize;
        expansion.cameraFollowBand = GroundsLayout.CameraBand;
        expansion.cameraFollowLead = GroundsLayout.CameraLead;
        expansion.cameraPivot = cafe.CameraRig;
        expansion.doorway = cafe.Doorway;
        expansion.carpenterTemplate = CarpenterTemplate();
        // Children are placed relative to the root, which stands on ExpansionSpot, so each world
        // point has that spot subtracted. With the spot at (3, 1), a pivot at (4, 3) becomes (1,
        // 2).
        expansion.carpenterPivot = Child(root, "CarpenterPivot", GroundsLayout.CarpenterPivot - GroundsLayout.ExpansionSpot).Transform;
        expansion.paymentAreaForExpansion = CafeBuilder.BuildPaymentSpot(root, "ExpansionSpot", Vector2.Zero, -1f);

        var planks = Child(root, "Planks", GroundsLayout.PlanksBefore - GroundsLayout.ExpansionSpot);
        // Sorting takes the world Y, not the offset from the root used for placing.
        Sorted(planks, GroundsLayout.PlanksBefore.Y);
        Picture(planks, "Pile", Vector2.Zero, Load("Shop/Grounds/Planks")).Transform.LocalScale = new Vector2(0.65f, 0.65f);

        // The middle of the right wall's thickness, at the height of the opening, so the confetti
        // bursts from the gap itself.
        var opening = new Vector2(ShopLayout.Right + ShopLayout.WallThickness / 2f, GroundsLayout.OpeningY);
        expansion.expansionEffect = Effect(root, "ExpansionEffect", opening - GroundsLayout.ExpansionSpot, "Shop/Effect/Confetti", 3f);

        var shown = new List<GameObject> { area.Root };
        shown.AddRange(BuildOpeningWall(area.Pieces));
        expansion.showObjectArray = shown.ToArray();
        // OfType drops the nulls, so a floor with fewer than three walls or without a right shade
        // still gives a valid array. The site must be listed here because it covers the same
        // ground as the area being shown.
        expansion.hideObjectArray = new[] { floor.Walls.Count > 2 ? floor.Walls[2].GameObject : null, floor.RightShade, site }
            .OfType<GameObject>().ToArray();
        // His leftover planks end up stacked in the new area's corner; a plant that stood where the wall opens steps
        // through into the new area, beside the opening.
        var moves = new List<FacilityAreaExpansion.MoveInfo>
        {
            new() { offset = GroundsLayout.PlanksAfter - GroundsLayout.PlanksBefore, moveObjectArray = new[] { planks } },
        };
        // Positions are read now, so the café's plants must already stand in their places. A plant
        // exactly 1.2 units away stays.
        foreach (var plant in cafe.Plants.Where(p => Vector2.Distance(p.Transform.Position, GroundsLayout.CarpenterPivot) < 1.2f))
        {
            // The shift is worked out from where this plant stands, so it ends on PlantAfter
            // wherever it started within the radius.
            moves.Add(new() { offset = GroundsLayout.PlantAfter - plant.Transform.Position, moveObjectArray = new[] { plant } });
        }
        expansion.moveInfoArray = moves.ToArray();
        // The payment spot, planks, carpenter pivot and effect are children, so they stay hidden
        // until this root is activated.
        root.SetActive(false);
        return expansion;
    }

    /// <summary>The carpenter: a path-following character whose look hammers while "IsWork" is set.</summary>
    private static GameObject CarpenterTemplate()
    {
        var root = GameObject.CreateTemplate("Carpenter");
        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(0);
        root.AddComponent<DepthSort>().bias = 1;
        root.AddComponent<PathAgent>().EndReachedDistance = 0.05f;
        var mover = root.AddComponent<CharacterMover>();
        mover.moveSpeed = CarpenterSpeed;
        // Two nested transforms: the mover gets the outer one and the animator the inner one, so
        // the bob adds to what the mover does instead of overwriting it.
        var character = Child(root, "Character");
        var bodyObject = Child(character, "Body");
        var body = bodyObject.AddComponent<SpriteRenderer>();
        body.Sprite = Load(CarpenterLook.FramePrefix + "idle");
        mover.character = character.Transform;
        var animator = root.AddComponent<PoseAnimator>();
        animator.body = bodyObject.Transform;
        animator.bobHeight = 0.03f;
        var look = root.AddComponent<CarpenterLook>();
        look.body = body;
        look.animator = animator;
        return root;
    }

    /// <summary>The rug that marks the bought machine's spot.</summary>
    public const string VendingPadName = "VendingPad";

    /// <summary>The size of that rug's picture; the machine's trigger is fitted to the rug drawn on it.</summary>
    public static readonly Vector2 VendingPadSize = new(1.0f, 0.9f);

    /// <summary>The vending machine, and its full-stock hint (hidden with its parent until the machine is full).</summary>
    private static (FacilityAreaVendingMachine Machine, GameObject Hint) BuildVendingMachine(Customers.Doorway doorway)
    {
        // The root carries the trigger, the payment spot and the rug. The machine is a separate
        // object, so activating the root does not reveal it.
        var root = new GameObject(VendingMachineId);
        root.Transform.Position = GroundsLayout.VendingSpot;
        var vending = root.AddComponent<FacilityAreaVendingMachine>();
        vending.id = VendingMachineId;
        vending.expansionCost = GroundsLayout.VendingMachineCost;
        vending.doorway = doorway;
        var zone = root.AddComponent<BoxCollider2D>();
        StoreCornerBuilder.FitToRug(zone, VendingPadSize);
        zone.IsTrigger = true;

        var spot = CafeBuilder.BuildPaymentSpot(root, "VendingSpot", Vector2.Zero, -1f);
        // A faint machine where it will stand, so the price says what it buys.
        var ghost = Picture(spot.GameObject, "Ghost", GroundsLayout.VendingMachine - GroundsLayout.VendingSpot, Load("Shop/VendingMachine"), DepthSort.OrderAt(GroundsLayout.VendingMachine.Y));
        ghost.Color = new Color(1f, 1f, 1f, 0.4f);
        // The same scale as the real machine's picture below; change both together, or the machine
        // changes size when it replaces the ghost.
        ghost.Transform.LocalScale = new Vector2(0.9f, 0.9f);
        vending.paymentAreaForExpansion = spot;

        var machine = new GameObject("VendingMachineBody");
        machine.Transform.Position = GroundsLayout.VendingMachine;
        Sorted(machine, GroundsLayout.VendingMachine.Y);
        Picture(machine, "Machine", Vector2.Zero, Load("Shop/VendingMachine")).Transform.LocalScale = new Vector2(0.9f, 0.9f);
        var body = machine.AddComponent<BoxCollider2D>();
        // Solid only around the foot: with the offset the box runs from 0.055 below the machine's
        // position to 0.295 above it, so she can pass behind the tall picture.
        body.Size = new Vector2(0.8f, 0.35f);
        body.Offset = new Vector2(0f, 0.12f);
        var full = Child(machine, "FullMark", new Vector2(-0.35f, 1.45f));
        var hint = Picture(full, "Hint", Vector2.Zero, Load("Shop/Grounds/VendingFull"), 50);
        hint.Transform.LocalScale = new Vector2(0.9f, 0.9f);
        // Only the mark is switched off. The hint beneath it stays active itself, so activating
        // its parent shows it, provided the machine is shown too.
        full.SetActive(false);
        vending.expansionEffect = Effect(machine, "InstallSparkle", new Vector2(0f, 0.8f), "Shop/Effect/Sparkle", 2.4f);
        machine.SetActive(false);
        // Where to stand to use it: a rug over its trigger, like the store corners', in the machine's red.
        var pad = Picture(root, VendingPadName, Vector2.Zero, Art.ArtLibrary.Get(Art.ArtLibrary.StoreCornerMat), ShopFloorBuilder.FloorLayer + 5);
        // The trigger is fitted from the same constant, which keeps the drawn rug and the area
        // that reacts in step.
        pad.SlicedSize = VendingPadSize;
        pad.Color = Color.Lerp(Art.ArtPalette.Red, Color.White, 0.45f);
        pad.GameObject.SetActive(false);
        // The rug needs its own entry: it is a child of the root but was switched off separately,
        // so showing the root leaves it hidden.
        vending.showObjectArray = new[] { machine, pad.GameObject };
        root.SetActive(false);
        return (vending, hint.GameObject);
    }
}
