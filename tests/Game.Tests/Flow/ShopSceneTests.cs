using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The whole shop on the headless host, played with the keyboard.</summary>
public class ShopSceneTests
{
    private static Girl Girl => GameManager.RequiredInstance.girl!;



    /// <summary>The seated guest has eaten what she brought and orders more.</summary>
    private static bool WantsAnother(FacilityTable table) =>
        Girl.StackedCount == 0 && table.TableState == TableState.VisitCustomer && table.serveArea!.IsEmpty && !table.serveArea.IsEmptyOrder;

    [Fact]
    public void The_girl_buys_a_table_serves_and_collects_until_the_shop_reaches_level_two_and_the_save_matches()
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        var first = manager.allFacilities.OfType<FacilityTable>().First();
        var kitchen = manager.kitchen!;
        Assert.Equal(1, kitchen.pickUpArea!.objectStack!.StackedCount);

        // Buy the first table at its spot.
        shop.WalkWithKeys(first.paymentAreaForInstallation!.Transform.Position);
        shop.Step(180);
        Assert.Equal(1, first.Level);
        var coins = CrumbCoin.Game.Data.Const.InitOwnCoin - first.installationCost;
        Assert.Equal(coins, CoinManager.RequiredInstance.OwnCoin);

        var shelfZone = kitchen.pickUpArea.Transform.Position + new Vector2(0.3f, -0.75f);
        var counterZone = kitchen.serveArea!.Transform.Position + new Vector2(0f, -0.75f);
        var tableSide = first.Transform.Position + new Vector2(0.85f, 0.6f);
        var aisle = new Vector2(HostInput.AisleLaneX, 1.9f);
        var flour = AllDataManager.GetTemplate("Material_flour")!.GetComponent<StackableObject>();
        var served = 0;
        var carried = 0;
        while (ShopExpManager.RequiredInstance.CurrentLevel < 2 && served < 8)
        {
            var before = CoinManager.RequiredInstance.OwnCoin;
            var paid = false;
            // Once the first coins are collected a guest may want more than one donut: carry one at a time until paid.
            for (int portion = 0; portion < 4 && !paid; portion++)
            {
                if (carried > 0)
                {
                    // A harvest of flour goes onto the ingredient counter; the kitchen cooks the next donut from it.
                    Girl.AddFieldMaterial(flour, 1);
                    shop.WalkWithKeys(new Vector2(aisle.X, counterZone.Y), false);
                    shop.WalkWithKeys(counterZone);
                    Assert.True(shop.RunUntil(() => Girl.StackedCount == 0, 3f), "the flour stayed with her");
                    // The next guest orders once seated; then the donut is cooked from the flour.
                    Assert.True(shop.RunUntil(() => kitchen.pickUpArea.objectStack.StackedCount > 0, 40f), "the kitchen did not cook");
                }
                shop.WalkWithKeys(new Vector2(aisle.X, shelfZone.Y), false);
                shop.WalkWithKeys(shelfZone);
                Assert.True(shop.RunUntil(() => Girl.StackedCount == 1, 10f), "no food picked up");
                shop.WalkWithKeys(new Vector2(tableSide.X, tableSide.Y), false);
                carried++;
                shop.RunUntil(() => CoinManager.RequiredInstance.OwnCoin > before || WantsAnother(first), 40f);
                paid = CoinManager.RequiredInstance.OwnCoin > before;
                if (!paid)
                {
                    shop.WalkWithKeys(aisle);
                }
            }
            Assert.True(paid, $"guest {served + 1} never paid");
            coins = CoinManager.RequiredInstance.OwnCoin;
            served++;
            shop.WalkWithKeys(aisle);
        }
        Assert.Equal(5, served);
        // Heard on the way: the café tune from the start and the pick-up pop at the shelf.
        var heard = ((Engine.Audio.SilentAudioDevice)Engine.Audio.AudioSystem.Device).Played.Select(p => p.ClipName).ToList();
        Assert.Contains("bgm_a", heard);
        Assert.Contains("se_PopUp_10", heard);
        Assert.True(shop.RunUntil(() => ShopExpManager.RequiredInstance.CurrentLevel == 2, 2f));
        Assert.Equal(5, ShopExpManager.RequiredInstance.CurrentExp);
        shop.Step(30);

        // Closing the level-up dialog brings out what level 2 opens: the trash.
        Assert.False(manager.trashObj!.ActiveSelf);
        shop.Host.PressKey(Key.Escape);
        Assert.True(shop.RunUntil(() => manager.trashObj.ActiveSelf, 5f), "the trash did not appear");

        // What the game saved is what it shows.
        var saved = GameDataManager.GameData;
        Assert.Equal(CoinManager.RequiredInstance.OwnCoin, saved.coin);
        Assert.Equal(5, saved.shopExp);
        Assert.Equal(1, saved.GetFacilityLevel(first.ID));
        GameDataManager.ResetForTests();
        var reread = GameDataManager.GameData;
        Assert.Equal(saved.coin, reread.coin);
        Assert.Equal(5, reread.shopExp);
        Assert.Equal(1, reread.GetFacilityLevel(first.ID));
        Assert.Equal(0, Log.ErrorCount);
    }
}
