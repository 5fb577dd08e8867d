using System.Numerics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>Where the camera looks when she walks out onto the street and back, before and after the grounds expand.</summary>
public sealed class StreetCameraSceneTests
{
    private static Vector2 Door(float side) => new(0, ShopLayout.Bottom + side);

    /// <summary>Puts her on the chosen side of the front wall and lets the wall notice, as her collider does.</summary>
    private static void Cross(ShopHost shop, bool outside)
    {
        var girl = GameManager.RequiredInstance.girl!;
        var wall = GameManager.RequiredInstance.roadOuterWall!;
        girl.Transform.Position = outside ? new Vector2(0, StreetLayout.PavementTop - 0.6f) : Door(0.6f);
        wall.AreaEnter(girl);
        wall.AreaExit();
        shop.Host.RunFor(GameManager.StreetCameraSeconds + 0.2f);
    }

    private static float RigX => GameManager.RequiredInstance.CameraPivot!.Transform.Position.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_street_the_camera_reaches_every_store_and_inside_it_follows_the_grounds_again(bool expanded)
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0, expanded: expanded);
        ShopLevels.Set(7);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;

        Cross(shop, outside: true);
        foreach (var store in StreetLayout.StoreX)
        {
            girl.Transform.Position = new Vector2(store, StreetLayout.PavementTop - 0.6f);
            shop.Step(2);
            Assert.Equal(store, RigX, 2);
        }
        girl.Transform.Position = new Vector2(0, StreetLayout.PavementTop - 0.6f);
        shop.Step(2);

        Cross(shop, outside: false);
        girl.Transform.Position = new Vector2(GroundsLayout.Right - 0.5f, GroundsLayout.OpeningY);
        // Sideways the view glides after her jump.
        shop.Host.RunFor(2f);
        if (expanded)
        {
            Assert.Equal(GroundsLayout.CameraBand.Y, RigX, 2);
        }
        else
        {
            Assert.Equal(0f, RigX, 2);
        }
    }
}

/// <summary>Tapping a spot on the street walks her there, though the walking grid covers only the street by the door.</summary>
public sealed class StreetTapWalkSceneTests
{
    public static TheoryData<float, float> Walks => new()
    {
        // from x on the pavement -> to a store's spot in view
        { 13f, StoreCornerBuilder.Spots.FacilityStore.X },
        { 22.5f, StoreCornerBuilder.Spots.FacilityStore.X },
        { 26f, StoreCornerBuilder.Spots.WoodworkingStore.X },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_tap_on_a_store_spot_walks_her_along_the_pavement_to_it(float fromX, float toX)
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0);
        ShopLevels.Set(7);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var wall = GameManager.RequiredInstance.roadOuterWall!;
        girl.Transform.Position = new Vector2(0, StreetLayout.PavementTop - 0.6f);
        wall.AreaEnter(girl);
        wall.AreaExit();
        girl.Transform.Position = new Vector2(fromX, StreetLayout.PavementTop - 0.6f);
        shop.Host.RunFor(GameManager.StreetCameraSeconds + 0.2f);

        var goal = new Vector2(toX, StoreCornerBuilder.Spots.FacilityStore.Y);
        var seen = HostInput.ScreenOf(goal);
        Assert.InRange(seen.X, 0, Engine.Graphics.Screen.Width);
        shop.Press(goal);
        shop.Step();
        shop.Release();
        Assert.True(shop.RunUntil(() => Vector2.Distance(girl.Transform.Position, goal) < 0.5f, 20f),
            $"she stopped at {girl.Transform.Position}, not at {goal}");
    }
}
