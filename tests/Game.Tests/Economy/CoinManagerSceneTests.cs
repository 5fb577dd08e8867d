/*
 * Checks the purse: the balance, the events, the counter on screen and the flight of the coins.
 * Most tests run in a small FloorWorld and step it by frames or seconds, then compare OwnCoin with
 * what the counter shows. The two differ for a while, because the balance changes at the call
 * while the counter and the callbacks follow later. The last test needs the main screen's picture
 * and so runs in a full ShopHost.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Economy;

public class CoinManagerSceneTests
{
    [Fact]
    public void Coins_to_a_target_are_counted_at_once_and_arrive_one_by_one_with_the_running_amount()
    {
        using var world = new FloorWorld(coins: 10);
        world.Step();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector2(1, 1);
        var arrivals = new List<(int amount, int frame)>();
        // Arrival times are kept as frames since this point, taken just before the effect starts,
        // so the frames the world has already run do not shift them.
        int endFrame = -1, start = Time.FrameCount;
        var totals = new List<int>();
        world.Coins.OnAddCoin.AddListener(totals.Add);
        // Seven coins' worth carried by five flying coins: each arrival reports the running share
        // 7 * n / 5 rounded down, so 1, 2, 4, 5 and 7. The last share is the full amount, so
        // rounding loses nothing.
        world.Coins.AddCoinEffect(Vector2.Zero, target, 7, 5, a => arrivals.Add((a, Time.FrameCount - start)), () => endFrame = Time.FrameCount - start);
        Assert.Equal(17, world.Coins.OwnCoin);
        // Just short of the first arrival at 1.0 second: the purse already holds 17, yet no event
        // has been raised and the counter still shows 10.
        world.StepSeconds(0.95f);
        Assert.Empty(arrivals);
        Assert.Empty(totals);
        Assert.Equal(10, world.Coins.coinText!.ShownValue);
        world.StepSeconds(0.65f);
        Assert.Equal(new[] { 1, 2, 4, 5, 7 }, arrivals.Select(a => a.amount));
        // 1.0, 1.1, 1.2, 1.3 and 1.4 seconds after the call, give or take a frame.
        var expected = new[] { 60, 66, 72, 78, 84 };
        for (int i = 0; i < 5; i++)
        {
            Assert.InRange(arrivals[i].frame, expected[i] - 1, expected[i] + 1);
        }
        // The end callback comes at about 1.5 seconds, a tenth of a second after the fifth coin,
        // and OnAddCoin is raised once with the new total and not once per coin.
        Assert.InRange(endFrame, 89, 91);
        Assert.Equal(new[] { 17 }, totals);
        // The counter counts over duration + 0.5 s from 1.0 s on: still under way at 1.6 s, done by 2.1 s.
        Assert.InRange(world.Coins.coinText.ShownValue, 11, 16);
        world.StepSeconds(0.6f);
        Assert.Equal(17, world.Coins.coinText.ShownValue);
        Assert.Equal(17, (int)MainScreenHud.CoinSource());
    }

    /// <summary>
    /// These names must match the case labels in the test below; an unknown name would fall into
    /// the default branch and run the counter variant instead.
    /// </summary>
    public static TheoryData<string> AddPaths => new() { "AddCoin", "AddCoin one", "AddCoinEffect to a target", "AddCoinEffect to the counter" };

    [Theory]
    [MemberData(nameof(AddPaths))]
    public void A_purse_near_the_most_it_can_count_stops_there_instead_of_wrapping_round_to_a_debt(string path)
    {
        using var world = new FloorWorld(coins: int.MaxValue - 5);
        world.Step();
        var target = new GameObject("Target").Transform;
        var totals = new List<int>();
        world.Coins.OnUpdateCoin.AddListener(totals.Add);
        // The purse starts 5 below the largest int. Adding one coin at a time reaches the limit on
        // the fifth round, so twelve rounds keep adding at the limit; the paths that add 10 pass
        // it on the first.
        for (int i = 0; i < 12; i++)
        {
            switch (path)
            {
                case "AddCoin": world.Coins.AddCoin(10); break;
                case "AddCoin one": world.Coins.AddCoin(); break;
                case "AddCoinEffect to a target": world.Coins.AddCoinEffect(Vector2.Zero, target, 10, 2, _ => { }, () => { }); break;
                default: world.Coins.AddCoinEffect(Vector2.Zero, 10, 2, () => { }); break;
            }
        }
        world.StepSeconds(3f);
        Assert.Equal(int.MaxValue, world.Coins.OwnCoin);
        // Checks each total that was announced along the way, since a sum that wrapped round would
        // show up as a negative number even if the final balance looked right.
        Assert.All(totals, t => Assert.True(t > 0, $"{path}: the purse showed {t}"));
        Assert.Equal(int.MaxValue, world.Coins.coinText!.ShownValue);
    }

    [Fact]
    public void A_single_coin_sets_the_counter_at_once_and_flies_straight()
    {
        using var world = new FloorWorld(coins: 0);
        world.Step();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector2(2, 0);
        world.Coins.AddCoinEffect(new Vector2(-2, 0), target, 1, 1, _ => { }, () => { });
        // Two hundredths of a second past the arrival, too short for a count-up to explain the 1
        // on the counter.
        world.StepSeconds(1.02f);
        Assert.Equal(1, world.Coins.coinText!.ShownValue);
        // When the second point equals the start there is nothing to bend the path, so y stays 0
        // all the way. Adding 0.1f repeatedly need not land on exactly 1, so the end of the flight
        // is checked separately below, with a bent path that must still finish on the target.
        for (float t = 0; t <= 1f; t += 0.1f)
        {
            Assert.Equal(0f, CoinManager.FlightPosition(new Vector2(-2, 0), new Vector2(-2, 0), new Vector2(2, 0), t).Y, 5);
        }
        Assert.Equal(new Vector2(2, 0), CoinManager.FlightPosition(new Vector2(-2, 0), new Vector2(-1, 3), new Vector2(2, 0), 1f));
    }

    [Fact]
    public void A_second_count_up_starts_from_what_the_counter_shows()
    {
        using var world = new FloorWorld(coins: 0);
        world.Step();
        world.Coins.AddCoin(100);
        world.StepSeconds(0.25f);
        // A quarter of a second in, the count towards 100 is about half done. One frame after the
        // second gain the counter must be close to this value, which rules out a restart from 0 or
        // a jump to 100.
        int shown = world.Coins.coinText!.ShownValue;
        Assert.InRange(shown, 30, 70);
        world.Coins.AddCoin(100);
        world.Step();
        Assert.InRange(world.Coins.coinText.ShownValue, shown, shown + 20);
        world.StepSeconds(0.6f);
        Assert.Equal(200, world.Coins.coinText.ShownValue);
    }

    [Fact]
    public void Spending_raises_the_events_with_the_new_total()
    {
        using var world = new FloorWorld(coins: 50);
        world.Step();
        var updates = new List<int>();
        var subs = new List<int>();
        world.Coins.OnUpdateCoin.AddListener(updates.Add);
        world.Coins.OnSubCoin.AddListener(subs.Add);
        world.Coins.SubCoinImmadiate(20);
        Assert.Equal(30, world.Coins.coinText!.ShownValue);
        world.Coins.SubCoin(10);
        world.Coins.AddCoin();
        // The events carry the new balance, not the change: 50 - 20 = 30, 30 - 10 = 20, then
        // AddCoin without an argument adds one for 21. Spending raises both events, while the gain
        // appears in OnUpdateCoin and not in OnSubCoin.
        Assert.Equal(new[] { 30, 20, 21 }, updates);
        Assert.Equal(new[] { 30, 20 }, subs);
        Assert.Equal("2,<space=-0.25em>000", Format(2000));
    }

    /// <summary>
    /// The format is set before the value, so the text is built with the purse's own format, which
    /// puts a negative space tag after the thousands comma.
    /// </summary>
    private static string Format(int value)
    {
        var obj = new GameObject("Counter");
        var text = obj.AddComponent<CoinCounterText>();
        text.format = CoinManager.CoinTextFormat;
        text.SetValue(value);
        return text.Text;
    }

    [Fact]
    public void Coins_to_the_counter_are_counted_after_the_flight_and_then_call_back()
    {
        using var world = new FloorWorld(coins: 0);
        world.Step();
        bool done = false;
        // This overload has no target and is quicker: the purse is credited at the call, and the
        // callback comes between 0.35 and 0.45 seconds later.
        world.Coins.AddCoinEffect(Vector2.Zero, 30, 4, () => done = true);
        Assert.Equal(30, world.Coins.OwnCoin);
        world.StepSeconds(0.35f);
        Assert.False(done);
        world.StepSeconds(0.1f);
        Assert.True(done);
    }

    [Theory]
    [InlineData(-3f, -5f)]
    [InlineData(3f, 4f)]
    public void Coins_flying_to_the_purse_fly_over_the_main_screen_and_end_on_the_counters_picture(float x, float y)
    {
        using var shop = new CrumbCoin.Game.Tests.Support.ShopHost();
        shop.Step(3);
        var hud = CrumbCoin.Game.Dialogs.MainScreen.MainScreenHud.RequiredInstance;
        var icon = hud.coinIcon!.ScreenRect;
        var seen = new Dictionary<GameObject, Engine.Graphics.RectF>();
        CoinManager.RequiredInstance.AddCoinEffect(new Vector2(x, y), 6, 3, () => { });
        for (int i = 0; i < 40; i++)
        {
            shop.Step();
            foreach (var coin in hud.GetComponentsInChildren<Engine.UI.UiImage>().Where(c => c.GameObject.Name == "FlyingCoin"))
            {
                // Overwritten on each frame, so once a coin is gone its entry still holds the last
                // place it was drawn. Keying by object also gives the number of different coins,
                // which must be 3.
                seen[coin.GameObject] = coin.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            }
        }
        Assert.Equal(3, seen.Count);
        Assert.DoesNotContain(hud.GetComponentsInChildren<Engine.UI.UiImage>(), c => c.GameObject.Name == "FlyingCoin");
        foreach (var last in seen.Values)
        {
            Assert.True(Vector2.Distance(last.Center, icon.Center) < 2f, $"a coin ended at {last.Center}, the counter's picture is at {icon.Center}");
        }
    }
}
