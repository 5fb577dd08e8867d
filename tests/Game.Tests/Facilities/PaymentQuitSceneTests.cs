using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>Coins already paid into a spot are never lost by a save or a quit that comes while she still stands on it.</summary>
public class PaymentQuitSceneTests
{
    [Theory]
    [InlineData(false)] // quits while standing on the spot
    [InlineData(true)] // a save comes while she stands there (the game may end without its quit after it)
    public void Coins_paid_into_a_spot_she_still_stands_on_survive_a_restart(bool killedAfterASave)
    {
        var shop = new ShopHost();
        try
        {
            shop.Step(2);
            var table = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First();
            var spot = table.paymentAreaForInstallation!;
            int cost = spot.DefaultCost;
            var coins = CoinManager.RequiredInstance;
            coins.ChangeCoin(cost - 4);
            shop.WalkWithKeys(spot.Transform.Position);
            shop.StepSeconds(3f);
            Assert.Equal(0, coins.OwnCoin);
            Assert.Equal(4, spot.RemainingAmount);
            Assert.Equal(0, table.Level);
            if (killedAfterASave)
            {
                // What a save written now leaves in storage, read back as the next start would.
                GameManager.RequiredInstance.SaveGameData();
                GameDataManager.ResetForTests();
                var stored = GameDataManager.GameData;
                Assert.Equal(0, stored.coin);
                Assert.Equal(4, stored.GetFacilityRemainingAmount(table.ID));
                return;
            }

            shop = shop.Restart();
            shop.Step(2);
            var again = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First();
            Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
            Assert.Equal(0, again.Level);
            Assert.Equal(4, again.paymentAreaForInstallation!.RemainingAmount);
        }
        finally
        {
            shop.Dispose();
        }
    }
}
