/*
 * Plays the cookbook dialog in the whole shop: choosing dishes for the menu, the limits on it, the
 * dish detail, and the guided tutorial visits. Tests call Boot first, which stores the tutorial
 * state and unlocks dishes before the shop's first steps, and then Open, which triggers the
 * cookbook corner. Taps on cards and buttons change the shared AllDataManager menu, which the Menu
 * property reads afresh. Closing the dialog saves the menu and, at the end of a guided visit,
 * moves the tutorial on, so those results are checked after Close.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Cookbook;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Cookbook;

/// <summary>The cookbook opened at its corner in the whole shop, used through its cards and buttons.</summary>
public sealed class CookbookSettingDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new(render: true);

    public void Dispose() => shop.Dispose();

    private static GameManager Manager => GameManager.RequiredInstance;

    private static AllDataManager Data => AllDataManager.RequiredInstance;

    /// <summary>
    /// Goes by the loaded scene and not by the dialog object: the lookup gives null once the scene
    /// is gone.
    /// </summary>
    private static bool IsOpen => SceneManager.GetSceneByName(nameof(GameScenes.CookbookSettingDialog)) != null;

    /// <summary>
    /// Builds a new list of names on each read, so a test always compares the menu as it is at that
    /// moment.
    /// </summary>
    private static List<string> Menu => Data.CookbookValueList.Select(f => f.prefabName).ToList();

    /// <summary>
    /// Must run before Open and only once per test, since the guide step and stage are picked up
    /// from the stored values when the shop and the dialog start.
    /// </summary>
    private void Boot(int stage, TutorialState state, int storedStep = 0, params string[] unlocked)
    {
        GameDataManager.GameData.NextTutorial(state);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        PlayerPrefs.SetInt(CookbookSettingDialogManager.SaveGuideStep, storedStep);
        // Unlocked before the shop starts: a start at stage 5 with the pancakes still locked announces them again.
        foreach (var name in unlocked)
        {
            Data.UnlockNewFood(name);
        }
        shop.Step(2);
    }

    private CookbookSettingDialogManager Open()
    {
        // Fails with a clear message when the tutorial stage keeps the corner hidden, before the
        // wait below could time out.
        Assert.True(Manager.tutorialFirstOpenCookbookSetting!.ActiveSelf, "the cookbook corner is hidden");
        Manager.tutorialFirstOpenCookbookSetting.GetComponent<CookbookSettingArea>()!.StoppedInArea();
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<CookbookSettingDialogManager>() != null, 2f), "the cookbook did not open");
        shop.Step(2);
        return GameObject.FindObjectOfType<CookbookSettingDialogManager>()!;
    }

    private void TapCard(CookbookSettingDialogManager dialog, string food) => shop.Tap(dialog.RecipeItems.Single(r => r.prefabName == food));

    /// <summary>
    /// Gives the index of the first active guide arrow, or -1 when none is showing.
    /// </summary>
    private static int Pointer(CookbookSettingDialogManager dialog) => Array.FindIndex(dialog.guideObj, o => o.ActiveSelf);

    /// <summary>
    /// Taps and steps without checking the outcome, because the guided tests also use it to show
    /// that the dialog refuses to close.
    /// </summary>
    private void Close()
    {
        shop.Host.TapObject("CloseButton");
        shop.Step(3);
    }

    [Fact]
    public void A_dish_goes_on_the_menu_only_once_every_ingredient_has_been_had_and_the_menu_is_saved_on_closing()
    {
        Boot(99, TutorialState.None, 99, "Food_croissant", "Food_hotcocoa");
        var dialog = Open();
        // Hot cocoa needs cocoa and milk; neither was ever had: the first missing one shakes.
        TapCard(dialog, "Food_hotcocoa");
        Assert.Equal(new[] { true, true }, dialog.exclamationObj.Take(2).Select(m => m.ActiveSelf));
        shop.Tap(dialog.selectButton!);
        // LastShaken counts ingredients from 1, so this is the cocoa; once cocoa has been had, the
        // same tap shakes number 2, the milk.
        Assert.Equal(1, dialog.LastShaken);
        Assert.Equal(new[] { "Food_donut" }, Menu);

        // Adding an amount of 0 still marks the ingredient as had once, which is what the menu
        // rule asks for; no stock is needed.
        Data.IsAddIngredientCount("Material_cocoa", 0);
        TapCard(dialog, "Food_hotcocoa");
        shop.Tap(dialog.selectButton!);
        Assert.Equal(2, dialog.LastShaken);
        Assert.Equal(new[] { "Food_donut" }, Menu);

        // Cocoa was what the croissant still lacked, so it goes on the menu while hot cocoa is
        // still refused for its milk.
        TapCard(dialog, "Food_croissant");
        shop.Tap(dialog.selectButton!);
        Assert.Equal(new[] { "Food_donut", "Food_croissant" }, Menu);
        Assert.True(dialog.unSelectButton!.GameObject.ActiveSelf);
        Assert.True(dialog.saleImage!.ActiveSelf);
        Assert.True(dialog.RecipeItems.Single(r => r.prefabName == "Food_croissant").selectedImageObj!.ActiveSelf);
        Assert.Equal("2 / 5", dialog.textCount!.Text);
        Close();
        Assert.False(IsOpen);
        // Each name is followed by a bar, the last one too. The value is read after closing, as
        // that is when the menu is saved.
        Assert.Equal("Food_donut|Food_croissant|", PlayerPrefs.GetString(AllDataManager.SAVE_COOKBOOK_VALUE));
    }

    [Fact]
    public void A_full_menu_takes_no_sixth_dish_and_the_last_dish_stays()
    {
        var foods = new[] { "Food_croissant", "Food_pancake", "Food_hotcocoa", "Food_applepie", "Food_strawberrycake" };
        Boot(99, TutorialState.None, 99, foods);
        // Marks all ingredients as had, so the size of the menu is the one thing left that can
        // refuse a dish.
        foreach (var m in Data.GetFoodMaterialDataList())
        {
            Data.IsAddIngredientCount(m.prefabName, 0);
        }
        var dialog = Open();
        foreach (var food in foods)
        {
            TapCard(dialog, food);
            shop.Tap(dialog.selectButton!);
        }
        // The donut is there from the start, so four of the five dishes fit; the fifth tap flashes
        // the count instead of adding the strawberry cake.
        Assert.Equal(5, Menu.Count);
        Assert.Equal(1, dialog.CountFlashes);
        Assert.DoesNotContain("Food_strawberrycake", Menu);

        // Loops over a copy taken beforehand, because the taps inside shorten the menu.
        foreach (var food in Menu.ToList())
        {
            TapCard(dialog, food);
            // Taps whichever of the two buttons is showing for the dish.
            shop.Tap(dialog.unSelectButton!.GameObject.ActiveSelf ? dialog.unSelectButton : dialog.selectButton!);
        }
        Assert.Single(Menu);
        // One flash came from the sixth dish and one from trying to take off the last, so four
        // dishes left and one stayed.
        Assert.Equal(2, dialog.CountFlashes);
        Assert.Equal("1 / 5", dialog.textCount!.Text);
    }

    [Fact]
    public void The_detail_shows_only_the_ingredients_and_stars_the_dish_has()
    {
        Boot(99, TutorialState.None, 99, "Food_applepie");
        var applePie = Data.GetFoodData("Food_applepie")!;
        // Stars are whole multiples of the required experience and the rest fills the bar: with 10
        // required, 32 gives three stars and 2/10.
        applePie.currentExp = applePie.experienceRequired * 3 + 2;
        var dialog = Open();
        TapCard(dialog, "Food_applepie");
        Assert.True(dialog.ingredient2!.GameObject.ActiveInHierarchy);
        Assert.True(dialog.ingredient3!.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { true, true, true, false, false }, dialog.starObjs.Select(s => s.ActiveSelf));
        Assert.Equal("2/" + applePie.experienceRequired, dialog.starExpText!.Text);

        // Moving from a dish with three ingredients to one with a single ingredient shows that
        // leftover slots and stars are cleared.
        TapCard(dialog, "Food_donut");
        Assert.False(dialog.ingredient2.GameObject.ActiveInHierarchy);
        Assert.False(dialog.ingredient3.GameObject.ActiveInHierarchy);
        Assert.All(dialog.starObjs, s => Assert.False(s.ActiveSelf));

        shop.Tap(dialog.ingredient1!.RectTransform.ParentRect!);
        Assert.True(dialog.IsDetailOpen);
        Assert.Equal(DialogTexts.Get("Material_flour"), dialog.textIngredientName!.Text);
        Assert.Equal(DialogTexts.Get("materialType_vegetable"), dialog.textKind!.Text);
    }

    /// <summary>
    /// With 10 required, the rows give 49, 50 and 53 experience: the first is four stars and 9/10,
    /// the other two are five stars and a full bar, with the surplus 3 not shown.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 4, false)]
    [InlineData(5, 0, 5, true)]
    [InlineData(5, 3, 5, true)]
    public void A_dish_at_the_top_star_level_shows_a_full_bar_and_max(int levels, int extra, int stars, bool maxed)
    {
        Boot(99, TutorialState.None, 99, "Food_applepie");
        var applePie = Data.GetFoodData("Food_applepie")!;
        applePie.currentExp = applePie.experienceRequired * levels + extra;
        var dialog = Open();
        TapCard(dialog, "Food_applepie");
        Assert.Equal(stars, dialog.starObjs.Count(s => s.ActiveSelf));
        if (maxed)
        {
            Assert.Equal(DialogTexts.Get("Common_Max"), dialog.starExpText!.Text);
            Assert.Equal(1f, dialog.starExpImage!.FillAmount);
        }
        else
        {
            // The subtraction is done before the text is joined, so with 10 required this reads
            // 9/10.
            Assert.Equal(applePie.experienceRequired - 1 + "/" + applePie.experienceRequired, dialog.starExpText!.Text);
            Assert.True(dialog.starExpImage!.FillAmount < 1f);
        }
    }

    [Fact]
    public void The_first_visit_guides_to_the_new_croissant_and_waits_for_it_before_closing()
    {
        Boot(3, TutorialState.FirstOpenCookbookSetting, 0, "Food_croissant");
        // Without cocoa had once, the select tap further down would be refused and the guide could
        // not go on.
        Data.IsAddIngredientCount("Material_cocoa", 0);
        var dialog = Open();
        Assert.Equal(1, dialog.NewGuideStep);
        Assert.Equal(0, Pointer(dialog));
        // The guide still waits for the croissant, so this tap must leave the dialog open.
        Close();
        Assert.True(IsOpen, "the close control closed during the guide");

        TapCard(dialog, "Food_croissant");
        Assert.Equal(2, dialog.NewGuideStep);
        Assert.Equal(1, Pointer(dialog));
        // Picking another dish in the middle of the guide sends it back to step 1, and picking the
        // croissant again resumes it.
        TapCard(dialog, "Food_donut");
        Assert.Equal(1, dialog.NewGuideStep);
        TapCard(dialog, "Food_croissant");
        shop.Tap(dialog.selectButton!);
        Assert.Equal(3, dialog.NewGuideStep);
        Assert.Equal(3, PlayerPrefs.GetInt(CookbookSettingDialogManager.SaveGuideStep, 0));
        Assert.Equal("", PlayerPrefs.GetString(CookbookSettingDialogManager.SaveNewRecipe, "x"));
        // All that is left is to close: the arrow says where.
        Assert.Equal(4, Pointer(dialog));

        Close();
        Assert.False(IsOpen);
        // Closing after the last step is what moves the stage from 3 to 4 and clears the tutorial
        // state.
        Assert.Equal(4, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
        Assert.Contains("Food_croissant", Menu);
    }

    [Fact]
    public void The_pancake_visit_ends_at_an_ingredient_and_sends_her_to_the_order_store()
    {
        Boot(5, TutorialState.SecondOpenCookbookSetting, 3, "Food_croissant", "Food_pancake");
        var dialog = Open();
        // The stored step 3, where the first visit left off, becomes 4 on opening.
        Assert.Equal(4, dialog.NewGuideStep);
        Assert.Equal(2, Pointer(dialog));
        TapCard(dialog, "Food_pancake");
        Assert.Equal(5, dialog.NewGuideStep);
        Close();
        Assert.True(IsOpen);
        // Tapping an ingredient ends this lesson; the second one serves here, although the arrow
        // stands at the first.
        shop.Tap(dialog.ingredient2!.RectTransform.ParentRect!);
        Assert.Equal(6, dialog.NewGuideStep);
        Assert.Equal(4, Pointer(dialog));
        // Leaves the ingredient's detail first, then the close button is tapped.
        shop.Host.TapObject("BackButton");
        shop.Step(2);
        Close();
        Assert.False(IsOpen);
        Assert.Equal(6, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.FirstOpenOrderStore, GameDataManager.GameData.TutorialState);
        Assert.Equal(99, PlayerPrefs.GetInt(CookbookSettingDialogManager.SaveGuideStep, 0));
        // The girl's guide arrow now aims at the order store, the next place in the tutorial.
        Assert.Equal(Manager.tutorialFirstOpenOrderStore!.Transform.Position, Manager.girl!.guidTargetArrow!.Position);
    }

    /// <summary>
    /// When the pancakes are the only dish, the croissant takes their place so the menu is not left
    /// empty; beside the donut they are simply taken off.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Food_pancake" }, new[] { "Food_croissant" })]
    [InlineData(new[] { "Food_donut", "Food_pancake" }, new[] { "Food_donut" })]
    public void The_last_visit_takes_the_pancakes_off_and_has_them_put_back(string[] menu, string[] atOpening)
    {
        // Stage 8 is reached in play (a restart there goes back to the order lesson).
        Boot(4, TutorialState.None, 99, "Food_croissant", "Food_pancake");
        Manager.UpdateNewTutorialLevel(TutorialState.SecondToCookbookSetting, 8, true);
        Data.IsAddIngredientCount("Material_milk", 1);
        // Replaces the menu with the row's dishes before opening, because the dialog takes the
        // pancakes off as it opens.
        Data.CookbookValueList.Clear();
        foreach (var food in menu)
        {
            Data.AddCookbookValue(Data.GetFoodData(food)!);
        }
        var dialog = Open();
        Assert.Equal(atOpening, Menu);
        Assert.Equal(8, dialog.NewGuideStep);
        Assert.Equal(5, Pointer(dialog));
        TapCard(dialog, "Food_pancake");
        Assert.Equal(9, dialog.NewGuideStep);
        Assert.Equal(6, Pointer(dialog));
        shop.Tap(dialog.selectButton!);
        Assert.Equal(10, dialog.NewGuideStep);
        Assert.Equal(4, Pointer(dialog));
        Assert.Contains("Food_pancake", Menu);
        Close();
        Assert.False(IsOpen);
        Assert.Equal(9, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.None, GameDataManager.GameData.TutorialState);
        Assert.False(Manager.girl!.IsGuiding());
    }

    [Fact]
    public void The_back_key_closes_a_guided_visit_without_moving_the_tutorial_on()
    {
        Boot(3, TutorialState.FirstOpenCookbookSetting, 0, "Food_croissant");
        Open();
        // Escape gets out at the same step where the close button is held back, so stage 3 and its
        // state must stay as they were for the lesson to come round again.
        shop.Host.PressKey(Key.Escape);
        Assert.True(shop.RunUntil(() => !IsOpen, 2f));
        Assert.Equal(3, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.FirstOpenCookbookSetting, GameDataManager.GameData.TutorialState);
    }
}
