/*
 * Follows the machine from its stock of coins to the player's purse. Stock sets what the machine
 * holds, Open stops at the machine and waits for the dialog, and the tests then press its buttons
 * and let the video run for as long as the ad service says. They check the coins paid, the
 * analytics events, the dialog's state and whether the scene is still loaded. Stock has to come
 * before Open where the first texts matter, because the dialog is read as it opened.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.VendingMachine;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.VendingMachine;

/// <summary>The vending machine's dialog, opened by stopping at the machine and driven through its buttons.</summary>
public sealed class VendingMachineDialogSceneTests : IDisposable
{
    private const string Scene = nameof(GameScenes.VendingMachineDialog);
    private readonly ShopHost shop = new();
    private readonly RecordingAnalytics analytics = new();

    public VendingMachineDialogSceneTests()
    {
        // Field initializers run before this body, so the host is already up when the save is
        // applied. Starting with 0 coins lets the tests read a payment straight from OwnCoin.
        GroundsSave.AtLevelSix(coins: 0, vendingMachine: true);
        shop.Step(120); // the rewarded break has loaded
    }

    public void Dispose()
    {
        analytics.Dispose();
        shop.Dispose();
    }

    private static bool IsOpen => SceneManager.GetSceneByName(Scene) != null;

    private static FacilityAreaVendingMachine Machine => GameManager.RequiredInstance.FacilityAreaVendingMachineObj!.GetComponent<FacilityAreaVendingMachine>()!;

    private static AllDataManager Data => AllDataManager.RequiredInstance;

    /// <summary>Empties the machine, then lets it hold <paramref name="stock"/> coins.</summary>
    private static void Stock(int stock)
    {
        Data.UpdateVendingMachineCount(false);
        // Coins are turned into ticks by division. The assertion that follows stops the test here
        // if a stock does not come back whole, instead of letting a later payment look wrong.
        Data.AddVendingMachineTicks(stock / Data.VendingMachineQuickCountMax);
        Assert.Equal(stock, Data.CurrentVendingMachineCount);
    }

    /// <summary>
    /// Works only when the machine is ready to react to a stop; a second stop without moving in
    /// between opens nothing, and the assertion would fail.
    /// </summary>
    private VendingMachineDialogManager Open()
    {
        Machine.StoppedInArea();
        shop.Step(20);
        Assert.True(IsOpen);
        return GameObject.FindObjectOfType<VendingMachineDialogManager>()!;
    }

    private float BreakSeconds => GameObject.FindObjectOfType<LocalAdsService>()!.BreakSeconds;

    [Theory]
    [InlineData("CollectButton", 60, 60)]
    [InlineData("SumButton", 60, 120)]
    public void Collecting_pays_the_stock_plainly_or_doubled_after_a_video_and_closes(string button, int stock, int paid)
    {
        Stock(stock);
        var dialog = Open();
        Assert.Equal("60", dialog.coins!.Text);
        Assert.Equal("/100", dialog.maxCoins!.Text);
        Assert.True(dialog.sumButton!.Interactable);

        shop.Host.TapObject(button);
        // Both cases wait for the length of a video. The plain collection does not need it, but
        // the same wait serves both.
        shop.Host.RunFor(BreakSeconds + 2f);
        Assert.False(IsOpen);
        Assert.Equal(paid, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(0, Data.CurrentVendingMachineCount);
        Assert.True(BackButtonManager.RequiredInstance.IsEnable);
        // Only the doubled case pays more than the stock: 120 > 60 expects the event, while 60 >
        // 60 expects none.
        Assert.Equal(paid > stock, analytics.Events.Contains("watched_double_gold:default=1"));
    }

    [Fact]
    public void An_empty_machine_offers_no_doubled_collection_and_collecting_only_closes()
    {
        Stock(0);
        var dialog = Open();
        // Twice nothing is still nothing, so no video is offered, while the plain button stays
        // usable as a way out.
        Assert.False(dialog.sumButton!.Interactable);
        shop.Host.TapObject("CollectButton");
        shop.Step(5);
        Assert.False(IsOpen);
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
    }

    [Fact]
    public void Doubled_production_after_a_video_keeps_the_dialog_open_and_shows_the_battery_running_down()
    {
        Stock(20);
        var dialog = Open();
        Assert.False(dialog.quickImageObj!.ActiveSelf);
        Assert.All(dialog.batteryObjs, b => Assert.False(b.ActiveSelf));

        shop.Host.TapObject("QuickButton");
        dialog.OnVideoQuick(); // a second tap while the video starts does nothing more
        dialog.OnVideoSum();
        // IsHiding is set while the video runs and blocks further presses. It does not mean that
        // the dialog goes away: the scene is still open after the break.
        Assert.True(dialog.IsHiding);
        shop.Host.RunFor(BreakSeconds + 1f);
        Assert.True(IsOpen);
        Assert.True(Data.IsOpenVEMquick);
        Assert.True(dialog.quickImageObj.ActiveSelf);
        Assert.True(dialog.batteryObjs[0].ActiveSelf);
        // Exactly one event shows that the repeated press was not counted, and the missing gold
        // event shows that the other video button was ignored too.
        Assert.Single(analytics.Events, e => e == "watched_double_efficiency:default=1");
        Assert.DoesNotContain("watched_double_gold:default=1", analytics.Events);
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);

        // The view refreshes every five seconds while it stays open: the ticks it earned show.
        int before = Data.CurrentVendingMachineCount;
        shop.Host.RunFor(30f);
        // The count is taken after the video, so only these 30 seconds matter: ten coins, or one
        // every three seconds.
        Assert.Equal(before + 10, Data.CurrentVendingMachineCount);
        // Five more seconds cover one full refresh, after which the text must have caught up with
        // the stock.
        shop.Host.RunFor(5f);
        Assert.Equal(Data.CurrentVendingMachineCount.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.coins!.Text);
    }

    [Fact]
    public void Standing_on_after_closing_does_not_open_it_again_until_she_moves()
    {
        Stock(10);
        Open();
        shop.Host.TapObject("CollectButton");
        shop.Step(5);
        Assert.False(IsOpen);
        // She has not moved since the dialog closed, so this stop is ignored. MovedInArea below
        // makes the machine ready again, and the next stop opens the dialog.
        Machine.StoppedInArea();
        shop.Step(20);
        Assert.False(IsOpen);
        Machine.MovedInArea();
        Machine.StoppedInArea();
        shop.Step(20);
        Assert.True(IsOpen);
    }
}
