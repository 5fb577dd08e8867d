using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.ExitConfirm;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;
using Xunit;

namespace CrumbCoin.Game.Tests.Autoplay;

public sealed class AutoplayBotSceneTests
{
    /// <summary>Game minutes the bot gets to go from a new shop to shop level 2.</summary>
    private const float MinutesToLevelTwo = 15;

    [Fact]
    public void From_a_new_shop_the_bot_installs_a_table_serves_customers_and_reaches_level_two()
    {
        using var shop = new ShopHost(seed: 1);
        var bot = new AutoplayBot();
        // The shop has no ingredient supply of its own yet; the stocker delivers what the orders need.
        var stocker = new KitchenStocker();
        var errors = new List<string>();
        Action<LogEntry> listener = e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        };
        Log.AddListener(listener);
        try
        {
            float? installedAt = null, servedAt = null, levelTwoAt = null;
            bool levelUpDialogSeen = false;
            int frames = (int)(MinutesToLevelTwo * 60 / shop.Host.FrameSeconds);
            for (int i = 0; i < frames && levelTwoAt == null; i++)
            {
                bot.Think(shop.Host.Input);
                stocker.Tick();
                shop.Step();
                float now = (float)Time.TimeAsDouble;
                levelUpDialogSeen |= Engine.Scenes.SceneManager.GetSceneByName(nameof(GameScenes.LevelUpDialog)) != null;
                if (installedAt == null && GameObject.FindObjectsOfType<FacilityTable>().Any(t => t.Level >= 1))
                {
                    installedAt = now;
                }
                if (servedAt == null && GameStats.MealsPaid > 0)
                {
                    servedAt = now;
                }
                if (ShopExpManager.Instance.CurrentLevel >= 2 && !MoveInputGate.DialogShowing())
                {
                    levelTwoAt = now;
                }
            }
            Assert.True(installedAt != null, $"no table was installed; the bot was doing: {bot.Activity}");
            Assert.True(servedAt != null, $"no meal was paid; the bot was doing: {bot.Activity}");
            Assert.True(levelTwoAt != null, $"level {ShopExpManager.Instance.CurrentLevel} after {MinutesToLevelTwo} min, served {GameStats.CustomersServed}");
            Assert.True(installedAt < servedAt && servedAt < levelTwoAt);
            // A level-up dialog that showed was closed through its button.
            if (levelUpDialogSeen)
            {
                Assert.Contains("OkButton", bot.Dialogs.TappedNames);
            }
            Assert.Empty(errors);
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }

    [Theory]
    [InlineData("level-up", "OkButton")]
    [InlineData("exit confirmation", "CancelButton")]
    public void The_bot_closes_a_dialog_through_its_accepting_or_closing_button(string dialog, string expectedButton)
    {
        using var shop = new ShopHost(seed: 2);
        shop.Step(5);
        bool closedCallback = false;
        if (dialog == "level-up")
        {
            LevelUpDialogManager.ShowDialog(() => closedCallback = true);
        }
        else
        {
            ApplicationExitConfirmDialogManager.ShowDialog();
        }
        var bot = new AutoplayBot();
        int frames = 0;
        shop.Step(2);
        Assert.True(MoveInputGate.DialogShowing());
        while (MoveInputGate.DialogShowing() && frames++ < 600)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        shop.Step(3);
        Assert.False(MoveInputGate.DialogShowing(), $"the {dialog} dialog is still open");
        Assert.Equal(expectedButton, bot.Dialogs.LastTapped);
        Assert.False(Application.QuitRequested);
        Assert.Equal(dialog == "level-up", closedCallback);
    }
}
