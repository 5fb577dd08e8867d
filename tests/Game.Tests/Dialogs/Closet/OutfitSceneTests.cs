/*
 * Drives the wardrobe dialog, the outfit offer and the level-up dialogs in a whole shop, checking
 * outfit states, layout, the figure's look and what the save record holds. The constructor runs
 * the shop until a rewarded break is loaded, which the tests that tap the watch button depend on.
 * Tests usually set the shop level or the record first, then open the wardrobe and step, because
 * the dialog object is looked up after those steps. Results are read from the dialog's nodes, from
 * GameDataManager.GameData and from the girl in the shop.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Ads.Local;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Closet;

public sealed class OutfitSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public OutfitSceneTests() => shop.Step(120); // the rewarded break has loaded

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// Looks the row up by prefab name; Single throws when the sheet has no such row or has it
    /// twice, so a renamed outfit fails here and not in a later assertion.
    /// </summary>
    private static AvatarData Outfit(string name) =>
        SpreadsheetDataManager.RequiredInstance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet).Single(a => a.prefabName == name);

    /// <summary>
    /// Read from the live ad service, so the waits below follow its break length instead of
    /// repeating a number.
    /// </summary>
    private static float BreakSeconds => GameObject.FindObjectOfType<LocalAdsService>()!.BreakSeconds;

    /// <summary>
    /// The rows step through the release levels: strawberry is locked at 1 and open to video at 3,
    /// while at 9 sailor, chef and mint have joined it and princess, released at 12, is still
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(1, "Worn,Locked,Locked,Locked,Locked,Locked,Locked")]
    [InlineData(3, "Worn,Video,Locked,Locked,Locked,Locked,Locked")]
    [InlineData(9, "Worn,Video,Video,Video,Video,Locked,Locked")]
    public void The_wardrobe_shows_each_outfit_locked_by_level_or_to_get_by_video(int level, string states)
    {
        ShopLevels.Set(level);
        ClosetDialogManager.ShowDialog(() => { });
        shop.Step(5);
        var closet = GameObject.FindObjectOfType<ClosetDialogManager>()!;

        // Pins the node order as well, since the state string below is compared position by
        // position.
        Assert.Equal(new[] { "Girl_default", "Girl_strawberry", "Girl_sailor", "Girl_chef", "Girl_mint", "Girl_princess", "Girl_winter" },
            closet.Nodes.Select(n => n.AvatarData!.prefabName));
        Assert.Equal(states, string.Join(",", closet.Nodes.Select(n => n.State)));
        var princess = closet.Nodes.Single(n => n.AvatarData!.prefabName == "Girl_princess");
        Assert.True(princess.lockObject!.ActiveSelf);
        Assert.Equal("Lv12", princess.releaseShopLevelText!.Text);
        Assert.Equal(1, closet.MaxPage);
        // With a single page there is nothing to page through, so no page icons are made.
        Assert.Empty(closet.pageIconContent!.Transform.Children);
    }

    [Theory]
    [InlineData("en", "Girl_winter")]
    [InlineData("de", "Girl_winter")]
    [InlineData("en", "Girl_princess")]
    [InlineData("de", "Girl_princess")]
    public void An_outfit_not_to_be_had_yet_shows_its_name_and_the_reason_apart_each_inside_its_place(string language, string outfit)
    {
        // At level 9 both princess and winter are still locked, so trying them on must give a
        // reason.
        ShopLevels.Set(9);
        try
        {
            // Set before the dialog opens, so its texts are built in the language under test.
            LocalizationManager.SetLanguage(language);
            ClosetDialogManager.ShowDialog(() => { });
            shop.Step(5);
            var closet = GameObject.FindObjectOfType<ClosetDialogManager>()!;
            closet.TryOn(Outfit(outfit));
            shop.Step(2);

            var name = closet.stateText!;
            var reason = closet.stateReasonText!;
            Assert.Equal(Outfit(outfit).Name, name.Text);
            Assert.True(reason.Text.Length > 0, "no reason is given");
            // Each text has its own smallest acceptable font size, 30 for the name and 22 for the
            // reason, so a long translation cannot pass by being shrunk until it is unreadable.
            foreach (var (text, least) in new[] { (name, 30f), (reason, 22f) })
            {
                // Lays the text out in the size of its own rectangle and reports the font size,
                // word breaks and height that result.
                var layout = text.LayoutFor(text.RectTransform.Size);
                Assert.True(layout.FontSize >= least, $"\"{text.Text}\" is set at {layout.FontSize}");
                Assert.False(layout.BrokeWords, $"\"{text.Text}\" is broken inside a word");
                Assert.True(layout.Height <= text.RectTransform.Size.Y + 0.5f, $"\"{text.Text}\" runs out of its place");
            }
            var caption = GameObject.Find("ClosetDialogCanvas/Window/Fitting/NowWearing")!.GetComponent<RectTransform>()!.ScreenRect;
            // Screen Y grows downwards, so a bottom edge at or above the next top edge means no
            // overlap; half a unit of slack absorbs rounding. The order from the top is name,
            // reason, caption.
            Assert.True(name.RectTransform.ScreenRect.Bottom <= reason.RectTransform.ScreenRect.Y + 0.5f, "the reason overlaps the name");
            Assert.True(reason.RectTransform.ScreenRect.Bottom <= caption.Y + 0.5f, "the reason overlaps the worn outfit's caption");
        }
        finally
        {
            // Runs even when an assertion throws, so the language is put back to English either
            // way.
            LocalizationManager.SetLanguage("en");
        }
    }

    [Fact]
    public void An_owned_outfit_is_new_until_worn_and_wearing_it_moves_the_worn_mark()
    {
        var record = GameDataManager.GameData;
        var sailor = Outfit("Girl_sailor");
        // Ownership outranks the level lock: the theory above has the sailor outfit locked at
        // level 1, yet once its id is in the record it reads New.
        record.AddAvatar(sailor.id);
        Assert.Equal(OutfitState.New, OutfitCatalog.StateOf(sailor, record, 1));

        ClosetDialogManager.ShowDialog(() => { });
        shop.Step(5);
        var closet = GameObject.FindObjectOfType<ClosetDialogManager>()!;
        closet.TryOn(sailor);
        Assert.Equal("Girl_default", GameManager.RequiredInstance.girl!.Avatar!.outfitName); // trying on changes only the figure
        Assert.Same(sailor, closet.figure!.Shown);
        // For an owned outfit this button wears it directly; for one that is to be had by video
        // the same button opens the offer instead.
        shop.Host.TapObject("WearButton");
        shop.Step(2);

        Assert.Equal(sailor.id, record.avatarId);
        Assert.Equal(OutfitState.Worn, OutfitCatalog.StateOf(sailor, record, 1));
        // The outfit taken off falls back to Owned and not to New, because it has been worn
        // before.
        Assert.Equal(OutfitState.Owned, OutfitCatalog.StateOf(Outfit("Girl_default"), record, 1));
        Assert.Equal("Girl_sailor", GameManager.RequiredInstance.girl!.Avatar!.outfitName);
        Assert.True(closet.Nodes.Single(n => n.Id == sailor.id).selectObject!.ActiveSelf);
        // Id 1 is the default outfit; its mark must go off when the sailor's goes on, so that one
        // outfit at a time shows as worn.
        Assert.False(closet.Nodes.Single(n => n.Id == 1).selectObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_try_on_figure_never_hides_the_outfit_behind_her_tray(bool carrying)
    {
        var girl = GameManager.RequiredInstance.girl!;
        // The pose is set on the girl in the shop, and Show takes it over from the avatar handed
        // to it below.
        girl.Avatar!.SetHave(carrying);
        ClosetDialogManager.ShowDialog(() => { });
        shop.Step(5);
        var figure = GameObject.FindObjectOfType<ClosetDialogManager>()!.figure!;
        figure.Show(Outfit("Girl_sailor"), girl.Avatar);
        shop.Step(2);

        // Carrying, the tray shows at her hands behind her, never raised over her front.
        Assert.False(figure.tray!.GameObject.ActiveSelf);
        Assert.Equal(carrying, figure.trayLow!.GameObject.ActiveSelf);
        // The place and drawing order are checked in both rows, even when the tray is inactive
        // because she carries nothing.
        var body = figure.body!.RectTransform.ScreenRect;
        var tray = figure.trayLow.RectTransform.ScreenRect;
        // The tray's top edge must lie at or below the middle of the body: for a body at Y 100
        // with height 200, the tray has to start at 200 or further down.
        Assert.True(tray.Y >= body.Y + body.Height / 2, $"the tray at {tray} reaches up into her upper half {body}");
        // A lower sibling index is drawn earlier, which puts the tray behind her body.
        Assert.True(figure.trayLow.Transform.GetSiblingIndex() < figure.body.Transform.GetSiblingIndex(), "the tray is drawn over her");
    }

    [Fact]
    public void A_new_outfit_keeps_her_bought_shoes_and_tray_and_the_carrying_pose()
    {
        var girl = GameManager.RequiredInstance.girl!;
        // Takes the first left shoe and the first tray in the art library, whichever they are. The
        // one shoe sprite serves for both feet, so the check afterwards can compare by reference.
        var shoeL = ArtLibrary.Paths.Where(p => p.StartsWith("StoreProductSprites/shoes_", StringComparison.Ordinal) && p.EndsWith("_l", StringComparison.Ordinal)).Select(ArtLibrary.Get).First()!;
        var tray = ArtLibrary.Paths.Where(p => p.StartsWith("StoreProductSprites/tray_", StringComparison.Ordinal)).Select(ArtLibrary.Get).First()!;
        girl.ShowShoes(true);
        girl.ChangeShoes(shoeL, shoeL, true);
        girl.ChangeTray(tray, tray, true);
        // Kept to prove below that the avatar object was really replaced; without that, the shoes
        // and tray would match trivially.
        var before = girl.Avatar!;

        GameManager.RequiredInstance.ChangeAvatar(Outfit("Girl_chef"), null, false);
        shop.Step(2);

        var after = girl.Avatar!;
        Assert.NotSame(before, after);
        Assert.Equal("Girl_chef", after.outfitName);
        // The old figure must be gone from the pivot, or two girls would stand in the same place.
        Assert.Single(girl.avatarPivot!.Children);
        Assert.True(after.IsShowingShoes);
        Assert.Same(shoeL, after.shoeSpriteRendererL!.Sprite);
        Assert.All(after.shoeSpriteRendererRArray, r => Assert.Same(shoeL, r.Sprite));
        Assert.Same(tray, after.traySpriteRenderer!.Sprite);
        Assert.Same(tray, after.trayLowSpriteRenderer!.Sprite);
    }

    [Fact]
    public void An_outfit_got_by_video_in_the_wardrobe_is_owned_at_once_and_worn_when_the_offer_closes()
    {
        ShopLevels.Set(5);
        var sailor = Outfit("Girl_sailor");
        ClosetDialogManager.ShowDialog(() => { });
        shop.Step(5);
        var closet = GameObject.FindObjectOfType<ClosetDialogManager>()!;
        closet.TryOn(sailor);
        // The sailor outfit is not owned yet at this point, so the tap opens the video offer
        // instead of wearing it.
        shop.Host.TapObject("WearButton");
        shop.Step(5);
        Assert.NotNull(GameObject.FindObjectOfType<GetSkinDialogManager>());

        shop.Host.TapObject("WatchButton");
        // Stops just after the break ends and before the offer has closed itself, so the next
        // lines see the outfit owned but not yet worn.
        shop.Host.RunFor(BreakSeconds + 0.5f);
        Assert.True(GameDataManager.GameData.HasAvatar(sailor.id));
        Assert.Equal(OutfitState.New, closet.Nodes.Single(n => n.Id == sailor.id).State);
        Assert.Equal(1, GameDataManager.GameData.adCount);
        // Waits out the offer's own closing time; the outfit goes on the girl when the offer
        // closes.
        shop.Host.RunFor(GetSkinDialogManager.GetSeconds + 0.5f);

        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.GetSkinDialog)));
        Assert.Equal(sailor.id, GameDataManager.GameData.avatarId);
        Assert.Equal("Girl_sailor", GameManager.RequiredInstance.girl!.Avatar!.outfitName);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.ClosetDialog)));
    }

    [Fact]
    public void Declining_an_offer_gets_nothing_and_a_locked_outfit_offers_nothing()
    {
        ShopLevels.Set(3);
        ClosetDialogManager.ShowDialog(() => { });
        shop.Step(5);
        var closet = GameObject.FindObjectOfType<ClosetDialogManager>()!;
        // At level 3 the sailor outfit is still locked, while strawberry, used further down, can
        // be had by video.
        closet.TryOn(Outfit("Girl_sailor"));
        Assert.False(closet.actionButton!.Interactable);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses a locked outfit.
        closet.OnAction();
        shop.Step(5);
        Assert.Null(GameObject.FindObjectOfType<GetSkinDialogManager>());

        closet.TryOn(Outfit("Girl_strawberry"));
        closet.OnAction();
        shop.Step(5);
        shop.Host.TapObject("NoButton");
        shop.Step(5);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.GetSkinDialog)));
        Assert.False(GameDataManager.GameData.HasAvatar(Outfit("Girl_strawberry").id));
        // Id 1 is the default outfit, still worn because declining changes neither ownership nor
        // what she wears.
        Assert.Equal(1, GameDataManager.GameData.avatarId);
    }

    /// <summary>Closes every dialog by its own button until none is left, watching each outfit offer; answers the offers seen.</summary>
    private List<string> PlayThroughDialogs()
    {
        var offered = new List<string>();
        // The limit of 20 rounds ends the loop if a dialog refuses to close, so a failure shows up
        // in an assertion instead of hanging the run.
        for (int i = 0; i < 20 && (DialogManager.IsShowing || OverwrapDialogManager.IsShowing); i++)
        {
            // An offer that is already hiding is skipped, so it is not listed a second time while
            // it closes.
            if (GameObject.FindObjectOfType<GetSkinDialogManager>() is { IsHiding: false, AvatarData: { } row })
            {
                offered.Add(row.prefabName);
                shop.Host.TapObject("WatchButton");
                // Covers the break and the offer's closing time plus a second to spare, so the
                // next round starts after this offer is done.
                shop.Host.RunFor(BreakSeconds + GetSkinDialogManager.GetSeconds + 1f);
            }
            else if (GameObject.Find("OkButton") != null)
            {
                shop.Host.TapObject("OkButton");
                shop.Step(30);
            }
            else
            {
                // Neither an open offer nor an OK button is there yet, so time is given for a
                // dialog to finish opening or closing.
                shop.Step(30);
            }
        }
        return offered;
    }

    [Theory]
    [InlineData(false)] // two gains, each crossing a level, while the first level-up dialog is still open
    [InlineData(true)] // one gain crossing both levels at once
    public void Each_level_offers_its_outfit_once_even_when_two_level_ups_come_together(bool oneGain)
    {
        ShopLevels.Set(2);
        var exp = ShopExpManager.RequiredInstance;
        if (oneGain)
        {
            // AddExp takes a gain and not a total, so the current experience is subtracted to land
            // exactly on the target.
            exp.AddExp(ShopLevels.ExpFor(5) - exp.CurrentExp);
        }
        else
        {
            exp.AddExp(ShopLevels.ExpFor(4) - exp.CurrentExp);
            shop.Step(30);
            exp.AddExp(ShopLevels.ExpFor(5) - exp.CurrentExp);
        }
        shop.Step(30);

        // The playthrough runs inside this assertion and watches the videos, so the record checked
        // below is its result.
        Assert.Equal(new[] { "Girl_strawberry", "Girl_sailor" }, PlayThroughDialogs());
        var record = GameDataManager.GameData;
        Assert.True(record.HasAvatar(2));
        Assert.True(record.HasAvatar(3));
        // Two videos for two outfits: nothing was watched twice.
        Assert.Equal(2, record.adCount);
        // The outfit got last stays on: 3 is the sailor, the second offer.
        Assert.Equal(3, record.avatarId);
        Assert.Equal("Girl_sailor", GameManager.RequiredInstance.girl!.Avatar!.outfitName);

        // The same level coming round again (a level-up raised twice) offers nothing more.
        GameManager.RequiredInstance.ShopLevelUp(5);
        shop.Step(10);
        Assert.Empty(PlayThroughDialogs());
    }
}
