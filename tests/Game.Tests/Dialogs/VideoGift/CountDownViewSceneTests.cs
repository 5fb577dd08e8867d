/*
 * Drives the base countdown view with a small subclass that supplies the seconds and counts how
 * often it is asked for them. Make builds the view on an inactive object, the test shows it, and
 * from then on the base class calls UpdateTime about once a second, writes the text and hides the
 * object at zero.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.VideoGift;

public class CountDownViewSceneTests
{
    /// <summary>Counts down from <see cref="left"/>, one second per update.</summary>
    private sealed class TestCountDown : CountDownViewBase
    {
        public int left;
        public int updates;

        protected override void UpdateTime()
        {
            updates++;
            // The old value is shown and then lowered: with left at 62 the view gets 62 and left
            // becomes 61 for the next update.
            remainingTime = left--;
        }
    }

    private static TestCountDown Make(int left)
    {
        var go = new GameObject("CountDown");
        // Kept inactive while the parts are put together, so the text and the starting value are
        // in place before the view begins to run.
        go.SetActive(false);
        var view = go.AddComponent<TestCountDown>();
        view.timeCountDown = go.AddComponent<UiText>();
        view.left = left;
        return view;
    }

    [Fact]
    public void It_shows_the_seconds_left_once_a_second_and_hides_its_object_at_zero()
    {
        using var world = new BareWorld(0.1f);
        var view = Make(62);
        view.GameObject.SetActive(true);
        world.Step();
        // 62 seconds are one minute and two seconds; the seconds are not padded with a zero.
        Assert.Equal("1:2", view.timeCountDown!.Text);
        world.Host.RunFor(1.05f);
        Assert.Equal("1:1", view.timeCountDown.Text);

        // The next update shows this 1, and the one after it gets 0, which hides the object.
        view.left = 1;
        world.Host.RunFor(1.05f);
        Assert.Equal("0:1", view.timeCountDown.Text);
        world.Host.RunFor(1.05f);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void It_stops_while_inactive_and_starts_again_when_shown()
    {
        using var world = new BareWorld(0.1f);
        var view = Make(100);
        view.GameObject.SetActive(true);
        world.Host.RunFor(1.5f);
        view.GameObject.SetActive(false);
        int updates = view.updates;
        world.Host.RunFor(3f);
        Assert.Equal(updates, view.updates);

        view.GameObject.SetActive(true);
        world.Host.RunFor(0.2f);
        // Only 0.2 seconds have passed, so this update comes from being shown again and not from a
        // full second's wait.
        Assert.Equal(updates + 1, view.updates);
    }

    [Fact]
    public void Without_a_text_it_does_nothing()
    {
        using var world = new BareWorld(0.1f);
        var view = Make(5);
        view.timeCountDown = null;
        view.GameObject.SetActive(true);
        world.Host.RunFor(2f);
        // Without a text the time is not even asked for, so the countdown never reaches zero and
        // the object stays visible.
        Assert.Equal(0, view.updates);
        Assert.True(view.GameObject.ActiveSelf);
    }
}
