using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;

namespace CrumbCoin.Game.Lib;

/// <summary>
/// Deferred calls, interpolations and timers started on a component that owns them: they end, without further
/// calls, when the owner is destroyed or deactivated, or when stopped with <see cref="SafeStopRoutine"/>.
/// Interpolations call their action with 0 at once, then values strictly between 0 and 1, then exactly 1.
/// </summary>
public static class ComponentExtensions
{
    public static RoutineHandle CallWaitForOneFrame(this Component owner, Action act) => owner.CallWaitForFrame(1, act);

    /// <summary><paramref name="act"/> after <paramref name="frameCount"/> frames; at once when it is 0 or less.</summary>
    public static RoutineHandle CallWaitForFrame(this Component owner, int frameCount, Action act)
    {
        if (frameCount <= 0)
        {
            act();
            return RoutineHandle.None;
        }
        return owner.StartRoutine(new CountdownRoutine(frameCount, act, RoutineTiming.Frame));
    }

    public static RoutineHandle CallWaitForOneFixedStep(this Component owner, Action act) => owner.CallWaitForFixedSteps(1, act);

    /// <summary><paramref name="act"/> after <paramref name="frameCount"/> fixed steps; at once when it is 0 or less.</summary>
    public static RoutineHandle CallWaitForFixedSteps(this Component owner, int frameCount, Action act)
    {
        if (frameCount <= 0)
        {
            act();
            return RoutineHandle.None;
        }
        return owner.StartRoutine(new CountdownRoutine(frameCount, act, RoutineTiming.FixedStep));
    }

    /// <summary><paramref name="act"/> once <paramref name="seconds"/> of game time have passed.</summary>
    public static RoutineHandle CallWaitForSeconds(this Component owner, float seconds, Action act) =>
        owner.StartRoutine(new GameSecondsRoutine(seconds, null, act));

    /// <summary><paramref name="act"/> with the elapsed game time every frame (0 at once), then <paramref name="callback"/> on the frame it reaches <paramref name="seconds"/>.</summary>
    public static RoutineHandle CallWaitForSeconds(this Component owner, float seconds, Action<float> act, Action callback) =>
        owner.StartRoutine(new GameSecondsRoutine(seconds, act, callback));

    public static RoutineHandle CallWaitForRealTimeSeconds(this Component owner, float seconds, Action callback) =>
        owner.CallWaitForRealTimeSeconds(seconds, ActionExtensions.EmptyActionFloat, callback);

    /// <summary>Real time since start: <paramref name="act"/> with the elapsed seconds every frame (0 at once, exactly <paramref name="seconds"/> last), then <paramref name="callback"/>.</summary>
    public static RoutineHandle CallWaitForRealTimeSeconds(this Component owner, float seconds, Action<float> act, Action callback) =>
        owner.StartRoutine(new RealSecondsRoutine(seconds, act, callback));

    /// <summary>Stops the routine when the handle is set; nothing for an empty handle.</summary>
    public static void SafeStopRoutine(this Component owner, RoutineHandle handle)
    {
        if (!handle.IsEmpty)
        {
            owner.StopRoutine(handle);
        }
    }

    public static RoutineHandle CallLerp(this Component owner, float duration, Action<float> act) =>
        owner.CallLerp(duration, act, ActionExtensions.EmptyAction);

    /// <summary>Progress grows by the game frame time over <paramref name="duration"/>.</summary>
    public static RoutineHandle CallLerp(this Component owner, float duration, Action<float> act, Action callback) =>
        owner.StartRoutine(new LerpRoutine(duration, act, callback, LerpClock.Frame));

    public static RoutineHandle CallFixedLerp(this Component owner, float duration, Action<float> act) =>
        owner.CallFixedLerp(duration, act, ActionExtensions.EmptyAction);

    /// <summary>Progress grows by the fixed step over <paramref name="duration"/>, once per fixed step.</summary>
    public static RoutineHandle CallFixedLerp(this Component owner, float duration, Action<float> act, Action callback) =>
        owner.StartRoutine(new LerpRoutine(duration, act, callback, LerpClock.Fixed));

    public static RoutineHandle CallFixedLerpRealTime(this Component owner, float duration, Action<float> act) =>
        owner.CallFixedLerpRealTime(duration, act, ActionExtensions.EmptyAction);

    /// <summary>Progress grows by the unscaled fixed step over <paramref name="duration"/>, once per fixed step.</summary>
    public static RoutineHandle CallFixedLerpRealTime(this Component owner, float duration, Action<float> act, Action callback) =>
        owner.StartRoutine(new LerpRoutine(duration, act, callback, LerpClock.FixedUnscaled));

    public static RoutineHandle CallLerpSmooth(this Component owner, float duration, Action<float> act) =>
        owner.CallLerpSmooth(duration, act, ActionExtensions.EmptyAction);

    /// <summary>Progress grows by the smoothed frame time, so one slow frame does not make it jump. No easing.</summary>
    public static RoutineHandle CallLerpSmooth(this Component owner, float duration, Action<float> act, Action callback) =>
        owner.StartRoutine(new LerpRoutine(duration, act, callback, LerpClock.Smooth));

    public static RoutineHandle CallLerpRealtime(this Component owner, float duration, Action<float> act) =>
        owner.CallLerpRealtime(duration, act, ActionExtensions.EmptyAction);

    /// <summary>Progress is the real time elapsed over <paramref name="duration"/>.</summary>
    public static RoutineHandle CallLerpRealtime(this Component owner, float duration, Action<float> act, Action callback) =>
        owner.StartRoutine(new LerpRoutine(duration, act, callback, LerpClock.Real));

    public static RoutineHandle CallTimer(this Component owner, float seconds, float interval, Action<int> action) =>
        owner.CallTimer(seconds, 0f, interval, action, ActionExtensions.EmptyAction);

    public static RoutineHandle CallTimer(this Component owner, float seconds, float interval, Action<int> action, Action callback) =>
        owner.CallTimer(seconds, 0f, interval, action, callback);

    public static RoutineHandle CallTimer(this Component owner, float seconds, float firstTime, float interval, Action<int> action) =>
        owner.CallTimer(seconds, firstTime, interval, action, ActionExtensions.EmptyAction);

    /// <summary>
    /// Game-time timer: <paramref name="action"/> gets 2, 3, … once per <paramref name="interval"/> passed (several in a long
    /// frame); the first tick comes <paramref name="interval"/> − <paramref name="firstTime"/> after the start. Ends with
    /// <paramref name="callback"/> once <paramref name="seconds"/> have passed.
    /// </summary>
    public static RoutineHandle CallTimer(this Component owner, float seconds, float firstTime, float interval, Action<int> action, Action callback) =>
        owner.StartRoutine(new GameTimerRoutine(seconds, firstTime, interval, action, callback));

    /// <summary>Real-time timer: <paramref name="action"/>(1) at once, then tick + 1 whenever the whole number of intervals passed changes.</summary>
    public static RoutineHandle CallTimerRealtime(this Component owner, float seconds, float interval, Action<int> action, Action callback) =>
        owner.StartRoutine(new RealTimerRoutine(seconds, interval, action, callback));
}
