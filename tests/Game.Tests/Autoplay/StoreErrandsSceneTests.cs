/*
 * Sends the bot shopping at the general store and checks that it stays away while the street is
 * closed. Boot writes tables, fields and tutorial state to the save before the first Step, then
 * sets level and coins on the running game. Play alternates the bot's thinking with game frames
 * until a condition holds or the time is up. The two tests differ in shop level, 5 against 4, with
 * the same 600 coins.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

/// <summary>The bot's trips to the general store on the street.</summary>
public sealed class StoreErrandsSceneTests : IDisposable
{
    private readonly ShopHost shop = new(seed: 7);
    private readonly AutoplayBot bot = new();

    public void Dispose() => shop.Dispose();

    /// <summary>A shop with its tables and fields bought, so the store is all there is left to spend on.</summary>
    private void Boot(int level, int coins, int stage = 99)
    {
        var record = GameDataManager.GameData;
        for (int i = 1; i <= 6; i++)
        {
            record.ChangeFacilityLevel("FacilityTable_" + i, 1);
        }
        for (int i = 1; i <= 4; i++)
        {
            record.ChangeFacilityLevel(CrumbCoin.Game.Content.FieldsBuilder.FieldName + i, 1);
        }
        record.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        shop.Step(2);
        ShopLevels.Set(level);
        CoinManager.RequiredInstance.ChangeCoin(coins);
    }

    private bool Play(Func<bool> done, float minutes)
    {
        // 3600 frames make a game minute, so 0.3 minutes is about 1080 frames.
        for (int i = 0; i < minutes * 3600 && !done(); i++)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        return done();
    }

    [Fact]
    public void With_coins_at_shop_level_five_she_walks_out_and_buys_upgrades_and_a_menu()
    {
        Boot(5, 600);
        var record = GameDataManager.GameData;
        Assert.True(Play(() => record.HasStoreProduct(1) && record.HasStoreProduct(11) && record.HasStoreProduct(21), 2f), "the upgrades were not bought");
        Assert.True(Play(() => AllDataManager.RequiredInstance.GetFoodData("Food_hotcocoa")!.isUnlock, 1f), "no menu was bought");
        // Owning the products is not enough: her speed factor must have risen above its neutral
        // value of 1.
        Assert.True(GameManager.RequiredInstance.girl!.MoveSpeedMagnification > 1f);
        Assert.True(CoinManager.RequiredInstance.OwnCoin >= 0);
    }

    [Fact]
    public void Before_the_street_opens_she_never_heads_for_the_store()
    {
        Boot(4, 600);
        // Single fails the test unless the bot has exactly one such goal, so the null below means
        // that the goal declined, not that it was missing.
        var goal = bot.Goals.OfType<BuyFromTheStore>().Single();
        Assert.Null(goal.Choose(bot.Shop));
        Play(() => false, 0.3f);
        // Being outside is allowed, and so is a position past 10; only both together count as
        // heading for the store.
        Assert.False(GameManager.RequiredInstance.IsGirlOutside() && GameManager.RequiredInstance.girl!.Transform.Position.X > 10f);
        Assert.Empty(GameDataManager.GameData.storeProductIdList);
    }
}
