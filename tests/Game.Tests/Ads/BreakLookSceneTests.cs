/*
 * Runs the real shop with rendering on, starts a break of either kind and searches the recorded
 * sprite draws for the cup picture.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

/// <summary>What a bonus break and a café card show: the shop's own cup of hot cocoa, large, on the card.</summary>
public class BreakLookSceneTests
{
    [Theory]
    [InlineData(BreakKind.Rewarded)]
    [InlineData(BreakKind.Interstitial)]
    public void A_break_shows_the_cocoa_cup_picture_large_in_the_middle(BreakKind kind)
    {
        using var shop = new ShopHost(render: true);
        shop.Step(60);
        var service = GameObject.FindObjectOfType<LocalAdsService>()!;
        // The rewarded break goes through AdManager. The interstitial is asked of the service
        // directly, which skips the manager's checks of level, switch and interval.
        if (kind == BreakKind.Rewarded)
        {
            AdManager.RequiredInstance.ShowRewardVideo(_ => { });
        }
        else
        {
            service.ShowInterstitial(ServiceSettings.Current.InterstitialAdUnitId);
        }
        shop.Step(10);
        var cup = ArtLibrary.Get(BreakView.CupPicture)!;
        // Compares by reference, so ArtLibrary must hand out the same sprite object that the break
        // draws; an equal copy would not be found.
        var drawn = shop.Host.Backend!.Sprites.Where(d => ReferenceEquals(d.Sprite, cup)).ToList();
        var card = Assert.Single(drawn);
        Assert.True(card.Size.X >= 120, $"the cup is only {card.Size.X} px wide");
        Assert.InRange(card.Position.X, Engine.Graphics.Screen.Width * 0.4f, Engine.Graphics.Screen.Width * 0.6f);
    }
}
