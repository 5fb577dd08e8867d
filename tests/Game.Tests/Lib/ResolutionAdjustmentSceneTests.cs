/*
 * Checks how slow frames lead to a smaller render scale, from measuring through saving to the next
 * start. Run stands for one start of the game: it boots a scene with measuring components, feeds
 * them chosen frame times, and on Dispose destroys them, which is when a pending lowering is
 * saved. The storage fixture is therefore created before the Run and outlives it, and the saved
 * rate is read after the Run has ended. Only a later Run shows the new scale in
 * RenderScale.Current.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Storage;
using CrumbCoin.Game.Tests.Storage;

namespace CrumbCoin.Game.Tests.Lib;

/// <summary>The render scale: measured after a settling time, lowered when its object goes, applied on later starts.</summary>
public class ResolutionAdjustmentSceneTests
{
    private sealed class Run : IDisposable
    {
        public Run(int measuringComponents = 1, int rounds = 1)
        {
            Host = new HeadlessHost(new SingleSceneGame(() =>
            {
                for (int i = 0; i < measuringComponents; i++)
                {
                    // The number of rounds is set right after the component is added, before the
                    // host has stepped the scene.
                    new GameObject("ResolutionAdjustment" + i).AddComponent<ResolutionAdjustment>().measurementRounds = rounds;
                }
            }, "Resolution"));
            Host.Boot(1);
            // The list is kept so that tests can read downResolution and Dispose can reach the
            // objects.
            Components = GameObject.FindObjectsOfType<ResolutionAdjustment>().ToList();
        }

        public HeadlessHost Host { get; }

        public List<ResolutionAdjustment> Components { get; }

        /// <summary>Settles, then runs the 90 measured frames at the given frame time.</summary>
        public void Measure(float frameSeconds, float? otherFrames = null, int others = 0)
        {
            Host.Step(1);
            // Settling lasts until two seconds of unscaled time have passed, in steps of 0.05 s.
            // The measured frames must start only after this, or the settling frames would be
            // mixed up with them.
            while (Time.UnscaledTime < 2.0)
            {
                Host.StepSeconds(0.05f);
            }
            for (int i = 0; i < 90; i++)
            {
                // The first others frames take otherFrames and the rest take frameSeconds.
                // otherFrames may be null only while others is 0, since it is then not read.
                Host.StepSeconds(i < others ? otherFrames!.Value : frameSeconds);
            }
        }

        /// <summary>Settles, then runs windows of 90 frames, each at its own frame time.</summary>
        public void MeasureWindows(params float[] windows)
        {
            // Only the first window is preceded by settling; the later ones follow without a gap.
            // At least one window must be given.
            Measure(windows[0]);
            foreach (var frameSeconds in windows.Skip(1))
            {
                for (int i = 0; i < 90; i++)
                {
                    Host.StepSeconds(frameSeconds);
                }
            }
        }

        /// <summary>The scene goes (as at quit); the process ends.</summary>
        public void Dispose()
        {
            foreach (var c in Components)
            {
                GameObject.Destroy(c.GameObject);
            }
            // Destroying takes effect in a step, so the host runs one more before the world is
            // reset. Without it the saving on destruction would not be seen by the tests.
            Host.Step();
            World.Reset();
        }
    }

    /// <summary>
    /// Falls back to 1 when nothing is stored, so 1 can mean either full scale or no entry.
    /// </summary>
    private static float Saved() => KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag, 1f);

    /// <summary>
    /// A median of exactly 0.02 s still passes and 0.0201 s is slow. In the third row 44 of 90
    /// frames take 0.2 s, which lifts the mean to about 0.106 s, yet the two middle values are
    /// 0.016 s and nothing is lowered. The last row is the reverse: 44 quick frames cannot hide 46
    /// slow ones.
    /// </summary>
    [Theory]
    [InlineData(0.02f, null, 0, false)]
    [InlineData(0.0201f, null, 0, true)]
    [InlineData(0.016f, 0.2f, 44, false)]
    [InlineData(0.03f, 0.01f, 44, true)]
    public void The_median_frame_time_decides(float frameSeconds, float? otherFrames, int others, bool lowered)
    {
        using var storage = new StorageFixture();
        using (var run = new Run())
        {
            run.Measure(frameSeconds, otherFrames, others);
            Assert.Equal(lowered, run.Components[0].downResolution);
            // The decision is only noted during the run; the scale on screen stays as it was.
            Assert.Equal(1f, RenderScale.Current);
        }
        Assert.Equal(lowered ? 0.8f : 1f, Saved(), 1e-5f);
    }

    /// <summary>
    /// Three slow windows are needed without a quick one among them. The second row has three slow
    /// windows in all, but the quick one breaks the series. The last row ends after two windows, so
    /// there is no verdict yet and nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.03f, 0.03f, 0.03f }, true)]
    [InlineData(new[] { 0.03f, 0.016f, 0.03f, 0.03f }, false)]
    [InlineData(new[] { 0.03f, 0.03f, 0.016f }, false)]
    [InlineData(new[] { 0.03f, 0.03f }, false)]
    public void With_several_rounds_only_a_slowness_in_every_round_lowers(float[] windows, bool lowered)
    {
        using var storage = new StorageFixture();
        using (var run = new Run(rounds: 3))
        {
            run.MeasureWindows(windows);
            Assert.Equal(lowered, run.Components[0].downResolution);
        }
        Assert.Equal(lowered ? 0.8f : 1f, Saved(), 1e-5f);
    }

    [Fact]
    public void A_lowering_is_kept_for_later_starts_and_each_slow_run_lowers_again_down_to_half_size()
    {
        using var storage = new StorageFixture();
        // Each slow run multiplies the saved rate by 0.8: 1, 0.8, 0.64, 0.512, 0.4096. The applied
        // scale stops at 0.5, which is why the last two starts are equal.
        float[] expectedScale = { 1f, 0.8f, 0.64f, 0.512f, 0.5f, 0.5f };
        for (int start = 0; start < expectedScale.Length; start++)
        {
            storage.Restart();
            // Declared inside the loop, so it is disposed at the end of each pass and its lowering
            // is saved before the next restart.
            using var run = new Run();
            run.Host.Step();
            Assert.Equal(expectedScale[start], RenderScale.Current, 1e-5f);
            run.Measure(0.05f);
            Assert.Equal(!RenderScale.AtFloor, run.Components[0].downResolution);
        }
        storage.Restart();
        // The stored rate is not raised to the floor: the start at 0.512 still saved 0.512 × 0.8 =
        // 0.4096. The starts at the floor lowered nothing further.
        Assert.Equal(0.4096f, Saved(), 1e-5f);
    }

    /// <summary>
    /// The second component to go multiplies the rate the first one has just saved: 1 × 0.8 × 0.8 =
    /// 0.64.
    /// </summary>
    [Fact]
    public void Two_measuring_components_each_save_their_lowering()
    {
        using var storage = new StorageFixture();
        using (var run = new Run(2))
        {
            run.Measure(0.05f);
        }
        Assert.Equal(0.64f, Saved(), 1e-5f);
    }

    [Fact]
    public void Full_detail_from_the_settings_forgets_the_saved_scale_and_the_pending_lowering()
    {
        using var storage = new StorageFixture();
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag, 0.64f);
        using (var run = new Run())
        {
            // The slow run leaves a lowering pending, so the reset has two things to drop: the
            // stored 0.64 and the one that would be saved on Dispose.
            run.Measure(0.05f);
            Assert.Equal(0.64f, RenderScale.Current, 1e-5f);
            ResolutionAdjustment.ResetSavedRate();
            Assert.Equal(1f, RenderScale.Current);
        }
        // Asks for the entry itself, because Saved would give 1 for a missing entry and for a
        // stored 1 alike.
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag));
        using (new Run())
        {
            Assert.Equal(1f, RenderScale.Current);
        }
    }

    [Fact]
    public void A_damaged_saved_scale_counts_as_none()
    {
        using var storage = new StorageFixture();
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag, -3f);
        using var run = new Run();
        run.Host.Step();
        Assert.Equal(1f, RenderScale.Current);
    }
}
