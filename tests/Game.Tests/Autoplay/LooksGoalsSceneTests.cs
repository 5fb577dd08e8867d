using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

public sealed class LooksGoalsSceneTests : IDisposable
{
    private readonly ShopHost shop = new(seed: 3);
    private readonly AutoplayBot bot = new();

    public LooksGoalsSceneTests() => shop.Step(120);

    public void Dispose() => shop.Dispose();

    /// <summary>Lets the bot play until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    private bool Play(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        return done();
    }

    [Fact]
    public void With_an_outfit_to_get_by_video_the_bot_walks_to_the_wardrobe_gets_it_and_wears_it()
    {
        ShopLevels.Set(3);
        var record = GameDataManager.GameData;
        Assert.True(Play(() => record.avatarId == 2 && !Engine.Scenes.SceneManager.LoadedScenes.Any(s => s.Name.Contains("Dialog")), 180));
        Assert.True(record.HasAvatar(2));
        Assert.Equal("Girl_strawberry", GameManager.RequiredInstance.girl!.Avatar!.outfitName);
    }

    [Fact]
    public void With_coins_to_spare_the_bot_comes_to_the_cheapest_decoration_and_it_goes_up()
    {
        // A shop past its guided lessons at level 7: the street and its stores are open.
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        GameManager.newTutorialLevel = 99;
        ShopLevels.Set(7);
        GameManager.RequiredInstance.ShowDecorationCorners(7);
        CoinManager.RequiredInstance.ChangeCoin(20000);
        var record = GameDataManager.GameData;
        // The cheapest decoration not owned is the dark beam (1200 coins, weighed at 600). The bot buys everything its
        // plan weighs cheaper first (the tables, the store's upgrades, the woodshop's first rows), each a walk across
        // the street, which takes it about seven minutes.
        Assert.True(Play(() => record.HasDecorationData(2002), 720));
        Assert.Equal(2002, record.GetDecorationShopSaveId(2));
        Assert.EndsWith("shop_Beam_dark", GameManager.RequiredInstance.decorationShopBeamSprites!.Sprite!.Name);
    }
}
