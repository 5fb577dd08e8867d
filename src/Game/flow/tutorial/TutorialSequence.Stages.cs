using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.NewCookbook;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow.Tutorial;

// The later guided stages: the stage each shop level sets, the stage step that a level-up starts, and the stored
// stage restored and repaired at start-up.
public sealed partial class TutorialSequence
{
    /// <summary>
    /// Scene start, after the facilities have their saved levels: food on the shelf for the first lesson (also when the
    /// game was left while serving that food or before collecting its coins; a harvest carried at the quit sends her
    /// back to the field), the stored
    /// stage repaired (a stage whose dialog step cannot resume picks up where it can), then the restored step's guide
    /// shown again. The fields' and the ingredient counter's lesson calls are part of the shop's wiring.
    /// </summary>
    public void Restore()
    {
        var record = GameDataManager.GameData;
        if (record.TutorialState is TutorialState.FirstServeFood or TutorialState.FirstCollectCoin)
        {
            // What she carried and the coins on the table are not saved, and the kitchen has no flour yet: only the
            // food lesson again, with food on the shelf, leads on from here.
            Log.Info($"Tutorial: {record.TutorialState} resumes at {TutorialState.FirstPickUpFood} after the restart");
            record.NextTutorial(TutorialState.FirstPickUpFood);
        }
        else if (record.TutorialState is TutorialState.FirstServeFoodMaterial)
        {
            // Nor is the harvest she carried: the arrow goes back to the field, not to a counter she has nothing for.
            Log.Info($"Tutorial: {record.TutorialState} resumes at {TutorialState.FirstPickUpFoodMaterial} after the restart");
            record.NextTutorial(TutorialState.FirstPickUpFoodMaterial);
        }
        if (record.TutorialState is TutorialState.ReleaseFirstTable or TutorialState.FirstPickUpFood)
        {
            manager.kitchen?.ImmediateCooked(manager.firstCookedCount);
        }
        if (Stage is 99 or 4)
        {
            record.NextTutorial(TutorialState.None);
        }
        if (Stage is 6 or 7 or 8)
        {
            Stage = 6;
            record.NextTutorial(TutorialState.FirstOpenOrderStore);
        }
        else if (Stage == 5 && AllDataManager.ExistsInstance && AllDataManager.Instance.GetFoodData(GameManager.SecondRecipe) is { isUnlock: false })
        {
            NewCookbookDialogManager.ShowDialog(GameManager.SecondRecipe, ActionExtensions.EmptyAction);
        }
        else if (Stage == 2)
        {
            manager.NewShelfImage(false);
        }
        UpdateNewTutorialLevel(record.TutorialState, Stage, true);
        ShowCocoaFieldGroup(Stage > 0);
        if (Stage > 2)
        {
            manager.tutorialFirstOpenCookbookSetting?.SetActive(true);
        }
        isTutorialRestored = true;
    }

    /// <summary>
    /// The level-up dialog of <paramref name="level"/> has closed: the stage that level begins (shop levels 3 to 7),
    /// and at level 4 the second recipe's dialog, which starts the second cookbook lesson.
    /// </summary>
    public void EnterShopLevel(int level)
    {
        if (TutorialSteps.StageAtShopLevel(level) is not { } stage)
        {
            return;
        }
        Stage = stage;
        if (stage == TutorialSteps.SecondRecipeStage)
        {
            NewCookbookDialogManager.ShowDialog(GameManager.SecondRecipe, ActionExtensions.EmptyAction);
        }
    }

    /// <summary>
    /// After a level-up: from shop level 3 on the stage step starts after the manager's <c>waitForSeconds</c>; from
    /// level 2 on the trash and the video-gift button show.
    /// </summary>
    public void BeginNewTutoriale()
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        if (level >= 3)
        {
            // One pending step: two level-ups in a row must not fly the camera twice.
            manager.SafeStopRoutine(stageStepRoutine);
            stageStepRoutine = manager.CallWaitForSeconds(manager.waitForSeconds, NewTutorialStageStep);
        }
        if (level >= 2)
        {
            manager.trashObj?.SetActive(true);
            manager.videoGiftBuutonObj?.SetActive(true);
        }
    }

    private void NewTutorialStageStep()
    {
        stageStepRoutine = RoutineHandle.None;
        if (manager.IsDialogShowing())
        {
            BeginNewTutoriale();
            return;
        }
        switch (Stage)
        {
            case 0:
                if (GameDataManager.GameData.TutorialState == TutorialState.None)
                {
                    BeginCocoaFieldLesson();
                }
                break;
            case 9:
                BeginStoreCornerLesson(manager.tutorialFirstOpenFacilityStoreField, TutorialState.FirstOpenFacilityStore, 9);
                break;
            case 10:
                BeginStoreCornerLesson(manager.tutorialFirstOpenWoodworkingStore, TutorialState.FirstOpenWoodworkingStore, 10);
                break;
            case 11:
                BeginStoreCornerLesson(manager.tutorialFirstOpenDecorationStore, TutorialState.FirstOpenDecorationStore, 10);
                break;
        }
    }

    /// <summary>Shows a store corner from afar, then guides the girl to it. A corner the shop does not have ends the tutorial.</summary>
    private void BeginStoreCornerLesson(GameObject? corner, TutorialState state, int stage)
    {
        if (Alive(corner) is not { } target)
        {
            EndUnreachableGuidance(state);
            return;
        }
        CameraMoveTarget(target.Position, manager.ShowStreetForFlight());
        UpdateNewTutorialLevel(state, stage, true);
    }

    /// <summary>Shop level 3 after the first lessons: the cocoa field appears ripe, the camera shows it, and the girl is guided there.</summary>
    private void BeginCocoaFieldLesson()
    {
        var field = manager.tutorialFirstNewCocoaField;
        if (field == null || !field.IsAlive)
        {
            Log.Warning("Tutorial: the shop has no cocoa field; the cocoa lesson is skipped");
            return;
        }
        ShowCocoaFieldGroup(true);
        field.ImmediateGrow();
        CameraMoveTarget(field.Transform.Position, null);
        UpdateNewTutorialLevel(TutorialState.FirstNewCocoaField, 1, true);
    }

    /// <summary>The cocoa field's plot shows once the cocoa stage has begun.</summary>
    private void ShowCocoaFieldGroup(bool show) => Alive(manager.tutorialFirstNewCocoaField)?.Parent?.GameObject.SetActive(show);

    /// <summary>
    /// Whether the cookbook lessons can be carried through: the new-recipe dialog starts them and the cookbook setting
    /// dialog ends them, so both must be part of the game.
    /// </summary>
    private static bool HasCookbookLessons() =>
        SceneManager.IsRegistered(nameof(GameScenes.NewCookbookDialog)) && SceneManager.IsRegistered(nameof(GameScenes.CookbookSettingDialog));
}
