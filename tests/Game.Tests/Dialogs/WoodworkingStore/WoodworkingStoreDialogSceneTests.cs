/*
 * Checks which row the store offers per category, what a purchase changes and when one is refused.
 * One test calls Offers directly with made-up rows; the others start a ShopHost, write the save
 * before the first Step, and then drive the running shop. Open, Reopen and Node carry the dialog
 * tests: open the scene, find a category's node, tap its button or call Buy, then compare coins,
 * save record and limits. Managers are reached through static instances, so they have to be
 * fetched again after a restart.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.WoodworkingStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.WoodworkingStore;

/// <summary>The woodworking store: which row each category offers, buying through the dialog, and what the rows do, now and after a restart.</summary>
public class WoodworkingStoreDialogSceneTests
{
    private const string Scene = nameof(GameScenes.WoodworkingStoreDialog);

    /// <summary>
    /// Offers gets the rows and an ownership check but no coin balance, so the price has no purse
    /// to be compared with here; category, level and ownership drive the expected results.
    /// </summary>
    private static WoodworkingData Row(int id, WoodworkingDataCategory category, int level = 1) =>
        new() { id = id, category = category, level = level, price = 10 * id, shopLevel = 1 };

    /// <summary>Owned ids, the ids each category then offers in order, and whether each offer shows as owned.</summary>
    [Theory]
    [InlineData(new int[0], new[] { 3, 5 }, new[] { false, false })]
    [InlineData(new[] { 3 }, new[] { 5, 7 }, new[] { false, false })]
    [InlineData(new[] { 3, 7 }, new[] { 5, 9 }, new[] { false, false })]
    [InlineData(new[] { 3, 7, 9 }, new[] { 5, 9 }, new[] { false, true })]
    [InlineData(new[] { 3, 5, 7, 9 }, new[] { 9, 5 }, new[] { true, true })]
    public void Each_category_offers_its_lowest_row_not_owned_or_its_last_as_owned_and_finished_ones_come_last(int[] owned, int[] offered, bool[] shownOwned)
    {
        // Icebox level 3 is listed before levels 1 and 2, so taking the first listed row would
        // give 9 where 3 is expected. With 3 and 7 owned, the lowest icebox row left is 9 and the
        // cookbook still has 5, giving 5, 9. Once 9 is owned too it stays on offer, marked as
        // owned and placed after 5.
        var rows = new[]
        {
            Row(9, WoodworkingDataCategory.icebox, 3), Row(3, WoodworkingDataCategory.icebox, 1),
            Row(5, WoodworkingDataCategory.cookbook, 1), Row(7, WoodworkingDataCategory.icebox, 2),
        };
        var offers = WoodworkingStoreDialogManager.Offers(rows, id => owned.Contains(id));
        Assert.Equal(offered, offers.Select(o => o.Row.id));
        Assert.Equal(shownOwned, offers.Select(o => o.Owned));
    }

    /// <summary>
    /// Opening takes some frames, so the host is stepped before the scene and its manager are
    /// looked up. The scene check comes first, so a dialog that failed to open stops the test here
    /// and not later on a null manager.
    /// </summary>
    private static WoodworkingStoreDialogManager Open(ShopHost shop)
    {
        WoodworkingStoreDialogManager.ShowDialog(null!);
        shop.Step(20);
        Assert.NotNull(SceneManager.GetSceneByName(Scene));
        return GameObject.FindObjectOfType<WoodworkingStoreDialogManager>()!;
    }

    /// <summary>
    /// Single throws when a category has no node or more than one, so each lookup also checks that
    /// there is one offer per category. Look the node up again after a purchase, because the
    /// category then offers another row.
    /// </summary>
    private static StoreItemNode Node(WoodworkingStoreDialogManager store, WoodworkingDataCategory category) =>
        store.StoreItemNodes.Single(n => n.Data!.Category == category);

    [Fact]
    public void Bought_rows_raise_the_icebox_cookbook_shelf_and_vending_machine_at_once_and_again_after_a_restart()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 2000);
        shop.Step(2);
        var data = AllDataManager.RequiredInstance;
        // The shelf size comes from the kitchen's own setup, so it is read before buying and later
        // compared as shelf + 1. The four limits below are the starting values that the purchases
        // must raise.
        int shelf = GameManager.RequiredInstance.kitchen!.pickUpArea!.objectStack!.StackPivotCount;
        Assert.Equal(5, data.IceboxCountMax);
        Assert.Equal(5, data.CookbookCountMax);
        Assert.Equal(5, data.VendingMachineQuickCountMax);
        Assert.Equal(100, data.VendingMachineSumCountMax);

        var store = Open(shop);
        Assert.Equal(5, store.StoreItemNodes.Count);
        var icebox = Node(store, WoodworkingDataCategory.icebox);
        Assert.Equal(101, icebox.Data!.id);
        Assert.Equal("Lv1", icebox.levelText!.Text);
        Assert.Equal("100", icebox.priceText!.Text);
        // The tap goes through the buy button, so the button's wiring is tested along with the
        // purchase: 2000 - 100 leaves 1900 coins and the icebox limit goes from 5 to 8.
        shop.Tap(icebox.buyButton!);
        shop.Step(2);
        Assert.Equal(1900, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(8, data.IceboxCountMax);
        Assert.True(GameDataManager.GameData.HasWoodworkingData(101));
        // The next icebox row is offered at once.
        Assert.Equal(102, Node(store, WoodworkingDataCategory.icebox).Data!.id);

        // The node is looked up inside the loop, after the previous purchase has had two frames to
        // settle, so a node from before that purchase is not reused.
        foreach (var category in new[] { WoodworkingDataCategory.cookbook, WoodworkingDataCategory.table, WoodworkingDataCategory.vendingMachineQuick, WoodworkingDataCategory.vendingMachineSum })
        {
            shop.Tap(Node(store, category).buyButton!);
            shop.Step(2);
        }
        // The five first rows cost 1450 together, which leaves 550, the same balance expected
        // after the restart.
        Assert.Equal(2000 - 100 - 200 - 350 - 400 - 400, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(7, data.CookbookCountMax);
        Assert.Equal(shelf + 1, GameManager.RequiredInstance.kitchen!.pickUpArea!.objectStack!.StackPivotCount);
        Assert.Equal(10, data.VendingMachineQuickCountMax);
        Assert.Equal(200, data.VendingMachineSumCountMax);

        // The restarted shop has its own managers, so the limits are read from a newly fetched
        // AllDataManager. They must match the values from before the restart, which shows that the
        // effects are rebuilt from the owned rows in the save.
        using var again = shop.Restart();
        again.Step(2);
        var reloaded = AllDataManager.RequiredInstance;
        Assert.Equal(8, reloaded.IceboxCountMax);
        Assert.Equal(7, reloaded.CookbookCountMax);
        Assert.Equal(shelf + 1, GameManager.RequiredInstance.kitchen!.pickUpArea!.objectStack!.StackPivotCount);
        Assert.Equal(10, reloaded.VendingMachineQuickCountMax);
        Assert.Equal(200, reloaded.VendingMachineSumCountMax);
        Assert.Equal(550, CoinManager.RequiredInstance.OwnCoin);
    }

    [Fact]
    public void A_row_the_shop_level_holds_back_cannot_be_bought_and_a_price_out_of_reach_is_red()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 150);
        var record = GameDataManager.GameData;
        // Owning 101 and 102 makes 103 the icebox offer, the row that needs a higher shop level
        // than the six set up here.
        record.AddWoodworkingData(101);
        record.AddWoodworkingData(102);
        shop.Step(2);
        // Reopen starts by closing an open dialog, so one has to be open before its first call.
        var store = Open(shop);

        // The third icebox row waits for shop level 10: locked, even with the coins for it.
        CoinManager.RequiredInstance.ChangeCoin(9000);
        store = Reopen(shop);
        var icebox = Node(store, WoodworkingDataCategory.icebox);
        Assert.Equal(103, icebox.Data!.id);
        Assert.True(icebox.lockObject!.ActiveSelf);
        Assert.Equal("Lv10", icebox.lockText!.Text);
        Assert.False(icebox.row!.CanBuy);
        // Buy is called directly, past the locked row, to show that the refusal sits in Buy
        // itself: the coins stay at 9000 and 103 is not recorded.
        store.Buy(icebox.Data);
        Assert.Equal(9000, CoinManager.RequiredInstance.OwnCoin);
        Assert.False(GameDataManager.GameData.HasWoodworkingData(103));

        // 150 coins are less than the 200 the cookbook row costs, so the refusal now comes from
        // the price and not from a lock. The dialog is reopened so that its nodes show the new
        // balance.
        CoinManager.RequiredInstance.ChangeCoin(150);
        store = Reopen(shop);
        var cookbook = Node(store, WoodworkingDataCategory.cookbook);
        Assert.False(cookbook.buyButton!.Interactable);
        Assert.Equal("<color=red>200</color>", cookbook.priceText!.Text);
        store.Buy(cookbook.Data!);
        Assert.Equal(150, CoinManager.RequiredInstance.OwnCoin);
        Assert.False(GameDataManager.GameData.HasWoodworkingData(201));
    }

    /// <summary>
    /// Closes the dialog through the back action and waits 1.5 seconds for the scene to go. Without
    /// the check that it is gone, Open could find the old scene and return a manager that still
    /// shows the old state.
    /// </summary>
    private static WoodworkingStoreDialogManager Reopen(ShopHost shop)
    {
        BackButtonManager.RequiredInstance.PopAction();
        shop.Host.RunFor(1.5f);
        Assert.Null(SceneManager.GetSceneByName(Scene));
        return Open(shop);
    }

    [Fact]
    public void The_woodshop_corner_opens_the_store_and_leaving_it_ends_the_guided_lessons()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0);
        shop.Step(2);
        var corner = GameManager.RequiredInstance.tutorialFirstOpenWoodworkingStore!.GetComponent<WoodworkingStoreArea>()!;
        // Puts the tutorial at the lesson for this corner, so the jump to 99 and the state None
        // after AreaExit can be put down to the visit.
        GameManager.RequiredInstance.UpdateNewTutorialLevel(TutorialState.FirstOpenWoodworkingStore, 10, false);
        // The area callbacks are called by hand in the order of a real visit: enter, stop, leave.
        // Stopping opens the store, and with no coins in the purse.
        corner.AreaEnter(GameManager.RequiredInstance.girl!);
        corner.StoppedInArea();
        shop.Step(20);
        Assert.NotNull(SceneManager.GetSceneByName(Scene));
        corner.AreaExit();
        Assert.Equal(99, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
    }
}
