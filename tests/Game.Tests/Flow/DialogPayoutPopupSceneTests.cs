/*
 * Pays coins through GameManager.GetCoin for a small and a large reward and checks that the pop-up
 * with the full amount appears near the girl.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>Coins paid out by a dialog (the vending machine, the daily gift) count up above the girl, wherever she stands.</summary>
public class DialogPayoutPopupSceneTests
{
    [Theory]
    [InlineData(20, false)]
    [InlineData(200, true)]
    public void The_running_count_of_a_dialog_payout_shows_above_her(int reward, bool many)
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        girl.Transform.Position = new Vector2(3.5f, -2f);
        shop.Step(2);
        var at = girl.Transform.Position;

        // The coins start one unit to her right, outside the half unit allowed below, so a pop-up
        // placed at their start would fail.
        GameManager.RequiredInstance.GetCoin(reward, many, at + new Vector2(1f, 0f));
        CoinEffect? popup = null;
        // Intermediate counts are skipped: only the pop-up reading the whole reward, such as
        // "+20", ends the wait and is kept.
        Assert.True(shop.RunUntil(() => (popup = GameObject.FindObjectsOfType<CoinEffect>().FirstOrDefault(p => p.Text == "+" + reward)) != null, 3f),
            "no pop-up reached the full count");

        var shown = popup!.Transform.Position;
        Assert.InRange(shown.X, at.X - 0.5f, at.X + 0.5f);
        Assert.InRange(shown.Y - at.Y, 0f, 2.5f);
    }
}
