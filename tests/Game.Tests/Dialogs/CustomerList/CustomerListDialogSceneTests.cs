/*
 * Plays the customer list in a running shop: a grid of tiles, one per customer type, and a detail
 * view that pages through the types. Open sets the shop level and then opens the dialog; types
 * above that level show as black silhouettes with their level instead of a name. Tapping a tile
 * swaps the list for the detail, which holds pages for the chosen type and its direct neighbours
 * and rebuilds them as the player moves on. List and detail each register one back action, so the
 * tests also watch the count in BackButtonManager.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.CustomerList;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.CustomerList;

public sealed class CustomerListDialogSceneTests : IDisposable
{
    private const string Scene = nameof(GameScenes.CustomerListDialog);
    /// <summary>
    /// Rendering is on because the mystery page test reads back the sprites and texts that were
    /// drawn.
    /// </summary>
    private readonly ShopHost shop = new(render: true);

    public CustomerListDialogSceneTests() => shop.Step(3);

    public void Dispose() => shop.Dispose();

    private static List<CustomerData> Sheet => SpreadsheetDataManager.RequiredInstance.GetBaseDataList<CustomerData>(Const.CustomerDataSheet);

    private bool IsOpen => SceneManager.GetSceneByName(Scene) != null;

    /// <summary>Opens the list the way the player does, with the main screen's guests button, or with a close callback.</summary>
    private CustomerListDialogManager Open(int shopLevel = 1, Action? callback = null)
    {
        ShopLevels.Set(shopLevel);
        if (callback == null)
        {
            shop.Host.TapObject("CustomerListButton");
        }
        else
        {
            CustomerListDialogManager.ShowDialog(callback);
        }
        shop.Step(20);
        return GameObject.FindObjectOfType<CustomerListDialogManager>() ?? throw new InvalidOperationException("The customer list did not open");
    }

    /// <summary>
    /// Children come in hierarchy order, so the result also tells the order in which the tiles
    /// stand.
    /// </summary>
    private static List<CustomerNode> Tiles(CustomerListDialogManager dialog) =>
        dialog.content!.Transform.Children.Select(c => c.GameObject.GetComponent<CustomerNode>()!).ToList();

    private static List<CustomerDetail> Pages(CustomerListDialogManager dialog) =>
        dialog.detailContent!.Transform.Children.Select(c => c.GameObject.GetComponent<CustomerDetail>()!).ToList();

    /// <summary>
    /// CurrentPage counts within the two or three loaded pages and not within all types, so it has
    /// to index Pages and never Customers.
    /// </summary>
    private static CustomerDetail ShownPage(CustomerListDialogManager dialog) => Pages(dialog)[dialog.detailPageScrollRect!.CurrentPage];

    private void TapTile(CustomerListDialogManager dialog, string prefabName)
    {
        shop.Tap(Tiles(dialog).Single(t => t.CustomerData!.prefabName == prefabName));
    }

    private static void AssertSilhouette(RectTransform pivot, bool silhouette)
    {
        // Looks at all the images under the pivot, as a picture may be made of several; the check
        // for a non-empty list keeps a missing picture from passing the loop unseen.
        var images = pivot.GameObject.GetComponentsInChildren<UiImage>();
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            // A silhouette is the same picture tinted fully black with its alpha left at 1; an
            // unlocked picture must have no image tinted black.
            Assert.Equal(silhouette, image.Color.R == 0 && image.Color.G == 0 && image.Color.B == 0);
            Assert.Equal(1f, image.Color.A);
        }
    }

    [Fact]
    public void The_guests_button_opens_one_tile_per_type_in_list_order()
    {
        var dialog = Open();
        Assert.True(IsOpen);
        Assert.True(DialogManager.IsShowing);
        Assert.Contains((SceneType.Default, GameScenes.CustomerListDialog), TransitionManager.RequiredInstance.LoadedSceneList);

        var expected = Sheet;
        // Sorts the list in place with the dialog's own ordering, so the tiles are compared with
        // the rule itself and not with a written-out list.
        CustomerListDialogManager.Sort(expected);
        Assert.Equal(expected.Select(r => r.id), Tiles(dialog).Select(t => t.Id));
        Assert.Equal(expected.Count, Tiles(dialog).Count);
        Assert.False(dialog.detailView!.ActiveSelf);
        // The open list has registered one back action; opening the detail will make it two.
        Assert.Equal(1, BackButtonManager.RequiredInstance.Count);
    }

    [Theory]
    [InlineData("Customer_grandpa", 2)]
    [InlineData("Customer_vip_gourmet", 4)]
    public void A_type_released_exactly_at_the_shop_level_shows_its_picture_and_name(string prefabName, int level)
    {
        var row = Sheet.Single(r => r.prefabName == prefabName);
        // Pins the level in the sheet, so the test really stands on the boundary where shop level
        // and release level are equal.
        Assert.Equal(level, row.shopLevel);
        var dialog = Open(level);
        var tile = Tiles(dialog).Single(t => t.Id == row.id);
        Assert.False(tile.lockObject!.ActiveSelf);
        AssertSilhouette(tile.iconPivot!, false);
        Assert.Equal(row.Name, tile.nameText!.Text);
        // One level further is still a mystery.
        Assert.All(Tiles(dialog).Where(t => t.CustomerData!.shopLevel > level), t => Assert.True(t.lockObject!.ActiveSelf));

        TapTile(dialog, prefabName);
        var page = ShownPage(dialog);
        // The page carries the very row object from the sheet and not a copy, which is why it can
        // be compared by reference.
        Assert.Same(row, page.CustomerData);
        Assert.Equal(row.Name, page.nameText!.Text);
        Assert.NotEqual(CustomerDetail.UnknownName, page.nameText.Text);
        Assert.False(string.IsNullOrEmpty(page.explanationText!.Text));
        Assert.Equal(row.Explanation, page.explanationText.Text);
        Assert.False(page.lockObject!.ActiveSelf);
        AssertSilhouette(page.iconPivot!, false);
    }

    [Fact]
    public void A_locked_tile_opens_a_mystery_page_with_a_silhouette_and_its_level()
    {
        var dialog = Open(1);
        // The queen is released at level 9, well above the level 1 used here.
        var tile = Tiles(dialog).Single(t => t.CustomerData!.prefabName == "Customer_vip_queen");
        Assert.True(tile.lockObject!.ActiveSelf);
        Assert.Equal("Lv9", tile.lockText!.Text);
        Assert.Equal("？？？", tile.nameText!.Text);
        AssertSilhouette(tile.iconPivot!, true);

        TapTile(dialog, "Customer_vip_queen");
        Assert.True(dialog.IsDetailOpen);
        Assert.False(dialog.listView!.ActiveSelf);
        var page = ShownPage(dialog);
        Assert.Equal("Customer_vip_queen", page.CustomerData!.prefabName);
        Assert.Equal("？？？", page.nameText!.Text);
        // The description stays empty, so a locked type gives nothing away.
        Assert.Equal("", page.explanationText!.Text);
        Assert.True(page.lockObject!.ActiveSelf);
        Assert.Equal("Lv9", page.lockText!.Text);
        Assert.Equal("Visits from level 9", page.lockHintText!.Text);
        AssertSilhouette(page.iconPivot!, true);

        // What reaches the screen: the queen's picture drawn black, the question marks, no line about her.
        shop.Step();
        var drawn = shop.Host.Backend!;
        Assert.Contains(drawn.Sprites, s => s.Sprite.Name.EndsWith("Customer_vip_queen", StringComparison.Ordinal) && s.Tint.R == 0 && s.Tint.G == 0 && s.Tint.B == 0);
        Assert.Contains(drawn.Texts, t => t.Text == "？？？");
        Assert.DoesNotContain(drawn.Texts, t => t.Text.Contains("royal", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void The_detail_view_holds_the_type_and_its_neighbours_only(int index)
    {
        var dialog = Open();
        var types = dialog.Customers;
        // The row with -1 stands for the last type, so the test does not depend on how many the
        // sheet has.
        int i = index < 0 ? types.Count - 1 : index;
        TapTile(dialog, types[i].prefabName);
        var pager = dialog.detailPageScrollRect!;
        var pages = Pages(dialog).Select(p => p.CustomerData!).ToList();

        // A type in the middle has three pages and one at either end has two: index 3 gives types
        // 2, 3 and 4, and index 0 gives 0 and 1.
        var expected = types.Skip(Math.Max(0, i - 1)).Take(i == 0 || i == types.Count - 1 ? 2 : 3).ToList();
        Assert.Equal(expected, pages);
        // The chosen type sits on page 1 because its left neighbour is page 0; the first type has
        // no such neighbour and is page 0 itself.
        Assert.Equal(i == 0 ? 0 : 1, pager.CurrentPage);
        Assert.Same(types[i], ShownPage(dialog).CustomerData);
        Assert.Equal(i > 0, pager.prevButton!.GameObject.ActiveSelf);
        Assert.Equal(i < types.Count - 1, pager.nextButton!.GameObject.ActiveSelf);
        // The content is shifted left by whole pages: with a page width of 600, page 1 stands at
        // -600.
        Assert.Equal(-pager.PageWidth * pager.CurrentPage, dialog.detailContent!.AnchoredPosition.X);
    }

    [Fact]
    public void The_last_type_has_no_page_after_it_so_pushing_on_stays()
    {
        var dialog = Open();
        var types = dialog.Customers;
        TapTile(dialog, types[^1].prefabName);
        // The last type has pages 0 and 1, so 2 is one past the end and must lead back to page 1.
        dialog.detailPageScrollRect!.ChangePage(2);
        shop.Step(30);
        Assert.Same(types[^1], dialog.DetailCustomerData);
        Assert.Equal(2, Pages(dialog).Count);
        Assert.Equal(1, dialog.detailPageScrollRect.CurrentPage);
    }

    [Fact]
    public void Swiping_and_the_arrows_walk_through_the_types_without_adding_back_actions()
    {
        var dialog = Open();
        var types = dialog.Customers;
        TapTile(dialog, types[0].prefabName);
        // One back action belongs to the list and one to the detail.
        Assert.Equal(2, BackButtonManager.RequiredInstance.Count);

        // A short quick swipe to the left flips to the next type.
        var view = dialog.detailPageScrollRect!.GetComponent<RectTransform>()!.ScreenRect;
        var start = view.Center;
        shop.Down(start);
        // Six moves of 12 each drag 72 to the left before the release.
        for (int k = 1; k <= 6; k++)
        {
            shop.MoveTo(start - new Vector2(k * 12, 0));
        }
        shop.Host.PointerUp();
        shop.Step(30);
        Assert.Same(types[1], dialog.DetailCustomerData);
        // After the flip the pages are rebuilt around the second type, which has a neighbour on
        // both sides, so two pages become three.
        Assert.Equal(3, Pages(dialog).Count);
        Assert.Same(types[1], ShownPage(dialog).CustomerData);

        shop.Host.TapObject("NextButton");
        shop.Step(30);
        Assert.Same(types[2], dialog.DetailCustomerData);
        shop.Host.TapObject("PrevButton");
        shop.Step(30);
        shop.Host.TapObject("PrevButton");
        shop.Step(30);
        Assert.Same(types[0], dialog.DetailCustomerData);
        Assert.Equal(0, dialog.detailPageScrollRect.CurrentPage);
        // Still two after four page changes: flipping keeps the detail's one back action, so a
        // single back press returns to the list however far the player has paged.
        Assert.Equal(2, BackButtonManager.RequiredInstance.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_detail_returns_to_the_list_and_back_again_closes(bool backKey)
    {
        int closed = 0;
        // The close callback counts its calls, to show that leaving the detail does not set it off
        // and that closing the list does so once.
        var dialog = Open(callback: () => closed++);
        TapTile(dialog, dialog.Customers[1].prefabName);
        Assert.True(dialog.detailView!.ActiveSelf);

        if (backKey)
        {
            shop.Host.PressKey(Key.Escape);
        }
        else
        {
            shop.Host.TapObject("BackButton");
        }
        shop.Step(2);
        Assert.True(IsOpen);
        Assert.False(dialog.IsDetailOpen);
        Assert.True(dialog.listView!.ActiveSelf);
        Assert.False(dialog.detailView.ActiveSelf);
        // Going back has used up the detail's action and left the list's own, which the second
        // press then takes.
        Assert.Equal(1, BackButtonManager.RequiredInstance.Count);
        Assert.Equal(0, closed);

        if (backKey)
        {
            shop.Host.PressKey(Key.Escape);
        }
        else
        {
            shop.Host.TapObject("CloseButton");
        }
        shop.Step(5);
        Assert.False(IsOpen);
        Assert.False(DialogManager.IsShowing);
        Assert.Equal(1, closed);
        Assert.Equal(0, BackButtonManager.RequiredInstance.Count);
    }
}
