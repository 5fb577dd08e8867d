/*
 * Wraps a reference to the routine given to Scheduler.Start, so copies of a handle watch and stop
 * the same one.
 */
namespace CrumbCoin.Engine.Scheduling;

/// <summary>Names a started routine so it can be stopped; an empty handle stops nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? routine;

    internal RoutineHandle(Routine? routine) => this.routine = routine;

    public static RoutineHandle None => default;

    public bool IsEmpty => routine == null;

    /// <summary>
    /// False for an empty handle, and for a routine that already ended inside its starting call.
    /// </summary>
    public bool IsRunning => routine is { running: true };

    public void Stop()
    {
        if (routine != null)
        {
            // Only clears the running flag; the scheduler drops the list entry when a pass ends.
            Scheduler.Stop(routine);
        }
    }

    /// <summary>
    /// Compares identity, so two empty handles are equal.
    /// </summary>
    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine);

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => routine?.GetHashCode() ?? 0;

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
