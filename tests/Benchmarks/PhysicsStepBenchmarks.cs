using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Benchmarks;

/// <summary>
/// One physics step of a shop-like scene of 500 colliders: 400 walls and trigger areas on a grid, 100 bodies
/// (half solid, half kinematic) walking back and forth among them. The baseline touches the same 500 transforms
/// with a bare loop, the floor below which no step can go.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Statics = 400;
    private const int Bodies = 100;
    private readonly List<Transform> transforms = new();
    private readonly List<Rigidbody2D> bodies = new();
    private int steps;

    /// <summary>Steps between turns of the bodies; 0 lets them come to rest against walls (no contact changes at all).</summary>
    [Params(0, 50)]
    public int TurnEvery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        SceneManager.Register("PhysicsBench", _ =>
        {
            for (int i = 0; i < Statics; i++)
            {
                var g = new GameObject($"static{i}");
                g.Transform.Position = new Vector2(i % 20 * 1.5f, i / 20 * 1.5f);
                var box = g.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.6f, 0.6f);
                box.IsTrigger = i % 3 == 0;
                transforms.Add(g.Transform);
            }
            for (int i = 0; i < Bodies; i++)
            {
                var g = new GameObject($"body{i}");
                g.Transform.Position = new Vector2(0.75f + i % 10 * 3f, 0.75f + i / 10 * 3f);
                var body = g.AddComponent<Rigidbody2D>();
                body.IsKinematic = i % 2 == 1;
                body.Velocity = new Vector2(i % 3 - 1, i % 5 - 2) * 0.8f;
                g.AddComponent<CircleCollider2D>().Radius = 0.2f;
                bodies.Add(body);
                transforms.Add(g.Transform);
            }
        });
        SceneManager.LoadScene("PhysicsBench");
        for (int i = 0; i < 2000; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => World.Reset();

    [Benchmark(Baseline = true)]
    public Vector2 TouchTransforms()
    {
        var sum = Vector2.Zero;
        foreach (var t in transforms)
        {
            var p = t.Position;
            t.Position = p;
            sum += p;
        }
        return sum;
    }

    [Benchmark]
    public void PhysicsStep() => Step();

    private void Step()
    {
        // Turn the bodies round now and then so they keep meeting walls and areas instead of coming to rest.
        if (TurnEvery > 0 && ++steps % TurnEvery == 0)
        {
            foreach (var b in bodies)
            {
                b.Velocity = -b.Velocity;
            }
        }
        Physics2D.Simulate();
    }
}
