/*
 * Feeds hand-written sale lists to LevelPurchaseWatch and checks what it books to each shop level.
 * A look consists of a time in seconds, the level and the things on sale; something missing from a
 * look that was in the one before counts as bought at the current level. No game is started, so
 * the results depend on the order of the Observe calls alone.
 */
using CrumbCoin.Game.Autoplay;

namespace CrumbCoin.Game.Tests.Autoplay;

public class LevelPurchaseWatchTests
{
    /// <summary>
    /// Key and name differ on purpose, "k:menu" against "menu", so a result that reported keys
    /// would fail.
    /// </summary>
    private static (string key, string name)[] Sale(params string[] names) => names.Select(n => ("k:" + n, n)).ToArray();

    [Fact]
    public void Each_level_keeps_what_came_on_sale_at_it_and_what_left_the_sale_while_it_lasted()
    {
        var watch = new LevelPurchaseWatch();
        watch.Observe(0, 1, Sale("table 1", "table 2"));
        watch.Observe(1, 1, Sale("table 2"));
        // Table 3 shows once table 2 is bought, still at level 1; level 2 brings the cocoa field.
        watch.Observe(2, 1, Sale("table 3"));
        watch.Observe(3, 2, Sale("table 3", "cocoa field"));
        watch.Observe(4, 2, Sale("cocoa field"));
        watch.Observe(5, 3, Sale("cocoa field", "shoes"));
        watch.Observe(6, 3, Sale("cocoa field", "shoes"));

        Assert.Equal(new[] { 1, 2, 3 }, watch.Levels.Select(l => l.Number));
        var (one, two, three) = (watch.Levels[0], watch.Levels[1], watch.Levels[2]);
        Assert.Equal(new[] { "table 1", "table 2", "table 3" }, one.NewOnSale);
        Assert.Equal(new[] { "table 1", "table 2" }, one.Bought);
        // The first look at level 2 comes at second 3, and that is where level 1 ends.
        Assert.Equal(3, one.EndSeconds);

        // Level 2 bought table 3, which came on sale at level 1: something bought, nothing of its own.
        Assert.Equal(new[] { "cocoa field" }, two.NewOnSale);
        // Table 3 is last seen at second 3 and gone at second 4, both at level 2, so the purchase
        // belongs there.
        Assert.Equal(new[] { "table 3" }, two.Bought);
        Assert.Empty(two.BoughtNew);
        Assert.Equal(5, two.EndSeconds);

        Assert.Equal(new[] { "shoes" }, three.NewOnSale);
        Assert.Empty(three.Bought);
        // No later level closes level 3, so its end stays NaN, which needs IsNaN because NaN
        // equals nothing under ==.
        Assert.True(double.IsNaN(three.EndSeconds));
    }

    [Fact]
    public void A_thing_back_on_sale_is_not_new_again()
    {
        var watch = new LevelPurchaseWatch();
        watch.Observe(0, 5, Sale("menu"));
        watch.Observe(1, 5, Sale());
        // The menu left the sale at level 5 and returns at level 6; having been seen before, it is
        // bought once and new only once.
        watch.Observe(2, 6, Sale("menu"));
        Assert.Equal(new[] { "menu" }, watch.Levels[0].Bought);
        Assert.Empty(watch.Levels[1].NewOnSale);
    }
}
