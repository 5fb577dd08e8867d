/*
 * Drives two shop decoration dialogs, the store that sells parts and the one that swaps owned
 * parts, inside a running shop. Where a test needs coins, they are given before the dialog opens;
 * the shop is then stepped until the scene is up, and the test reads the shown rows, the purse and
 * the saved record. Row names such as Offer1002 end in the decoration id, which ties a row to its
 * master data.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Decoration;

public sealed class DecorationDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new();
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from its own shop, already
    /// stepped three times.
    /// </summary>
    public DecorationDialogSceneTests() => shop.Step(3);

    public void Dispose()
    {
        analytics.Dispose();
        shop.Dispose();
    }

    private StoreDecorationDialogManager OpenStore(int coins)
    {
        CoinManager.RequiredInstance.ChangeCoin(coins);
        StoreDecorationDialogManager.ShowDialog(() => { });
        shop.Step(3);
        return GameObject.FindObjectOfType<StoreDecorationDialogManager>()!;
    }

    /// <summary>
    /// Single throws unless exactly one shown row has the name, so a missing or doubled row fails
    /// the test here.
    /// </summary>
    private static OfferRow Row(OfferList list, string name) => list.ShownRows.Single(r => r.GameObject.Name == name);

    /// <summary>
    /// Taps the middle of the price button on the screen, so a purchase goes through input and
    /// layout instead of a direct call to the handler.
    /// </summary>
    private void Tap(OfferRow row) => shop.Host.Tap(row.priceButton!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center);

    private static string[] Rows(OfferList list) => list.ShownRows.Select(r => r.GameObject.Name).ToArray();

    [Fact]
    public void The_store_lists_a_part_with_what_is_still_to_buy_first_and_a_price_out_of_reach_in_red()
    {
        var store = OpenStore(2000);
        // The purse of 2000 covers the 1500 of 1002 but not the price of 1003. Both come before
        // 1001, which is already owned, although its id is the lowest.
        Assert.Equal(new[] { "Offer1002", "Offer1003", "Offer1001" }, Rows(store.list!));
        var rows = store.list!.ShownRows.ToArray();
        Assert.True(rows[0].CanBuy);
        Assert.Equal(1500.ToPriceString(), rows[0].PriceLabel);
        Assert.True(rows[0].priceCoin!.ActiveSelf);
        Assert.False(rows[1].CanBuy);
        Assert.StartsWith("<color=red>", rows[1].PriceLabel, StringComparison.Ordinal);
        Assert.False(rows[1].priceButton!.Interactable);
        Assert.True(rows[2].IsOwned);
        Assert.True(rows[2].badgeObject!.ActiveSelf); // the one in the shop now

        store.tabs!.Select(2);
        shop.Step();
        // Tab index 2 is the third part, whose ids start with 3; the same rule puts the owned 3001
        // last.
        Assert.Equal(new[] { "Offer3002", "Offer3003", "Offer3001" }, Rows(store.list!));
    }

    [Fact]
    public void Buying_through_the_price_button_pays_puts_it_up_at_once_and_lists_it_as_owned_after_the_others()
    {
        var store = OpenStore(2000);
        Tap(Row(store.list!, "Offer1002"));
        shop.Step(2);

        // 2000 less the price of 1500 leaves 500. The purchase also sets 1002 as the saved choice
        // for part 1 and changes the wall sprite, with no second tap.
        Assert.Equal(500, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(GameDataManager.GameData.HasDecorationData(1002));
        Assert.Equal(1002, GameDataManager.GameData.GetDecorationShopSaveId(1));
        Assert.EndsWith("shop_Wall_mint_a", GameManager.RequiredInstance.decorationShopWallSprites[0].Sprite!.Name);
        // Now 1001 and 1002 are both owned, so they stand in id order after 1003, the only one
        // left to buy.
        Assert.Equal(new[] { "Offer1003", "Offer1001", "Offer1002" }, Rows(store.list!));
        Assert.Contains("purchased_decorations_1002:default=1", analytics.Events);
        Assert.Equal("500", store.coinText!.Text);
    }

    [Fact]
    public void The_decorate_dialog_lists_what_is_owned_or_free_and_switches_back_to_it()
    {
        CoinManager.RequiredInstance.ChangeCoin(5000);
        Assert.True(GameManager.RequiredInstance.BuyDecoration(AllRows().Single(r => r.id == 3002)));
        ChangeDecorationDialogManager.ShowDialog(() => { });
        shop.Step(3);
        var dialog = GameObject.FindObjectOfType<ChangeDecorationDialogManager>()!;
        dialog.tabs!.Select(2);
        shop.Step();
        Assert.Equal(new[] { "Decoration3001", "Decoration3002" }, Rows(dialog.list!));
        // In this dialog IsOwned marks the row in use, not ownership: 3001 can be used as well,
        // but 3002 was put up when it was bought.
        Assert.True(dialog.list!.ShownRows.Last().IsOwned); // in use
        // Putting an owned one to use costs nothing: its button shows no coin.
        Assert.False(Row(dialog.list!, "Decoration3001").priceCoin!.ActiveSelf);

        Tap(Row(dialog.list!, "Decoration3001"));
        shop.Step(2);
        Assert.Equal(3001, GameDataManager.GameData.GetDecorationShopSaveId(3));
        Assert.EndsWith("shop_Floor_normal", GameManager.RequiredInstance.decorationShopFloorSprites!.Sprite!.Name);
        // After the swap the mark has moved to the first row, so the list is refreshed without
        // reopening the dialog.
        Assert.True(dialog.list!.ShownRows.First().IsOwned);
    }

    [Fact]
    public void The_decorate_dialog_closes_with_the_green_button_of_the_dialogs_that_sell_nothing()
    {
        ChangeDecorationDialogManager.ShowDialog(() => { });
        shop.Step(3);
        var close = GameObject.Find("ChangeDecorationDialogCanvas/Window/CloseButton")!.GetComponent<Engine.UI.Button>()!;
        // Compares the sprite instance itself; a target graphic that is not a UiImage gives null
        // and fails too.
        Assert.Same(Engine.UI.UiSkin.ButtonPositive, (close.TargetGraphic as Engine.UI.UiImage)?.Sprite);
    }

    [Fact]
    public void The_decor_button_of_the_main_screen_opens_the_decorate_dialog_from_level_seven()
    {
        ShopLevels.Set(7);
        GameManager.RequiredInstance.ShowDecorationCorners(7);
        shop.Step(30);
        shop.Host.TapObject("DecorationButton");
        shop.Step(5);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.ChangeDecorationDialog)));
    }

    private static List<CrumbCoin.Game.Data.Master.StoreDecorationData> AllRows() => CrumbCoin.Game.Data.Runtime.AllDataManager.RequiredInstance.GetDecorationDataList();
}
