using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Game;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>The real game on the headless host, with a fresh temporary data folder and in-memory stored settings.</summary>
public sealed class ShopHost : IDisposable
{
    public ShopHost(int seed = 1, bool render = false)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Use(DataDir);
        PlayerPrefs.Store = new MemoryStoredSettings();
        Host = new HeadlessHost(new CrumbCoinGame(), render: render);
        Host.Boot(seed);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public void Step(int frames = 1) => Host.Step(frames);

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
