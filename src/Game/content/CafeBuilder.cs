using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Lays the first area out as a café: the kitchen with its pick-up shelf and ingredient counter along the top wall, six
/// tables either side of the central aisle, the trash, the doorway with its street points, and the camera rig. Wires
/// everything into the game manager.
/// </summary>
public static partial class CafeBuilder
{
    public static void Build(GameObject cameraObject, GameObject managerObject)
    {
        var manager = managerObject.GetComponent<GameManager>()!;
        BuildWallColliders();
        var grid = BuildPathGrid();

        var kitchen = BuildKitchen();
        var tables = BuildTables();
        var trash = BuildTrash();
        var doorway = BuildDoorway(tables, grid);
        var rig = BuildCameraRig(cameraObject);

        manager.kitchen = kitchen;
        manager.doorway = doorway;
        manager.cameraPivot = rig;
        manager.astarPath = grid;
        manager.trashObj = trash;
        var facilities = new List<Facility>(manager.allFacilities) { kitchen };
        facilities.AddRange(tables);
        manager.allFacilities = facilities.ToArray();
    }

    /// <summary>The walkable grid of the first area and the street in front of it; rescanned when tables appear.</summary>
    private static PathGrid BuildPathGrid()
    {
        var gridObject = new GameObject("AstarPath");
        var grid = gridObject.AddComponent<PathGrid>();
        float w = ShopLayout.FloorWidth + 2 * ShopLayout.WallThickness + 2f;
        float bottom = ShopLayout.Bottom - 2.4f, top = ShopLayout.Top + ShopLayout.WallThickness;
        grid.Size = new Vector2(w, top - bottom);
        grid.Offset = new Vector2(0f, (top + bottom) / 2f);
        grid.NodeSize = 0.2f;
        grid.AgentRadius = 0.2f;
        return grid;
    }

    /// <summary>Solid edges of the room matching the painted walls, leaving the door gap open.</summary>
    private static void BuildWallColliders()
    {
        float w = ShopLayout.FloorWidth, h = ShopLayout.FloorHeight, t = ShopLayout.WallThickness, door = ShopLayout.DoorHalfWidth;
        Block("WallTopCollider", new Vector2(0, h / 2 + t / 2), new Vector2(w + 2 * t, t));
        Block("WallLeftCollider", new Vector2(-w / 2 - t / 2, 0), new Vector2(t, h + 2 * t));
        Block("WallRightCollider", new Vector2(w / 2 + t / 2, 0), new Vector2(t, h + 2 * t));
        float side = w / 2 + t - door;
        Block("WallBottomLeftCollider", new Vector2(-door - side / 2, -h / 2 - t / 2), new Vector2(side, t));
        Block("WallBottomRightCollider", new Vector2(door + side / 2, -h / 2 - t / 2), new Vector2(side, t));
    }

    private static CameraPivot BuildCameraRig(GameObject cameraObject)
    {
        var rigObject = new GameObject("CameraPivot");
        rigObject.Transform.Position = new Vector2(0f, RigHeightBand.X);
        var constraint = rigObject.AddComponent<PositionConstraint>();
        constraint.FollowX = false;
        constraint.ClampY = RigHeightBand;
        var rig = rigObject.AddComponent<CameraPivot>();
        rig.size = ShopLayout.ViewHalfHeight;
        rig.positionConstraint = constraint;
        rig.mainCamera = cameraObject.GetComponent<Camera>();
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        cameraObject.Transform.LocalPosition = Vector2.Zero;
        return rig;
    }

    /// <summary>Heights the rig follows the girl between: the whole room and the street stay in view.</summary>
    private static Vector2 RigHeightBand => new(-1.4f, 0.4f);

    private static Doorway BuildDoorway(List<FacilityTable> tables, PathGrid grid)
    {
        var root = new GameObject("Doorway");
        root.Transform.Position = new Vector2(0f, ShopLayout.Bottom);
        var doorway = root.AddComponent<Doorway>();
        doorway.astarPath = grid;
        doorway.tableArray = tables;
        var mat = Child(root, "DoorMat", new Vector2(0f, 0.35f)).AddComponent<SpriteRenderer>();
        mat.Sprite = CafeArt.Painted("Cafe/DoorMat", 180, 60, CafeArt.DoorMat);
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

    private static GameObject BuildTrash()
    {
        var root = new GameObject("Trash");
        root.Transform.Position = ShopLayout.Trash;
        Sorted(root, ShopLayout.Trash.Y);
        var body = Child(root, "Can", Vector2.Zero).AddComponent<SpriteRenderer>();
        body.Sprite = CafeArt.Get("Shop/Trash", 70, 80, TrashCan);
        var stackObject = Child(root, "Stack", new Vector2(0f, 0.2f));
        var stack = stackObject.AddComponent<ObjectStack>();
        stack.diffY = 0.1f;
        stack.pivotArray = new[] { Child(stackObject, "Pivot0", Vector2.Zero).Transform, Child(stackObject, "Pivot1", Vector2.Zero).Transform };
        var trash = root.AddComponent<TrashArea>();
        trash.objectStack = stack;
        Trigger(root, new Vector2(1.3f, 1.4f));
        Block("TrashBlock", ShopLayout.Trash, new Vector2(0.6f, 0.5f));
        return root;
    }

    private static void TrashCan(Engine.Graphics.Drawing.Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.GroundShadow(w / 2, h - 6, w * 0.38f, 5, CafeArt.Shadow);
        c.FillAndStroke(Engine.Graphics.Drawing.Path.RoundedRect(w * 0.18f, h * 0.25f, w * 0.64f, h * 0.68f, 8), Color.FromHex("#7FA86B")!.Value,
            ShopPalette.Outline, 3);
        c.FillAndStroke(Engine.Graphics.Drawing.Path.RoundedRect(w * 0.1f, h * 0.14f, w * 0.8f, h * 0.14f, 6), Color.FromHex("#5E8A4E")!.Value,
            ShopPalette.Outline, 3);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(w * (0.36f + i * 0.14f), h * 0.38f, w * (0.36f + i * 0.14f), h * 0.82f, 3, Color.FromHex("#5E8A4E")!.Value);
        }
    }

    /// <summary>Gives a standing thing the drawing order of its base height, so what stands lower draws in front.</summary>
    private static SortingGroup Sorted(GameObject obj, float baseY)
    {
        var group = obj.AddComponent<SortingGroup>();
        group.SortingOrder = Customer.DepthOrder(baseY);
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

    private static SpriteRenderer Picture(GameObject parent, string name, Vector2 localPosition, Sprite sprite, int order = 0)
    {
        var r = Child(parent, name, localPosition).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
