using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>The headless host with an empty scene holding one owner object, for tests of the utility library.</summary>
public sealed class BareWorld : ITestHost, IDisposable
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

    /// <summary>One frame lasting <paramref name="seconds"/> (not the 60-a-second frames of <see cref="HostInput.StepSeconds"/>).</summary>
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => World.Reset();
}
