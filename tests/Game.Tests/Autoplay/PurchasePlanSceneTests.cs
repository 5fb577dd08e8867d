using CrumbCoin.Game.Autoplay;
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
        GameManager.Instance.ShowDecorationCorners(7);
        shop.Step();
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
        Assert.Equal(sale.Select(p => p.WeighedPrice).Order(), sale.Select(p => p.WeighedPrice));
        Assert.Same(sale[0], plan.Next);

        // What makes her faster counts at half its price, and so do looks: the wooden tray (100) comes before the hot
        // cocoa menu (60), the dark beam (1200) before the omelette menu (650).
        int Index(string name) => sale.ToList().FindIndex(p => p.Name == name);
        Assert.True(Index("tray_wood") < Index("Food_hotcocoa"));
        Assert.True(Index("shop_Beam_dark") < Index("Food_baconomelette"));
    }

    [Fact]
    public void The_vending_machine_rows_wait_for_the_machine()
    {
        Assert.DoesNotContain(Boot(coins: 0).OnSale, p => p.Name.StartsWith("woodworking_vem", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_machine_standing_its_rows_are_on_sale()
    {
        Assert.Contains(Boot(coins: 0, vendingMachine: true).OnSale, p => p.Name.StartsWith("woodworking_vem", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_purchase_is_due_only_where_it_is_sold_and_once_the_purse_pays_it()
    {
        var plan = Boot(coins: 0);
        var next = plan.Next!;
        Assert.All(Enum.GetValues<PurchaseSource>(), s => Assert.Null(plan.Due(s)));

        CoinManager.Instance.ChangeCoin(next.Price);
        Assert.Equal(next.Key, plan.Due(next.Source)?.Key);
        Assert.All(Enum.GetValues<PurchaseSource>().Where(s => s != next.Source), s => Assert.Null(plan.Due(s)));
    }
}
