/*
 * Plays small state machines in a test world at 0.1 s a frame and checks the state, clock, pose,
 * events and warnings that come out. Most tests follow one path: Build puts an Animator and a
 * Diner on an object, the test sets parameters or calls Play, steps a counted number of frames,
 * and reads the result through StateName or the animated transform. Tests that need other curves
 * or children make their own world and still store its Animator in the shared field. The frame
 * counts matter: the default state already plays during the first frame, while a state entered by
 * a transition starts at 0 and advances from the next frame.
 */
using System.Numerics;
using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Animation;

public class AnimatorSceneTests
{
    private sealed class Diner : Component
    {
        public int Ended;

        /// <summary>
        /// Called by the name given to eat.OnEnd in Controller; the count shows that the event came
        /// once for the play and not again while Idle loops.
        /// </summary>
        private void OnEndEat() => Ended++;
    }

    /// <summary>Idle (loops, 1 s) → Eat on the trigger "Eat"; Eat (0.5 s, once, scale 1 → 2 → 1, ends with OnEndEat) → Idle at its end;
    /// any state → Walk while "IsWalk"; Walk → Idle when it is cleared; Idle → Run when "Speed" &gt; 2.</summary>
    private static AnimatorController Controller()
    {
        // Speed starts at 1, below the limit of 2, so Idle does not leave for Run until a test
        // raises it.
        var c = new AnimatorController("Customer").AddTrigger("Eat").AddBool("IsWalk").AddFloat("Speed", 1f);
        var layer = c.BaseLayer;
        // Added first and with no DefaultState set, so the layer starts here. The clip has no keys
        // and is given its length by hand, while Eat gets its 0.5 s from its last key.
        var idle = layer.AddState("Idle", new AnimationClip("idle", loop: true) { Length = 1f });
        var eat = layer.AddState("Eat", new AnimationClip("eat").AddScaleKeys("", (0f, Vector2.One), (0.2f, new Vector2(2f)), (0.5f, Vector2.One)));
        var walk = layer.AddState("Walk", new AnimationClip("walk", loop: true) { Length = 0.5f });
        // No clip and no transition of its own: the any-state transition to Walk is the one way
        // out of Run.
        var run = layer.AddState("Run");
        idle.AddTransition(eat).When("Eat");
        eat.AddTransition(idle).AfterExitTime();
        eat.OnEnd("OnEndEat");
        // IsWalk stays true during the walk, so without NotToSelf the condition would hold in Walk
        // too and start it again each frame.
        layer.AddAnyStateTransition(walk).WhenTrue("IsWalk").NotToSelf();
        walk.AddTransition(idle).WhenFalse("IsWalk");
        idle.AddTransition(run).WhenGreater("Speed", 2f);
        return c;
    }

    private Animator animator = null!;
    private Diner diner = null!;

    /// <summary>
    /// The scene lambda has run by the time the constructor returns, so the fields are set before
    /// the first step; one test uses the animator without stepping at all. With null, the
    /// controller above is played.
    /// </summary>
    private TestWorld Build(AnimatorController? controller = null)
    {
        return new TestWorld(_ =>
        {
            var g = new GameObject("customer");
            animator = g.AddComponent<Animator>();
            animator.Controller = controller ?? Controller();
            diner = g.AddComponent<Diner>();
        }, frameSeconds: 0.1f);
    }

    private string StateName => animator.GetCurrentStateInfo().Name;

    [Fact]
    public void A_trigger_moves_on_once_is_consumed_and_the_end_returns_with_one_end_event()
    {
        using var world = Build();
        world.Step();
        Assert.Equal("Idle", StateName);
        animator.SetTrigger("Eat");
        // This frame takes the transition and enters Eat at 0. Two more frames reach 0.2 s, the
        // key with scale 2, and another three reach the end at 0.5 s.
        world.Step();
        Assert.Equal("Eat", StateName);
        Assert.False(animator.IsTriggerSet("Eat"));
        world.Step(2);
        Assert.Equal(new Vector2(2f), animator.Transform.LocalScale);
        world.Step(3);
        Assert.Equal("Idle", StateName);
        Assert.Equal(1, diner.Ended);
        Assert.Equal(Vector2.One, animator.Transform.LocalScale);
        // Two seconds are two whole loops of Idle, in which neither the spent trigger nor the
        // finished Eat may act again.
        world.Step(20);
        Assert.Equal("Idle", StateName);
        Assert.Equal(1, diner.Ended);
    }

    [Fact]
    public void Booleans_and_floats_drive_transitions_and_any_state_does_not_restart_itself()
    {
        using var world = Build();
        world.Step();
        animator.SetBool("IsWalk", true);
        world.Step();
        Assert.Equal("Walk", StateName);
        world.Step(3);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.59f, 0.61f); // 0.3 s of a 0.5 s loop, never restarted
        animator.SetBool("IsWalk", false);
        world.Step();
        Assert.Equal("Idle", StateName);
        // Exactly 2 is not greater than 2, so the limit itself must not start the run.
        animator.SetFloat("Speed", 2f);
        world.Step();
        Assert.Equal("Idle", StateName);
        animator.SetFloat("Speed", 2.5f);
        world.Step();
        Assert.Equal("Run", StateName);
    }

    [Fact]
    public void After_a_long_idle_a_value_set_again_or_an_exit_time_reached_still_takes_its_transition()
    {
        // A layer skips testing its transitions while nothing they read has changed; these are the ways that end.
        var c = new AnimatorController("Waiter").AddBool("IsWalk").AddFloat("Speed", 1f);
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", loop: true) { Length = 1f });
        var walk = c.BaseLayer.AddState("Walk", new AnimationClip("walk", loop: true) { Length = 1f });
        var rest = c.BaseLayer.AddState("Rest", new AnimationClip("rest", loop: true) { Length = 1f });
        idle.AddTransition(walk).WhenTrue("IsWalk");
        walk.AddTransition(idle).WhenFalse("IsWalk");
        // Only after five plays of the walk, and only while slow.
        walk.AddTransition(rest).AfterExitTime(5f).WhenLess("Speed", 0.5f);
        // Back to the walk after three plays, with no value changing in between.
        rest.AddTransition(walk).AfterExitTime(3f);
        using var world = Build(c);
        world.Step(50);
        Assert.Equal("Idle", StateName);

        // Writes the value the parameter already has: this must not be taken for a reason to
        // leave.
        animator.SetBool("IsWalk", false);
        world.Step(5);
        Assert.Equal("Idle", StateName);
        animator.SetBool("IsWalk", true);
        world.Step();
        Assert.Equal("Walk", StateName);

        // The exit time passes while too fast: nothing; slow afterwards, and the transition is taken.
        world.Step(60);
        // 60 frames are six plays, past the exit time of 5, so the speed of 1 is what holds the
        // transition back.
        Assert.Equal("Walk", StateName);
        animator.SetFloat("Speed", 0.2f);
        world.Step();
        Assert.Equal("Rest", StateName);
        animator.SetFloat("Speed", 1f);
        // 2.5 plays, short of the exit time of 3; the ten frames after the check pass it. No
        // parameter is written in between, so the clock alone has to get the transition tested.
        world.Step(25);
        Assert.Equal("Rest", StateName);
        world.Step(10);
        Assert.Equal("Walk", StateName);
    }

    [Fact]
    public void A_state_with_no_way_out_still_leaves_by_a_transition_added_after_a_long_loop()
    {
        // States nothing can leave are not tested each frame; a transition added later, from the state or from any
        // state, is still taken, and one added while a value was already set sees that value.
        var c = new AnimatorController("Sway").AddTrigger("Stop").AddBool("Calm");
        var sway = c.BaseLayer.AddState("Sway", new AnimationClip("sway", loop: true) { Length = 1f });
        var still = c.BaseLayer.AddState("Still", new AnimationClip("still", loop: true) { Length = 1f });
        var rest = c.BaseLayer.AddState("Rest", new AnimationClip("rest", loop: true) { Length = 1f });
        using var world = Build(c);
        world.Step(50);
        Assert.Equal("Sway", StateName);

        // No transition reads Stop yet, so nothing consumes it: it stays set through the five
        // frames and is still there for the transition added below.
        animator.SetTrigger("Stop");
        world.Step(5);
        Assert.Equal("Sway", StateName);
        sway.AddTransition(still).When("Stop");
        world.Step();
        Assert.Equal("Still", StateName);

        animator.SetBool("Calm", true);
        world.Step(30);
        Assert.Equal("Still", StateName);
        // Calm was set 30 frames ago and is not written again, so the new transition has to read
        // the stored value instead of waiting for a change.
        c.BaseLayer.AddAnyStateTransition(rest).WhenTrue("Calm").NotToSelf();
        world.Step();
        Assert.Equal("Rest", StateName);
    }

    [Fact]
    public void Normalized_time_counts_plays_and_follows_the_speed()
    {
        using var world = Build();
        world.Step(5); // the default state is entered on the first frame and plays from it
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.49f, 0.51f);
        world.Step(10);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 1.49f, 1.51f); // looping keeps counting
        animator.Speed = 2;
        // Five frames at speed 2 advance the clip by 1.0 s, one more play, so 1.5 becomes 2.5.
        world.Step(5);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 2.49f, 2.51f);
    }

    [Fact]
    public void Play_jumps_keeps_a_playing_state_unless_a_time_is_given_and_ignores_unknown_states_with_one_warning()
    {
        using var world = Build();
        world.Step(4);
        // The time is normalised: 0.4 of the 0.5 s clip is 0.2 s, where the scale is 2. The pose
        // is checked before any step, so Play itself has to apply it.
        animator.Play("Eat", 0, 0.4f);
        Assert.Equal("Eat", StateName);
        Assert.Equal(new Vector2(2f), animator.Transform.LocalScale);
        world.Step();
        // The clock stands at 0.3 s of 0.5 s, or 0.6. Without a time, playing the state that is
        // already current leaves it there.
        animator.Play("Eat");
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.59f, 0.61f);
        // The layer name in front and layer −1 lead to the same state, and the time of 0 restarts
        // it although it is playing.
        animator.Play("Base Layer.Eat", -1, 0f);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);

        // The static Log keeps a running total, so the test compares with the count before its own
        // calls.
        int before = Log.WarningCount;
        animator.Play("Dance");
        animator.Play("Dance");
        Assert.Equal(before + 1, Log.WarningCount);
        Assert.Equal("Eat", StateName);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        using var world = Build();
        int before = Log.WarningCount;
        for (int i = 0; i < 5; i++)
        {
            animator.SetTrigger("Dance");
            // IsWalk exists, but as a bool, so this is the wrong kind and not an unknown name.
            // Five rounds of two mistakes must give two warnings, not ten.
            animator.SetTrigger("IsWalk");
        }
        Assert.Equal(before + 2, Log.WarningCount);
        Assert.False(animator.GetBool("IsWalk"));
    }

    [Fact]
    public void Sprite_frames_follow_the_frame_rate_and_loop_events_fire_every_round()
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", new Image(1, 1))).ToArray();
        var c = new AnimatorController("Coin");
        int rounds = 0;
        // Four sprites at 10 a second make a loop of 0.4 s, so rounds end at 0.4, 0.8 and 1.2 s.
        // The 13 frames stepped below stop at 1.3 s, after the third.
        c.BaseLayer.AddState("Spin", new AnimationClip("spin", loop: true).AddSpriteFrames(frames, frameRate: 10))
            .OnEnd(_ => rounds++);
        SpriteRenderer renderer = null!;
        using var world = new TestWorld(_ =>
        {
            var g = new GameObject("coin");
            renderer = g.AddComponent<SpriteRenderer>();
            animator = g.AddComponent<Animator>();
            animator.Controller = c;
        }, frameSeconds: 0.1f);
        world.Step(2);
        // Two frames are 0.2 s, so index 2. Three more make 0.5 s, which is 0.1 s into the second
        // round, so index 1.
        Assert.Same(frames[2], renderer.Sprite);
        world.Step(3);
        Assert.Same(frames[1], renderer.Sprite);
        Assert.Equal(1, rounds);
        world.Step(8);
        Assert.Equal(3, rounds);
    }

    [Fact]
    public void Targets_found_once_still_follow_a_renderer_added_later_and_a_child_made_again_at_the_same_path()
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", new Image(1, 1))).ToArray();
        var c = new AnimatorController("Pot");
        // Both curves aim at Body, which has no renderer at first: the position must be written
        // although the sprites have nowhere to go. Its two keys are equal, so the expected
        // position does not depend on the time.
        c.BaseLayer.AddState("Bubble", new AnimationClip("bubble", loop: true)
            .AddSpriteFrames(frames, frameRate: 10, path: "Body")
            .AddPositionKeys("Body", (0f, new Vector2(0, 1)), (0.4f, new Vector2(0, 1))));
        GameObject pot = null!;
        using var world = new TestWorld(_ =>
        {
            pot = new GameObject("pot");
            new GameObject("Body").Transform.SetParent(pot.Transform, false);
            animator = pot.AddComponent<Animator>();
            animator.Controller = c;
        }, frameSeconds: 0.1f);
        world.Step(2);
        var body = pot.Transform.Find("Body")!;
        Assert.Equal(new Vector2(0, 1), body.LocalPosition);

        // Added after the animator has already posed Body, so the target it found must not be
        // remembered as having no renderer. The next frame is at 0.3 s, hence index 3.
        var renderer = body.GameObject.AddComponent<SpriteRenderer>();
        world.Step();
        Assert.Same(frames[3], renderer.Sprite);

        GameObject.Destroy(body.GameObject);
        // Runs the animator for a frame with no Body to pose, before another object takes the same
        // path.
        world.Step();
        var again = new GameObject("Body");
        again.Transform.SetParent(pot.Transform, false);
        var newRenderer = again.AddComponent<SpriteRenderer>();
        world.Step();
        Assert.Equal(new Vector2(0, 1), again.Transform.LocalPosition);
        Assert.NotNull(newRenderer.Sprite);
    }

    [Fact]
    public void A_clip_played_to_its_end_puts_its_end_pose_back_when_something_else_moves_a_target()
    {
        var c = new AnimatorController("Sprout");
        c.BaseLayer.AddState("Grow", new AnimationClip("grow").AddScaleKeys("", (0f, new Vector2(0.5f)), (0.2f, Vector2.One)));
        Transform sprout = null!;
        using var world = new TestWorld(_ =>
        {
            var g = new GameObject("sprout");
            sprout = g.Transform;
            animator = g.AddComponent<Animator>();
            animator.Controller = c;
        }, frameSeconds: 0.1f);
        // 0.5 s is well past the 0.2 s of this clip, which does not loop, so the end pose is being
        // held.
        world.Step(5);
        Assert.Equal(Vector2.One, sprout.LocalScale);

        sprout.LocalScale = new Vector2(3f);
        world.Step();
        Assert.Equal(Vector2.One, sprout.LocalScale);

        var pot = new GameObject("pot").Transform;
        sprout.SetParent(pot, false);
        // The clip gives the local scale, so 1 is expected under a parent of scale 2; keeping the
        // world scale at 1 would need 0.5.
        pot.LocalScale = new Vector2(2f);
        sprout.LocalScale = new Vector2(0.25f);
        world.Step(2);
        Assert.Equal(Vector2.One, sprout.LocalScale);
    }

    public static TheoryData<string> OverWrites => new() { "sprite", "colour", "renderer made again", "child made again" };

    /// <summary>A sprite and colour clip held at its end is written only while nothing wrote over it; each way of
    /// writing over it (or of replacing what it poses) still gets the end pose back at the next frame.</summary>
    [Theory]
    [MemberData(nameof(OverWrites))]
    public void A_sprite_and_colour_clip_at_its_end_puts_its_pose_back_after_a_write_over_it(string change)
    {
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", new Image(1, 1))).ToArray();
        var other = new Sprite("other", new Image(1, 1));
        var faded = Color.White.WithAlpha(0.35f);
        var c = new AnimatorController("Fade");
        c.BaseLayer.AddState("Fade", new AnimationClip("fade")
            .AddSpriteFrames(frames, frameRate: 10, path: "Crown")
            .AddColorKeys("Crown", (0f, Color.White), (0.2f, faded)));
        GameObject tree = null!;
        using var world = new TestWorld(_ =>
        {
            tree = new GameObject("tree");
            new GameObject("Crown").Transform.SetParent(tree.Transform, false);
            tree.Transform.Find("Crown")!.GameObject.AddComponent<SpriteRenderer>();
            animator = tree.AddComponent<Animator>();
            animator.Controller = c;
        }, frameSeconds: 0.1f);
        // The sprites last 0.3 s and the colour keys 0.2 s, so six frames are past the end of
        // both.
        world.Step(6);
        // Looks the renderer up again at each call, because two of the cases replace it or its
        // object and a kept reference would point at the destroyed one.
        SpriteRenderer Renderer() => tree.Transform.Find("Crown")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(frames[2], Renderer().Sprite);
        Assert.Equal(faded, Renderer().Color);

        switch (change)
        {
            case "sprite":
                Renderer().Sprite = other;
                break;
            case "colour":
                Renderer().Color = Color.White;
                break;
            case "renderer made again":
                var crown = tree.Transform.Find("Crown")!.GameObject;
                GameObject.Destroy(Renderer());
                // The animator plays a frame with the renderer gone, and must still find the one
                // added afterwards.
                world.Step();
                crown.AddComponent<SpriteRenderer>();
                break;
            case "child made again":
                GameObject.Destroy(tree.Transform.Find("Crown")!.GameObject);
                world.Step();
                var again = new GameObject("Crown");
                again.Transform.SetParent(tree.Transform, false);
                again.AddComponent<SpriteRenderer>();
                break;
        }
        world.Step();
        Assert.Same(frames[2], Renderer().Sprite);
        Assert.Equal(faded, Renderer().Color);
    }

    [Fact]
    public void Copies_share_the_controller_but_not_parameters_or_state()
    {
        var controller = Controller();
        using var world = Build(controller);
        world.Step();
        animator.SetBool("IsWalk", true);
        world.Step();
        // The animator field still points at the source, since copying does not run the scene
        // lambda again. The copy reports Idle before it has played a frame, although the source is
        // in Walk.
        var copy = GameObject.Instantiate(animator);
        Assert.Same(controller, copy.Controller);
        Assert.Equal("Idle", copy.GetCurrentStateInfo().Name);
        // Written to the copy alone: with shared parameters, the next step would send the source
        // from Walk back to Idle.
        copy.SetBool("IsWalk", false);
        world.Step();
        Assert.True(animator.GetBool("IsWalk"));
        Assert.Equal("Walk", StateName);
        Assert.Equal("Idle", copy.GetCurrentStateInfo().Name);
    }
}
