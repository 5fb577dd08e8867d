using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Dialogs.VideoGift;

/// <summary>The gift button's countdown against a clock that runs with the frames, at uneven frame lengths.</summary>
public class GiftCountdownSceneTests
{
    [Fact]
    public void The_countdown_shows_every_second_once_and_keeps_counting_while_the_game_is_paused()
    {
        using var data = new DataFixture();
        // 23:56:40.37 — a start in the middle of a second, so waits of whole seconds would drift across its edges.
        var start = new DateTime(2024, 4, 1, 23, 56, 40, 370);
        AllDataManager.Hooks.LocalNow = () => start.AddSeconds(Time.RealtimeSinceStartup);
        var manager = data.Boot();
        manager.RefillIfNewDay();
        manager.VideoGiftCount = 0;

        var go = new GameObject("time_bg");
        go.SetActive(false);
        var text = go.AddComponent<UiText>();
        go.AddComponent<VideoGiftButton>().timeCountDown = text;
        go.SetActive(true);

        var shown = new List<(double At, string Text)>();
        float[] frames = { 1f / 60, 1f / 30, 0.05f, 1f / 144, 0.11f };
        for (int i = 0; Time.RealtimeSinceStartup < 150; i++)
        {
            Time.TimeScale = Time.RealtimeSinceStartup is > 60 and < 80 ? 0 : 1;
            World.Frame(frames[i % frames.Length]);
            if (text.Text.Length > 0 && (shown.Count == 0 || shown[^1].Text != text.Text))
            {
                shown.Add((Time.RealtimeSinceStartup, text.Text));
            }
        }
        Time.TimeScale = 1;

        var seconds = shown.Select(s => ToSeconds(s.Text)).ToList();
        Assert.Equal(3 * 60 + 20, seconds[0]);
        for (int k = 1; k < seconds.Count; k++)
        {
            Assert.Equal(seconds[k - 1] - 1, seconds[k]);
            if (k > 1)
            {
                // After the first change, which comes at the clock's next whole second, each value stays a second.
                Assert.InRange(shown[k].At - shown[k - 1].At, 0.85, 1.15);
            }
        }
        Assert.Equal(3 * 60 + 20 - 150, seconds[^1]);
    }

    private static int ToSeconds(string text)
    {
        var parts = text.Split(':').Select(int.Parse).ToArray();
        return parts.Length == 2 ? parts[0] * 60 + parts[1] : parts[0] * 3600 + parts[1] * 60 + parts[2];
    }
}
