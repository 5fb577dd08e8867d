/*
 * Lets the bot play in a furnished shop until the day's gift count has dropped to zero, then
 * watches that it loses interest in the button. The constructor's field initialisers build the
 * host and bot afresh for each test, and Dispose tears the host down. The test writes the save
 * record before the first Step, then sets the shop level and shows the gift button on the running
 * game.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Autoplay;

/// <summary>The bot takes the day's video gifts from the main screen's gift button.</summary>
public sealed class DailyGiftSceneTests : IDisposable
{
    private readonly ShopHost shop = new(seed: 5);
    private readonly AutoplayBot bot = new();

    public void Dispose() => shop.Dispose();

    private bool Play(Func<bool> done, float minutes)
    {
        // Counts 3600 frames to a game minute, sixty to the second; done is checked before every
        // frame, so a condition that already holds costs none.
        for (int i = 0; i < minutes * 3600 && !done(); i++)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        return done();
    }

    [Fact]
    public void She_takes_the_three_gifts_of_the_day_and_then_leaves_the_button_alone()
    {
        var record = GameDataManager.GameData;
        for (int i = 1; i <= 6; i++)
        {
            record.ChangeFacilityLevel("FacilityTable_" + i, 1);
        }
        record.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 99);
        shop.Step(2);
        ShopLevels.Set(TakeTheDailyGift.FromShopLevel);
        GameManager.RequiredInstance.videoGiftBuutonObj!.SetActive(true);
        GameManager.RequiredInstance.RefreshVideoGiftButtonPoint();
        long earnedBefore = GameStats.CoinsEarned;

        Assert.True(Play(() => AllDataManager.RequiredInstance.VideoGiftCount == 0, 3f), "the gifts were not all taken");
        // The count can reach zero while the last gift's dialog is still open, so closing it gets
        // a wait of its own.
        Assert.True(Play(() => !MoveInputGate.DialogShowing(), 0.5f), "a dialog stayed open after the last gift");
        // The guests pay too, so the gifts are at least three times the gift's coins of what came in.
        Assert.True(GameStats.CoinsEarned - earnedBefore >= 3 * 200);

        int taps = bot.Dialogs.Taps;
        // A condition that never holds plays the full minute, 3600 frames; the result is of no
        // interest.
        Play(() => false, 1f);
        Assert.Equal(0, AllDataManager.RequiredInstance.VideoGiftCount);
        Assert.False(GameManager.RequiredInstance.videoGiftBuutonObj!.GetComponent<CrumbCoin.Engine.UI.Button>()!.IsInteractable());
        Assert.True(bot.Dialogs.Taps - taps < 10, "she kept tapping after the day's gifts were gone");
    }
}
