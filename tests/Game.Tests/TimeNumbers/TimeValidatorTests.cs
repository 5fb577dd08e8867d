/*
 * Checks the verdict on the device clock, the listeners that hear it and the time correction that
 * follows from it. Activating the validator in Make starts a check, so a test sets the network and
 * clock delegates before calling Make. It then adds listeners and steps frames with RunUntilDone
 * until the state leaves Requesting. The pause tests drive the same validator through
 * World.NotifyPause, and the last test looks at the one the game itself creates.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.TimeNumbers;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.TimeNumbers;

/// <summary>The clock check against a loopback time server that tells the true time, with device clocks set off by hand.</summary>
public class TimeValidatorTests
{
    private static TimeValidator Make(params string[] servers) => Make(60, servers);

    private static TimeValidator Make(int timeoutMilliseconds, params string[] servers)
    {
        var go = new GameObject("time");
        // Kept inactive while the fields are set, because the check that starts on activation
        // reads them.
        go.SetActive(false);
        var validator = go.AddComponent<TimeValidator>();
        validator.servers = servers;
        validator.firstTimeoutMilliseconds = timeoutMilliseconds;
        // A growth of 1 keeps the later attempts short too.
        validator.timeoutGrowth = 1;
        go.SetActive(true);
        return validator;
    }

    private static void RunUntilDone(BareWorld world, TimeValidator validator)
    {
        // Running out of time raises nothing here; the caller's own check of state or result then
        // fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (validator.State == TimeValidateState.Requesting && DateTime.UtcNow < deadline)
        {
            world.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Four minutes off still passes and six does not, in either direction. A positive offset means
    /// the device clock is ahead.
    /// </summary>
    [Theory]
    [InlineData(1, TimeValidationResult.Success, TimeValidateState.Succeeded)]
    [InlineData(-4, TimeValidationResult.Success, TimeValidateState.Succeeded)]
    [InlineData(6, TimeValidationResult.HardwareTimeShiftFaster, TimeValidateState.Failed)]
    [InlineData(-6, TimeValidationResult.HardwareTimeShiftLater, TimeValidateState.Failed)]
    public void Verdicts_for_a_device_clock_off_by_minutes(int minutesOff, TimeValidationResult expected, TimeValidateState state)
    {
        using var world = new BareWorld();
        using var server = LoopbackTimeServer.Telling();
        TimeValidator.IsNetworkAvailable = () => true;
        TimeValidator.DeviceUtcNow = () => DateTime.UtcNow.AddMinutes(minutesOff);
        var validator = Make(server.Address);
        var told = new List<TimeValidationResult>();
        var kept = validator.TimeValidation(told.Add);
        // Removed while the check is still running, so it must not be called. The second Remove
        // shows that repeating it does no harm.
        var removed = validator.TimeValidation(_ => Assert.Fail("a removed listener was called"));
        Assert.NotNull(kept);
        removed!.Remove();
        removed.Remove();
        RunUntilDone(world, validator);

        Assert.Equal(state, validator.State);
        // Comparing the whole list also proves that the listener was called just once.
        Assert.Equal(new[] { expected }, told);
        Assert.Equal(expected, TrustedTime.LastResult);
        // Daily rewards go by network time only when the device clock is off.
        double correction = TrustedTime.Correction.TotalMinutes;
        // The correction undoes the offset: a clock 6 minutes ahead gives -6. The tolerance of 0.1
        // minutes leaves six seconds for the run itself.
        Assert.Equal(expected == TimeValidationResult.Success ? 0 : -minutesOff, correction, 0.1);

        TimeValidationResult? late = null;
        // Once a verdict exists the listener is called inside the call, and null comes back
        // because there is nothing left to remove.
        Assert.Null(validator.TimeValidation(r => late = r));
        Assert.Equal(expected, late);
    }

    [Fact]
    public void Silent_servers_end_in_a_time_out_after_three_attempts_with_one_log_line()
    {
        using var world = new BareWorld();
        using var first = LoopbackTimeServer.Silent();
        using var second = LoopbackTimeServer.Silent();
        TimeValidator.IsNetworkAvailable = () => true;
        var lines = new List<string>();
        void Listen(Engine.Logging.LogEntry e)
        {
            if (e.Level >= Engine.Logging.LogLevel.Info)
            {
                lines.Add(e.Message);
            }
        }
        Engine.Logging.Log.AddListener(Listen);
        try
        {
            var validator = Make(first.Address, second.Address);
            TimeValidationResult? told = null;
            validator.TimeValidation(r => told = r);
            RunUntilDone(world, validator);
            Assert.Equal(TimeValidationResult.TimeOut, told);
            Assert.Equal(TimeValidateState.Failed, validator.State);
        }
        finally
        {
            // The log is shared by the whole process, so the listener must go even when a check
            // above fails.
            Engine.Logging.Log.RemoveListener(Listen);
        }
        // Each of the three attempts asks both servers, which makes six requests in all.
        Assert.Equal(3, first.Requests);
        Assert.Equal(3, second.Requests);
        Assert.Single(lines, l => l.StartsWith(TimeValidator.LogPrefix));
    }

    [Fact]
    public void Offline_fails_at_once_and_a_return_from_the_background_checks_again()
    {
        using var world = new BareWorld();
        using var server = LoopbackTimeServer.Telling();
        var validator = Make(server.Address);
        // No frame has run yet: without a network the verdict falls during activation, and no
        // server is asked.
        Assert.Equal(TimeValidateState.Failed, validator.State);
        Assert.Equal(TimeValidationResult.OffLine, validator.Result);
        Assert.Equal(0, server.Requests);

        World.NotifyPause(true);
        // Pausing drops the old verdict, so the listener added next waits for the new check
        // instead of hearing OffLine.
        Assert.Equal(TimeValidateState.Requesting, validator.State);
        TimeValidationResult? told = null;
        validator.TimeValidation(r => told = r);
        TimeValidator.IsNetworkAvailable = () => true;
        World.NotifyPause(false);
        RunUntilDone(world, validator);
        Assert.Equal(TimeValidationResult.Success, told);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Going_to_the_background_abandons_the_running_check()
    {
        using var world = new BareWorld();
        using var silent = LoopbackTimeServer.Silent();
        TimeValidator.IsNetworkAvailable = () => true;
        // The time-out of five seconds makes sure the check is still open when the pause comes.
        var validator = Make(5000, silent.Address);
        bool told = false;
        validator.TimeValidation(_ => told = true);
        world.Step(3);
        World.NotifyPause(true);
        world.Step(3);
        // The abandoned check gives no verdict: the state stays Requesting and the listener hears
        // nothing.
        Assert.Equal(TimeValidateState.Requesting, validator.State);
        Assert.False(told);
    }

    [Fact]
    public void The_game_checks_the_clock_from_its_start_and_headless_runs_stay_off_the_network()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        Assert.True(TimeValidator.ExistsInstance);
        Assert.Equal(TimeValidationResult.OffLine, TimeValidator.Instance.Result);
        Assert.Equal(TimeValidationResult.OffLine, TrustedTime.LastResult);
        // Without a network time to compare with, the device clock is left uncorrected.
        Assert.Equal(TimeSpan.Zero, TrustedTime.Correction);
    }
}
