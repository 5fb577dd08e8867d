using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Builds the shop scene "Main": camera, floor and walls, the game manager and its hooks (<see cref="ShopWiring"/>),
/// and each subsystem's objects (one line per subsystem below), each builder handing what it makes to the next; at
/// the end <see cref="ShopWiring.WireScene"/> hands the game manager its references to all of it.
/// World units: 1 unit = 100 art pixels; the shop's origin is the floor's centre.
/// </summary>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ShopLayout.ViewHalfHeight;
        camera.BackgroundColor = ShopPalette.Outside;

        var floor = ShopFloorBuilder.Build();

        // Data managers first: the game manager's creation step reads the level table and the master lists.
        var dataObject = new GameObject("DataManagers");
        dataObject.AddComponent<SpreadsheetDataManager>();
        var exp = dataObject.AddComponent<ShopExpManager>();
        dataObject.AddComponent<AllDataManager>();

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        ShopWiring.Wire(manager, exp);
        var floorObjects = FloorObjectsBuilder.Build(floor);
        var decorations = DecorationSpotsBuilder.Build(floor);
        var hud = Dialogs.MainScreen.MainScreenBuilder.Build();
        var cafe = CafeBuilder.Build(camera, floorObjects);
        var fields = FieldsBuilder.Build();
        var street = StreetBuilder.Build(floorObjects, cafe);
        var kitchenCorners = KitchenCornersBuilder.Build();
        var decorationStore = LooksCornersBuilder.Build();
        // Only a slowness that lasts (three measurements in a row, some five seconds) lowers the picture.
        new GameObject("ResolutionAdjustment").AddComponent<Lib.ResolutionAdjustment>().measurementRounds = 3;
        var grounds = GroundsBuilder.Build(floor, cafe, street);
        ShopWiring.WireScene(manager, new ShopWiring.Parts(floorObjects, decorations, hud, cafe, fields, street, kitchenCorners, decorationStore, grounds));
    }
}
