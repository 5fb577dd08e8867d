using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

/// <summary>The bot from a shop that has just reached level 6 with savings: the middle game's purchases, by walking and tapping.</summary>
public sealed class GroundsAutoplaySceneTests
{
    /// <summary>Game minutes the bot gets for the purchases and a full vending machine (it needs about eight).</summary>
    private const float Minutes = 15;

    [Fact]
    public void At_level_six_the_bot_buys_woodworking_rows_the_vending_machine_and_the_expansion_and_collects_the_machine()
    {
        using var shop = new ShopHost(seed: 2);
        // Enough for the floor's new tables and fields, the expansion and the machine (about 4,900) and then the woodshop.
        GroundsSave.AtLevelSix(coins: 6500);
        var bot = new AutoplayBot();
        var errors = new List<string>();
        Action<LogEntry> listener = e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        };
        Log.AddListener(listener);
        try
        {
            shop.Step();
            var manager = GameManager.RequiredInstance;
            var expansion = manager.FacilityAreaExpansionObj!.GetComponent<FacilityAreaExpansion>()!;
            var machine = manager.FacilityAreaVendingMachineObj!.GetComponent<FacilityAreaVendingMachine>()!;
            bool collected = false;
            int frames = (int)(Minutes * 60 / shop.Host.FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                int before = AllDataManager.RequiredInstance.CurrentVendingMachineCount;
                bot.Think(shop.Host.Input);
                shop.Step();
                collected |= machine.IsInstalled && before >= 50 && AllDataManager.RequiredInstance.CurrentVendingMachineCount == 0;
                if (collected && expansion.IsExpanded && WoodworkingOwned() >= 2)
                {
                    break;
                }
            }
            Assert.True(WoodworkingOwned() >= 2, $"woodworking rows owned: {WoodworkingOwned()}");
            Assert.True(machine.IsInstalled, "the vending machine was not installed");
            Assert.True(expansion.IsExpanded, "the expansion was not bought");
            Assert.True(collected, "the vending machine was never collected");
            Assert.Empty(errors);
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }

    private static int WoodworkingOwned() =>
        AllDataManager.RequiredInstance.GetWoodworkingDataList().Count(r => GameDataManager.GameData.HasWoodworkingData(r.id));
}
