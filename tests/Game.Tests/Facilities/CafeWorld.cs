/*
 * Builds a small running café for scene tests. The constructor registers the templates, hands
 * FloorWorld a callback that creates the data managers, the kitchen and, if wanted, one table with
 * its doorway, then initializes these pieces and steps the host once. Tests then put food in the
 * girl's hands with Carry, call the areas directly and let frames pass until a condition holds.
 * Time, the girl and the coins belong to the wrapped FloorWorld, so disposing this world disposes
 * that one.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>
/// The floor's test world plus the café's pieces as the shop builds them: the data managers, the kitchen, one table
/// and a doorway that serves it. The girl trades with areas through direct area calls, not by walking.
/// </summary>
public sealed class CafeWorld : ITestHost, IDisposable
{
    public CafeWorld(int coins = 0, int firstOrderCount = 1, bool table = true, int tableLevel = 1)
    {
        TemplateProvider.RegisterAll();
        CrumbCoin.Game.Content.Art.ArtSpriteProvider.Register();
        FloorTemplates.Register(TemplateProvider.Instance);
        CafeBuilder.RegisterTemplates(TemplateProvider.Instance);
        // The callback fills Exp, Data, Kitchen and the table properties, and the lines after this
        // call use them, so FloorWorld must have run it by the time its constructor returns.
        Floor = new FloorWorld(() =>
        {
            var data = new GameObject("DataManagers");
            Exp = data.AddComponent<ShopExpManager>();
            Data = data.AddComponent<AllDataManager>();
            Kitchen = CafeBuilder.BuildKitchen();
            if (table)
            {
                Table = CafeBuilder.BuildTable(0, null);
                var doorObject = new GameObject("Doorway");
                doorObject.Transform.Position = new Vector2(0f, -4f);
                Doorway = doorObject.AddComponent<Doorway>();
                Doorway.firstOrderCount = firstOrderCount;
                Doorway.tableArray.Add(Table);
                var point = new GameObject("DoorPoint");
                point.Transform.Position = new Vector2(0f, -4f);
                Doorway.pivotArray.Add(point.Transform);
                Doorway.pivotArray1.Add(point.Transform);
            }
        }, coins);
        Exp.SetLevelTable(new List<ShopLevelData> { new(), new() { exp = 3 }, new() { exp = 5 } });
        Exp.Initialize(0);
        // With table set to false, Doorway and Table stay null and both null-conditional calls are
        // skipped. The single row leaves one kind of guest to draw; its orderMax of 2 does not
        // limit firstOrderCount, so a first order of 3 is possible.
        Doorway?.SetRows(new List<CustomerData> { new() { prefabName = "Customer_student", ratio = 1, shopLevel = 1, orderMin = 1, orderMax = 2 } },
            Data.GetFoodDataList());
        Kitchen.Initialize(1);
        Table?.Initialize(tableLevel);
        Host.Step();
    }

    public FloorWorld Floor { get; }

    public ShopExpManager Exp { get; private set; } = null!;

    public AllDataManager Data { get; private set; } = null!;

    public FacilityKitchen Kitchen { get; private set; } = null!;

    public FacilityTable Table { get; private set; } = null!;

    public Doorway? Doorway { get; private set; }

    public Girl Girl => Floor.Girl;

    public FoodData Donut => Data.GetFoodData("Food_donut")!;

    public HeadlessHost Host => Floor.Host;

    /// <summary>Gives the girl carried objects made from the game's templates.</summary>
    public void Carry(string name, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            var obj = GameObject.Instantiate(AllDataManager.GetTemplate(name)!).GetComponent<StackableObject>()!;
            Girl.PickUp(obj, true);
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        // Sixty frames count as a second, so 20 seconds allow 1200 steps. The condition is tested
        // before each step and once more at the end: if it holds already no frame passes, and if
        // it comes true on the last frame it still counts.
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && !done(); i++)
        {
            Host.Step();
        }
        return done();
    }

    public void Dispose() => Floor.Dispose();
}
