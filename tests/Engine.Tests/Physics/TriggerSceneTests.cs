/*
 * Checks which trigger events reach which objects, and in what order, by comparing
 * ContactLog.Lines with the expected text. Build empties that static list and makes a world with
 * 0.02 second frames, and its callback fills the girl and area fields, so a test must call Build
 * before using either. A test then steps the world, often changes something, steps again and reads
 * the log. Two tests build their own scenes instead and clear the list themselves.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Physics;

public class TriggerSceneTests
{
    /// <summary>
    /// Set inside the scene callback of Build, which has run by the time Build returns; null until
    /// then.
    /// </summary>
    private Rigidbody2D girl = null!;
    private GameObject area = null!;

    /// <summary>A girl with a trigger circle at x = -3 walking right at 2 units/s towards an area at the origin.</summary>
    private TestWorld Build(int areaColliders = 1)
    {
        // The list is static and outlives a world, so lines from an earlier test would otherwise
        // fail the comparisons.
        ContactLog.Lines.Clear();
        return new TestWorld(_ =>
        {
            var g = new GameObject("girl");
            g.Transform.Position = new Vector2(-3, 0);
            girl = g.AddComponent<Rigidbody2D>();
            // A kinematic body moves by its velocity alone, which keeps her on y = 0 and makes her
            // position easy to work out: 0.04 units a frame.
            girl.IsKinematic = true;
            girl.Velocity = new Vector2(2, 0);
            var trigger = g.AddComponent<CircleCollider2D>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.25f;
            g.AddComponent<ContactLog>();

            area = new GameObject("area");
            // The parent gets a log but neither a collider nor a body, so a line starting with
            // "area:" would mean an event went up to the parent.
            area.AddComponent<ContactLog>();
            for (int i = 0; i < areaColliders; i++)
            {
                // The expected lines name colliders by their object, so the index in the name
                // tells the parts apart.
                var part = new GameObject($"part{i}");
                part.Transform.SetParent(area.Transform);
                // Parts stand half a unit apart along her path, so she reaches and leaves part0
                // before part1.
                part.Transform.LocalPosition = new Vector2(i * 0.5f, 0);
                var box = part.AddComponent<BoxCollider2D>();
                box.IsTrigger = true;
            }
        }, frameSeconds: 0.02f);
    }

    /// <summary>
    /// Each row pairs a label with the full log expected. The label must match a case of the switch
    /// below: an unmatched one changes nothing, leaves the log empty and fails, since each row
    /// expects at least one line.
    /// </summary>
    public static TheoryData<string, string[]> StandingChanges => new()
    {
        { "area moved onto her", new[] { "girl:enter:part0" } },
        { "area's parent moved onto her", new[] { "girl:enter:part0" } },
        { "area's parent scaled to reach her", new[] { "girl:enter:part0" } },
        { "area grown under her", new[] { "girl:enter:part0" } },
        { "area moved onto her, then off", new[] { "girl:enter:part0", "girl:exit:part0" } },
        { "her layer set to one the area's ignores", new[] { "girl:enter:part0", "girl:exit:part0" } },
        { "area's layer set to one hers ignores", new[] { "girl:enter:part0", "girl:exit:part0" } },
        { "area lost in NaN and back", new[] { "girl:enter:part0", "girl:exit:part0", "girl:enter:part0" } },
        { "area's collider destroyed", new[] { "girl:enter:part0", "girl:exit:part0" } },
    };

    /// <summary>While nothing is registered, enabled or reparented and no collider without a body moved, a step
    /// reuses the last one's colliders; every change of a standing area (its move or a parent's, a size, a layer, a
    /// NaN, a destroyed collider) must still be seen.</summary>
    [Theory]
    [MemberData(nameof(StandingChanges))]
    public void Standing_still_she_still_sees_an_area_that_changes_around_her(string change, string[] expected)
    {
        using var world = Build();
        // Stopped before the first step, she rests at x = -3, so later events can come only from
        // changes to the area or to layers.
        girl.Velocity = Vector2.Zero;
        var part = area.GetComponentInChildren<BoxCollider2D>()!;
        // These quiet steps let the physics reach the state in which it reuses its colliders, and
        // the empty log proves that she starts outside the area.
        world.Step(10);
        Assert.Empty(ContactLog.Lines);
        switch (change)
        {
            case "area moved onto her":
                // Moves the child that holds the collider. The next case moves only the parent, so
                // the collider's own local position stays the same and the change must be noticed
                // through the hierarchy.
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                break;
            case "area's parent moved onto her":
                area.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                break;
            case "area's parent scaled to reach her":
                // The part sits at its parent's origin, so the scale widens its box without
                // shifting its centre.
                area.Transform.LocalScale = new Vector2(6.5f, 1f);
                world.Step(3);
                break;
            case "area grown under her":
                // A width of 6.5 reaches 3.25 to each side of the origin, past her centre at x =
                // -3, while no transform changes.
                part.Size = new Vector2(6.5f, 1f);
                world.Step(3);
                break;
            case "area moved onto her, then off":
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                part.Transform.Position = Vector2.Zero;
                world.Step(3);
                break;
            case "her layer set to one the area's ignores":
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                // Ignoring the pair 0 and 7 does not affect two objects that are both on layer 0.
                // The contact ends only when the next line moves one of them to layer 7, so the
                // exit shows that the layer change was seen.
                Physics2D.IgnoreLayerCollision(0, 7);
                girl.GameObject.Layer = 7;
                world.Step(3);
                break;
            case "area's layer set to one hers ignores":
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                Physics2D.IgnoreLayerCollision(0, 7);
                part.GameObject.Layer = 7;
                world.Step(3);
                break;
            case "area lost in NaN and back":
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                // A position that is not a number overlaps nothing, so the contact must end, and
                // the valid position afterwards must start a new one.
                part.Transform.Position = new Vector2(float.NaN, 0);
                world.Step(3);
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                break;
            case "area's collider destroyed":
                part.Transform.Position = new Vector2(-3, 0);
                world.Step(3);
                // The variable holds the collider component, so only that is destroyed; its object
                // stays in the scene.
                GameObject.Destroy(part);
                world.Step(3);
                break;
        }
        // The whole list is compared, so an enter repeated in any of the three steps after a
        // change would fail too.
        Assert.Equal(expected, ContactLog.Lines);
    }

    [Fact]
    public void Walking_through_an_area_enters_once_and_leaves_once()
    {
        using var world = Build();
        // 200 frames of 0.02 seconds are 4 seconds, which takes her from x = -3 to x = 5, well
        // past the area.
        world.Step(200);
        Assert.Equal(new[] { "girl:enter:part0", "girl:exit:part0" }, ContactLog.Lines);
    }

    [Fact]
    public void An_area_made_of_two_colliders_is_entered_and_left_through_each()
    {
        using var world = Build(areaColliders: 2);
        world.Step(200);
        // The parts overlap, so she enters part1 before she leaves part0. Events are kept per
        // collider and not merged for the shared parent.
        Assert.Equal(new[] { "girl:enter:part0", "girl:enter:part1", "girl:exit:part0", "girl:exit:part1" }, ContactLog.Lines);
    }

    [Fact]
    public void The_touched_collider_events_go_to_its_own_object_not_to_the_parent_without_a_body()
    {
        // The area's ContactLog sits on the parent: engines deliver to the collider's object (and its body's), so the
        // game finds the area by walking up from the touched collider itself.
        using var world = Build();
        world.Step(200);
        Assert.DoesNotContain(ContactLog.Lines, l => l.StartsWith("area:"));
    }

    [Fact]
    public void Disabling_a_touched_collider_sends_the_exit_and_a_later_enable_enters_again()
    {
        using var world = Build();
        world.Step(90); // x = -3 + 2 * 1.8 = 0.6: inside
        Assert.Equal(new[] { "girl:enter:part0" }, ContactLog.Lines);
        var box = area.GetComponentInChildren<BoxCollider2D>()!;
        // Stopping her inside the area leaves the Enabled flag as the only cause of the next exit
        // and enter.
        girl.Velocity = Vector2.Zero;
        box.Enabled = false;
        world.Step();
        Assert.Equal(new[] { "girl:enter:part0", "girl:exit:part0" }, ContactLog.Lines);
        box.Enabled = true;
        world.Step(2);
        Assert.Equal(new[] { "girl:enter:part0", "girl:exit:part0", "girl:enter:part0" }, ContactLog.Lines);
    }

    [Fact]
    public void Destroying_the_area_mid_contact_sends_one_exit_and_nothing_reaches_the_destroyed_side()
    {
        using var world = Build();
        // This log sits on the collider's own object, unlike the one on the parent, so part0
        // reports its side of the contact as well.
        var areaLog = area.GetComponentInChildren<BoxCollider2D>()!.GameObject.AddComponent<ContactLog>();
        world.Step(90);
        Assert.Equal(new[] { "girl:enter:part0", "part0:enter:girl" }, ContactLog.Lines);
        // Destroying the parent takes its children along, as areaLog.IsDestroyed confirms below.
        // The girl still gets her exit, while no "part0:exit:girl" line may appear.
        GameObject.Destroy(area);
        world.Step(5);
        Assert.Equal(new[] { "girl:enter:part0", "part0:enter:girl", "girl:exit:part0" }, ContactLog.Lines);
        Assert.True(areaLog.IsDestroyed);
    }

    [Fact]
    public void Deactivating_the_girl_while_inside_tells_only_the_area()
    {
        using var world = Build();
        var areaLog = area.GetComponentInChildren<BoxCollider2D>()!.GameObject.AddComponent<ContactLog>();
        world.Step(90);
        // Drops the enter lines, so that the comparison below covers only what the deactivation
        // causes.
        ContactLog.Lines.Clear();
        // Her own log is on the deactivated object and must stay silent; the exit goes to part0
        // alone.
        girl.GameObject.SetActive(false);
        world.Step();
        Assert.Equal(new[] { "part0:exit:girl" }, ContactLog.Lines);
        _ = areaLog;
    }

    [Fact]
    public void A_copy_of_a_touched_area_is_a_collider_of_its_own()
    {
        using var world = Build();
        world.Step(90);
        girl.Velocity = Vector2.Zero;
        // The copied child is also called part0, so the log shows the same line twice. Two enters
        // mean two separate contacts, not one reported again.
        var copy = GameObject.Instantiate(area);
        world.Step();
        Assert.Equal(new[] { "girl:enter:part0", "girl:enter:part0" }, ContactLog.Lines);
        GameObject.Destroy(copy);
        world.Step();
        Assert.Equal(new[] { "girl:enter:part0", "girl:enter:part0", "girl:exit:part0" }, ContactLog.Lines);
        // The contact with the first area must have survived the destroyed copy. Disabling its
        // collider adds the fourth line; only the count is checked.
        area.GetComponentInChildren<BoxCollider2D>()!.Enabled = false;
        world.Step();
        Assert.Equal(4, ContactLog.Lines.Count);
    }

    [Fact]
    public void A_handler_that_destroys_the_receiver_stops_further_events_to_it()
    {
        using var world = Build(areaColliders: 2);
        // Both components on the girl receive the first enter: the log writes it, and this one
        // destroys her object.
        var killer = girl.GameObject.AddComponent<DestroyOnEnter>();
        world.Step(200);
        // Both enters are queued in one step; after the first, the girl is on her way out and hears nothing more.
        Assert.Equal(new[] { "girl:enter:part0" }, ContactLog.Lines);
        Assert.Equal(1, killer.Calls);
    }

    [Fact]
    public void Colliders_on_a_child_of_the_body_report_to_the_body_object_too()
    {
        ContactLog.Lines.Clear();
        using var world = new TestWorld(_ =>
        {
            var g = new GameObject("girl");
            g.Transform.Position = new Vector2(-1, 0);
            var body = g.AddComponent<Rigidbody2D>();
            body.IsKinematic = true;
            body.Velocity = new Vector2(2, 0);
            g.AddComponent<ContactLog>();
            var feet = new GameObject("feet");
            // The body is on the parent and the collider on this child, so one contact has two
            // receivers: the collider's object, then the body's object.
            feet.Transform.SetParent(g.Transform, false);
            feet.AddComponent<CircleCollider2D>().IsTrigger = true;
            feet.AddComponent<ContactLog>();
            new GameObject("area").AddComponent<BoxCollider2D>().IsTrigger = true;
        }, frameSeconds: 0.02f);
        // Ten frames move her 0.4 units, from x = -1 to -0.6, enough to touch the area but not to
        // leave it, so no exits are expected.
        world.Step(10);
        Assert.Equal(new[] { "feet:enter:area", "girl:enter:area" }, ContactLog.Lines);
    }

    [Fact]
    public void Ignored_layers_and_pairs_without_a_body_never_touch()
    {
        ContactLog.Lines.Clear();
        using var world = new TestWorld(_ =>
        {
            var a = new GameObject("a");
            a.AddComponent<BoxCollider2D>();
            a.AddComponent<ContactLog>();
            var b = new GameObject("b");
            b.AddComponent<BoxCollider2D>().IsTrigger = true;
            b.AddComponent<ContactLog>();
            var c = new GameObject("c") { Layer = 3 };
            // The only body in the scene. All three objects sit at the same point, so a and b
            // overlap throughout, yet without a body they form no pair.
            c.AddComponent<Rigidbody2D>().IsKinematic = true;
            c.AddComponent<CircleCollider2D>().IsTrigger = true;
            c.AddComponent<ContactLog>();
            // The layers change after the colliders were added, so the physics must use the layer
            // an object has when the step runs.
            b.Layer = 4;
            a.Layer = 4;
        }, frameSeconds: 0.02f);
        Physics2D.IgnoreLayerCollision(3, 4);
        world.Step(3);
        Assert.Empty(ContactLog.Lines);
        // Allowing the layers again must start the contacts without anything moving.
        Physics2D.IgnoreLayerCollision(3, 4, false);
        world.Step();
        // A trigger on either side makes the pair a trigger pair; the solid a and trigger b do not meet each other.
        Assert.Equal(new[] { "a:enter:c", "b:enter:c", "c:enter:a", "c:enter:b" }, ContactLog.Lines.Order());
    }

    private sealed class DestroyOnEnter : Component
    {
        /// <summary>
        /// Counts the calls, to show that no second enter reaches the handler once it has destroyed
        /// its own object.
        /// </summary>
        public int Calls;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Calls++;
            GameObject.Destroy(GameObject);
        }
    }
}
