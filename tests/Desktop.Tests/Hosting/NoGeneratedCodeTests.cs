using System.Runtime.CompilerServices;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Desktop.Tests.Hosting;

/// <summary>
/// The desktop program runs without code generated at run time (its project file says why), while the game's own
/// tests and the simulator keep it: this project runs the same way, so a path that only works with generated code
/// (the save's serializers, the JSON readers, reflection) fails here first, not in a player's window.
/// </summary>
public class NoGeneratedCodeTests
{
    [Fact]
    public void The_shop_plays_saves_and_loads_again_as_the_desktop_runs_it()
    {
        Assert.False(RuntimeFeature.IsDynamicCodeSupported);
        var dataDir = Path.Combine(Path.GetTempPath(), "crumbcoin-desktop-tests", Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        void OnLog(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                errors.Add(entry.Message);
            }
        }
        Log.AddListener(OnLog);
        try
        {
            DataFolder.Use(dataDir);
            PlayerPrefs.Store = FileStoredSettings.OpenInDataFolder();
            var host = new HeadlessHost(new CrumbCoinGame(), 1f / 30f);
            host.Boot(1);
            var bot = new AutoplayBot();
            // A few game minutes: the tutorial's first purchases, guests served, saves written on the way.
            for (int frame = 0; frame < 30 * 60 * 4; frame++)
            {
                bot.Think(host.Input);
                host.Step();
            }
            int coins = CoinManager.RequiredInstance.OwnCoin;
            int level = ShopExpManager.RequiredInstance.CurrentLevel;
            GameManager.RequiredInstance.SaveGameData();
            host.Shutdown();
            World.Reset();

            PlayerPrefs.Store = FileStoredSettings.OpenInDataFolder();
            var again = new HeadlessHost(new CrumbCoinGame(), 1f / 30f);
            again.Boot(1);
            again.Step(2);
            Assert.True(GameStats.CustomersServed > 0 || coins > 0, "the bot played");
            Assert.Equal(coins, CoinManager.RequiredInstance.OwnCoin);
            Assert.Equal(level, ShopExpManager.RequiredInstance.CurrentLevel);
            again.Shutdown();
            World.Reset();
            Assert.DoesNotContain(errors, e => !e.StartsWith("raylib", StringComparison.Ordinal) && !e.Contains("sound", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            Log.RemoveListener(OnLog);
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
