using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Scheduling;

/// <summary>
/// A routine written as an iterator. The code up to the first yield runs inside the starting call. Yield
/// <c>null</c> to wait one frame, <see cref="Wait.FixedStep"/> to wait for the next fixed step, or a
/// <see cref="Wait.Seconds"/>, <see cref="Wait.RealSeconds"/> or <see cref="Wait.Until"/> instruction.
/// </summary>
public sealed class IteratorRoutine : Routine
{
    private readonly IEnumerator<object?> iterator;
    private IWaitInstruction? waiting;

    public IteratorRoutine(IEnumerator<object?> iterator) => this.iterator = iterator;

    protected internal override void OnStart()
    {
        if (!Advance())
        {
            running = false;
        }
    }

    protected internal override bool Step()
    {
        if (waiting != null)
        {
            if (waiting.KeepWaiting())
            {
                return true;
            }
            waiting = null;
        }
        return Advance();
    }

    private bool Advance()
    {
        if (!iterator.MoveNext())
        {
            return false;
        }
        switch (iterator.Current)
        {
            case null:
                Timing = RoutineTiming.Frame;
                break;
            case WaitForFixedStep:
                Timing = RoutineTiming.FixedStep;
                break;
            case IWaitInstruction instruction:
                Timing = RoutineTiming.Frame;
                instruction.Begin();
                waiting = instruction;
                break;
            default:
                Timing = RoutineTiming.Frame;
                break;
        }
        return true;
    }
}

/// <summary>Something an iterator routine waits on, checked once per frame.</summary>
public interface IWaitInstruction
{
    void Begin();

    bool KeepWaiting();
}

/// <summary>Marker for "resume after the next fixed step".</summary>
public sealed class WaitForFixedStep
{
    internal WaitForFixedStep() { }
}

/// <summary>The wait instructions an iterator routine may yield.</summary>
public static class Wait
{
    public static readonly WaitForFixedStep FixedStep = new();

    public static IWaitInstruction Seconds(float seconds) => new GameSeconds(seconds);

    public static IWaitInstruction RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    public static IWaitInstruction Until(Func<bool> condition) => new UntilCondition(condition);

    private sealed class GameSeconds(float seconds) : IWaitInstruction
    {
        private float elapsed;

        public void Begin() => elapsed = 0;

        public bool KeepWaiting()
        {
            elapsed += Time.DeltaTime;
            return elapsed < seconds;
        }
    }

    private sealed class RealTimeSeconds(float seconds) : IWaitInstruction
    {
        private double start;

        public void Begin() => start = Time.RealtimeSinceStartup;

        public bool KeepWaiting() => Time.RealtimeSinceStartup - start < seconds;
    }

    private sealed class UntilCondition(Func<bool> condition) : IWaitInstruction
    {
        public void Begin() { }

        public bool KeepWaiting() => !condition();
    }
}
