/*
 * Tests the outfit list and the figure that walks on in its preview, over the running shop. Open
 * shows the list and returns as soon as its manager exists, so the tests catch the walk from its
 * start. They then let time pass or tap an outfit, and compare the preview, the girl in the shop
 * and the save record. An owned outfit is put on at once and saved, while a locked one leaves
 * things as they were.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Dialogs.SkinList;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.SkinList;

/// <summary>The outfit list with its walking preview, opened as the gallery opens it, over the real shop.</summary>
public sealed class SkinListDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public SkinListDialogSceneTests() => shop.Step(3);

    public void Dispose() => shop.Dispose();

    private static AvatarData Outfit(string name) =>
        SpreadsheetDataManager.RequiredInstance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet).Single(a => a.prefabName == name);

    /// <summary>
    /// No extra frames are run once the list is found, since they would use up part of the walk
    /// that the tests measure.
    /// </summary>
    private SkinListManager Open()
    {
        SkinListManager.ShowDialog(() => { });
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<SkinListManager>() != null, 2f), "the outfit list did not open");
        return GameObject.FindObjectOfType<SkinListManager>()!;
    }

    private static bool Walking(SkinListManager list) => list.avatarAnimator!.GetBool(SkinListManager.WalkBool);

    [Fact]
    public void She_walks_onto_the_stage_in_the_worn_outfit_for_two_seconds_and_then_stands()
    {
        var list = Open();
        Assert.True(Walking(list));
        Assert.InRange(list.PivotX, SkinListManager.WalkFrom, -1f);
        Assert.Equal("Girl_default", list.avatar!.Shown!.prefabName);
        shop.Host.RunFor(1f);
        // After one of the two seconds she is about half way, and her position rises towards 0,
        // the middle of the stage.
        Assert.InRange(list.PivotX, -6f, -4f);
        Assert.True(Walking(list));
        // Together with the first second this makes 2.1 seconds, just past the end of the walk, so
        // she must stand at exactly 0.
        shop.Host.RunFor(1.1f);
        Assert.Equal(0f, list.PivotX);
        Assert.False(Walking(list));
        Assert.False(list.IsWalking);
    }

    [Fact]
    public void Choosing_an_owned_outfit_ends_the_walk_dresses_her_with_a_sparkle_and_is_kept()
    {
        var record = GameDataManager.GameData;
        var sailor = Outfit("Girl_sailor");
        // The outfit is granted before the list opens, so that its tile is built as an owned one.
        record.AddAvatar(sailor.id);
        var list = Open();
        shop.Step(2);
        // Makes sure the tap really interrupts the walk and does not come after it.
        Assert.True(list.IsWalking);

        shop.Tap(list.Nodes.Single(n => n.Id == sailor.id));

        Assert.False(list.IsWalking);
        Assert.Equal(0f, list.PivotX);
        Assert.False(Walking(list));
        Assert.Equal(sailor.id, record.avatarId);
        Assert.Same(sailor, list.avatar!.Shown);
        // The girl in the shop behind the list must change too, not only the preview figure.
        Assert.Equal("Girl_sailor", GameManager.RequiredInstance.girl!.Avatar!.outfitName);
        Assert.Equal(SkinListManager.ChangeSkinTrigger, list.avatarAnimator!.State);
        Assert.True(list.skinCHangeEffect!.ActiveSelf);
        Assert.True(list.Nodes.Single(n => n.Id == sailor.id).selectObject!.ActiveSelf);
        Assert.Equal(sailor.Name, list.skinNameText!.Text);
        // Runs a tenth of a second beyond the sparkle's length, by which time the effect must have
        // switched itself off.
        shop.Host.RunFor(SkinListManager.SparkleSeconds + 0.1f);
        Assert.False(list.skinCHangeEffect.ActiveSelf);

        // The choice survives a restart.
        using var again = shop.Restart();
        // The restarted shop runs two frames before its record is read; the outfit id can then
        // only come from what was saved.
        again.Step(2);
        Assert.Equal(sailor.id, GameDataManager.GameData.avatarId);
    }

    [Fact]
    public void A_locked_outfit_changes_nothing_and_the_list_holds_sixteen_to_a_page_opening_on_the_newest()
    {
        var list = Open();
        var princess = list.Nodes.Single(n => n.AvatarData!.prefabName == "Girl_princess");
        Assert.Equal(OutfitState.Locked, princess.State);
        shop.Tap(princess);
        // 1 is the id of the default outfit, so she is still wearing what she started in, and no
        // dialog for obtaining the outfit has opened.
        Assert.Equal(1, GameDataManager.GameData.avatarId);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.GetSkinDialog)));

        int outfits = OutfitCatalog.Load().Count;
        // Rounds up to whole pages: with 16 to a page, 16 outfits give 15 / 16 + 1 = 1 page and 17
        // give 16 / 16 + 1 = 2.
        Assert.Equal((outfits - 1) / SkinListManager.MaxNodeCount + 1, list.MaxPage);
        Assert.All(list.listContent!.Transform.Children, page => Assert.True(page.Children.Count <= SkinListManager.MaxNodeCount));
        Assert.Equal(0, list.LastPage);

        shop.Tap(list.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "CloseButton"));
        Assert.True(shop.RunUntil(() => SceneManager.GetSceneByName(nameof(GameScenes.SkinList)) == null, 2f), "the close button did not close it");
    }
}
