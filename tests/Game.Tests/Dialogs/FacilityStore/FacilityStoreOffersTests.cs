/*
 * Pins down which products and foods the facility store puts on sale, and in what order, by
 * running FacilityStoreOffers over small hand-made tables. No shop host is needed, because the
 * offers depend only on the rows passed in and on an ownership callback. The category tests go
 * through Tab, which chains SortedOffers into OnePerCategory, while the last two tests feed their
 * own rows to SortedOffers and MenuTab.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.FacilityStore;

namespace CrumbCoin.Game.Tests.Dialogs.FacilityStore;

public sealed class FacilityStoreOffersTests
{
    private static StoreProductData Row(int id, StoreProductCategory category, int shopLevel, int price = 10) =>
        new() { id = id, category = category, shopLevel = shopLevel, price = price };

    /// <summary>
    /// Three shoe rows give a ladder to climb. The lone Cook2 row opens at shop level 1, so its
    /// absence from the results can't be put down to a high level.
    /// </summary>
    private static readonly StoreProductData[] table =
    {
        Row(1, StoreProductCategory.Shoes, 1),
        Row(2, StoreProductCategory.Shoes, 2),
        Row(3, StoreProductCategory.Shoes, 3),
        Row(11, StoreProductCategory.Tray, 2),
        Row(21, StoreProductCategory.Cook1, 3),
        Row(31, StoreProductCategory.Cook2, 1),
    };

    private static List<CharacterOffer> Tab(params int[] owned) =>
        FacilityStoreOffers.OnePerCategory(FacilityStoreOffers.SortedOffers(table, id => owned.Contains(id)));

    /// <summary>
    /// The product level runs one ahead of the row's place in its category, so the first shoes row
    /// is level 2 and the third is level 4. Owning only row 2 still offers row 1, because the
    /// lowest gap comes first.
    /// </summary>
    public static TheoryData<int[], int, int, bool> ShoesOffers => new()
    {
        // owned shoes rows -> offered row, its product level, owned
        { Array.Empty<int>(), 1, 2, false },
        { new[] { 1 }, 2, 3, false },
        { new[] { 1, 2 }, 3, 4, false },
        { new[] { 1, 2, 3 }, 3, 4, true },
        { new[] { 2 }, 1, 2, false },
    };

    [Theory]
    [MemberData(nameof(ShoesOffers))]
    public void Each_category_offers_its_next_row_not_owned_or_its_last_when_all_are(int[] owned, int id, int level, bool isOwned)
    {
        var shoes = Tab(owned).Single(o => o.Data.category == StoreProductCategory.Shoes);
        Assert.Equal((id, level, isOwned), (shoes.Data.id, shoes.Level, shoes.IsOwned));
    }

    [Fact]
    public void One_offer_per_category_in_category_order_and_no_second_kitchen_cook()
    {
        Assert.Equal(new[] { StoreProductCategory.Shoes, StoreProductCategory.Tray, StoreProductCategory.Cook1 },
            Tab().Select(o => o.Data.category));
        // Owned categories come after those with something left to buy.
        Assert.Equal(new[] { StoreProductCategory.Shoes, StoreProductCategory.Cook1, StoreProductCategory.Tray },
            Tab(11).Select(o => o.Data.category));
    }

    /// <summary>
    /// Order and level come from different places: row 6 sorts first because it opens at shop level
    /// 2, yet keeps level 3 as the second tray row in the table.
    /// </summary>
    [Fact]
    public void Within_a_category_the_shop_level_comes_before_the_table_order()
    {
        // The second row opens at a lower shop level, so it is the tray offered first though it comes later in the table.
        var table = new[] { Row(5, StoreProductCategory.Tray, 4, 50), Row(6, StoreProductCategory.Tray, 2, 20) };
        var sorted = FacilityStoreOffers.SortedOffers(table, _ => false);
        Assert.Equal(new[] { (6, 3), (5, 2) }, sorted.Select(o => (o.Data.id, o.Level)));
        Assert.Equal(6, Assert.Single(FacilityStoreOffers.OnePerCategory(sorted)).Data.id);
    }

    [Fact]
    public void The_menu_tab_lists_foods_with_a_price_those_still_to_buy_first_in_table_order()
    {
        // Food_a drops out for its price of 0, and the unlocked Food_b moves behind the two still
        // locked.
        FoodData Food(string name, int price, bool unlocked) => new() { prefabName = name, menuUnlockingPrice = price, isUnlock = unlocked };
        var foods = new[] { Food("Food_a", 0, false), Food("Food_b", 60, true), Food("Food_c", 200, false), Food("Food_d", 300, false) };
        Assert.Equal(new[] { "Food_c", "Food_d", "Food_b" }, FacilityStoreOffers.MenuTab(foods).Select(f => f.prefabName));
    }
}
