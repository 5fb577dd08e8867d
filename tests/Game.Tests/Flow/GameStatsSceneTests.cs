/*
 * Checks that spent coins are booked under the purchase kind in force at that moment, once with
 * scopes opened by hand and once with a table bought by walking to its spot. Both tests end by
 * comparing the sum over the kinds with the overall total, so a coin booked twice or not at all
 * would show.
 */
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The simulator's ledger by kind of purchase: every coin spent lands under exactly one kind.</summary>
public class GameStatsSceneTests
{
    [Fact]
    public void Spending_counts_under_the_innermost_kind_and_outside_any_scope_as_other()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        CoinManager.RequiredInstance.AddCoin(100);
        // The total is measured as a difference, so coins spent earlier do not disturb the
        // expected 19 (10 + 3 + 5 + 1).
        long before = GameStats.CoinsSpent;
        using (GameStats.Buying(PurchaseKinds.Menus))
        {
            CoinManager.RequiredInstance.SubCoin(10);
            using (GameStats.Buying(PurchaseKinds.Ingredients))
            {
                CoinManager.RequiredInstance.SubCoin(3);
            }
            // The inner scope has ended, so this falls to Menus again: 10 + 5 = 15, with the 3
            // kept apart under Ingredients.
            CoinManager.RequiredInstance.SubCoin(5);
        }
        CoinManager.RequiredInstance.SubCoin(1);

        Assert.Equal(15, GameStats.SpentByKind[PurchaseKinds.Menus]);
        Assert.Equal(3, GameStats.SpentByKind[PurchaseKinds.Ingredients]);
        Assert.True(GameStats.SpentByKind[GameStats.OtherKind] >= 1);
        Assert.Equal(19, GameStats.CoinsSpent - before);
        Assert.Equal(GameStats.CoinsSpent, GameStats.SpentByKind.Values.Sum());
    }

    [Fact]
    public void A_table_paid_for_on_the_floor_counts_as_tables()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var table = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First(t => t.Level == 0);
        // The test opens no scope itself, so the Tables kind has to come from the purchase on the
        // floor.
        shop.WalkWithKeys(table.paymentAreaForInstallation!.Transform.Position);
        Assert.True(shop.RunUntil(() => table.Level > 0, 10f), "the table was not bought");

        Assert.True(GameStats.SpentByKind.GetValueOrDefault(PurchaseKinds.Tables) > 0);
        Assert.Equal(GameStats.CoinsSpent, GameStats.SpentByKind.Values.Sum());
    }
}
