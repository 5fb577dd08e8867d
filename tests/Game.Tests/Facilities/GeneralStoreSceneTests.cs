/*
 * Checks what bought store products do to the running shop: trays, shoes, cooks, outfits and the
 * conversion of old store levels. Each test gets its own ShopHost. StartWith writes owned products
 * into the save data and then steps the shop, so they take effect as they would on loading, while
 * other tests buy through the game manager once the shop runs. Expected sprites and speeds are
 * read from the product table by id.
 */
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public sealed class GeneralStoreSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public void Dispose() => shop.Dispose();

    private static GameManager Manager => GameManager.RequiredInstance;

    /// <summary>
    /// Single throws when an id is missing or listed twice, so a broken table fails here and not in
    /// a later comparison.
    /// </summary>
    private static StoreProductData Row(int id) => FacilityGeneralStore.ProductTable().Single(r => r.id == id);

    /// <summary>
    /// The products must be recorded before the first step, because the shop applies what is owned
    /// while it starts. With no ids it starts a shop that owns nothing.
    /// </summary>
    private void StartWith(params int[] owned)
    {
        foreach (var id in owned)
        {
            GameDataManager.GameData.AddStoreProduct(id);
        }
        shop.Step(2);
    }

    [Fact]
    public void Owning_the_first_and_third_tray_carries_the_third_tray_with_two_more_dishes()
    {
        StartWith(11, 13);
        var girl = Manager.girl!;
        // Owning trays 11 and 13 gives two extra dishes in total, and the looks come from tray 13
        // alone.
        Assert.Equal(2, girl.AdditionalStackCount);
        Assert.Equal(girl.defaultMaxStackCount + 2, girl.MaxStackCount);
        Assert.Same(Row(13).SpriteA, girl.Avatar!.traySpriteRenderer!.Sprite);
        Assert.Same(Row(13).SpriteB, girl.Avatar.trayLowSpriteRenderer!.Sprite);
    }

    [Fact]
    public void A_second_pair_of_shoes_replaces_the_speed_and_shows_on_her_feet()
    {
        StartWith();
        var girl = Manager.girl!;
        Assert.Equal(1f, girl.MoveSpeedMagnification);
        Assert.False(girl.Avatar!.IsShowingShoes);
        Manager.PurcaseStoreProduct(Row(1), 2);
        Assert.Equal(Row(1).speed, girl.MoveSpeedMagnification);
        Assert.True(girl.Avatar.IsShowingShoes);
        Manager.PurcaseStoreProduct(Row(2), 3);
        // The second pair sets its own speed and does not multiply the first, so the value must
        // equal the row exactly.
        Assert.Equal(Row(2).speed, girl.MoveSpeedMagnification);
        Assert.Same(Row(2).SpriteA, girl.Avatar.shoeSpriteRendererL!.Sprite);
    }

    [Fact]
    public void A_cook_of_speed_two_takes_the_kitchen_and_halves_its_cooking_time()
    {
        StartWith(23);
        var kitchen = Manager.kitchen!;
        // Cooking time is scaled by one over the cook's speed: 1 / 2 = 0.5.
        Assert.Equal(0.5f, kitchen.CookingTimeMagnification);
        // Exactly one cook may stand on the pivot. Only the start of the name is compared, so a
        // copy's suffix does not matter.
        Assert.StartsWith("Cook_master", Assert.Single(kitchen.cookPivot!.Children).GameObject.Name);
    }

    [Fact]
    public void A_second_kitchens_cook_changes_nothing()
    {
        StartWith(31);
        Assert.Equal(1f, Manager.kitchen!.CookingTimeMagnification);
    }

    /// <summary>
    /// Level n yields entries 1 to n - 1 of the product array. Level 2 gives 12, level 3 gives 12
    /// and 15, and level 7 gives the same because the array ends there.
    /// </summary>
    public static TheoryData<int, int[]> Migrations => new()
    {
        { 0, Array.Empty<int>() },
        { 1, Array.Empty<int>() },
        { 2, new[] { 12 } },
        { 3, new[] { 12, 15 } },
        { 7, new[] { 12, 15 } },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void Old_store_levels_become_the_products_they_bought_entry_zero_never(int level, int[] expected)
    {
        shop.Step(2);
        var record = GameDataManager.GameData;
        // The list is emptied first, so that it afterwards holds only what the migration added.
        record.storeProductIdList.Clear();
        var store = new GameObject("OldStore").AddComponent<FacilityGeneralStore>();
        store.productArray = new[] { 0, 12, 15 }.Select(id => new FacilityGeneralStore.Product { migrationStoreProductId = id }).ToList();
        store.Initialize(level);
        Assert.Equal(expected, record.storeProductIdList);
    }

    [Fact]
    public void A_new_outfit_keeps_the_bought_shoes_and_tray()
    {
        StartWith(1, 11);
        var outfits = SpreadsheetDataManager.RequiredInstance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet);
        // Picks an outfit that is not being worn and has a template, since otherwise the change
        // would prove nothing or have nothing to show.
        var other = outfits.First(a => a.id != GameDataManager.GameData.avatarId && a.GetTemplate() != null);
        Manager.ChangeAvatar(other, null, false);
        // The avatar is read after the change, so the checks look at the new outfit.
        var avatar = Manager.girl!.Avatar!;
        Assert.True(avatar.IsShowingShoes);
        Assert.Same(Row(1).SpriteA, avatar.shoeSpriteRendererL!.Sprite);
        Assert.Same(Row(11).SpriteA, avatar.traySpriteRenderer!.Sprite);
        Assert.Equal(Row(1).speed, Manager.girl.MoveSpeedMagnification);
    }

    [Fact]
    public void The_store_is_always_installed_and_its_clerk_greets_the_girl()
    {
        StartWith();
        var store = Manager.generalStore!;
        Assert.True(store.IsInitialized);
        Assert.True(store.facilityObject!.ActiveSelf);
        store.AreaEnter(Manager.girl!);
        Assert.Equal(FacilityGeneralStore.ClerkTrigger, store.clerkAnimator!.State);
    }
}
