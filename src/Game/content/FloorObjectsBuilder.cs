using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The shop floor's objects: solid walls, the walkable grid, the coin manager, the movement input and the girl,
/// the kitchen's pick-up shelf and ingredient counter, the trash, and the first table with its payment spot.
/// The kitchen, the customers and the doorway build on these.
/// </summary>
public static partial class FloorObjectsBuilder
{
    /// <summary>Key of the first table's level and remaining payment in the save record.</summary>
    public const string FirstTableId = "Table_1";

    /// <summary>The first table costs what a new game starts with, so the first purchase is always within reach.</summary>
    public const int FirstTableCost = Data.Const.InitOwnCoin;

    public static void Build(Scene scene, GameManager manager)
    {
        MakeWallsSolid(scene);
        var grid = new GameObject("PathGrid").AddComponent<PathGrid>();
        grid.Size = new Vector2(ShopLayout.FloorWidth + 2 * ShopLayout.WallThickness, ShopLayout.FloorHeight + 2 * ShopLayout.WallThickness);
        grid.NodeSize = 0.2f;
        grid.AgentRadius = GirlRadius;

        BuildCoinManager();
        var girl = BuildGirl(out var controller);
        manager.girl = girl;
        manager.controller = controller;
        manager.coinEffectTemplate = CoinEffectTemplate();

        BuildPickUpShelf();
        BuildIngredientCounter();
        BuildTrash();
        var table = BuildFirstTable();
        manager.allFacilities = manager.allFacilities.Append(table).ToArray();

        new GameObject("FacilitiesStartup").AddComponent<FacilitiesStartup>();
        WireHooks(manager);
    }

    /// <summary>The walls that the floor builder draws get solid colliders of their drawn size.</summary>
    private static void MakeWallsSolid(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (!root.Name.StartsWith("Wall", StringComparison.Ordinal) || root.GetComponent<BoxCollider2D>() != null)
            {
                continue;
            }
            var sprite = root.GetComponent<Engine.Graphics.SpriteRenderer>()?.Sprite;
            if (sprite != null)
            {
                root.AddComponent<BoxCollider2D>().Size = sprite.WorldSize;
            }
        }
    }

    /// <summary>Connects the subsystems that call into the floor through static hooks.</summary>
    private static void WireHooks(GameManager manager)
    {
        MovementInputSwitch.Apply = _ =>
        {
            if (manager.IsAlive)
            {
                manager.ApplyMovementInput();
            }
        };
        AllDataManager.Hooks.SaveGameData = () =>
        {
            if (manager.IsAlive)
            {
                manager.SaveGameData();
            }
        };
    }
}
