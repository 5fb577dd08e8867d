/*
 * Sends a path-walking character right and then left across a FloorWorld, checking its facing and
 * its arrival callback. The mover turns only the Look child, through the sign of its x scale,
 * while the parent object carries the position and the PathAgent.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Tests.Player;

public class CharacterMoverSceneTests
{
    [Fact]
    public void A_walker_faces_its_way_and_its_arrival_callback_runs_once()
    {
        using var world = new FloorWorld();
        var obj = new GameObject("Customer");
        obj.Transform.Position = new Vector2(-3, -3);
        obj.AddComponent<PathAgent>();
        var look = new GameObject("Look").Transform;
        look.SetParent(obj.Transform, false);
        // The child to be turned is assigned before the component is added, so the mover has it
        // from the start.
        var mover = new CharacterMover { character = look };
        obj.AddComponent(mover);
        world.Step();
        int arrived = 0;
        mover.BeginMoveTartget(new Vector2(-1, -3), () => arrived++);
        world.Step(20);
        Assert.Equal(1f, look.LocalScale.X);
        world.StepSeconds(2.5f);
        Assert.Equal(1, arrived);
        Assert.InRange(obj.Transform.Position.X, -1.1f, -0.9f);
        // Walking right keeps the right-looking picture as painted; standing still keeps the facing; walking back left turns it.
        Assert.Equal(1f, look.LocalScale.X);
        // Adding 10 instead of 1 keeps the callbacks apart: 11 at the end means that each ran
        // exactly once, while a repeat of the first would give 12.
        mover.BeginMoveTartget(new Vector2(-2.5f, -3), () => arrived += 10);
        world.StepSeconds(2f);
        Assert.Equal(-1f, look.LocalScale.X);
        Assert.Equal(11, arrived);
    }
}
