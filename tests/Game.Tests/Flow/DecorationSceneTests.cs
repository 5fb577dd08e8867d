/*
 * Checks buying, wearing and restoring shop decorations by comparing the saved choice with the
 * sprites really shown. Looks reads six slots into an array, and tests compare such arrays before
 * and after a purchase or a restart. The saved slots are numbered from 1 and the array from 0, so
 * saved slot 1, the walls, is Looks()[0]. OpenShop also installs the first table, because the
 * table decoration is read from its top.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

public sealed class DecorationSceneTests
{
    /// <summary>
    /// Single throws if the id is missing or listed twice, so a test cannot go on with the wrong
    /// row.
    /// </summary>
    private static StoreDecorationData Row(int id) => AllDataManager.RequiredInstance.GetDecorationDataList().Single(r => r.id == id);

    /// <summary>The picture names the shop shows for each slot, in slot order; the tables by their top.</summary>
    private static string[] Looks()
    {
        // The manager is looked up on each call, so after a restart the looks come from the new
        // scene and not from the closed one.
        var gm = GameManager.RequiredInstance;
        var table = gm.tutorialFirstTable!.tableChairSprite[0];
        return new[]
        {
            string.Join(",", gm.decorationShopWallSprites.Select(Name)),
            Name(gm.decorationShopBeamSprites),
            Name(gm.decorationShopFloorSprites),
            Name(gm.decorationShopDoorSprites),
            string.Join(",", gm.decorationShopWinSprites.Select(Name)),
            Name(table),
        };
    }

    /// <summary>
    /// Keeps the part after the last slash of the sprite's name; a missing renderer or sprite
    /// becomes "(none)", which shows up in a failed comparison instead of throwing.
    /// </summary>
    private static string Name(SpriteRenderer? r) => r?.Sprite?.Name.Split('/')[^1] ?? "(none)";

    private static ShopHost OpenShop(int coins = 100000)
    {
        var shop = new ShopHost();
        shop.Step(2);
        // ChangeCoin sets the balance to this amount and does not add to it; the price checks
        // count down from here.
        CoinManager.RequiredInstance.ChangeCoin(coins);
        // The first table is installed so its top shows the table decoration.
        GameManager.RequiredInstance.tutorialFirstTable!.Initialize(1);
        GameManager.RequiredInstance.tutorialFirstTable!.UpdateTableChairSprite();
        return shop;
    }

    [Fact]
    public void A_new_shop_owns_chooses_and_shows_the_six_default_decorations()
    {
        using var shop = OpenShop();
        var record = GameDataManager.GameData;
        Assert.All(GameManager.DefaultDecorationIds, id => Assert.True(record.HasDecorationData(id)));
        // Slots 1 to 6 in order must hold the default ids in the same order.
        Assert.Equal(GameManager.DefaultDecorationIds, Enumerable.Range(1, 6).Select(record.GetDecorationShopSaveId));
        Assert.Equal(new[]
        {
            "shop_Wall_normal_a,shop_Wall_normal_b,shop_Wall_normal_c", "shop_Beam_normal", "shop_Floor_normal",
            "shop_Door_normal", "shop_Window_normal_a,shop_Window_normal_b,shop_Window_normal_a,shop_Window_normal_b",
            "shop_Table_normal",
        }, Looks());
    }

    /// <summary>
    /// The slot column is the index into Looks, one less than the row's secCategory: 6003 is saved
    /// in slot 6 and seen at index 5.
    /// </summary>
    [Theory]
    [InlineData(1003, 0, "shop_Wall_brick_a,shop_Wall_brick_b,shop_Wall_brick_c")]
    [InlineData(2002, 1, "shop_Beam_dark")]
    [InlineData(3002, 2, "shop_Floor_checker")]
    [InlineData(4002, 3, "shop_Door_green")]
    [InlineData(5002, 4, "shop_Window_arch,shop_Window_arch,shop_Window_arch,shop_Window_arch")]
    [InlineData(6003, 5, "shop_Table_marble")]
    public void Buying_a_decoration_pays_for_it_and_replaces_what_its_part_of_the_shop_wore_and_nothing_else(int id, int slot, string look)
    {
        using var shop = OpenShop();
        // Taken before the purchase, so the five untouched slots can be compared with themselves
        // afterwards.
        var before = Looks();
        var row = Row(id);

        Assert.True(GameManager.RequiredInstance.BuyDecoration(row));

        Assert.Equal(100000 - row.price, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(GameDataManager.GameData.HasDecorationData(id));
        Assert.Equal(id, GameDataManager.GameData.GetDecorationShopSaveId(row.secCategory));
        var after = Looks();
        Assert.Equal(look, after[slot]);
        // Leaves out the bought slot and compares the rest in order, which catches a purchase that
        // also repaints another part.
        Assert.Equal(before.Where((_, i) => i != slot), after.Where((_, i) => i != slot));
    }

    [Fact]
    public void Short_of_coins_nothing_is_bought_and_a_bought_one_is_worn_again_for_free()
    {
        using var shop = OpenShop(coins: 1000);
        var brick = Row(1003);
        // Refused at 1000 coins: the balance, the ownership and the worn wall 1001 must all stay
        // as they were.
        Assert.False(GameManager.RequiredInstance.BuyDecoration(brick));
        Assert.Equal(1000, CoinManager.RequiredInstance.OwnCoin);
        Assert.False(GameDataManager.GameData.HasDecorationData(1003));
        Assert.Equal(1001, GameDataManager.GameData.GetDecorationShopSaveId(1));

        // The balance becomes exactly the price, replacing the 1000, so the first purchase leaves
        // 0.
        CoinManager.RequiredInstance.ChangeCoin(brick.price);
        Assert.True(GameManager.RequiredInstance.BuyDecoration(brick));
        Assert.True(GameManager.RequiredInstance.WearDecoration(Row(1001)));
        // The brick is owned by now and the normal wall is worn, so this succeeds with an empty
        // purse and only changes the choice back.
        Assert.True(GameManager.RequiredInstance.BuyDecoration(brick));
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(1003, GameDataManager.GameData.GetDecorationShopSaveId(1));
    }

    [Fact]
    public void Bought_decorations_are_back_on_their_parts_of_the_shop_after_a_restart()
    {
        var shop = OpenShop();
        // One wall, one floor and one table; the other three slots keep their defaults, so the
        // restart is checked for both kinds.
        foreach (var id in new[] { 1002, 3003, 6002 })
        {
            Assert.True(GameManager.RequiredInstance.BuyDecoration(Row(id)));
        }
        var looks = Looks();
        using var again = shop.Restart();
        again.Step(2);
        // The table is installed by hand again, as in OpenShop, since its top is part of the looks
        // compared below.
        GameManager.RequiredInstance.tutorialFirstTable!.Initialize(1);
        GameManager.RequiredInstance.tutorialFirstTable!.UpdateTableChairSprite();

        Assert.Equal(looks, Looks());
        Assert.Equal("shop_Wall_mint_a,shop_Wall_mint_b,shop_Wall_mint_c", Looks()[0]);
        // The ids 2001, 4001 and 5001 are the defaults of the slots nothing was bought for.
        Assert.Equal(new[] { 1002, 2001, 3003, 4001, 5001, 6002 }, Enumerable.Range(1, 6).Select(GameDataManager.GameData.GetDecorationShopSaveId));
    }

    [Fact]
    public void The_second_area_wears_the_chosen_floor_and_walls_as_the_first_room_does_across_a_restart()
    {
        var shop = new ShopHost();
        // The save is prepared before the first Step so that the shop starts with the second area
        // open.
        GroundsSave.AtLevelSix(coins: 100000, expanded: true);
        shop.Step(2);
        Assert.True(GameManager.RequiredInstance.BuyDecoration(Row(3002)));
        Assert.True(GameManager.RequiredInstance.BuyDecoration(Row(1003)));

        // The second area's floor and the floor through the opening; its three walls, its back wall's face and the
        // two pieces of the first room's right wall beside the opening.
        static IEnumerable<string> Pictures(int slot) => GameManager.RequiredInstance.decorationPieces
            .Where(p => p.secCategory == slot && p.Transform.Position.X > ShopLayoutRight).Select(p => p.spriteRenderer!.Sprite!.Name);
        // The counts come before the name checks because Assert.All passes on an empty list.
        Assert.Equal(2, Pictures(GameManager.FloorSlot).Count());
        Assert.All(Pictures(GameManager.FloorSlot), n => Assert.Contains("shop_Floor_checker", n));
        // Three walls, one back wall face and two pieces beside the opening make six.
        Assert.Equal(6, Pictures(GameManager.WallSlot).Count());
        Assert.All(Pictures(GameManager.WallSlot), n => Assert.Contains("shop_Wall_brick", n));

        using var again = shop.Restart();
        again.Step(2);
        // Pictures asks the current manager for its pieces, so this reads the restarted shop, with
        // nothing bought again.
        Assert.All(Pictures(GameManager.FloorSlot), n => Assert.Contains("shop_Floor_checker", n));
        Assert.All(Pictures(GameManager.WallSlot), n => Assert.Contains("shop_Wall_brick", n));
    }

    /// <summary>
    /// Decoration pieces positioned to the right of this line are the ones the second-area test
    /// looks at.
    /// </summary>
    private static float ShopLayoutRight => CrumbCoin.Game.Content.ShopLayout.Right;
}
