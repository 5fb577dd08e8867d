/*
 * Checks how frames become game time and fixed steps, by counting FixedUpdate calls in a stepped
 * TestWorld. The expected counts rest on a fixed step of 0.02 s and a default frame of 1/60 s. The
 * last test instead draws random numbers in fresh worlds, to show that the seed alone decides
 * them.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Core;

public class FrameLoopTests
{
    private sealed class FixedCounter : Component
    {
        public int Fixed;
        protected internal override void FixedUpdate() => Fixed++;
    }

    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.05f, 4, 10)]
    public void Fixed_steps_follow_game_time_from_an_accumulator(float frame, int frames, int expectedSteps)
    {
        FixedCounter? counter = null;
        using var world = new TestWorld(_ => counter = new GameObject("c").AddComponent<FixedCounter>(), frame);
        world.Step(frames);
        // 10 frames of 0.02 s make 0.2 s, so 10 steps; one fewer is allowed because float sums may
        // end just short of a step.
        Assert.InRange(counter!.Fixed, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_long_stall_is_clamped_so_catch_up_stays_bounded()
    {
        FixedCounter? counter = null;
        using var world = new TestWorld(_ => counter = new GameObject("c").AddComponent<FixedCounter>());
        world.Host.StepSeconds(5f);
        // The 5 s stall counts as about a third of a second, and 0.333 / 0.02 gives 16 whole
        // steps, not 250.
        Assert.InRange(counter!.Fixed, 1, 17);
        Assert.InRange(Time.DeltaTime, 0.33f, 0.34f);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_but_not_real_or_unscaled_time()
    {
        FixedCounter? counter = null;
        using var world = new TestWorld(_ => counter = new GameObject("c").AddComponent<FixedCounter>());
        world.Step(10);
        double game = Time.TimeAsDouble, real = Time.RealtimeSinceStartup, unscaled = Time.UnscaledTime;
        int fixedBefore = counter!.Fixed;
        Time.TimeScale = 0;
        world.Step(60);
        Assert.Equal(game, Time.TimeAsDouble);
        Assert.Equal(fixedBefore, counter.Fixed);
        // 60 frames of 1/60 s add one second to the clocks that ignore the scale.
        Assert.Equal(1.0, Time.RealtimeSinceStartup - real, 3);
        Assert.Equal(1.0, Time.UnscaledTime - unscaled, 3);
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void Same_seed_gives_the_same_random_numbers()
    {
        static float[] Draw(int seed)
        {
            using var world = new TestWorld();
            Randomness.GameRandom.Seed(seed);
            return Enumerable.Range(0, 8).Select(_ => Randomness.GameRandom.Value).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
