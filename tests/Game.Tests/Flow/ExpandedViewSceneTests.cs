using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The view of the expanded grounds with the camera as far right as it goes.</summary>
public sealed class ExpandedViewSceneTests
{
    [Fact]
    public void The_far_tables_guests_and_their_orders_stay_clear_of_the_button_column()
    {
        using var shop = new ShopHost(render: true);
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        girl.Transform.Position = new Vector2(GroundsLayout.Right - 0.5f, GroundsLayout.OpeningY);
        shop.Step(2);
        Assert.Equal(GroundsLayout.CameraBand.Y, GameManager.RequiredInstance.CameraPivot!.Transform.Position.X, 2);

        var camera = Camera.Main!;
        var column = new[] { "VideoGiftButton", "RightButtons" }.Select(n => GameObject.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToList();
        foreach (var table in GroundsLayout.Tables)
        {
            // Both chairs, and the order bubble over a guest's head.
            foreach (var side in new[] { -1f, 1f })
            {
                foreach (var height in new[] { 0f, 1.6f })
                {
                    var seen = camera.WorldToScreen(table + new Vector2(side * (ShopLayout.ChairOffset + 0.3f), height));
                    Assert.True(seen.X >= 0 && seen.X <= Screen.Width, $"{table} side {side} is off screen at {seen}");
                    Assert.DoesNotContain(column, r => r.Contains(seen));
                }
            }
        }
    }
}
