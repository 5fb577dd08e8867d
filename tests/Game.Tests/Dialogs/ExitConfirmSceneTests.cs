/*
 * Checks the question that the back key raises on the bare shop: it stops game time, and the
 * player then either returns to the game or saves and quits. Each test creates its own ShopHost,
 * raises the question with OpenWithBackKey and reads the result from the static managers.
 */
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class ExitConfirmSceneTests
{
    private const string Scene = nameof(GameScenes.ApplicationExitConfirmDialog);

    private static void OpenWithBackKey(ShopHost shop)
    {
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
    }

    [Fact]
    public void Back_key_on_the_bare_shop_asks_to_quit_and_stops_game_time_until_cancelled()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        OpenWithBackKey(shop);
        Assert.NotNull(SceneManager.GetSceneByName(Scene));
        Assert.Equal(0, Time.TimeScale);
        Assert.True(DialogManager.IsShowing);
        // The open question is known to the scene list, the dialog queue and the back button
        // manager; cancelling has to clear all three, as the checks after it show.
        Assert.Equal((SceneType.ManualUnloadOnly, GameScenes.ApplicationExitConfirmDialog), Assert.Single(TransitionManager.RequiredInstance.LoadedSceneList));
        Assert.Equal(1, BackButtonManager.RequiredInstance.Count);

        shop.Host.TapObject("CancelButton");
        shop.Step(3);
        Assert.Equal(1, Time.TimeScale);
        Assert.Null(SceneManager.GetSceneByName(Scene));
        Assert.Empty(TransitionManager.RequiredInstance.LoadedSceneList);
        Assert.False(DialogManager.IsShowing);
        Assert.Equal(0, BackButtonManager.RequiredInstance.Count);
    }

    [Fact]
    public void Back_key_cancels_too_and_time_returns_to_normal_speed_whatever_stopped_it()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        OpenWithBackKey(shop);
        Time.TimeScale = 0; // as a rewarded video would have left it
        // With the question open, the same key goes to it and cancels. The scale ends at 1, not at
        // the 0 set just before.
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        Assert.Equal(1, Time.TimeScale);
        Assert.Null(SceneManager.GetSceneByName(Scene));
    }

    [Fact]
    public void Quitting_saves_first_and_then_asks_the_host_to_quit()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        CoinManager.RequiredInstance.ChangeCoin(777);
        OpenWithBackKey(shop);
        shop.Host.TapObject("QuitButton");
        Assert.True(Application.QuitRequested);
        // Drops the record held in memory, so the 777 read next must come from what quitting had
        // saved.
        GameDataManager.ResetForTests();
        Assert.Equal(777, GameDataManager.GameData.coin);
    }
}
