/*
 * Checks how MoveController turns touches, keys and a gamepad stick into movement of the girl. A
 * short press starts a walk along a path to the tapped point, while a longer one becomes a
 * joystick that sets her velocity. FloorWorld records the begin and end events as text, and the
 * tests count them per frame at 60 frames a second. Many tests clear that list halfway so that
 * only the phase under test is counted.
 */
using System.Numerics;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Pathfinding;

namespace CrumbCoin.Game.Tests.Player;

public class MoveControllerSceneTests
{
    /// <summary>
    /// At 60 frames a second 0.2 s is 12 frames, so 11 held frames are still a tap and 13 are
    /// already the joystick.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public void A_press_turns_from_a_tap_into_the_joystick_at_two_tenths_of_a_second(int heldFrames, bool drives)
    {
        using var world = new FloorWorld();
        world.Step();
        world.Press(new Vector2(2, 0));
        world.Step(heldFrames);
        Assert.Equal(drives, world.Controller.IsDrag);
        world.Release();
        world.Step();
        Assert.False(world.Controller.IsDrag);
        if (drives)
        {
            // The stick rested at its centre: a stop every frame while held, and one more on release.
            Assert.Equal(0, world.Count("begin"));
            // For 13 frames this gives 13 - 12 + 1 = 2.
            Assert.Equal(heldFrames - 12 + 1, world.Count("end"));
            Assert.False(world.Controller.IsMoveing);
        }
        else
        {
            // The release started a walk to the tapped point, with one begin for the whole walk
            // and one end on arrival, unlike the events per frame of the stick.
            Assert.True(world.Controller.IsMoveing);
            Assert.Equal(1, world.Count("begin"));
            world.Step(60);
            Assert.InRange(world.Girl.Transform.Position.X, 1.85f, 2.15f);
            Assert.Equal(1, world.Count("end"));
        }
    }

    [Fact]
    public void A_held_stick_begins_every_frame_while_pushed_and_ends_every_frame_while_centred()
    {
        using var world = new FloorWorld();
        world.Step();
        world.Press(Vector2.Zero);
        // Thirteen frames take the press past the tap limit. The stops raised meanwhile are
        // cleared, so that the counts below start with the drag.
        world.Step(13);
        world.Events.Clear();
        world.DragTo(new Vector2(1, 0));
        world.Step(10);
        Assert.Equal(10, world.Count("begin"));
        Assert.Equal(0, world.Count("end"));
        Assert.True(world.Girl._rigidbody!.Velocity.X > 0.9f);
        world.Events.Clear();
        // Back at the point where the press began the stick is centred but still held, so an end
        // comes each frame and her velocity is zero.
        world.DragTo(Vector2.Zero);
        world.Step(5);
        Assert.Equal(5, world.Count("end"));
        Assert.Equal(Vector2.Zero, world.Girl._rigidbody.Velocity);
    }

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void Keys_drive_the_stick_axes_with_the_same_events(Key key, int x, int y)
    {
        using var world = new FloorWorld();
        world.Step();
        world.HoldKeys(key);
        world.Step(30);
        Assert.Equal(30, world.Count("begin"));
        var p = world.Girl.Transform.Position;
        // Rounding to two decimals keeps a tiny drift on the other axis from counting as movement,
        // since Math.Sign would report it as 1 or -1.
        Assert.Equal(Math.Sign(x), Math.Sign(MathF.Round(p.X, 2)));
        Assert.Equal(Math.Sign(y), Math.Sign(MathF.Round(p.Y, 2)));
        world.ReleaseKeys(key);
        world.Step(10);
        // Released keys give a single end over the ten frames, whereas a stick held at its centre
        // repeats it.
        Assert.Equal(1, world.Count("end"));
        Assert.Equal(Vector2.Zero, world.Girl._rigidbody!.Velocity);
    }

    [Fact]
    public void Opposite_keys_rest_the_stick_and_the_gamepad_stick_drives_past_its_dead_zone()
    {
        using var world = new FloorWorld();
        world.Step();
        // The two keys cancel out but still count as held input, so this is a centred stick with
        // an end per frame, not an idle one.
        world.HoldKeys(Key.A, Key.D);
        world.Step(3);
        Assert.Equal(3, world.Count("end"));
        world.ReleaseKeys(Key.A, Key.D);
        world.Step();
        world.Events.Clear();
        // This push is only about 0.11 long and lies inside the dead zone. It counts as no input,
        // so not even an end is raised.
        world.Host.Input.GamepadStick = new Vector2(0.1f, 0.05f);
        world.Step(3);
        Assert.Empty(world.Events);
        world.Host.Input.GamepadStick = new Vector2(0, -0.8f);
        world.Step(3);
        Assert.Equal(3, world.Count("begin"));
        Assert.True(world.Girl._rigidbody!.Velocity.Y < -0.7f);
        world.Host.Input.GamepadStick = Vector2.Zero;
        world.Step();
        // Letting the stick go after a drive ends the movement once.
        Assert.Equal(1, world.Count("end"));
    }

    [Fact]
    public void Switched_off_it_ignores_touches_and_keys_but_a_running_walk_goes_on()
    {
        using var world = new FloorWorld();
        world.Step();
        world.Press(new Vector2(2, 0));
        world.Step(3);
        world.Release();
        world.Step();
        // Switched off only after the tap has started its walk, so the next 120 frames show that
        // the walk still finishes.
        world.Controller.IsEnable = false;
        world.Step(120);
        Assert.InRange(world.Girl.Transform.Position.X, 1.85f, 2.15f);
        var before = world.Girl.Transform.Position;
        world.Events.Clear();
        world.Press(new Vector2(-2, 0));
        world.HoldKeys(Key.A);
        world.Step(20);
        // This release must not start a walk to the left, although the same press and release
        // would be input if the controller were on.
        world.Release();
        world.Step(20);
        Assert.Empty(world.Events);
        Assert.Equal(before, world.Girl.Transform.Position);
    }

    [Fact]
    public void A_walk_that_cannot_reach_its_next_point_gives_up_a_second_later()
    {
        using var world = new FloorWorld();
        world.Step();
        world.Controller.IsEnable = true;
        // Plan the walk, then wall the way so she cannot follow it.
        world.Press(new Vector2(3, 0));
        world.Step(3);
        world.Release();
        world.Step();
        // The wall covers x from 2.45 to 2.75 and y from -3 to 3, across her planned way to x = 3.
        // It goes up after the release has been handled, so the path does not take it into
        // account.
        FloorWorld.Wall(new Vector2(2.6f, 0), new Vector2(0.3f, 6));
        world.Step(50);
        // After 50 frames, about 0.83 s, she is still trying; 20 frames later the walk must have
        // ended by itself. The time limit falls between the two checks.
        Assert.True(world.Controller.IsMoveing);
        Assert.Equal(0, world.Count("end"));
        world.Step(20);
        Assert.False(world.Controller.IsMoveing);
        Assert.Equal(1, world.Count("end"));
        // Her collider has a radius of 0.2, so the wall face at 2.45 holds her centre near 2.25.
        Assert.True(world.Girl.Transform.Position.X < 2.4f);
    }

    [Fact]
    public void A_tap_that_gets_no_path_still_ends_its_walk()
    {
        using var world = new FloorWorld();
        // The grid is switched off before the first step, so the tap finds nothing to plan a path
        // on.
        Engine.Core.GameObject.FindObjectOfType<PathGrid>()!.GameObject.SetActive(false);
        world.Step();
        world.Press(new Vector2(2, 0));
        world.Step(2);
        world.Release();
        world.Step(80);
        Assert.Equal(1, world.Count("begin"));
        // The begin raised by the tap must still be matched by one end, or listeners would take
        // her to be walking for good. She has not moved from the origin.
        Assert.Equal(1, world.Count("end"));
        Assert.Equal(Vector2.Zero, world.Girl.Transform.Position);
    }

    [Fact]
    public void Stop_ends_a_drive_once_and_does_nothing_otherwise()
    {
        using var world = new FloorWorld();
        world.Step();
        world.Controller.Stop();
        Assert.Empty(world.Events);
        world.HoldKeys(Key.D);
        world.Step(2);
        // No step runs between the two calls, so the held key cannot start a new drive. The first
        // call ends the drive and the second finds nothing to end.
        world.Controller.Stop();
        world.Controller.Stop();
        Assert.Equal(1, world.Count("end"));
    }
}
