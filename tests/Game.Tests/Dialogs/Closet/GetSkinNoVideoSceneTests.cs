/*
 * Plays the outfit offer in a shop where rewarded videos fail to load. The constructor sets the
 * failure before stepping the shop, so the test starts with no video ready. Tapping watch then
 * opens the notice dialog over the offer, OK leads back to the offer, and Escape closes that with
 * nothing obtained.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Closet;

public sealed class GetSkinNoVideoSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public GetSkinNoVideoSceneTests()
    {
        // No rewarded break ever loads.
        GameObject.FindObjectOfType<LocalAdsService>()!.FailLoads = true;
        // OutfitSceneTests uses the same 120 steps to get a break loaded, so the flag has to be
        // set before they run.
        shop.Step(120);
    }

    public void Dispose() => shop.Dispose();

    [Fact]
    public void Without_a_video_the_offer_says_so_and_stays_open_and_declining_then_closes_it_with_nothing_got()
    {
        var sailor = SpreadsheetDataManager.RequiredInstance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet).Single(a => a.prefabName == "Girl_sailor");
        int asked = 0, closed = 0;
        // The first callback would grant the outfit by answering true, so a count of 0 shows the
        // failed watch never reached it.
        GetSkinDialogManager.ShowDialog(sailor, result => { asked++; result(true); }, () => { closed++; return false; });
        shop.Step(5);
        var offer = GameObject.FindObjectOfType<GetSkinDialogManager>()!;
        Assert.Equal(sailor.Name, offer.nameTextArray[0].Text);

        shop.Host.TapObject("WatchButton");
        shop.Step(10);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.UnableWatchVideoDialog)));
        Assert.Equal(0, asked);
        Assert.False(offer.IsHiding);

        shop.Host.TapObject("OkButton");
        shop.Step(10);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.GetSkinDialog)));
        shop.Host.PressKey(Key.Escape);
        shop.Step(10);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.GetSkinDialog)));
        Assert.Equal(1, closed);
        Assert.False(offer.IsObtained);
        Assert.False(OverwrapDialogManager.IsShowing);
    }
}
