/*
 * Checks when the routines started through ComponentExtensions call back: after frames, fixed
 * steps, game time or real time. Each test starts a routine on the owner component of a BareWorld,
 * steps that world by hand and compares what the callbacks recorded. The frame length is chosen
 * per test, because it decides which values and ticks a routine can deliver. Some calls, such as
 * the first value of an interpolation, come before the first step.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Lib;

public class ComponentExtensionsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Frame_waits_run_after_that_many_frames_and_zero_runs_inside_the_call(int frames, int expectedFrame)
    {
        using var world = new BareWorld();
        int ranAt = -1, frame = 0;
        // The callback stores the frame number of the moment it runs. For 0 and -3 that is inside
        // this call, while frame is still 0; for 3 it is the third step.
        world.OwnerComponent.CallWaitForFrame(frames, () => ranAt = frame);
        for (frame = 1; frame <= 5 && ranAt < 0; frame++)
        {
            world.Step();
        }
        Assert.Equal(expectedFrame, ranAt == -1 ? -1 : ranAt);
    }

    [Fact]
    public void Fixed_step_waits_count_fixed_steps_not_frames()
    {
        using var world = new BareWorld(frameSeconds: 0.01f);
        bool ran = false;
        world.OwnerComponent.CallWaitForFixedSteps(2, () => ran = true);
        // Two fixed steps take more than three of these 0.01-second frames but no more than five,
        // so counting frames would fail the first check.
        world.Step(3);
        Assert.False(ran);
        world.Step(2);
        Assert.True(ran);
    }

    [Fact]
    public void Interpolation_gives_zero_at_once_then_inner_values_then_exactly_one_and_the_callback()
    {
        using var world = new BareWorld(frameSeconds: 0.1f);
        var seen = new List<float>();
        bool done = false;
        world.OwnerComponent.CallLerp(0.35f, seen.Add, () => done = true);
        Assert.Equal(new[] { 0f }, seen);
        world.Step(10);
        Assert.True(done);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen.Skip(1).SkipLast(1), v => Assert.InRange(v, 0.0001f, 0.9999f));
        // The frames reach 0.1, 0.2, 0.3 and 0.4 of 0.35 seconds: the starting 0, three inner
        // values near 0.29, 0.57 and 0.86, and the last one held at 1.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void Interpolation_of_zero_duration_ends_on_the_next_step()
    {
        using var world = new BareWorld();
        var seen = new List<float>();
        bool done = false;
        // Even without a duration the end does not come inside the call: 0 is given at once, and 1
        // and the callback wait for a step.
        world.OwnerComponent.CallLerp(0f, seen.Add, () => done = true);
        Assert.Equal(new[] { 0f }, seen);
        world.Step();
        Assert.Equal(new[] { 0f, 1f }, seen);
        Assert.True(done);
    }

    [Fact]
    public void An_owner_destroyed_half_way_ends_its_routines_without_the_last_calls()
    {
        using var world = new BareWorld(frameSeconds: 0.1f);
        var seen = new List<float>();
        bool done = false;
        world.OwnerComponent.CallLerp(1f, seen.Add, () => done = true);
        world.Step(3);
        GameObject.Destroy(world.OwnerComponent.GameObject);
        // Twenty more frames reach well past the one-second duration, so a surviving routine would
        // have given its 1 by now.
        world.Step(20);
        Assert.False(done);
        Assert.DoesNotContain(1f, seen);
    }

    [Fact]
    public void Game_time_routines_stop_under_time_scale_zero_while_real_time_ones_go_on()
    {
        using var world = new BareWorld(frameSeconds: 0.1f);
        float lerp = -1, real = -1;
        bool realDone = false;
        world.OwnerComponent.CallLerp(1f, v => lerp = v);
        world.OwnerComponent.CallLerpRealtime(1f, v => real = v);
        world.OwnerComponent.CallWaitForRealTimeSeconds(0.5f, () => realDone = true);
        // Time is stopped only after the start, so the game-time interpolation has given its 0 and
        // must stay there. The 1.2 seconds stepped next outlast both real-time routines.
        Time.TimeScale = 0;
        world.Step(12);
        Assert.Equal(0f, lerp);
        Assert.Equal(1f, real);
        Assert.True(realDone);
    }

    [Fact]
    public void Game_timer_ticks_once_per_interval_passed_even_within_one_long_frame()
    {
        using var world = new BareWorld();
        var ticks = new List<int>();
        world.OwnerComponent.CallTimer(10f, 0.1f, ticks.Add);
        world.StepSeconds(0.33f);
        // Three whole intervals fit into 0.33 seconds. Numbering starts at 2, because tick 1
        // stands for the start, which the real-time timer reports inside its call.
        Assert.Equal(new[] { 2, 3, 4 }, ticks);
    }

    [Fact]
    public void Real_time_timer_calls_at_once_and_then_once_per_frame_with_the_latest_tick()
    {
        using var world = new BareWorld();
        var ticks = new List<int>();
        world.OwnerComponent.CallTimerRealtime(10f, 0.1f, ticks.Add, ActionExtensions.EmptyAction);
        Assert.Equal(new[] { 1 }, ticks);
        world.StepSeconds(0.35f);
        // By 0.35 seconds ticks 2, 3 and 4 are due, but a frame reports just the newest, so 2 and
        // 3 are dropped.
        Assert.Equal(new[] { 1, 4 }, ticks);
    }

    [Fact]
    public void Timer_with_first_time_ticks_early_and_ends_with_its_callback()
    {
        using var world = new BareWorld(frameSeconds: 0.05f);
        var ticks = new List<(int tick, double at)>();
        bool done = false;
        world.OwnerComponent.CallTimer(0.5f, 0.05f, 0.2f, t => ticks.Add((t, Time.TimeAsDouble)), () => done = true);
        world.Step(12);
        Assert.True(done);
        Assert.Equal(2, ticks[0].tick);
        // The first tick comes at 0.2 - 0.05 = 0.15 seconds, on the third frame.
        Assert.Equal(0.15, ticks[0].at, 3);
    }

    [Fact]
    public void Timer_with_a_zero_interval_is_refused_instead_of_hanging()
    {
        using var world = new BareWorld();
        int calls = 0;
        var handle = world.OwnerComponent.CallTimer(1f, 0f, _ => calls++);
        world.Step(3);
        Assert.Equal(0, calls);
        // An interval of zero could never use up the elapsed time, so the returned handle must not
        // be running.
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Seconds_wait_with_progress_passes_the_raw_elapsed_time_while_real_time_passes_exactly_the_target()
    {
        using var world = new BareWorld(frameSeconds: 0.3f);
        var game = new List<float>();
        var real = new List<float>();
        world.OwnerComponent.CallWaitForSeconds(1f, game.Add, ActionExtensions.EmptyAction);
        world.OwnerComponent.CallWaitForRealTimeSeconds(1f, real.Add, ActionExtensions.EmptyAction);
        world.Step(4);
        Assert.Equal(0f, game[0]);
        // Four frames of 0.3 seconds make 1.2. Game time passes that overshoot on, while real time
        // is held to the target of 1.
        Assert.True(game[^1] > 1f);
        Assert.Equal(1f, real[^1]);
    }

    [Fact]
    public void Safe_stop_ends_a_routine_and_ignores_an_empty_handle()
    {
        using var world = new BareWorld();
        int calls = 0;
        // The duration is practically endless, so the timer cannot finish by itself and a count
        // that stands still must come from the stop.
        var handle = world.OwnerComponent.CallTimer(float.MaxValue, 0.1f, _ => calls++);
        world.Step(3);
        world.OwnerComponent.SafeStopRoutine(handle);
        world.OwnerComponent.SafeStopRoutine(default);
        int after = calls;
        world.Step(5);
        Assert.Equal(after, calls);
    }
}
