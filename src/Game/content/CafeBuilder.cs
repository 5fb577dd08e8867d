using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Lays the first area out as a café: the kitchen with its pick-up shelf and ingredient counter along the top wall, six
/// tables either side of the central aisle, the trash, the doorway with its street points, and the camera rig.
/// </summary>
public static partial class CafeBuilder
{
    /// <summary>
    /// What the café hands on: the kitchen, the tables in number order, the doorway, the camera rig, and the potted
    /// plants (the grounds move the one in the way).
    /// </summary>
    public sealed record Parts(FacilityKitchen Kitchen, IReadOnlyList<FacilityTable> Tables, Doorway Doorway, CameraPivot CameraRig,
        IReadOnlyList<GameObject> Plants);

    public static Parts Build(Camera camera, FloorObjectsBuilder.Parts floor)
    {
        var kitchen = BuildKitchen(floor.PickUpShelf, floor.IngredientCounter);
        var tables = BuildTables();
        var doorway = BuildDoorway(tables, floor.Grid);
        var rig = BuildCameraRig(camera);
        var plants = BuildPlants();
        SortFloorObjects(floor, kitchen);
        // A copy: the doorway keeps the list itself, and the grounds add their tables to it.
        return new Parts(kitchen, tables.ToArray(), doorway, rig, plants);
    }

    /// <summary>Potted plants either side of the door and in the kitchen's corners: the room feels lived in.</summary>
    private static List<GameObject> BuildPlants()
    {
        var plants = new List<GameObject>();
        var plant = Art.ArtLibrary.Get("Shop/Decor/PottedPlant");
        var tall = Art.ArtLibrary.Get("Shop/Decor/TallPlant");
        for (int i = 0; i < ShopLayout.Plants.Length; i++)
        {
            var at = ShopLayout.Plants[i];
            var root = new GameObject("Plant");
            root.Transform.Position = at;
            Sorted(root, at.Y);
            // Tall plants by the side walls, small ones by the door where they must not hide the guests.
            Picture(root, "Pot", Vector2.Zero, i < 2 ? plant : tall);
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.4f, 0.3f);
            box.Offset = new Vector2(0f, 0.15f);
            plants.Add(root);
        }
        return plants;
    }

    private static CameraPivot BuildCameraRig(Camera camera)
    {
        var rigObject = new GameObject("CameraPivot");
        rigObject.Transform.Position = new Vector2(0f, RigHeightBand.Y);
        var constraint = rigObject.AddComponent<PositionConstraint>();
        constraint.FollowX = false;
        constraint.ClampY = RigHeightBand;
        var rig = rigObject.AddComponent<CameraPivot>();
        rig.size = ShopLayout.ViewHalfHeight;
        rig.positionConstraint = constraint;
        rig.mainCamera = camera;
        var cameraObject = camera.GameObject;
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        cameraObject.Transform.LocalPosition = Vector2.Zero;
        return rig;
    }

    /// <summary>Heights the rig follows the girl between: the whole room and the street stay in view.</summary>
    /// <remarks>
    /// Across the whole band the kitchen, the cook and the cook's request bubble clear the main screen's top bar (a
    /// lower rig put the request under it); at the bottom the door and the edge of the street show.
    /// </remarks>
    internal static Vector2 RigHeightBand => new(0.1f, 0.7f);

    private static Doorway BuildDoorway(List<FacilityTable> tables, PathGrid grid)
    {
        var root = new GameObject("Doorway");
        root.Transform.Position = new Vector2(0f, ShopLayout.Bottom);
        var doorway = root.AddComponent<Doorway>();
        doorway.astarPath = grid;
        doorway.tableArray = tables;
        var mat = Child(root, "DoorMat", new Vector2(0f, 0.35f)).AddComponent<SpriteRenderer>();
        mat.Sprite = Art.ArtLibrary.Get("Shop/DoorMat");
        mat.Transform.LocalScale = new Vector2(1.5f, 1.1f);
        mat.SortingOrder = ShopFloorBuilder.FloorLayer + 2;
        for (int i = 0; i < ShopLayout.DoorPoints.Length; i++)
        {
            var p = new GameObject("DoorPoint" + i);
            p.Transform.Position = ShopLayout.DoorPoints[i];
            p.Transform.SetParent(root.Transform, true);
            doorway.pivotArray.Add(p.Transform);
        }
        for (int i = 0; i < ShopLayout.StreetPoints.Length; i++)
        {
            var p = new GameObject("StreetPoint" + i);
            p.Transform.Position = ShopLayout.StreetPoints[i];
            p.Transform.SetParent(root.Transform, true);
            doorway.pivotArray1.Add(p.Transform);
        }
        return doorway;
    }

    /// <summary>The girl and the floor's counters join the café's front-to-back drawing.</summary>
    private static void SortFloorObjects(FloorObjectsBuilder.Parts floor, FacilityKitchen kitchen)
    {
        var girl = floor.Girl;
        if (girl.GetComponent<SortingGroup>() != null && girl.GetComponent<DepthSort>() == null)
        {
            girl.GameObject.AddComponent<DepthSort>().bias = 1;
        }
        foreach (var counter in new Component?[] { kitchen.pickUpArea, kitchen.serveArea, floor.Trash })
        {
            if (counter == null)
            {
                continue;
            }
            foreach (var r in counter.GetComponentsInChildren<SpriteRenderer>(true))
            {
                // Their stacks keep their own groups (always in front); only the counter's own pictures move.
                if (r.GetComponentInParent<StackableObject>() == null)
                {
                    r.SortingOrder = DepthSort.OrderAt(counter.Transform.Position.Y + 0.3f) + (r.SortingOrder - FloorObjectsBuilder.CounterSortingOrder);
                }
            }
        }
    }

    /// <summary>Gives a standing thing the drawing order of its base height, so what stands lower draws in front.</summary>
    private static SortingGroup Sorted(GameObject obj, float baseY)
    {
        var group = obj.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(baseY);
        return group;
    }

    private static BoxCollider2D Trigger(GameObject obj, Vector2 size, Vector2 offset = default)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid box the girl cannot walk through; a root of its own so touching it is no action-area contact.</summary>
    private static void Block(string name, Vector2 center, Vector2 size)
    {
        var block = new GameObject(name);
        block.Transform.Position = center;
        block.AddComponent<BoxCollider2D>().Size = size;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Vector2 localPosition, Sprite? sprite, int order = 0)
    {
        var r = Child(parent, name, localPosition).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
