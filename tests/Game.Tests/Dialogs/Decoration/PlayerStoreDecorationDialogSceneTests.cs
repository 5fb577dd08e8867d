/*
 * Opens the store in a running shop and checks two things: how category, second category and page
 * change, and what a purchase leaves behind. Open waits for the dialog object to appear, then
 * steps twice more before handing it out. A purchase is made by calling the manager with a master
 * data row, and its result is read from the purse, the saved record, the analytics events and a
 * restarted shop.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Decoration;

/// <summary>The girl's decoration store, opened as the gallery opens it: its selection, its arrows and a purchase.</summary>
public sealed class PlayerStoreDecorationDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new();
    private readonly RecordingAnalytics analytics = new();

    public PlayerStoreDecorationDialogSceneTests() => shop.Step(3);

    public void Dispose()
    {
        analytics.Dispose();
        shop.Dispose();
    }

    private PlayerStoreDecorationDialogManager Open()
    {
        PlayerStoreDecorationDialogManager.ShowDialog(() => { });
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<PlayerStoreDecorationDialogManager>() != null, 2f), "the store did not open");
        shop.Step(2);
        return GameObject.FindObjectOfType<PlayerStoreDecorationDialogManager>()!;
    }

    [Fact]
    public void It_opens_on_the_first_part_and_page_lists_nothing_and_keeps_its_page_by_part_and_arrows()
    {
        var store = Open();
        // The page is counted from zero while its label counts from one, so page 0 reads Page 1,
        // and two taps to the right give page 2 with the label Page 3.
        Assert.Equal((1, 1, 0, 4), (store.currentCategory, store.currentSecCategory, store.lastPage, store.nodeCountMax));
        Assert.Equal(AllDataManager.RequiredInstance.GetDecorationDataList().Count, store.Decorations.Count);
        Assert.Equal("Page 1", store.pageText!.Text);

        shop.Tap(store.arrowButtonRight!);
        shop.Tap(store.arrowButtonRight!);
        Assert.Equal(2, store.lastPage);
        Assert.Equal("Page 3", store.pageText.Text);
        // The same part again keeps the page; another part starts at the first page.
        store.SortDecorationListLev2(1);
        Assert.Equal(2, store.lastPage);
        store.SortDecorationListLev2(3);
        Assert.Equal((3, 0), (store.currentSecCategory, store.lastPage));
        // There is no page before the first.
        shop.Tap(store.arrowButtonLeft!);
        Assert.Equal(0, store.lastPage);
        // Neither call has an effect: category 2 is not taken up and page 5 is not opened, so the
        // selection stays at category 1, second category 3 and page 0.
        store.SortDecorationListLev1(2);
        store.ChangePage(5);
        Assert.Equal((1, 3, 0), (store.currentCategory, store.currentSecCategory, store.lastPage));

        store.OnHide();
        // The scene goes away some time after OnHide, so the test runs the shop until it is gone.
        Assert.True(shop.RunUntil(() => SceneManager.GetSceneByName(nameof(GameScenes.PlayerStoreDecorationDialog)) == null, 2f), "it did not close");
    }

    /// <summary>
    /// The price is 1500, so the cases lie on both sides of the limit: with 1499 nothing is bought
    /// and the coins stay, while 1500 is just enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    public void A_purchase_needs_the_coins_then_pays_owns_saves_and_reports_without_putting_it_up(int coins, bool bought)
    {
        CoinManager.RequiredInstance.ChangeCoin(coins);
        var store = Open();
        var mint = AllDataManager.RequiredInstance.GetDecorationDataList().Single(r => r.id == 1002);
        Assert.Equal(1500, mint.price);

        store.BuyDecoration(mint);

        var record = GameDataManager.GameData;
        Assert.Equal(bought, record.HasDecorationData(1002));
        Assert.Equal(bought ? 0 : coins, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(bought, analytics.Events.Contains("purchased_decorations_1002:default=1"));
        // Part 1 keeps 1001 in both cases; buying here gives ownership only, unlike the shop
        // decoration store, which puts the part up as well.
        Assert.Equal(1001, record.GetDecorationShopSaveId(1));
        // The restarted shop shows whether the purchase reached the save, since the test never
        // saves by itself.
        using var again = shop.Restart();
        again.Step(2);
        Assert.Equal(bought, GameDataManager.GameData.HasDecorationData(1002));
    }
}
