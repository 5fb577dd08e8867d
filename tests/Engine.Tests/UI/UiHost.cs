using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Engine.Tests.UI;

/// <summary>A headless engine running one scene made by the test's builder, on a 540 × 960 view (canvas scale 0.5).</summary>
internal sealed class UiHost : ITestHost, IDisposable
{
    public UiHost(Action build, int width = 540, int height = 960, bool render = false)
    {
        Screen.SetSize(width, height);
        Host = new HeadlessHost(new SingleSceneGame(build, "UiTest"), render: render);
        Host.Boot(1);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        World.Reset();
        Screen.SetSize(540, 960);
    }
}
