using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>The vending machine: bought at its spot, earning in real time, and what it earned while the game was closed.</summary>
public sealed class VendingMachineSceneTests : IDisposable
{
    private static readonly DateTime now = new(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc);
    private readonly ShopHost shop = new();
    private readonly Func<DateTime> clock = AllDataManager.Hooks.UtcNow;

    public VendingMachineSceneTests() => AllDataManager.Hooks.UtcNow = () => now;

    public void Dispose()
    {
        AllDataManager.Hooks.UtcNow = clock;
        shop.Dispose();
    }

    private static AllDataManager Data => AllDataManager.RequiredInstance;

    private static FacilityAreaVendingMachine Machine => GameManager.RequiredInstance.FacilityAreaVendingMachineObj!.GetComponent<FacilityAreaVendingMachine>()!;

    private static bool FullMarkShown => GameManager.RequiredInstance.VEMTipsObj!.Transform.Parent!.GameObject.ActiveSelf;

    [Fact]
    public void Bought_at_its_spot_it_stands_earns_at_once_and_tells_analytics()
    {
        using var analytics = new RecordingAnalytics();
        GroundsSave.AtLevelSix(coins: 700);
        shop.Step(2);
        Assert.False(Machine.IsInstalled);
        Assert.False(GameManager.RequiredInstance.IsVendingIncomeRunning);
        Assert.Equal(0, Data.CurrentVendingMachineCount);
        // Before it is bought, stopping at its place opens no dialog.
        Machine.StoppedInArea();
        shop.Step(20);
        Assert.Null(CrumbCoin.Engine.Scenes.SceneManager.GetSceneByName(nameof(CrumbCoin.Game.Dialogs.GameScenes.VendingMachineDialog)));

        // Up the aisle, then across between the table rows.
        shop.WalkWithKeys(new System.Numerics.Vector2(ShopLayout.AisleX, GroundsLayout.VendingSpot.Y), horizontalFirst: false);
        shop.WalkWithKeys(GroundsLayout.VendingSpot);
        Assert.True(shop.RunUntil(() => Machine.IsInstalled, 6f), "the machine was not bought");
        Assert.Equal(100, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(GameObject.Find("VendingMachineBody")!.ActiveInHierarchy);
        // The payment spot is gone; a rug marks where to stand to use the machine.
        var pad = Machine.Transform.Find(GroundsBuilder.VendingPadName)!;
        Assert.True(pad.GameObject.ActiveInHierarchy);
        Assert.NotNull(pad.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(Machine.paymentAreaForExpansion);
        Assert.False(GameDataManager.GameData.ExistsFacilityRemainingAmount(GroundsBuilder.VendingMachineId));
        Assert.Contains("Unlocked_vending_machines:default=1", analytics.Events);
        Assert.True(GameManager.RequiredInstance.IsVendingIncomeRunning);
        Assert.Equal(5, Data.CurrentVendingMachineCount);
    }

    [Fact]
    public void It_earns_five_coins_each_thirty_seconds_of_real_time_stops_at_its_capacity_and_then_shows_the_full_mark()
    {
        GroundsSave.AtLevelSix(coins: 0, vendingMachine: true);
        shop.Step();
        Assert.Equal(5, Data.CurrentVendingMachineCount);
        shop.Host.RunFor(30.05f);
        Assert.Equal(10, Data.CurrentVendingMachineCount);
        Assert.Equal(10, PlayerPrefs.GetInt(AllDataManager.SAVE_VEM_CURRENT_COUNT, -1));

        // Game time paused (a video playing) does not pause it.
        Time.TimeScale = 0f;
        shop.Host.RunFor(30f);
        Time.TimeScale = 1f;
        Assert.Equal(15, Data.CurrentVendingMachineCount);

        // The 20th tick lands on 100 without the mark; the 21st would pass it and shows the mark.
        shop.Host.RunFor(17 * 30f);
        Assert.Equal(100, Data.CurrentVendingMachineCount);
        Assert.False(FullMarkShown);
        shop.Host.RunFor(30f);
        Assert.Equal(100, Data.CurrentVendingMachineCount);
        Assert.True(FullMarkShown);

        Data.UpdateVendingMachineCount(false);
        Assert.Equal(0, Data.CurrentVendingMachineCount);
        Assert.False(FullMarkShown);

        // Doubled production: ten a tick, a battery that runs down, and an end after 1800 seconds.
        Data.OpenVEMQuick();
        Assert.Equal(0, Data.GetVEMQuickIconBatteryIndex());
        Assert.Equal(1795f, Data.BeginVEMquickDurationTime);
        shop.Host.RunFor(30f);
        Assert.Equal(10, Data.CurrentVendingMachineCount);
        shop.Host.FrameSeconds = 0.25f;
        shop.Host.RunFor(360f - 30f);
        Assert.Equal(1, Data.GetVEMQuickIconBatteryIndex());
        shop.Host.RunFor(1800f - 360f - 1f);
        Assert.True(Data.IsOpenVEMquick);
        shop.Host.RunFor(2f);
        Assert.False(Data.IsOpenVEMquick);
        Assert.Equal(5, Data.GetVEMQuickIconBatteryIndex());
        Assert.Equal(0f, PlayerPrefs.GetFloat(AllDataManager.SAVE_VEM_QUICK_TIME, -1f));
    }

    /// <summary>The machine's stock when the game starts after being closed; the stored time is what the last counted tick wrote.</summary>
    [Theory]
    [InlineData("0", 5)]             // restarted at once: the one tick of every start
    [InlineData("95", 15)]           // three whole intervals
    [InlineData("3600", 100)]        // an hour: full, no more
    [InlineData("31536000", 100)]    // a year away changes nothing more
    [InlineData("-3600", 0)]         // the clock was set back an hour: nothing
    [InlineData("damaged", 0)]       // a damaged stored time: nothing, and no crash
    public void A_start_pays_for_the_time_the_game_was_closed_within_its_bounds(string closedSeconds, int expected)
    {
        GroundsSave.AtLevelSix(coins: 0, vendingMachine: true);
        string stored = double.TryParse(closedSeconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? (now - TimeSpan.FromSeconds(seconds)).Ticks.ToString(CultureInfo.InvariantCulture)
            : closedSeconds;
        PlayerPrefs.SetString(AllDataManager.SAVE_VEM_LAST_TIME, stored);
        shop.Step(2);
        Assert.Equal(expected, Data.CurrentVendingMachineCount);
        // From then on it counts from now.
        Assert.Equal(now.Ticks.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(AllDataManager.SAVE_VEM_LAST_TIME));
        shop.Host.RunFor(30.05f);
        Assert.Equal(Math.Min(100, expected + 5), Data.CurrentVendingMachineCount);
    }

    [Fact]
    public void The_stock_survives_a_restart_and_an_hour_closed_fills_the_machine()
    {
        GroundsSave.AtLevelSix(coins: 0, vendingMachine: true);
        shop.Step(2);
        shop.Host.RunFor(60.05f);
        Assert.Equal(15, Data.CurrentVendingMachineCount);
        AllDataManager.Hooks.UtcNow = () => now.AddHours(1);
        using var again = shop.Restart();
        again.Step(2);
        Assert.Equal(1, Machine.Level);
        Assert.Equal(100, Data.CurrentVendingMachineCount);
    }
}
