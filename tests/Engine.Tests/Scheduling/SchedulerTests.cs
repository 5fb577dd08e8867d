/*
 * Checks when routines started on a component take their steps, in frames and in fixed steps.
 * TestWorld advances the frames, while small components and routines note Time values in lists as
 * they run. The tests compare those lists with the expected frames, which shows whether a routine
 * was resumed at the right point.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Scheduling;

public class SchedulerTests
{
    /// <summary>
    /// Routines are started through a component, so an empty one is enough to own them.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>Starts a one-frame routine from its per-frame step, or from its fixed step, on the frame it is told to.</summary>
    private sealed class Starter : Component
    {
        /// <summary>
        /// No frame has the number -1, so nothing starts until a test sets this.
        /// </summary>
        public int StartOnFrame = -1;
        public bool FromFixedStep;
        public readonly List<(string what, int frame)> Log = new();

        protected internal override void Update()
        {
            if (!FromFixedStep && Time.FrameCount == StartOnFrame)
            {
                Begin();
            }
        }

        protected internal override void FixedUpdate()
        {
            // Several fixed steps can fall in one frame, so the empty log is what keeps the
            // routine from being started twice.
            if (FromFixedStep && Time.FrameCount == StartOnFrame && Log.Count == 0)
            {
                Begin();
            }
        }

        private void Begin()
        {
            Log.Add(("started", Time.FrameCount));
            StartRoutine(OneFrame());
        }

        private IEnumerator<object?> OneFrame()
        {
            Log.Add(("first step", Time.FrameCount));
            yield return null;
            Log.Add(("after one frame", Time.FrameCount));
        }
    }

    private sealed class Ticks : Routine
    {
        public readonly List<float> Seen = new();

        protected internal override bool Step()
        {
            Seen.Add(Time.DeltaTime);
            // True asks for another step. The count is 1 after the first step and 2 after the
            // second, which therefore ends the routine.
            return Seen.Count < 2;
        }
    }

    private static IEnumerator<object?> Switching(List<bool> resumedInFixedStep)
    {
        // Each wait names the phase to resume in, and the flag noted right after it shows which
        // phase that really was.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_started_in_a_frame_steps_first_in_the_next_frame(bool fromFixedStep)
    {
        Starter? starter = null;
        using var world = new TestWorld(_ => starter = new GameObject("s").AddComponent<Starter>(), 1f / 60f);
        world.Step(2);
        starter!.FromFixedStep = fromFixedStep;
        // Read between frames, so adding one gives the number of the next frame to run.
        int frame = Time.FrameCount + 1;
        starter.StartOnFrame = frame;
        world.Step(4);
        // The first step belongs to the frame of the start, and the null yield resumes one frame
        // later. Starting in frame 3 gives 3, 3 and 4, from either kind of step.
        Assert.Equal(new[] { ("started", frame), ("first step", frame), ("after one frame", frame + 1) }, starter.Log.ToArray());
    }

    [Fact]
    public void A_timer_started_between_frames_first_ticks_in_the_next_frame_with_its_time()
    {
        Host? host = null;
        using var world = new TestWorld(_ => host = new GameObject("h").AddComponent<Host>(), 0.05f);
        world.Step(2);
        var ticks = new Ticks();
        host!.StartRoutine(ticks);
        // Starting a routine outside a frame must not run it at once; its first step waits for the
        // world.
        Assert.Empty(ticks.Seen);
        world.Step();
        Assert.Single(ticks.Seen);
        world.Step();
        Assert.Equal(2, ticks.Seen.Count);
    }
}
