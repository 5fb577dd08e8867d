/*
 * Tests the announcement of a newly won recipe, from the request through the overlay scene to its
 * closing callback. ShowDialog does its lasting work at once, unlocking the food and moving the
 * tutorial on, while the scene itself opens over the following steps. Requests wait in the overlay
 * queue, so several can be made before the first is seen.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.NewCookbook;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.NewCookbook;

public sealed class NewCookbookDialogSceneTests : IDisposable
{
    private readonly ShopHost shop = new(render: true);

    /// <summary>
    /// Lets the shop start up before a test asks for a dialog, since the tests use its data and
    /// game managers straight away.
    /// </summary>
    public NewCookbookDialogSceneTests() => shop.Step(3);

    public void Dispose() => shop.Dispose();

    private static bool IsOpen => SceneManager.GetSceneByName(nameof(GameScenes.NewCookbookDialog)) != null;

    private static NewCookbookDialogManager? Dialog => GameObject.FindObjectOfType<NewCookbookDialogManager>();

    [Fact]
    public void Asking_unlocks_the_food_at_once_and_shows_its_picture_and_name_until_ok()
    {
        Assert.False(AllDataManager.RequiredInstance.GetFoodData("Food_pancake")!.isUnlock);
        int closed = 0;
        NewCookbookDialogManager.ShowDialog("Food_pancake", () => closed++);
        // No step has run yet, so the unlock belongs to the request and doesn't depend on the
        // player seeing or closing the dialog.
        Assert.True(AllDataManager.RequiredInstance.GetFoodData("Food_pancake")!.isUnlock);
        shop.Step(10);

        Assert.True(IsOpen);
        var dialog = Dialog!;
        Assert.Equal("Food_pancake", dialog.ShownFood);
        Assert.NotNull(dialog.image!.Sprite);
        Assert.Equal("Pancakes", dialog.textName!.Text, ignoreCase: true);

        shop.Host.TapObject("OkButton");
        shop.Step(5);
        Assert.False(IsOpen);
        Assert.Equal(1, closed);
        // Closing also clears the static food name and frees the overlay queue, so nothing is left
        // over for the next announcement.
        Assert.Equal("", NewCookbookDialogManager.foodPrefabName);
        Assert.False(OverwrapDialogManager.IsShowing);
    }

    /// <summary>
    /// Both requests are made before either dialog opens. The food name is a static field, so it
    /// has to be set when each dialog's turn comes, or the first would show the croissant.
    /// </summary>
    [Fact]
    public void Two_waiting_announcements_each_show_their_own_food_and_escape_closes_them()
    {
        NewCookbookDialogManager.ShowDialog("Food_pancake", () => { });
        NewCookbookDialogManager.ShowDialog("Food_croissant", () => { });
        shop.Step(10);
        Assert.Equal("Food_pancake", Dialog!.ShownFood);
        shop.Host.PressKey(Key.Escape);
        shop.Step(10);
        Assert.True(IsOpen);
        Assert.Equal("Food_croissant", Dialog!.ShownFood);
        shop.Host.PressKey(Key.Escape);
        shop.Step(10);
        Assert.False(IsOpen);
    }

    /// <summary>
    /// Stage 2 advances to 3, stage 5 stays but changes the tutorial state, and stage 9 changes
    /// neither. A null state means that the one read before the request must be kept. No steps are
    /// run, so the change has to happen within ShowDialog.
    /// </summary>
    [Theory]
    [InlineData(2, 3, TutorialState.FirstOpenCookbookSetting)]
    [InlineData(5, 5, TutorialState.SecondOpenCookbookSetting)]
    [InlineData(9, 9, null)]
    public void The_announcement_moves_the_cookbook_lessons_on(int stage, int nextStage, TutorialState? nextState)
    {
        // The lessons point at the cookbook corner; a spot stands in for it.
        GameManager.RequiredInstance.tutorialFirstOpenCookbookSetting = new GameObject("CookbookCorner");
        GameManager.newTutorialLevel = stage;
        var before = GameDataManager.GameData.TutorialState;
        NewCookbookDialogManager.ShowDialog("Food_pancake", () => { });
        Assert.Equal(nextStage, GameManager.newTutorialLevel);
        Assert.Equal(nextState ?? before, GameDataManager.GameData.TutorialState);
    }
}
