/*
 * Checks how the bot's plan gathers, sorts and filters purchases, without letting the bot play.
 * Boot loads a level 6 save, raises the running shop to level 7, opens the decoration corners and
 * returns a freshly read plan. OnSale holds what can be bought, the Wanted flag marks what the bot
 * is after, Next is the purchase it aims for, and Due answers for one place of sale whether that
 * purchase can be made there now. A test that changes the game's food data directly must
 * invalidate the plan before reading it again.
 */
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

/// <summary>The bot's purchase plan read off a shop at level 7, the first room bought and the street's stores open.</summary>
public sealed class PurchasePlanSceneTests : IDisposable
{
    private readonly ShopHost shop = new(seed: 4);
    private readonly AutoplayBot bot = new();

    public void Dispose() => shop.Dispose();

    private PurchasePlan Boot(int coins, bool vendingMachine = false)
    {
        GroundsSave.AtLevelSix(coins, vendingMachine: vendingMachine);
        shop.Step(2);
        ShopLevels.Set(7);
        GameManager.RequiredInstance.ShowDecorationCorners(7);
        shop.Step();
        // The shop view and the plan are both renewed after the level has changed, so the test
        // does not read a list made for the state before.
        bot.Shop.Refresh(force: true);
        bot.Shop.Plan.Invalidate();
        return bot.Shop.Plan;
    }

    [Fact]
    public void Everything_on_sale_is_listed_by_weighed_price_and_the_next_purchase_is_the_first()
    {
        var plan = Boot(coins: 0);
        var sale = plan.OnSale;
        Assert.Contains(sale, p => p.Source == PurchaseSource.Floor && p.Kind == PurchaseKinds.VendingMachine);
        Assert.Contains(sale, p => p.Source == PurchaseSource.GeneralStore && p.Name == "Food_baconomelette");
        Assert.Contains(sale, p => p.Source == PurchaseSource.GeneralStore && p.Name == "tray_wood");
        Assert.Contains(sale, p => p.Source == PurchaseSource.Woodshop && p.Name.StartsWith("woodworking_icebox", StringComparison.Ordinal));
        Assert.Contains(sale, p => p.Source == PurchaseSource.DecorationStore && p.Name == "shop_Beam_dark");
        // Nothing of a later level, and nothing twice.
        Assert.DoesNotContain(sale, p => p.Name == "Food_sausageroll");
        Assert.Equal(sale.Count, sale.Select(p => p.Key).Distinct().Count());
        // Compares the prices with their own sorted copy, so equal prices may stand in either
        // order.
        Assert.Equal(sale.Select(p => p.WeighedPrice).Order(), sale.Select(p => p.WeighedPrice));
        Assert.Same(sale[0], plan.Next);

        // What makes her faster and the cookbook's room count at half their price, the icebox and the shelf in full:
        // the wooden tray (100) comes before the first icebox row (100), the first cookbook row (200) before the first shelf (350).
        int Index(string name) => sale.ToList().FindIndex(p => p.Name == name);
        // Halving puts the tray at 50 against the icebox's 100, and the cookbook row at 100
        // against the shelf's 350.
        Assert.True(Index("tray_wood") < Index("woodworking_icebox 1"));
        Assert.True(Index("woodworking_cookbook 1") < Index("woodworking_table 1"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_vending_machine_rows_are_on_sale_but_wanted_only_once_the_machine_stands(bool machine, bool wanted)
    {
        var rows = Boot(coins: 0, vendingMachine: machine).OnSale.Where(p => p.Name.StartsWith("woodworking_vem", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the rows must first be shown to exist.
        Assert.NotEmpty(rows);
        Assert.All(rows, p => Assert.Equal(wanted, p.Wanted));
    }

    [Fact]
    public void With_the_cookbook_full_no_menu_is_wanted_and_the_plan_goes_on_with_the_rest()
    {
        var plan = Boot(coins: 0);
        var data = AllDataManager.RequiredInstance;
        // Unlocks just enough dishes to fill the cookbook: with room for 6 and 4 unlocked, 2 more.
        // The number is worked out once before the loop starts, so unlocking does not change it,
        // and Max keeps it from going below zero.
        foreach (var food in data.GetFoodDataList().Where(f => !f.isUnlock).Take(Math.Max(0, data.CookbookCountMax - data.GetFoodDataList().Count(f => f.isUnlock))))
        {
            food.isUnlock = true;
        }
        plan.Invalidate();
        var menus = plan.OnSale.Where(p => p.Kind == FacilityStoreDialogManager.MenusSpending).ToList();
        Assert.NotEmpty(menus);
        // A full cookbook leaves the menus on sale and only clears Wanted, so Next has to pass
        // over them even if one is the cheapest.
        Assert.All(menus, p => Assert.False(p.Wanted));
        Assert.NotNull(plan.Next);
        Assert.NotEqual(FacilityStoreDialogManager.MenusSpending, plan.Next!.Kind);
    }

    [Fact]
    public void The_next_purchase_is_due_only_where_it_is_sold_and_once_the_purse_pays_it()
    {
        var plan = Boot(coins: 0);
        var next = plan.Next!;
        // With an empty purse nothing is due at any place of sale.
        Assert.All(Enum.GetValues<PurchaseSource>(), s => Assert.Null(plan.Due(s)));

        // The purse now holds exactly the price, which must be enough. The other places stay at
        // null although there are coins, because the next purchase is not sold there.
        CoinManager.RequiredInstance.ChangeCoin(next.Price);
        Assert.Equal(next.Key, plan.Due(next.Source)?.Key);
        Assert.All(Enum.GetValues<PurchaseSource>().Where(s => s != next.Source), s => Assert.Null(plan.Due(s)));
    }
}
