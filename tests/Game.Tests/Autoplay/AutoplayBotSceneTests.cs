/*
 * Plays a simulated shop frame by frame with the autoplay bot and checks how far it gets and which
 * buttons it taps. In each round bot.Think is handed the host's input first and shop.Step then
 * runs the game, so the frame acts on what the bot just decided. The first test stamps the game
 * time of the milestones between a new shop and level two, then compares their order. The second
 * opens one dialog and plays until the bot has closed it. Game state is reached through static
 * singletons, so each test builds its own ShopHost first and disposes it at the end.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.ExitConfirm;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;
using Xunit;

namespace CrumbCoin.Game.Tests.Autoplay;

public sealed class AutoplayBotSceneTests
{
    /// <summary>Game minutes the bot gets to go from a new shop to shop level 2 (it needs about 2.5).</summary>
    private const float MinutesToLevelTwo = 6;

    [Fact]
    public void From_a_new_shop_the_bot_installs_a_table_and_the_flour_field_feeds_the_kitchen_and_reaches_level_two()
    {
        using var shop = new ShopHost(seed: 1);
        var bot = new AutoplayBot();
        // Errors are only collected while the bot plays and are asserted empty at the end, so a
        // missed milestone is reported first, with the bot's activity in the message.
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
            shop.Step();
            var manager = GameManager.RequiredInstance;
            var flourField = manager.tutorialFirstField!;
            var counter = manager.kitchen!.serveArea!;
            float? installedAt = null, fieldAt = null, harvestedAt = null, fedAt = null, servedAt = null, levelTwoAt = null;
            // The two event handlers read this while a round is still running, before it is
            // updated, so their stamps carry the time of the frame before; the polled milestones
            // below carry the time of the frame just stepped.
            float now = 0;
            // The ??= keeps the first harvest only; later ones leave the stamp alone.
            Action harvested = () => harvestedAt ??= now;
            Action fed = () => fedAt ??= now;
            manager.girl!.OnPickUpFoodMaterial.AddListener(harvested);
            counter.OnServed.AddListener(fed);
            bool levelUpDialogSeen = false;
            // Turns game minutes into a frame limit: at 1/60 s a frame, 6 minutes would be 21600
            // rounds. The loop normally ends earlier, when level two is stamped.
            int frames = (int)(MinutesToLevelTwo * 60 / shop.Host.FrameSeconds);
            for (int i = 0; i < frames && levelTwoAt == null; i++)
            {
                bot.Think(shop.Host.Input);
                shop.Step();
                now = (float)Time.TimeAsDouble;
                levelUpDialogSeen |= Engine.Scenes.SceneManager.GetSceneByName(nameof(GameScenes.LevelUpDialog)) != null;
                if (installedAt == null && GameObject.FindObjectsOfType<FacilityTable>().Any(t => t.Level >= 1))
                {
                    installedAt = now;
                }
                if (fieldAt == null && flourField.IsInstalled)
                {
                    fieldAt = now;
                }
                // The start-up donut is served before any flour is grown; count the meals cooked from the field's.
                if (servedAt == null && fedAt != null && GameStats.MealsPaid > 1)
                {
                    servedAt = now;
                }
                // Level two counts only once no dialog is showing, so the loop keeps going until
                // the bot has tapped the level-up dialog away. Without that condition the OkButton
                // check below could run before the tap.
                if (ShopExpManager.RequiredInstance.CurrentLevel >= 2 && !MoveInputGate.DialogShowing())
                {
                    levelTwoAt = now;
                }
            }
            string doing = $"after {now / 60:0.0} min the bot was doing: {bot.Activity}";
            Assert.True(installedAt != null, "no table was installed; " + doing);
            Assert.True(fieldAt != null, "the flour field is not there; " + doing);
            Assert.True(harvestedAt != null, "nothing was harvested; " + doing);
            Assert.True(fedAt != null, "the ingredient counter got nothing; " + doing);
            Assert.True(servedAt != null, "no meal cooked from the field's flour was paid; " + doing);
            Assert.True(levelTwoAt != null, $"level {ShopExpManager.RequiredInstance.CurrentLevel} after {MinutesToLevelTwo} min, served {GameStats.CustomersServed}");
            // Comparing a null stamp gives false, so the checks above come first to name the
            // missing step. Field and table may share a frame, as may the last meal and level two,
            // hence <= there and < elsewhere.
            Assert.True(fieldAt <= installedAt && installedAt < harvestedAt && harvestedAt < fedAt && fedAt < servedAt && servedAt <= levelTwoAt,
                $"table {installedAt}, field {fieldAt}, harvest {harvestedAt}, counter {fedAt}, meal {servedAt}, level 2 {levelTwoAt}");
            // A level-up dialog that showed was closed through its button.
            if (levelUpDialogSeen)
            {
                Assert.Contains("OkButton", bot.Dialogs.TappedNames);
            }
            Assert.Empty(errors);
        }
        finally
        {
            // The log is static, so a listener left behind would keep collecting messages from
            // later tests.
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
        // Only the level-up case passes a callback that can set this, so the last assertion
        // expects true there and false for the exit confirmation.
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
        // Proves the dialog is really up; otherwise the loop below would be skipped and nothing
        // tested.
        Assert.True(MoveInputGate.DialogShowing());
        while (MoveInputGate.DialogShowing() && frames++ < 600)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
        }
        shop.Step(3);
        Assert.False(MoveInputGate.DialogShowing(), $"the {dialog} dialog is still open");
        Assert.Equal(expectedButton, bot.Dialogs.LastTapped);
        // Tapping the wrong button of the exit confirmation would close it too, so the quit flag
        // is checked as well as the button's name.
        Assert.False(Application.QuitRequested);
        Assert.Equal(dialog == "level-up", closedCallback);
    }
}
