using System.Numerics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Player;

/// <summary>A tap on the grass just past the second area's outer wall, where the walking grid has a strip nobody can
/// enter, takes her up to the wall rather than being ignored with a failed path in the log.</summary>
public class TapPastWallSceneTests
{
    [Theory]
    [InlineData(0.6f, -2f)]
    [InlineData(0.9f, 3f)]
    [InlineData(0.25f, -5f)] // on the wall's outer half
    public void A_tap_just_outside_the_outer_wall_walks_her_to_the_wall(float pastWall, float y)
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        bool Resting() => !girl.controller!.IsMoveing;
        Tap(shop, new Vector2(GroundsLayout.CenterX, 0));
        Assert.True(shop.RunUntil(() => Resting() && girl.Transform.Position.X > GroundsLayout.Left + 1, 15f),
            $"she never reached the second area: {girl.Transform.Position}");
        shop.Step(90); // the camera settles over the second area

        var target = new Vector2(GroundsLayout.OuterRight + pastWall, y);
        var screen = HostInput.ScreenOf(target);
        Assert.InRange(screen.X, 0, Engine.Graphics.Screen.Width - 1); // a spot a player sees and can tap
        int warnings = Log.WarningCount;
        Tap(shop, target);
        Assert.True(shop.RunUntil(() => girl.Transform.Position.X > GroundsLayout.Right - 1, 8f),
            $"the tap at {target} left her at {girl.Transform.Position}");
        Assert.True(shop.RunUntil(Resting, 4f));
        Assert.InRange(girl.Transform.Position.Y, y - 0.6f, y + 0.6f);
        Assert.True(girl.Transform.Position.X < GroundsLayout.Right, $"she went through the wall to {girl.Transform.Position}");
        Assert.Equal(warnings, Log.WarningCount);
    }

    private static void Tap(ShopHost shop, Vector2 world)
    {
        shop.Press(world);
        shop.Host.Step(6);
        shop.Release();
        shop.Host.Step();
    }
}
