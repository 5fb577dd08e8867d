using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Input;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Ads;

/// <summary>A bonus break or café card in the real shop: while it covers the shop, nothing beneath it hears a click or a key.</summary>
public class BreakInputSceneTests
{
    private static Girl Girl => GameManager.RequiredInstance.girl!;

    private static LocalAdsService Service => GameObject.FindObjectOfType<LocalAdsService>()!;

    private static bool AnyDialog => DialogManager.IsShowing || OverwrapDialogManager.IsShowing;

    /// <summary>Escape, then a tap on the floor away from her, while the break shows.</summary>
    private static void PressThrough(ShopHost shop)
    {
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        Assert.False(AnyDialog, "the back key reached the shop under the break");
        shop.Host.Tap(HeadlessHost.WorldToScreen(Girl.Transform.Position + new Vector2(2f, 2f)));
        shop.Step(3);
    }

    [Theory]
    [InlineData(BreakKind.Rewarded)]
    [InlineData(BreakKind.Interstitial)]
    public void Clicks_and_escape_on_a_break_never_reach_the_shop(BreakKind kind)
    {
        using var shop = new ShopHost();
        shop.Step(60);
        var at = Girl.Transform.Position;
        if (kind == BreakKind.Rewarded)
        {
            AdManager.RequiredInstance.ShowRewardVideo(_ => { });
        }
        else
        {
            Service.ShowInterstitial(ServiceSettings.Current.InterstitialAdUnitId);
        }
        shop.Step(2);
        Assert.NotNull(Service.Showing);
        PressThrough(shop);
        Assert.NotNull(Service.Showing);
        Assert.False(AnyDialog);
        Assert.False(Application.QuitRequested);

        // Once the card can be closed, the back key closes it; the rewarded break ends by itself.
        if (kind == BreakKind.Interstitial)
        {
            shop.Host.RunFor(LocalAdsService.InterstitialCloseAfter);
            shop.Host.PressKey(Key.Escape);
        }
        else
        {
            shop.Host.RunFor(Service.BreakSeconds + 0.5f);
        }
        Assert.Null(Service.Showing);
        Assert.False(AnyDialog);
        shop.Step(90);
        Assert.True(Vector2.Distance(at, Girl.Transform.Position) < 0.01f, "a click on the break made her walk");
    }
}
