/*
 * Checks how PoseAnimator turns the flags IsWalk and IsCooking into a bobbing body and visible
 * steam, for a pot and for a copy of it. Pot builds the small object tree, BareWorld advances
 * time, and the test reads the body's local height and the steam's active state after each change
 * of a flag.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public class PoseAnimatorSceneTests
{
    /// <summary>
    /// The body and the steam are assigned after AddComponent, so the animator has to work with
    /// parts it receives only after it was added.
    /// </summary>
    private static PoseAnimator Pot(out Transform body, out GameObject steam)
    {
        var root = new GameObject("pot");
        body = new GameObject("body").Transform;
        body.SetParent(root.Transform, false);
        steam = new GameObject("steam");
        steam.Transform.SetParent(root.Transform, false);
        steam.SetActive(false);
        var animator = root.AddComponent<PoseAnimator>();
        animator.body = body;
        animator.showWhileCooking = steam;
        return animator;
    }

    [Fact]
    public void Walking_and_cooking_set_later_drive_the_bob_and_the_steam_of_the_pot_and_its_copies()
    {
        using var world = new BareWorld();
        var pot = Pot(out var body, out var steam);
        world.StepSeconds(0.1f);
        Assert.False(steam.ActiveSelf);
        // Idle: a quarter of the bob at a third of the rate.
        Assert.InRange(body.LocalPosition.Y, 0f, 0.015f);

        pot.SetBool("IsCooking", true);
        world.StepSeconds(0.1f);
        Assert.True(steam.ActiveSelf);
        Assert.True(body.LocalPosition.Y > 0.03f, $"busy bob {body.LocalPosition.Y}");

        pot.SetBool("IsCooking", false);
        pot.SetBool("IsWalk", true);
        world.StepSeconds(0.1f);
        Assert.False(steam.ActiveSelf);
        Assert.True(pot.GetBool("IsWalk"));

        // A copy walks like its original and stops on its own.
        var copy = GameObject.Instantiate(pot.GameObject).GetComponent<PoseAnimator>()!;
        Assert.True(copy.GetBool("IsWalk"));
        copy.SetBool("IsWalk", false);
        pot.SetBool("IsWalk", true);
        // The bob swings, so one sample could hit a low point; the highest of 20 samples over 1 s
        // is compared instead. The idle limit of 0.015 is a quarter of 0.06, which leaves room for
        // a walking peak above 0.05. Reading copy.body also shows that the copy moves its own
        // body.
        float idleMax = 0f, walkMax = 0f;
        for (int i = 0; i < 20; i++)
        {
            world.StepSeconds(0.05f);
            idleMax = MathF.Max(idleMax, copy.body!.LocalPosition.Y);
            walkMax = MathF.Max(walkMax, body.LocalPosition.Y);
        }
        Assert.InRange(idleMax, 0f, 0.015f);
        Assert.True(walkMax > 0.05f, $"walking bob {walkMax}");
    }
}
