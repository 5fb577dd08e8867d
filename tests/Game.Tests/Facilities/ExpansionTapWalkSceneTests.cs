/*
 * Runs the shop from a prepared save with 600 coins, taps the expansion's payment spot and waits
 * for the girl to walk there. The spot becomes active during play, so the cases cover her arriving
 * after it opened and standing there beforehand, the latter at three frame rates. Both ways must
 * end with coins being spent.
 */
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>A tap-walk onto the expansion's spot pays, whether she arrives after the spot opened or waits there for it.</summary>
public class ExpansionTapWalkSceneTests
{
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 60)]
    [InlineData(false, 30)]
    [InlineData(false, 144)]
    public void A_tap_walk_onto_the_spot_pays_even_when_she_is_there_before_the_carpenter(bool afterCarpenter, int framesPerSecond)
    {
        using var shop = new ShopHost(frameSeconds: 1f / framesPerSecond);
        GroundsSave.AtLevelSix(coins: 600);
        shop.Step(2);
        var expansion = GameManager.RequiredInstance.FacilityAreaExpansionObj!.GetComponent<FacilityAreaExpansion>()!;
        var spot = expansion.paymentAreaForExpansion!;
        bool Open() => spot.GameObject.ActiveInHierarchy;
        if (afterCarpenter)
        {
            // The limits are scaled by the frame rate over 60, so that a case gets the same game
            // time: 40 becomes 20 at 30 frames per second and 96 at 144.
            Assert.True(shop.RunUntil(Open, 40f * framesPerSecond / 60f));
        }
        // A tap: a press, a tenth of a second, a release, as a mouse click gives it.
        shop.Press(GroundsLayout.ExpansionSpot);
        // The press lasts 6 steps at 60 frames per second, 3 at 30 and 14 at 144, and never less
        // than one.
        shop.Host.Step(Math.Max(1, framesPerSecond / 10));
        shop.Release();
        var girl = GameManager.RequiredInstance.girl!;
        // Being near is not enough: she must also have stopped, or the check would pass while she
        // is still walking.
        bool Arrived() => System.Numerics.Vector2.Distance(girl.Transform.Position, GroundsLayout.ExpansionSpot) < 0.15f && !girl.controller!.IsMoveing;
        Assert.True(shop.RunUntil(Arrived, 20f * framesPerSecond / 60f), $"she stopped at {girl.Transform.Position}");
        // Guards the premise of the case: the spot must still be closed on her arrival when she is
        // meant to come first, and open otherwise.
        Assert.Equal(!afterCarpenter, !Open());
        Assert.True(shop.RunUntil(Open, 40f * framesPerSecond / 60f), "the carpenter never opened the spot");
        Assert.True(shop.RunUntil(() => CoinManager.RequiredInstance.OwnCoin < 600, 4f * framesPerSecond / 60f),
            $"standing on the open spot paid nothing: at {girl.Transform.Position} in {string.Join(", ", girl.ActionAreas)}");
    }
}
