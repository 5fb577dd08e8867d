using System.Numerics;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>
/// The whole tutorial from a new game to its end, through the real game: the autoplay bot gives the input a player
/// would (the stick, taps on dialog buttons), and every step is checked as the shop reaches it.
/// </summary>
public class TutorialPlaythroughSceneTests
{
    private sealed record Step(int Stage, TutorialState State, bool Guiding, Vector2? Arrow, Vector2? Target);

    /// <summary>The stages in the order the tutorial passes them, each with the state it shows its guide for (none: no guide).</summary>
    private static readonly (int stage, TutorialState? guided)[] expected =
    {
        (1, TutorialState.FirstNewCocoaField),
        (2, TutorialState.FirstNewCocoaToIcebox),
        (3, TutorialState.FirstOpenCookbookSetting),
        (4, null),
        (5, TutorialState.SecondOpenCookbookSetting),
        (6, TutorialState.FirstOpenOrderStore),
        (7, TutorialState.SecondToIcebox),
        (8, TutorialState.SecondToCookbookSetting),
        (9, null),
        (99, null),
    };

    [Fact]
    public void From_a_new_game_the_tutorial_runs_every_stage_to_its_end_with_the_guide_on_each_step()
    {
        using var shop = new ShopHost(seed: 3);
        // The stage is static: the shop's start reads the new game's stage before the loop looks at it.
        shop.Step();
        Assert.Equal(0, GameManager.newTutorialLevel);
        var bot = new AutoplayBot();
        var steps = new List<Step>();
        var manager = GameManager.RequiredInstance;
        (int, TutorialState)? last = null;
        const int MaxFrames = 60 * 60 * 70;
        for (int frame = 0; frame < MaxFrames && GameManager.newTutorialLevel != 99; frame++)
        {
            bot.Think(shop.Host.Input);
            shop.Step();
            var now = (GameManager.newTutorialLevel, GameDataManager.GameData.TutorialState);
            if (now == last)
            {
                continue;
            }
            last = now;
            var girl = manager.girl!;
            steps.Add(new Step(now.Item1, now.Item2, girl.IsGuiding(), girl.IsGuiding() ? girl.guidTargetArrow!.Position : null,
                manager.TutorialTarget(now.Item2)?.Position));
        }
        var trace = string.Join("; ", steps.Select(s => $"{s.Stage}/{s.State}{(s.Guiding ? " guided" : "")}"));
        Assert.True(GameManager.newTutorialLevel == 99, "the tutorial did not end: " + trace);
        Assert.Equal(99, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, -1));

        // Every stage comes, in order, and each guided step points at its own spot.
        int from = 0;
        foreach (var (stage, guided) in expected)
        {
            int at = steps.FindIndex(from, s => s.Stage == stage && (guided == null || s.State == guided));
            Assert.True(at >= 0, $"stage {stage} ({guided}) never came: {trace}");
            var step = steps[at];
            if (guided != null)
            {
                Assert.True(step.Guiding, $"no guide at stage {stage}: {trace}");
                Assert.Equal(step.Target, step.Arrow);
            }
            from = at;
        }

        // What the lessons leave behind: the pancakes and croissants on the menu, milk had, the kitchen on the newer rules.
        var data = AllDataManager.RequiredInstance;
        Assert.True(data.IsNewLogic);
        Assert.Contains("Food_pancake", data.CookbookValueList.Select(f => f.prefabName));
        Assert.True(data.GetIngredientInfo("Material_milk")?.isGot);
        Assert.False(manager.IsGuiding());
    }
}
