/*
 * Plays the facility store inside a running shop, from stepping onto its corner to what a purchase
 * changes in the purse, the save and the girl. Shop prepares level, coins and tutorial stage, and
 * Open triggers the corner and waits for the dialog. Tests then use Offer for the upgrades tab and
 * MenuStoreNodes for the menus tab. IsOpen, Dialog and Manager look up the current objects at each
 * use, but a dialog kept in a variable has to be fetched again once the store has been closed.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Dialogs.NewCookbook;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.FacilityStore;

public sealed class FacilityStoreDialogSceneTests
{
    private static bool IsOpen => SceneManager.GetSceneByName(nameof(GameScenes.FacilityStoreDialog)) != null;

    private static FacilityStoreDialogManager Dialog => GameObject.FindObjectOfType<FacilityStoreDialogManager>()!;

    private static GameManager Manager => GameManager.RequiredInstance;

    /// <summary>A shop at <paramref name="level"/> past the guided stages, with <paramref name="coins"/> in the purse.</summary>
    private static ShopHost Shop(int level, int coins, int stage = 99)
    {
        var shop = new ShopHost(render: true);
        var record = GameDataManager.GameData;
        // Tutorial state, coins and stage are written before the first steps; the level and the
        // live purse are set afterwards through the running shop.
        record.NextTutorial(TutorialState.None);
        record.coin = coins;
        // Stage 99 is the value the guide leaves when it ends, so the default skips it, while 9
        // makes the store start its own guide.
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        shop.Step(2);
        ShopLevels.Set(level);
        CoinManager.RequiredInstance.ChangeCoin(coins);
        return shop;
    }

    private static FacilityStoreDialogManager Open(ShopHost shop)
    {
        var corner = Manager.tutorialFirstOpenFacilityStoreField!.GetComponent<FacilityStoreArea>()!;
        // A step onto the corner, then a stop.
        corner.MovedInArea();
        corner.StoppedInArea();
        // Waits for both the scene and its manager, since Dialog would give null as long as the
        // manager is not there.
        Assert.True(shop.RunUntil(() => IsOpen && GameObject.FindObjectOfType<FacilityStoreDialogManager>() != null, 2f), "the store did not open");
        shop.Step(40);
        return Dialog;
    }

    private static void Tap(ShopHost shop, Component control)
    {
        shop.Host.Tap(control.GetComponent<RectTransform>()!.ScreenRect.Center);
        shop.Step(3);
    }

    /// <summary>
    /// Single holds the store to one offer for each category. After a purchase the same call finds
    /// the next level, so the result should not be kept across one.
    /// </summary>
    private static CharacterStoreNode Offer(FacilityStoreDialogManager dialog, StoreProductCategory category) =>
        dialog.CharacterStoreNodes.Single(n => n.Data!.category == category);

    [Fact]
    public void The_upgrades_tab_offers_the_next_shoes_tray_and_cook_with_locks_and_red_prices()
    {
        using var shop = Shop(level: 3, coins: 110);
        var dialog = Open(shop);
        Assert.Equal(FacilityStoreDialogManager.CharacterTab, dialog.CurrentTab);
        Assert.Equal(new[] { StoreProductCategory.Shoes, StoreProductCategory.Tray, StoreProductCategory.Cook1 },
            dialog.CharacterStoreNodes.Select(n => n.Data!.category));
        // The menu nodes already exist while the upgrades tab is open; they are only inactive.
        Assert.All(dialog.MenuStoreNodes, n => Assert.False(n.GameObject.ActiveSelf));

        var shoes = Offer(dialog, StoreProductCategory.Shoes);
        Assert.Equal("Lv2", shoes.levelText!.Text);
        Assert.True(shoes.row!.CanBuy);
        var cook = Offer(dialog, StoreProductCategory.Cook1);
        // The cook costs 120 and the purse holds 110, so the price is red, the button is disabled
        // and the reason names the coins.
        Assert.Equal("<color=red>120</color>", cook.row!.PriceLabel);
        Assert.False(cook.buyButton!.Interactable);
        Assert.Contains("coins", cook.row.reasonText!.Text);

        // The level drops while the store is open, so it is closed and opened again before the
        // tray is read at level 2.
        ShopLevels.Set(2);
        Escape(shop);
        dialog = Open(shop);
        var tray = Offer(dialog, StoreProductCategory.Tray);
        Assert.True(tray.lockObject!.ActiveSelf);
        Assert.Equal("Lv3", tray.lockText!.Text);
        // Pressed directly, a locked tray still sells nothing: the purse stays at 110, although
        // that would cover its price of 100.
        tray.buyButton!.Press();
        Assert.Equal(110, CoinManager.RequiredInstance.OwnCoin);
    }

    /// <summary>
    /// Also checks that the dialog queue is free again, because a store still counted as shown
    /// would keep the next one waiting.
    /// </summary>
    private static void Escape(ShopHost shop)
    {
        shop.Host.PressKey(Key.Escape);
        Assert.True(shop.RunUntil(() => !IsOpen, 3f), "Escape did not close the store");
        Assert.False(DialogManager.IsShowing);
    }

    [Fact]
    public void Buying_shoes_takes_the_price_applies_them_saves_and_offers_the_next_pair()
    {
        using var shop = Shop(level: 4, coins: 300);
        var dialog = Open(shop);
        Tap(shop, Offer(dialog, StoreProductCategory.Shoes).buyButton!);
        // The shoes cost 40, so 300 becomes 260, both in the live purse and in the game record.
        Assert.Equal(260, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(GameDataManager.GameData.HasStoreProduct(1));
        Assert.Equal(260, GameDataManager.GameData.coin);
        Assert.Equal(1.2f, Manager.girl!.MoveSpeedMagnification);
        // The offer is looked up again because the shoes on sale are now product 2, shown as level
        // 3; product 1 was shown as level 2.
        var next = Offer(dialog, StoreProductCategory.Shoes);
        Assert.Equal(2, next.Data!.id);
        Assert.Equal("Lv3", next.levelText!.Text);
        Assert.Contains(dialog.CharacterStoreNodes, n => n.GameObject.ActiveSelf);
        Escape(shop);
    }

    [Fact]
    public void The_menus_tab_sells_new_foods_and_announces_each_one()
    {
        using var shop = Shop(level: 5, coins: 250);
        var dialog = Open(shop);
        Tap(shop, dialog.tabs!.Tabs[1]);
        Assert.Equal(FacilityStoreDialogManager.MenuTab, dialog.CurrentTab);
        var names = dialog.MenuStoreNodes.Select(n => n.FoodData!.prefabName).ToList();
        Assert.DoesNotContain("Food_donut", names);
        Assert.Equal("Food_hotcocoa", names[0]);
        var cocoa = dialog.MenuStoreNodes[0];
        Assert.True(cocoa.GameObject.ActiveSelf);
        Tap(shop, cocoa.buyButton!);
        Assert.True(AllDataManager.RequiredInstance.GetFoodData("Food_hotcocoa")!.isUnlock);
        // A sold menu keeps its node and shows the sold mark, unlike the shoes, where the next
        // pair takes the place of the bought one.
        Assert.True(cocoa.soldImageObj!.ActiveSelf);
        // The cocoa costs 60, which takes the purse from 250 to 190.
        Assert.Equal(190, CoinManager.RequiredInstance.OwnCoin);
        // The announcement may need some steps to appear, so the test waits for its manager before
        // asking which food it shows.
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<NewCookbookDialogManager>() != null, 1f), "no new-recipe dialog");
        Assert.Equal("Food_hotcocoa", GameObject.FindObjectOfType<NewCookbookDialogManager>()!.ShownFood);
        // The menus the purse no longer pays turn red at once.
        var strawberry = dialog.MenuStoreNodes.Single(n => n.FoodData!.prefabName == "Food_strawberrycake");
        Assert.Equal("<color=red>300</color>", strawberry.row!.PriceLabel);
    }

    [Fact]
    public void At_stage_nine_the_store_guides_to_a_free_first_menu_and_ends_the_guided_tutorial()
    {
        // With no coins in the purse, the first menu can be bought only because the guide makes it
        // free.
        using var shop = Shop(level: 5, coins: 0, stage: 9);
        var dialog = Open(shop);
        // Step 1 shows the first guide object until the menus tab is opened; step 2 shows the
        // second until a menu is bought. The index into guideObj is thus the step less one.
        Assert.Equal(1, dialog.newGuideStep);
        Assert.True(dialog.guideObj[0].ActiveSelf);
        Assert.False(dialog.guideObj[1].ActiveSelf);
        Tap(shop, dialog.tabs!.Tabs[1]);
        Assert.Equal(2, dialog.newGuideStep);
        Assert.False(dialog.guideObj[0].ActiveSelf);
        Assert.True(dialog.guideObj[1].ActiveInHierarchy);
        var first = dialog.MenuStoreNodes[0];
        Assert.Equal("Free", first.row!.PriceLabel);
        Tap(shop, first.buyButton!);
        Assert.True(first.FoodData!.isUnlock);
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
        // The purchase stores 3 as the guide step and moves the tutorial stage from 9 to 99, so
        // both records say that the guide is over.
        Assert.Equal(3, PlayerPrefs.GetInt(FacilityStoreDialogManager.SAVE_GUIDE_FACILIT_STORE, 0));
        Assert.Equal(99, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
        Assert.False(dialog.guideObj[1].ActiveSelf);
        // Later menus cost their price again.
        Assert.StartsWith("<color=red>", dialog.MenuStoreNodes[1].row!.PriceLabel);
    }

    [Fact]
    public void A_store_closed_at_the_second_guide_step_starts_the_guide_again_next_time()
    {
        using var shop = Shop(level: 5, coins: 500, stage: 9);
        var dialog = Open(shop);
        Tap(shop, dialog.tabs!.Tabs[1]);
        Assert.Equal(2, dialog.newGuideStep);
        Tap(shop, dialog.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));
        Assert.True(shop.RunUntil(() => !IsOpen, 3f), "the close button did not close the store");
        // The first dialog was closed before a menu was bought, so step 2 is not resumed: the new
        // dialog begins at step 1, where the tab has to be opened again.
        dialog = Open(shop);
        Assert.Equal(1, dialog.newGuideStep);
    }

    [Fact]
    public void Scripted_from_a_new_game_she_walks_out_to_the_store_buys_a_tray_carries_one_more_and_keeps_it_after_a_restart()
    {
        var shop = Shop(level: 5, coins: 150);
        var girl = Manager.girl!;
        // The limit is read before the purchase, so the checks below ask for one more than she
        // had, whatever number she starts with.
        int before = girl.MaxStackCount;
        var corner = StoreCornerBuilder.Spots.FacilityStore;
        // The first leg goes vertically before it goes sideways and ends at x 0, level with the
        // corner, which brings her out to the street. The second leg is then purely horizontal.
        shop.WalkWithKeys(new Vector2(0, corner.Y), horizontalFirst: false);
        Assert.True(Manager.IsGirlOutside(), "she did not get out to the street");
        shop.WalkWithKeys(corner);
        Assert.True(shop.RunUntil(() => IsOpen, 2f), "stopping on the corner did not open the store");
        shop.Step(40);
        var dialog = Dialog;
        Tap(shop, Offer(dialog, StoreProductCategory.Tray).buyButton!);
        Assert.Equal(before + 1, girl.MaxStackCount);
        // The tray costs 100, leaving 50 of the 150 coins.
        Assert.Equal(50, CoinManager.RequiredInstance.OwnCoin);
        Tap(shop, dialog.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));
        Assert.True(shop.RunUntil(() => !IsOpen, 3f), "the store did not close");

        // Hands her exactly as many flours as the new limit allows. All of them must stack, and
        // she must then refuse more; with the old limit the last one would be too many.
        for (int i = 0; i < before + 1; i++)
        {
            girl.AddFieldMaterial(AllDataManager.GetTemplate("Material_flour"), 1);
        }
        shop.Step(30);
        Assert.Equal(before + 1, girl.StackedCount);
        Assert.False(girl.IsPickUpable);

        using var again = shop.Restart();
        again.Step(2);
        // Product 11 is the tray bought above. After the restart the larger limit and the tray
        // sprite must both follow from the saved product, as nothing is bought again.
        Assert.True(GameDataManager.GameData.HasStoreProduct(11));
        Assert.Equal(before + 1, Manager.girl!.MaxStackCount);
        Assert.Same(FacilityGeneralStore.ProductTable().Single(r => r.id == 11).SpriteA, Manager.girl.Avatar!.traySpriteRenderer!.Sprite);
    }
}
