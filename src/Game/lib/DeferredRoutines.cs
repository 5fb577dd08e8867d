using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;

namespace CrumbCoin.Game.Lib;

/// <summary>Calls once after a number of frames or fixed steps.</summary>
internal sealed class CountdownRoutine(int count, Action act, RoutineTiming timing) : Routine(timing)
{
    private int remaining = count;

    protected override bool Step()
    {
        if (--remaining > 0)
        {
            return true;
        }
        act();
        return false;
    }
}

/// <summary>Waits for game seconds, optionally reporting the raw elapsed time every frame.</summary>
internal sealed class GameSecondsRoutine(float seconds, Action<float>? act, Action callback) : Routine
{
    private float elapsed;

    protected override void OnStart() => act?.Invoke(0f);

    protected override bool Step()
    {
        elapsed += Time.DeltaTime;
        act?.Invoke(elapsed);
        if (elapsed < seconds)
        {
            return true;
        }
        callback();
        return false;
    }
}

/// <summary>Waits for real seconds since start, reporting the elapsed time and exactly the target on its last call.</summary>
internal sealed class RealSecondsRoutine(float seconds, Action<float> act, Action callback) : Routine
{
    private double start;

    protected override void OnStart()
    {
        start = Time.RealtimeSinceStartup;
        act(0f);
    }

    protected override bool Step()
    {
        float elapsed = (float)(Time.RealtimeSinceStartup - start);
        if (seconds <= elapsed)
        {
            act(seconds);
            callback();
            return false;
        }
        act(elapsed);
        return true;
    }
}

internal enum LerpClock { Frame, Fixed, FixedUnscaled, Smooth, Real }

/// <summary>Feeds a progress value from 0 to exactly 1 over a duration, by the chosen clock.</summary>
internal sealed class LerpRoutine : Routine
{
    private readonly float duration;
    private readonly Action<float> act;
    private readonly Action callback;
    private readonly LerpClock clock;
    private float progress;
    private double start;

    public LerpRoutine(float duration, Action<float> act, Action callback, LerpClock clock)
        : base(clock is LerpClock.Fixed or LerpClock.FixedUnscaled ? RoutineTiming.FixedStep : RoutineTiming.Frame)
    {
        this.duration = duration;
        this.act = act;
        this.callback = callback;
        this.clock = clock;
    }

    protected override void OnStart()
    {
        start = Time.RealtimeSinceStartup;
        act(0f);
    }

    protected override bool Step()
    {
        if (duration <= 0f)
        {
            // Nothing to spread over: finish on the first step, whatever the clock says (0/0 would never end).
            progress = 1f;
        }
        else
        {
            switch (clock)
            {
                case LerpClock.Frame: progress += Time.DeltaTime / duration; break;
                case LerpClock.Fixed: progress += Time.FixedDeltaTime / duration; break;
                case LerpClock.FixedUnscaled: progress += Time.FixedUnscaledDeltaTime / duration; break;
                case LerpClock.Smooth: progress += Time.SmoothDeltaTime / duration; break;
                case LerpClock.Real: progress = (float)((Time.RealtimeSinceStartup - start) / duration); break;
            }
        }
        if (progress >= 1f)
        {
            act(1f);
            callback();
            return false;
        }
        act(progress);
        return true;
    }
}

/// <summary>Game-time timer: one call per interval passed, counter from 2, then the completion callback.</summary>
internal sealed class GameTimerRoutine(float seconds, float firstTime, float interval, Action<int> action, Action callback) : Routine
{
    private float elapsed;
    private float accumulator = firstTime;
    private int counter = 1;

    protected override void OnStart()
    {
        if (!(interval > 0f))
        {
            // A zero interval would tick forever within one frame; refuse it rather than hang the game.
            Log.Error($"CallTimer needs a positive interval, got {interval}");
            Finish();
        }
    }

    protected override bool Step()
    {
        float dt = Time.DeltaTime;
        elapsed += dt;
        accumulator += dt;
        while (accumulator >= interval)
        {
            accumulator -= interval;
            counter++;
            action(counter);
            if (!IsRunning)
            {
                return false;
            }
        }
        if (elapsed >= seconds)
        {
            callback();
            return false;
        }
        return true;
    }
}

/// <summary>Real-time timer: action(1) at once, then one call per change of the whole number of intervals passed.</summary>
internal sealed class RealTimerRoutine(float seconds, float interval, Action<int> action, Action callback) : Routine
{
    private double start;
    private int lastTick;

    protected override void OnStart()
    {
        if (!(interval > 0f))
        {
            Log.Error($"CallTimerRealtime needs a positive interval, got {interval}");
            Finish();
            return;
        }
        start = Time.RealtimeSinceStartup;
        lastTick = 0;
        action(1);
    }

    protected override bool Step()
    {
        double elapsed = Time.RealtimeSinceStartup - start;
        int tick = (int)(elapsed / interval);
        if (tick != lastTick)
        {
            lastTick = tick;
            action(tick + 1);
        }
        if (elapsed >= seconds)
        {
            callback();
            return false;
        }
        return true;
    }
}
