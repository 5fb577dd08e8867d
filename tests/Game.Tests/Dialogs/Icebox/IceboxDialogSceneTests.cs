/*
 * Drives the icebox dialog through a rendered shop: the tests set up the inventory, open the
 * dialog with Open, then read shelves, tabs and the detail panel from its live objects. The test
 * runner builds a new instance for each case, so the constructor gives each one its own shop and
 * in-memory settings. Stock and other inventory changes mostly come before Open, and Shelf and
 * ShownShelves turn the object tree into plain lists to compare with the inventory.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Icebox;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Icebox;

/// <summary>The icebox dialog in the whole shop, opened with the main screen's icebox button.</summary>
public sealed class IceboxDialogSceneTests : IDisposable
{
    private readonly ShopHost shop;

    public IceboxDialogSceneTests()
    {
        // The memory store goes in before the host is built, so that the shop starts on empty
        // settings rather than on stored ones.
        PlayerPrefs.Store = new MemoryStoredSettings();
        shop = new ShopHost(render: true);
        // Both tutorial values are set before the first steps. Open relies on the icebox button
        // being active, and these values put the tutorials out of the way.
        GameDataManager.GameData.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 99);
        shop.Step(2);
    }

    public void Dispose() => shop.Dispose();

    private static AllDataManager Data => AllDataManager.RequiredInstance;

    /// <summary>
    /// Checks the button first so that a hidden one fails with a clear message instead of as a
    /// timeout. The two steps after the dialog appears give it time to fill its shelves before a
    /// test reads them.
    /// </summary>
    private IceboxDialogManager Open()
    {
        Assert.True(GameManager.RequiredInstance.iceboxButtonObj!.ActiveInHierarchy, "the icebox button is hidden");
        shop.Host.TapObject("IceboxButton");
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<IceboxDialogManager>() != null, 2f), "the icebox did not open");
        shop.Step(2);
        return GameObject.FindObjectOfType<IceboxDialogManager>()!;
    }

    /// <summary>
    /// Skips switched-off items, so after a tab change this gives what the player sees, in child
    /// order from left to right along the shelf.
    /// </summary>
    private static List<string> Shelf(IceboxDialogManager dialog, int index) =>
        dialog.ShelfList[index].content!.Transform.Children
            .Where(c => c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.GetComponent<IceboxItem>()!.prefabName).ToList();

    /// <summary>
    /// Shelves a filter leaves empty are switched off but may stay in ShelfList, so the list's
    /// count alone doesn't tell how many are shown.
    /// </summary>
    private static List<int> ShownShelves(IceboxDialogManager dialog) =>
        Enumerable.Range(0, dialog.ShelfList.Count).Where(i => dialog.ShelfList[i].GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The amount m.id % 3 cycles through 0, 1 and 2, so some ingredients are entered with none in
    /// stock. They still take a place on a shelf, which is why the tests can count entries rather
    /// than amounts.
    /// </summary>
    private void Stock(int entries)
    {
        foreach (var m in Data.GetFoodMaterialDataList().Take(entries))
        {
            Data.IsAddIngredientCount(m.prefabName, m.id % 3);
        }
    }

    /// <summary>
    /// The shelf count is the entries divided by four, rounded up: 9 entries fill two shelves and
    /// leave 1 on a third, while 4 fill one shelf exactly and must not start a second.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 1)]
    [InlineData(4, 1, 4)]
    [InlineData(5, 2, 1)]
    [InlineData(14, 4, 2)]
    public void Ingredients_stand_four_to_a_shelf_in_inventory_order(int entries, int shelves, int onLast)
    {
        Stock(entries);
        var dialog = Open();
        Assert.Equal(entries, Data.CurrentIceboxIngredientList.Count);
        Assert.Equal(shelves, dialog.ShelfList.Count);
        Assert.Equal(onLast, Shelf(dialog, shelves - 1).Count);
        Assert.Equal(Data.CurrentIceboxIngredientList.Select(e => e.prefabName), Enumerable.Range(0, shelves).SelectMany(i => Shelf(dialog, i)));
    }

    [Fact]
    public void An_empty_icebox_shows_one_empty_shelf()
    {
        Data.CurrentIceboxIngredientList.Clear();
        var dialog = Open();
        Assert.Single(dialog.ShelfList);
        Assert.Empty(Shelf(dialog, 0));
        Assert.True(dialog.emptyNote!.ActiveSelf);
    }

    /// <summary>
    /// CountText is checked alone first, then through the dialog. The upgrade is bought before
    /// opening, so the labels must show the raised capacity. Flour is listed with a red 0 although
    /// this test adds only milk.
    /// </summary>
    [Fact]
    public void Counts_show_against_the_capacity_with_an_empty_stock_in_red_and_the_capacity_grows_with_the_icebox_upgrade()
    {
        Assert.Equal("<color=red>0</color>/5", IceboxItem.CountText(0, 5));
        Assert.Equal("5/5", IceboxItem.CountText(5, 5));
        Data.IsAddIngredientCount("Material_milk", 2);
        Data.Upgrade(Data.GetWoodworkingDataList().First(w => w.Category == CrumbCoin.Game.Data.Master.WoodworkingDataCategory.icebox));
        var dialog = Open();
        var flour = dialog.ItemList.Single(i => i.prefabName == "Material_flour");
        var milk = dialog.ItemList.Single(i => i.prefabName == "Material_milk");
        Assert.Equal(IceboxItem.CountText(0, Data.IceboxCountMax), flour.count!.Text);
        Assert.Equal("2/" + Data.IceboxCountMax, milk.count!.Text);
        Assert.True(Data.IceboxCountMax > 5);
    }

    [Fact]
    public void Tabs_filter_by_kind_and_by_what_the_cookbook_needs_and_the_chosen_tab_lies_flat()
    {
        Stock(14);
        var dialog = Open();
        Assert.Equal(new[] { 0, 1, 2, 3 }, ShownShelves(dialog));
        // It opens on everything, and the "All" tab is the one that lies flat.
        Assert.False(dialog.allButton!.GameObject.ActiveSelf);
        // Lying flat means that the tab's button object is switched off, so exactly the four
        // unchosen tabs should be active here.
        Assert.All(new[] { dialog.useButton!, dialog.milkButton!, dialog.meatButton!, dialog.vegetableButton! }, t => Assert.True(t.GameObject.ActiveSelf));

        shop.Tap(dialog.vegetableButton!);
        Assert.True(dialog.allButton.GameObject.ActiveSelf);
        Assert.False(dialog.vegetableButton!.GameObject.ActiveSelf);
        Assert.True(dialog.milkButton!.GameObject.ActiveSelf);
        // Type 3 marks the entries that the vegetable tab keeps. Seven of the fourteen match, and
        // they close up from the first shelf as 4 and 3 instead of keeping their old places with
        // gaps.
        var crops = Data.CurrentIceboxIngredientList.Where(e => e.type == 3).Select(e => e.prefabName).ToList();
        Assert.Equal(7, crops.Count);
        Assert.Equal(new[] { 0, 1 }, ShownShelves(dialog));
        Assert.Equal(crops.Take(4), Shelf(dialog, 0));
        Assert.Equal(crops.Skip(4), Shelf(dialog, 1));

        // The menu holds donuts (flour) and pancakes (flour, milk).
        Data.AddCookbookValue(Data.GetFoodData("Food_pancake")!);
        // The pancake is added while the dialog is open, so the tab must read the cookbook when
        // tapped. Flour is needed by both foods but appears once.
        shop.Tap(dialog.useButton!);
        Assert.Equal(new[] { "Material_flour", "Material_milk" }, Shelf(dialog, 0));
        Assert.Equal(new[] { 0 }, ShownShelves(dialog));
        Assert.True(dialog.vegetableButton.GameObject.ActiveSelf);

        shop.Tap(dialog.meatButton!);
        Assert.Equal(new[] { "Material_ham", "Material_bacon", "Material_sausage" }, Shelf(dialog, 0));

        // Back to everything, in inventory order again, through the "All" tab.
        shop.Tap(dialog.allButton);
        // The earlier filters must not have reordered the inventory itself, or this comparison
        // would show items out of place on the four shelves.
        Assert.Equal(Data.CurrentIceboxIngredientList.Select(e => e.prefabName), Enumerable.Range(0, 4).SelectMany(i => Shelf(dialog, i)));
        Assert.False(dialog.allButton.GameObject.ActiveSelf);
        Assert.True(dialog.meatButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The language is global state, so the finally block puts English back even when an assertion
    /// fails. Otherwise later tests that compare texts would run in German.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_tab_name_stands_whole_in_its_tab(string language)
    {
        try
        {
            Platform.Localization.LocalizationManager.SetLanguage(language);
            var dialog = Open();
            foreach (var tab in new[] { dialog.allButton, dialog.useButton, dialog.milkButton, dialog.meatButton, dialog.vegetableButton })
            {
                // The search includes inactive objects, because the chosen tab is switched off and
                // its label would not be found without the true.
                var label = tab!.GetComponentInChildren<UiText>(true)!;
                var layout = label.LayoutFor(label.RectTransform.Size);
                Assert.False(layout.BrokeWords, $"{language}: \"{label.Text}\" is broken inside a word");
            }
        }
        finally
        {
            Platform.Localization.LocalizationManager.SetLanguage("en");
        }
    }

    [Fact]
    public void The_use_tab_of_an_empty_cookbook_lists_nothing_and_a_tap_opens_the_detail_panel()
    {
        Stock(6);
        var dialog = Open();
        // The cookbook is emptied after opening and the filter is called directly, so the list is
        // rebuilt from the empty cookbook. With nothing needed, even the first shelf is hidden,
        // unlike the empty icebox, which keeps one.
        Data.CookbookValueList.Clear();
        dialog.SortIceboxIngredientList(0);
        Assert.Empty(ShownShelves(dialog));
        // Brings the items back onto the shelves, so that there is a milk item to tap.
        dialog.NoSortIceboxIngredientList(1);

        shop.Tap(dialog.ItemList.Single(i => i.prefabName == "Material_milk"));
        Assert.True(dialog.IsDetailOpen);
        Assert.Equal("Material_milk", IceboxDialogManager.clickPrefabName);
        Assert.Equal(DialogTexts.Get("Material_milk"), dialog.textIngredientName!.Text);
        Assert.Equal(DialogTexts.Get("materialType_other"), dialog.textKind!.Text);
        Assert.Equal(DialogTexts.Get("MaterialWay_Order"), dialog.textWay!.Text);
        Assert.Equal(new[] { true, false, false }, dialog.noteIngredientTypeObj.Select(o => o.ActiveSelf));
        // Back leaves only the detail panel. The dialog stays open until CloseButton, whose scene
        // unloads some steps later, hence the wait.
        shop.Host.TapObject("BackButton");
        shop.Step(2);
        Assert.False(dialog.IsDetailOpen);

        shop.Host.TapObject("CloseButton");
        Assert.True(shop.RunUntil(() => SceneManager.GetSceneByName(nameof(GameScenes.IceboxDialog)) == null, 2f));
    }
}
