using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>A headless engine with one scene made by the test's builder (no game content), on a 540 × 960 view.</summary>
public sealed class SceneHost : ITestHost, IDisposable
{
    public SceneHost(Action build, bool render = false)
    {
        Screen.SetSize(540, 960);
        Host = new HeadlessHost(new SingleSceneGame(build), render: render);
        Host.Boot(1);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => World.Reset();
}
