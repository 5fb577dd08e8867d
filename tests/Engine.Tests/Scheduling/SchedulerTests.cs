using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Scheduling;

public class SchedulerTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator<object?> Switching(List<bool> resumedInFixedStep)
    {
        yield return Wait.FixedStep;
        resumedInFixedStep.Add(Time.InFixedStep);
        yield return null;
        resumedInFixedStep.Add(Time.InFixedStep);
        yield return Wait.FixedStep;
        resumedInFixedStep.Add(Time.InFixedStep);
    }

    [Fact]
    public void An_iterator_moves_between_fixed_and_frame_stepping_and_finishes()
    {
        Host? host = null;
        using var world = new TestWorld(_ => host = new GameObject("h").AddComponent<Host>(), 0.05f);
        var log = new List<bool>();
        var handle = host!.StartRoutine(Switching(log));

        world.Step(4);

        Assert.Equal(new[] { true, false, true }, log);
        Assert.False(handle.IsRunning);
    }
}
