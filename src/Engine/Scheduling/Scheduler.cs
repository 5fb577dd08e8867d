using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Scheduling;

/// <summary>
/// Runs deferred routines. Frame routines step once per frame after the per-frame steps, starting with the frame
/// after the one that started them; fixed routines step after each fixed step that begins after they started.
/// A pass is numbered when its frame (or fixed step) begins, so a routine started anywhere within it, in a per-frame
/// step as much as in the pass itself, waits: a one-frame wait really waits a frame, and a timer's first tick sees time
/// that passed after it started.
/// </summary>
public static class Scheduler
{
    private static readonly List<Routine> frameRoutines = new();
    private static readonly List<Routine> fixedRoutines = new();
    private static long framePass;
    private static long fixedPass;

    public static int RunningCount => frameRoutines.Count + fixedRoutines.Count;

    public static RoutineHandle Start(Component owner, Routine routine)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {routine.GetType().Name} not started: {owner} is inactive or destroyed");
            return RoutineHandle.None;
        }
        routine.owner = owner;
        routine.running = true;
        routine.startMark = routine.Timing == RoutineTiming.Frame ? framePass : fixedPass;
        routine.OnStart();
        if (routine.running)
        {
            (routine.Timing == RoutineTiming.Frame ? frameRoutines : fixedRoutines).Add(routine);
        }
        return new RoutineHandle(routine);
    }

    internal static void Stop(Routine routine)
    {
        routine.running = false;
    }

    /// <summary>Ends, without further calls, every routine that <paramref name="owner"/> started.</summary>
    public static void StopAll(Component owner)
    {
        StopOwned(frameRoutines, owner);
        StopOwned(fixedRoutines, owner);
    }

    internal static void StopAllOn(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            StopAll(c);
        }
    }

    private static void StopOwned(List<Routine> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].owner, owner))
            {
                list[i].running = false;
            }
        }
    }

    /// <summary>A frame begins: routines started from here on belong to it.</summary>
    internal static void BeginFrame() => framePass++;

    /// <summary>A fixed step begins: routines started from here on belong to it.</summary>
    internal static void BeginFixedStep() => fixedPass++;

    internal static void RunFramePass() => Run(frameRoutines, RoutineTiming.Frame, framePass);

    internal static void RunFixedPass() => Run(fixedRoutines, RoutineTiming.FixedStep, fixedPass);

    private static void Run(List<Routine> list, RoutineTiming timing, long pass)
    {
        // Routines started in this frame (or step), this pass included, carry its number and wait for the next.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (!r.running || r.startMark >= pass)
            {
                continue;
            }
            if (r.owner == null || !r.owner.IsAlive || !r.owner.GameObject.ActiveInHierarchy)
            {
                r.running = false;
                continue;
            }
            bool more;
            try
            {
                more = r.Step();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine {r.GetType().Name} of {r.owner}");
                more = false;
            }
            if (!more)
            {
                r.running = false;
            }
            if (r.Timing != timing && r.running)
            {
                // An iterator switched between frame and fixed stepping: move it to the other list.
                r.startMark = r.Timing == RoutineTiming.Frame ? framePass : fixedPass;
                (r.Timing == RoutineTiming.Frame ? frameRoutines : fixedRoutines).Add(r);
                list[i] = dead;
            }
        }
        list.RemoveAll(static r => !r.running || ReferenceEquals(r, dead));
    }

    private static readonly Routine dead = new DeadRoutine();

    private sealed class DeadRoutine : Routine
    {
        protected internal override bool Step() => false;
    }

    internal static void Reset()
    {
        frameRoutines.Clear();
        fixedRoutines.Clear();
        framePass = 0;
        fixedPass = 0;
    }
}
