/*
 * Runs a camera rig in a small world and checks how it follows, resizes and slides. Rig builds the
 * pivot, its constraint and a child camera; following moves the pivot itself, while slides move
 * the camera's local position, so the tests read different transforms for each.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Flow;

public class CameraPivotSceneTests
{
    /// <summary>
    /// Called from the factory given to FloorWorld, which is why the tests declare their variables
    /// as null! and use them only once the world exists.
    /// </summary>
    private static CameraPivot Rig(out Camera camera, out Transform target)
    {
        var rigObject = new GameObject("CameraPivot");
        var constraint = rigObject.AddComponent<PositionConstraint>();
        var rig = rigObject.AddComponent<CameraPivot>();
        rig.positionConstraint = constraint;
        var cameraObject = new GameObject("RigCamera");
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        camera = cameraObject.AddComponent<Camera>();
        rig.mainCamera = camera;
        var t = new GameObject("Target").Transform;
        constraint.Source = t;
        constraint.TranslationOffset = new Vector2(0f, 1f);
        target = t;
        return rig;
    }

    [Fact]
    public void The_rig_follows_its_target_and_a_size_change_shows_at_once()
    {
        CameraPivot rig = null!;
        Camera camera = null!;
        Transform target = null!;
        using var world = new FloorWorld(() => rig = Rig(out camera, out target));
        world.Step();
        target.Position = new Vector2(2f, 3f);
        world.Step();
        // The target at (2, 3) plus the constraint's offset of (0, 1) gives (2, 4).
        Assert.Equal(new Vector2(2f, 4f), rig.Transform.Position);
        // With the constraint off the rig must stay at (2, 4), although the target has moved away.
        rig.IsActiveConstraint = false;
        target.Position = new Vector2(-5f, 0f);
        world.Step();
        Assert.Equal(new Vector2(2f, 4f), rig.Transform.Position);
        rig.ChangeSize(12f);
        world.Step();
        Assert.Equal(12f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void Sliding_up_right_after_down_starts_from_the_height_reached()
    {
        CameraPivot rig = null!;
        Camera camera = null!;
        using var world = new FloorWorld(() => rig = Rig(out camera, out _));
        world.Step();
        rig.MoveDown();
        world.StepSeconds(0.25f);
        var reached = camera.Transform.LocalPosition.Y;
        // The wide range only proves that the slide is under way after a quarter second, neither
        // unstarted nor far beyond.
        Assert.InRange(reached, -2.6f, -1.4f);
        rig.MoveUp();
        world.Step();
        // A slide that began from its own fixed start height could drop the camera below the point
        // reached on this first frame.
        Assert.True(camera.Transform.LocalPosition.Y >= reached);
        world.StepSeconds(0.6f);
        Assert.Equal(0f, camera.Transform.LocalPosition.Y, 3);
    }
}
