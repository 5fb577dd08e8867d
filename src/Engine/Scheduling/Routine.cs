using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Scheduling;

/// <summary>When a routine is stepped: after the frame's per-frame steps, or after each fixed step.</summary>
public enum RoutineTiming { Frame, FixedStep }

/// <summary>
/// A deferred routine: owned by a component and stepped by the <see cref="Scheduler"/> once per frame or per fixed
/// step until <see cref="Step"/> answers false. It ends early, without further calls, when its owner is destroyed or
/// deactivated or when it is stopped through its handle.
/// </summary>
public abstract class Routine
{
    internal Component? owner;
    internal long startMark;
    internal bool running;

    protected Routine(RoutineTiming timing = RoutineTiming.Frame) => Timing = timing;

    public RoutineTiming Timing { get; protected set; }

    public bool IsRunning => running;

    /// <summary>Ends the routine from inside; it makes no further calls.</summary>
    protected void Finish() => running = false;

    /// <summary>Runs inside the starting call (the place for calls that happen "at once").</summary>
    protected internal virtual void OnStart() { }

    /// <summary>One step; answer false when the routine has made its last call.</summary>
    protected internal abstract bool Step();
}
