using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>The real game on the headless host, with a fresh temporary data folder and in-memory stored settings.</summary>
public sealed class ShopHost : ITestHost, IDisposable
{
    /// <param name="frameSeconds">Length of a frame: a window's frames need not be a 60th of a second.</param>
    public ShopHost(int seed = 1, bool render = false, float frameSeconds = 1f / 60f)
        : this(Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N")), new MemoryStoredSettings(), seed, render, frameSeconds)
    {
    }

    private ShopHost(string dataDir, IStoredSettings settings, int seed, bool render, float frameSeconds = 1f / 60f)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(DataDir);
        DataFolder.Use(DataDir);
        PlayerPrefs.Store = settings;
        Settings = settings;
        Host = new HeadlessHost(new CrumbCoinGame(), frameSeconds, render);
        Host.Boot(seed);
    }

    /// <summary>The stored settings of this game, kept across <see cref="Restart"/>.</summary>
    public IStoredSettings Settings { get; }

    /// <summary>Quits this game and starts it again on the same data folder and stored settings, as a player reopening it.</summary>
    public ShopHost Restart(int seed = 1)
    {
        Host.Shutdown();
        World.Reset();
        return new ShopHost(DataDir, Settings, seed, false);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of play have passed; answers whether it holds.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            Host.Step();
        }
        return done();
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
