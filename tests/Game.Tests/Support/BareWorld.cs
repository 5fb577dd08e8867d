using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>The headless host with an empty scene holding one owner object, for tests of the utility library.</summary>
public sealed class BareWorld : IDisposable
{
    private sealed class Owner : Component { }

    public BareWorld(float frameSeconds = 0.1f)
    {
        Host = new HeadlessHost(new SingleSceneGame(() => new GameObject("owner").AddComponent<Owner>(), "Bare"), frameSeconds);
        Host.Boot(1);
        OwnerComponent = GameObject.FindObjectOfType<Owner>()!;
    }

    public HeadlessHost Host { get; }

    public Component OwnerComponent { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => World.Reset();
}
