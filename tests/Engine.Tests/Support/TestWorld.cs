using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Engine.Tests.Support;

/// <summary>A headless host around a one-scene test game whose builder the test supplies.</summary>
public sealed class TestWorld : ITestHost, IDisposable
{
    public TestWorld(Action<Scene>? build = null, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(new SingleSceneGame(build ?? (_ => { })), frameSeconds);
        Host.Boot(1);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => World.Reset();
}
