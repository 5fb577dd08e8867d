/*
 * Compares an Animator that has CullWhenHidden set with a twin that has not, both playing the same
 * 2-second loop in one world at 0.1 s a frame. Build makes the scene, fills the fields the tests
 * read, and gives the two animators separate controllers made by the same Sway call. A test then
 * steps the host, which moves the clocks on, and renders where a drawing is wanted, since being
 * drawn is what makes the culled one pose. Matching rotations, clocks and state names show that
 * culling changed nothing that could be seen.
 */
using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Animation;

/// <summary>A culled sway beside a twin without culling playing the same loop: hidden, shown, drawn every frame.</summary>
public class AnimatorCullingSceneTests
{
    private sealed class Counter : Component
    {
        public int Ends;

        /// <summary>
        /// Called by the name given to OnEnd below, so the method and that string must change
        /// together. The twin has no Counter, so its own end event is not counted.
        /// </summary>
        private void OnSwayEnd() => Ends++;
    }

    private Animator culled = null!;
    private Animator twin = null!;
    private SpriteRenderer culledRenderer = null!;
    private Counter counter = null!;

    /// <summary>A 2-second lean from −3° to 3° and back, looping.</summary>
    private static AnimatorController Sway(Action<AnimatorLayer>? more = null)
    {
        var c = new AnimatorController("Sway");
        var clip = new AnimationClip("sway", loop: true).AddRotationKeys("", (0f, -3f), (1f, 3f), (2f, -3f));
        c.BaseLayer.DefaultState = c.BaseLayer.AddState("Lean", clip);
        // Runs once Lean is the default state, because the caller's lambda starts from
        // layer.DefaultState. It runs again for the twin, on the twin's own layer.
        more?.Invoke(c.BaseLayer);
        return c;
    }

    private TestWorld Build(Action<AnimatorLayer>? more = null) => new(_ =>
    {
        new GameObject("camera").AddComponent<Camera>();
        var sprite = new Sprite("leaf", new Image(4, 4));
        var a = new GameObject("culled");
        culledRenderer = a.AddComponent<SpriteRenderer>();
        culledRenderer.Sprite = sprite;
        culled = a.AddComponent<Animator>();
        culled.Controller = Sway(more);
        culled.CullWhenHidden = true;
        counter = a.AddComponent<Counter>();
        var b = new GameObject("twin");
        // A separate sprite, because the first test finds the culled drawing with Single on its
        // sprite, which would throw if both renderers shared one.
        b.AddComponent<SpriteRenderer>().Sprite = new Sprite("twin leaf", new Image(4, 4));
        twin = b.AddComponent<Animator>();
        twin.Controller = Sway(more);
    }, frameSeconds: 0.1f);

    private static float Clock(Animator a) => a.GetCurrentStateInfo().NormalizedTime;

    private static void Draw(TestWorld world, RecordingRenderBackend backend) => world.Host.Render(backend);

    [Fact]
    public void Hidden_it_only_keeps_time_and_the_first_drawing_shows_the_pose_the_clock_gives()
    {
        using var world = Build();
        world.Host.Step();
        float still = culled.Transform.LocalRotation;
        world.Host.Step(7);

        Assert.Equal(still, culled.Transform.LocalRotation);
        Assert.NotEqual(still, twin.Transform.LocalRotation);
        // Eight frames are 0.8 s of 2 s, so both clocks stand at 0.4 although the twin alone has
        // turned.
        Assert.Equal(Clock(twin), Clock(culled));

        var backend = new RecordingRenderBackend();
        Draw(world, backend);
        // No step has run since the rotations differed: rendering by itself brought the pose up to
        // date.
        Assert.Equal(twin.Transform.LocalRotation, culled.Transform.LocalRotation);
        var drawn = backend.Sprites.Single(s => s.Sprite == culledRenderer.Sprite);
        Assert.Equal(-twin.Transform.Rotation, drawn.Rotation);
    }

    [Fact]
    public void Drawn_every_frame_it_poses_every_frame_like_an_animator_without_culling()
    {
        using var world = Build();
        var backend = new RecordingRenderBackend();
        for (int i = 0; i < 25; i++)
        {
            world.Host.Step();
            Draw(world, backend);
            Assert.Equal(twin.Transform.LocalRotation, culled.Transform.LocalRotation);
            Assert.False(culled.PoseBehind);
        }
        // Not drawn any more: the next frame still follows the last drawing, then it stops posing; the twin goes on.
        world.Host.Step();
        Assert.Equal(twin.Transform.LocalRotation, culled.Transform.LocalRotation);
        // Taken at 2.6 s, which is 0.6 s into the loop. Four frames later the twin is at 3.0 s,
        // the 3° end of the lean, so the two cannot agree by chance.
        float left = culled.Transform.LocalRotation;
        world.Host.Step(4);
        Assert.Equal(left, culled.Transform.LocalRotation);
        Assert.NotEqual(left, twin.Transform.LocalRotation);
    }

    public static TheoryData<string> WaysOut => new() { "event", "transition", "any-state transition" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_state_that_raises_events_or_can_leave_plays_in_full_while_hidden(string way)
    {
        using var world = Build(layer =>
        {
            var lean = layer.DefaultState!;
            var rest = layer.AddState("Rest");
            switch (way)
            {
                case "event":
                    lean.OnEnd("OnSwayEnd");
                    break;
                case "transition":
                    lean.AddTransition(rest).AfterExitTime();
                    break;
                default:
                    layer.AddAnyStateTransition(rest).AfterExitTime().NotToSelf();
                    break;
            }
        });
        // 2.2 s passes the loop's end at 2 s once, with two frames to spare for rounding. Nothing
        // is rendered, so the animator stays hidden throughout.
        world.Host.Step(22);

        Assert.Equal(twin.Transform.LocalRotation, culled.Transform.LocalRotation);
        Assert.Equal(twin.GetCurrentStateInfo().Name, culled.GetCurrentStateInfo().Name);
        if (way == "event")
        {
            Assert.Equal(1, counter.Ends);
        }
        else
        {
            Assert.Equal("Rest", culled.GetCurrentStateInfo().Name);
        }
    }
}
