using System.Diagnostics;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>The game host of the window: the same loop as the headless host, on the system's clock.</summary>
public sealed class DesktopGameHost : GameHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public DesktopGameHost(IGameDefinition game) : base(game)
    {
    }

    protected override double RealClock() => clock.Elapsed.TotalSeconds;
}
