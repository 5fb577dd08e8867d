using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The shop floor's objects: solid walls, the walkable grid, the coin manager, the movement input and the girl,
/// the kitchen's pick-up shelf and ingredient counter and the trash. The café lays its tables out around these and
/// builds the kitchen on the two counters.
/// </summary>
public static partial class FloorObjectsBuilder
{
    /// <summary>
    /// What the floor hands on: the walking grid, the counters the kitchen is built on, the trash, the girl with her
    /// movement input, and the "+N" pop-up that counts coins paid out by dialogs.
    /// </summary>
    public sealed record Parts(PathGrid Grid, PickUpArea PickUpShelf, MixServeArea IngredientCounter, TrashArea Trash,
        Girl Girl, MoveController Controller, CoinEffect CoinPopup);

    public static Parts Build(ShopFloorParts floor)
    {
        MakeWallsSolid(floor);
        var grid = ShopPathGrid.Build(GirlRadius);

        BuildCoinManager();
        var girl = BuildGirl(out var controller);
        var popup = CoinEffectTemplate();

        var shelf = BuildPickUpShelf();
        var counter = BuildIngredientCounter();
        var trash = BuildTrash();

        new GameObject("FacilitiesStartup").AddComponent<FacilitiesStartup>();
        return new Parts(grid, shelf, counter, trash, girl, controller, popup);
    }

    /// <summary>The walls that the floor builder draws get solid colliders of their drawn size.</summary>
    private static void MakeWallsSolid(ShopFloorParts floor)
    {
        foreach (var wall in floor.SolidWalls)
        {
            if (wall.Sprite != null && wall.GetComponent<BoxCollider2D>() == null)
            {
                wall.GameObject.AddComponent<BoxCollider2D>().Size = wall.Sprite.WorldSize;
            }
        }
    }
}
