/*
 * Moves round bodies against box walls and checks where they stop, what speed they keep and which
 * contacts they report. The two helpers build a body or a wall, and a TestWorld steps the scene in
 * frames of 0.02 s. Expected positions come from the wall's near face minus the body's radius,
 * with a small tolerance for the gap the solver leaves. ContactLog collects its lines in a static
 * list, so the contact test clears it before building its scene.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Physics;

public class BodySceneTests
{
    /// <summary>
    /// The velocity is set once and the tests rely on it lasting: without a wall in the way the
    /// body keeps moving at that speed. The contact log is added here so that a test can read what
    /// the body touched.
    /// </summary>
    private static Rigidbody2D Body(string name, Vector2 at, Vector2 velocity, float radius = 0.2f)
    {
        var g = new GameObject(name);
        g.Transform.Position = at;
        var body = g.AddComponent<Rigidbody2D>();
        body.Velocity = velocity;
        g.AddComponent<CircleCollider2D>().Radius = radius;
        g.AddComponent<ContactLog>();
        return body;
    }

    private static BoxCollider2D Wall(string name, Vector2 center, Vector2 size)
    {
        var g = new GameObject(name);
        g.Transform.Position = center;
        var box = g.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void A_body_pushing_diagonally_into_a_wall_slides_along_it()
    {
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("girl", new Vector2(0, 0), new Vector2(1, 1));
            Wall("wall", new Vector2(0, 1), new Vector2(10, 0.2f));
        }, frameSeconds: 0.02f);
        // The body meets the wall after 0.7 s and slides for the other 1.3 s. Its x still reaches
        // 2, so the contact takes nothing from the sideways speed.
        world.Step(100); // two seconds
        var p = body.Position;
        Assert.InRange(p.Y, 0.69f, 0.701f); // wall bottom 0.9 minus radius 0.2
        Assert.InRange(p.X, 1.99f, 2.01f); // the sideways part of the motion is kept
        Assert.InRange(body.Velocity.Y, -0.001f, 0.001f);
    }

    /// <summary>
    /// At 60 units a second a body moves 1.2 in a frame, past a wall 0.01 thick. Checking for
    /// overlap only at the end of a frame would miss it, so the motion in between has to be tested.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.05f)]
    [InlineData(20f, 0.02f)]
    [InlineData(60f, 0.01f)]
    public void Fast_bodies_never_pass_through_thin_walls(float speed, float thickness)
    {
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("girl", new Vector2(-2, 0), new Vector2(speed, 0), radius: 0.15f);
            Wall("wall", new Vector2(0, 0), new Vector2(thickness, 4));
        }, frameSeconds: 0.02f);
        world.Step(100);
        // The body's centre must stay one radius before the near face: for a thickness of 0.05
        // that is -0.025 - 0.15 = -0.175.
        Assert.True(body.Position.X <= -thickness / 2 - 0.15f + 0.001f, $"body at {body.Position.X}");
    }

    [Fact]
    public void Resting_against_a_wall_is_one_collision_until_the_body_backs_off()
    {
        ContactLog.Lines.Clear();
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("girl", new Vector2(-1, 0), new Vector2(2, 0));
            Wall("wall", new Vector2(0.5f, 0), new Vector2(0.2f, 4)).GameObject.AddComponent<ContactLog>();
        }, frameSeconds: 0.02f);
        // The body touches after 0.6 s, with its centre at 0.2, and rests there for another 0.6 s.
        // Still there is one hit, written twice because both sides carry a contact log.
        world.Step(60);
        Assert.Equal(new[] { "girl:hit:wall", "wall:hit:girl" }, ContactLog.Lines);
        body.Velocity = new Vector2(-2, 0);
        // Ten frames back off by up to 0.4 units, enough to end the contact and log one parting
        // for each side.
        world.Step(10);
        Assert.Equal(new[] { "girl:hit:wall", "wall:hit:girl", "girl:part:wall", "wall:part:girl" }, ContactLog.Lines);
    }

    [Fact]
    public void A_body_settles_into_a_corner_without_jitter()
    {
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("girl", new Vector2(0, 0), new Vector2(1.5f, 1.5f));
            Wall("top", new Vector2(0, 1), new Vector2(4, 0.2f));
            Wall("right", new Vector2(1, 0), new Vector2(0.2f, 4));
        }, frameSeconds: 0.02f);
        world.Step(100);
        var settled = body.Position;
        world.Step(10);
        // Compared exactly: a body pushed back and forth between the two walls, however slightly,
        // would fail here.
        Assert.Equal(settled, body.Position);
        Assert.InRange(settled.X, 0.69f, 0.701f);
        Assert.InRange(settled.Y, 0.69f, 0.701f);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_through_walls_and_move_position_teleports()
    {
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("cart", new Vector2(-1, 0), new Vector2(2, 0));
            body.IsKinematic = true;
            Wall("wall", Vector2.Zero, new Vector2(0.2f, 4));
        }, frameSeconds: 0.02f);
        // One second at speed 2 takes the cart from -1 to 1, straight across the wall at 0.
        world.Step(50);
        Assert.InRange(body.Position.X, 0.99f, 1.01f);
        body.Velocity = Vector2.Zero;
        // The velocity is cleared first, so that the next step adds no motion of its own to the
        // new position.
        body.MovePosition(new Vector2(5, 5));
        world.Step();
        Assert.Equal(new Vector2(5, 5), body.Position);
    }

    [Fact]
    public void A_solid_body_moved_by_position_still_stops_at_walls()
    {
        Rigidbody2D body = null!;
        using var world = new TestWorld(_ =>
        {
            body = Body("girl", new Vector2(-1, 0), Vector2.Zero);
            Wall("wall", Vector2.Zero, new Vector2(0.2f, 4));
        }, frameSeconds: 0.02f);
        body.MovePosition(new Vector2(3, 0));
        world.Step();
        // The wall's near face is at -0.1 and the radius is 0.2, so the body ends at -0.3 instead
        // of the 3 it was sent to.
        Assert.InRange(body.Position.X, -0.301f, -0.299f);
    }
}
