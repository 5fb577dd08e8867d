using System.Numerics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Player;

/// <summary>A tap out on the street, beyond the part the walking grid covers, walks her along the pavement without a
/// failed path in the log: that walk never was the grid's to plan.</summary>
public class StreetTapSceneTests
{
    [Theory]
    [InlineData(-5.5f, -10.3f)] // from the pavement by the door to past the order store
    [InlineData(-10.3f, -6f)] // from there back towards the door
    [InlineData(13f, 17.5f)] // along to the first store on the right
    public void A_tap_on_the_pavement_beyond_the_grid_walks_her_there_quietly(float fromX, float toX)
    {
        Log.ResetCounters();
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0);
        ShopLevels.Set(7);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var wall = GameManager.RequiredInstance.roadOuterWall!;
        float pavement = StreetLayout.PavementTop - 0.6f;
        girl.Transform.Position = new Vector2(0, pavement);
        wall.AreaEnter(girl);
        wall.AreaExit();
        girl.Transform.Position = new Vector2(fromX, pavement);
        shop.Host.RunFor(GameManager.StreetCameraSeconds + 0.2f);

        var goal = new Vector2(toX, pavement);
        Assert.InRange(HostInput.ScreenOf(goal).X, 0, Engine.Graphics.Screen.Width);
        int warnings = Log.WarningCount;
        shop.Press(goal);
        shop.Step(6);
        shop.Release();
        Assert.True(shop.RunUntil(() => Vector2.Distance(girl.Transform.Position, goal) < 0.5f, 20f),
            $"she stopped at {girl.Transform.Position}, not at {goal}");
        Assert.Equal(warnings, Log.WarningCount);
    }
}
