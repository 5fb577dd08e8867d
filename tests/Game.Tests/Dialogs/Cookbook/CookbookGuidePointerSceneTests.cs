/*
 * Opens the cookbook at a chosen tutorial stage and checks where its guide arrows stand on screen
 * as the guide moves on. Open prepares the save state and unlocked dishes, steps the shop,
 * triggers the cookbook corner and waits for the dialog. The tests then tap cards and buttons and,
 * after each stage of the guide, call AssertPointsAt, which compares screen rectangles. Steps must
 * follow a tap before measuring, so that the arrow for the new stage is showing.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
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

/// <summary>Where the cookbook's guide arrows stand on screen: each just under what it points at, tip up to it.</summary>
public sealed class CookbookGuidePointerSceneTests : IDisposable
{
    private readonly ShopHost shop = new(render: true);

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// Tutorial state, stage and stored guide step go in before the first steps, so the shop runs
    /// with them from the start. Calling StoppedInArea stands in for the girl walking to the
    /// corner.
    /// </summary>
    private CookbookSettingDialogManager Open(int stage, TutorialState state, int storedStep, params string[] unlocked)
    {
        GameDataManager.GameData.NextTutorial(state);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        PlayerPrefs.SetInt(CookbookSettingDialogManager.SaveGuideStep, storedStep);
        foreach (var name in unlocked)
        {
            AllDataManager.RequiredInstance.UnlockNewFood(name);
        }
        shop.Step(2);
        GameManager.RequiredInstance.tutorialFirstOpenCookbookSetting!.GetComponent<CookbookSettingArea>()!.StoppedInArea();
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<CookbookSettingDialogManager>() != null, 2f), "the cookbook did not open");
        // Lets the dialog settle, because the tests measure positions and not just which arrow is
        // on.
        shop.Step(30);
        return GameObject.FindObjectOfType<CookbookSettingDialogManager>()!;
    }

    /// <summary>The shown arrow's tip touches the bottom of <paramref name="target"/>, centred under it, and is on screen.</summary>
    private static void AssertPointsAt(CookbookSettingDialogManager dialog, int pointer, RectTransform target)
    {
        var shown = dialog.guideObj.Where(o => o.ActiveInHierarchy).ToList();
        // Comparing whole lists also fails when a second arrow is still showing beside the right
        // one.
        Assert.Equal(new[] { dialog.guideObj[pointer] }, shown);
        var arrow = shown[0].GetComponent<RectTransform>()!.ScreenRect;
        var box = target.ScreenRect;
        string where = $"arrow {pointer} at {arrow}, target at {box}";
        Assert.InRange(arrow.X + arrow.Width / 2, box.X, box.X + box.Width);
        // The arrow's top may lie from the middle of the target to 40 below its bottom edge: for a
        // target at Y 200 with height 100, anything from 250 to 340 passes.
        Assert.True(arrow.Y >= box.Y + box.Height * 0.5f && arrow.Y <= box.Y + box.Height + 40, where);
        Assert.True(arrow.Y + arrow.Height <= Screen.Height, where);
    }

    private void TapCard(CookbookSettingDialogManager dialog, string food)
    {
        shop.Tap(dialog.RecipeItems.Single(r => r.prefabName == food));
        shop.Step(2);
    }

    [Fact]
    public void The_first_visit_points_at_the_new_dish_its_select_button_then_the_close_button()
    {
        var dialog = Open(3, TutorialState.FirstOpenCookbookSetting, 0, "Food_croissant");
        // The arrow is measured against the card itself, so the test holds wherever the new dish
        // is sorted in the list.
        var card = dialog.RecipeItems.Single(r => r.prefabName == "Food_croissant");
        AssertPointsAt(dialog, 0, card.GetComponent<RectTransform>()!);
        TapCard(dialog, "Food_croissant");
        AssertPointsAt(dialog, 1, dialog.selectButton!.GetComponent<RectTransform>()!);
        // The croissants need cocoa had once before they can go on the menu.
        AllDataManager.RequiredInstance.IsAddIngredientCount("Material_cocoa", 0);
        shop.Tap(dialog.selectButton!);
        shop.Step(2);
        AssertPointsAt(dialog, 4, GameObject.Find("CloseButton")!.GetComponent<RectTransform>()!);
    }

    [Fact]
    public void The_pancake_visit_points_at_the_dish_an_ingredient_and_the_close_button()
    {
        var dialog = Open(5, TutorialState.SecondOpenCookbookSetting, 3, "Food_croissant", "Food_pancake");
        var card = dialog.RecipeItems.Single(r => r.prefabName == "Food_pancake");
        AssertPointsAt(dialog, 2, card.GetComponent<RectTransform>()!);
        TapCard(dialog, "Food_pancake");
        AssertPointsAt(dialog, 3, dialog.ingredient1!.RectTransform.ParentRect!);
        // Taps the same parent rectangle the arrow was measured against, which opens the
        // ingredient's detail.
        shop.Tap(dialog.ingredient1!.RectTransform.ParentRect!);
        shop.Step(2);
        // The detail has to be left before the arrow can be checked at the dialog's close button.
        shop.Host.TapObject("BackButton");
        shop.Step(2);
        AssertPointsAt(dialog, 4, GameObject.Find("CloseButton")!.GetComponent<RectTransform>()!);
    }
}
