using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Tests.Player;

/// <summary>
/// A small shop floor on the headless host at 60 frames per second: a camera, the coin and game managers, and the
/// girl with her controller, stack and body. Tests add what else they need before the first step, then drive it
/// with <see cref="HostInput.Press"/>, <see cref="HostInput.Release"/>, <see cref="HostInput.HoldKeys"/> and <see cref="HostSteps.Step"/>.
/// </summary>
public sealed class FloorWorld : ITestHost, IDisposable
{
    public FloorWorld(Action? extra = null, int coins = 0)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Use(DataDir);
        PlayerPrefs.Store = new MemoryStoredSettings();
        Host = new HeadlessHost(new SingleSceneGame(() =>
        {
            BuildBase();
            extra?.Invoke();
        }, "Floor", CrumbCoin.Game.Content.Art.ArtSpriteProvider.Register));
        Host.Boot(7);
        Coins.ChangeCoin(coins);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public Girl Girl { get; private set; } = null!;

    public MoveController Controller { get; private set; } = null!;

    public CoinManager Coins { get; private set; } = null!;

    public List<string> Events { get; } = new();

    private void BuildBase()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        Coins = new GameObject("Coins").AddComponent<CoinManager>();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();

        var grid = new GameObject("Grid").AddComponent<PathGrid>();
        grid.Size = new Vector2(12, 12);
        grid.NodeSize = 0.25f;

        var girlObject = new GameObject("Girl");
        var body = girlObject.AddComponent<Rigidbody2D>();
        girlObject.AddComponent<Seeker>();
        girlObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var stackObject = new GameObject("Stack");
        stackObject.Transform.SetParent(girlObject.Transform, false);
        var stack = stackObject.AddComponent<ObjectStack>();
        stack.diffY = 0.2f;
        stack.pivotAddCount = 1;
        stack.pivotArray = new[] { NewPivot(stackObject.Transform, 0), NewPivot(stackObject.Transform, 0.5f) };
        var controllerObject = new GameObject("Controller");
        Controller = controllerObject.AddComponent<MoveController>();
        Girl = girlObject.AddComponent<Girl>();
        Girl._rigidbody = body;
        Girl.pickUpStack = stack;
        Girl.controller = Controller;
        Controller.girl = Girl;
        var max = new GameObject("Max");
        max.Transform.SetParent(girlObject.Transform, false);
        max.SetActive(false);
        Girl.maxObject = max;
        Girl.maxObjectPivot = max.Transform;
        manager.girl = Girl;
        manager.controller = Controller;
        CrumbCoin.Game.Content.ShopWiring.WireSavePoint(manager);
        Controller.OnMoveBegin.AddListener(() => Events.Add("begin"));
        Controller.OnMoveEnd.AddListener(() => Events.Add("end"));
    }

    /// <summary>Only one pivot stands at x = 0: the girl's stack is one column unless a test says otherwise.</summary>
    private static Transform NewPivot(Transform parent, float x)
    {
        var p = new GameObject("Pivot");
        p.Transform.SetParent(parent, false);
        p.Transform.LocalPosition = new Vector2(x, 0);
        return p.Transform;
    }

    /// <summary>A stackable object named like a master-data row, with its own sorting group.</summary>
    public static StackableObject Item(string name, StackableObjectCategory category = StackableObjectCategory.Food)
    {
        var obj = new GameObject(name + StackableObject.CloneSuffix);
        var group = obj.AddComponent<SortingGroup>();
        group.SortingOrder = 10;
        var s = new StackableObject { catecory = category, sortingGroup = group };
        obj.AddComponent(s);
        return s;
    }

    public int Count(string e) => Events.Count(x => x == e);

    /// <summary>A solid wall (a box collider without a body) centred at <paramref name="centre"/>.</summary>
    public static BoxCollider2D Wall(Vector2 centre, Vector2 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public void Dispose()
    {
        Host.Shutdown();
        World.Reset();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
