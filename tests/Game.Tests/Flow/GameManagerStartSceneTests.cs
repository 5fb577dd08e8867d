/*
 * Checks what the first two steps of a shop make of the stored progress: a fresh game, a saved
 * later tutorial stage and an installed table. Each test creates the host, writes any saved values
 * and only then steps, because the start-up under test happens in those steps and must find the
 * values in place.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

public class GameManagerStartSceneTests
{
    [Fact]
    public void A_fresh_game_puts_one_donut_out_and_keeps_the_later_parts_of_the_shop_hidden()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        Assert.Equal(1, manager.kitchen!.pickUpArea!.objectStack!.StackedCount);
        Assert.False(manager.kitchen.newShelf!.ActiveSelf);
        Assert.False(AllDataManager.RequiredInstance.IsNewLogic);
        Assert.False(manager.trashObj!.ActiveSelf);
        // A missing button object counts as hidden.
        Assert.False(manager.iceboxButtonObj?.ActiveSelf ?? false);
        var tables = manager.allFacilities.OfType<FacilityTable>().ToList();
        Assert.Equal(CrumbCoin.Game.Content.ShopLayout.Tables.Length + CrumbCoin.Game.Content.GroundsLayout.Tables.Length, tables.Count);
        Assert.True(tables[0].GameObject.ActiveSelf);
        // Being hidden through an inactive parent is enough here; the table's own flag need not be
        // off.
        Assert.All(tables.Skip(1), t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.Equal(0, GameManager.newTutorialLevel);
    }

    [Fact]
    public void A_stored_stage_of_seven_resumes_at_six_with_the_order_store_lesson_and_the_newer_rules()
    {
        using var shop = new ShopHost();
        // Written before the first step so that start-up reads it; the stored 7 comes back as
        // stage 6, with that stage's lesson set again.
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 7);
        // The order store's spot, so the restored step has something to point at.
        GameManager.RequiredInstance.tutorialFirstOpenOrderStore = new CrumbCoin.Engine.Core.GameObject("OrderStoreSpot");
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        Assert.Equal(6, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.FirstOpenOrderStore, GameDataManager.GameData.TutorialState);
        Assert.True(AllDataManager.RequiredInstance.IsNewLogic);
        Assert.True(manager.kitchen!.newShelf!.ActiveSelf);
    }

    [Fact]
    public void Installed_tables_come_back_installed_and_show_the_next_one()
    {
        using var shop = new ShopHost();
        GameDataManager.GameData.ChangeFacilityLevel("FacilityTable_1", 1);
        shop.Step(2);
        var tables = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().ToList();
        Assert.Equal(1, tables[0].Level);
        Assert.True(tables[0].facilityObject!.ActiveSelf);
        // An installed table has no payment spot left, and it uncovers just the next one: index 1
        // shows at level 0 while index 2 stays hidden.
        Assert.Null(tables[0].paymentAreaForInstallation);
        Assert.True(tables[1].GameObject.ActiveSelf);
        Assert.Equal(0, tables[1].Level);
        Assert.False(tables[2].GameObject.ActiveSelf);
    }
}
