using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>A headless engine with one scene made by the test's builder (no game content), on a 540 × 960 view.</summary>
public sealed class SceneHost : IDisposable
{
    public SceneHost(Action build, bool render = false)
    {
        Screen.SetSize(540, 960);
        Host = new HeadlessHost(new SingleSceneGame(build), render: render);
        Host.Boot(1);
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(Vector2 p)
    {
        Host.PointerDown(p);
        Host.Step();
    }

    public void MoveTo(Vector2 p)
    {
        Host.MovePointer(p);
        Host.Step();
    }

    public void Up()
    {
        Host.PointerUp();
        Host.Step();
    }

    public void Dispose() => World.Reset();
}
