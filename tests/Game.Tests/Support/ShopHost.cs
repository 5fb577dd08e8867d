using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Game;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>The real game on the headless host, with a fresh temporary data folder and in-memory stored settings.</summary>
public sealed class ShopHost : IDisposable
{
    public ShopHost(int seed = 1, bool render = false)
        : this(Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N")), new MemoryStoredSettings(), seed, render)
    {
    }

    private ShopHost(string dataDir, IStoredSettings settings, int seed, bool render)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(DataDir);
        DataFolder.Use(DataDir);
        PlayerPrefs.Store = settings;
        Settings = settings;
        Host = new HeadlessHost(new CrumbCoinGame(), render: render);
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

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of play have passed; answers whether it holds.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            Step();
        }
        return done();
    }

    /// <summary>Holds the arrow keys towards <paramref name="target"/>, one axis after the other, until the girl is there.</summary>
    public void WalkWithKeys(Vector2 target, bool horizontalFirst = true)
    {
        WalkLeg(target, horizontalFirst);
        WalkLeg(target, !horizontalFirst);
    }

    private void WalkLeg(Vector2 target, bool horizontal)
    {
        var girl = GameManager.Instance.girl!;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            var p = girl.Transform.Position;
            var d = horizontal ? target.X - p.X : target.Y - p.Y;
            if (MathF.Abs(d) < 0.08f)
            {
                break;
            }
            var key = horizontal ? (d > 0 ? Key.D : Key.A) : (d > 0 ? Key.W : Key.S);
            Host.HoldKeys(key);
            Step();
            Host.ReleaseKeys(key);
        }
        Step();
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
