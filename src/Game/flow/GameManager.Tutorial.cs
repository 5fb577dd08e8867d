using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow.Tutorial;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The tutorial: the stored stage and the save record's lesson state, the guide arrow of the current step, and the
// stage steps that level-ups start.
public sealed partial class GameManager
{
    public const string UpdateNewTutorialLevelLog = "===UpdateNewTutorialLevel:";

    /// <summary>
    /// Moves the tutorial to <paramref name="state"/> at stage <paramref name="_newTutorialLevel"/>, saves, and shows
    /// the new step's guide (or hides the guide when <paramref name="isGoNextTutorial"/> is false).
    /// </summary>
    public void UpdateNewTutorialLevel(TutorialState state, int _newTutorialLevel, bool isGoNextTutorial)
    {
        newTutorialLevel = _newTutorialLevel;
        var record = GameDataManager.GameData;
        record.NextTutorial(state);
        SaveGameData();
        if (isGoNextTutorial)
        {
            UpdateTutorial();
        }
        else
        {
            girl?.HideGuid();
        }
        // A step without a target may have ended the guidance meanwhile: what is stored is what is current.
        if (newTutorialLevel == 3 && record.TutorialState == TutorialState.FirstOpenCookbookSetting)
        {
            tutorialFirstOpenCookbookSetting?.SetActive(true);
            cookbookIconObj?.SetActive(true);
        }
        // Past the cocoa stage the newer ingredient rules hold, however the stage got there: the orders that use cocoa
        // and the icebox come with them, and without them the lesson's cocoa would sit on the counter for good.
        // (At start-up the restored stage sets the rules itself, without the shelf's effect.)
        if (isTutorialRestored && newTutorialLevel > MixServeArea.CocoaTutorialLevel && AllDataManager.ExistsInstance && !AllDataManager.Instance.IsNewLogic)
        {
            NewShelfImage(true);
        }
        PlayerPrefs.SetInt(NewTutorialLevelKey, newTutorialLevel);
        Log.Info(UpdateNewTutorialLevelLog + newTutorialLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the guide for the save record's current state and listens for the event that completes it.</summary>
    private void UpdateTutorial()
    {
        RemoveLessonListeners();
        guidedSpot = null;
        var state = GameDataManager.GameData.TutorialState;
        if (state == TutorialState.None)
        {
            girl?.HideGuid();
            return;
        }
        if (girl == null || !girl.IsAlive)
        {
            // Nobody to guide: the lesson stays where it is.
            return;
        }
        var target = TutorialTarget(state);
        guidedSpot = target?.GameObject.GetComponent<PaymentArea>();
        if (target != null)
        {
            girl.ShowGuid(target.Position);
            ListenForLesson(state);
        }
        else if (TutorialSteps.IsFirstLesson(state))
        {
            // The first lessons never hold guests back; without their spot they go on unguided, still listening.
            Log.Warning($"Tutorial: nothing to point at for {state}; the lesson goes on without the arrow");
            girl.HideGuid();
            ListenForLesson(state);
        }
        else
        {
            EndUnreachableGuidance(state);
        }
    }

    /// <summary>What the guide arrow points at in <paramref name="state"/>; null when the shop has no such spot (or none is needed).</summary>
    internal Transform? TutorialTarget(TutorialState state) => state switch
    {
        TutorialState.ReleaseFirstTable => InstallSpot(tutorialFirstTable),
        TutorialState.FirstCollectCoin => Alive(tutorialFirstTable),
        TutorialState.FirstPickUpFood => Alive(tutorialFirstPickUpArea),
        TutorialState.FirstServeFood => Alive(tutorialFirstServeArea),
        TutorialState.ReleaseSecondTable => InstallSpot(tutorialSecondTable),
        TutorialState.FirstPickUpFoodMaterial => FirstFieldTarget,
        TutorialState.FirstServeFoodMaterial or TutorialState.FirstNewCocoaToIcebox or TutorialState.SecondToIcebox => Alive(tutorialFirstFoodMaterialServeArea),
        TutorialState.FirstNewCocoaField => CocoaFieldTarget,
        TutorialState.FirstOpenCookbookSetting or TutorialState.SecondOpenCookbookSetting or TutorialState.SecondToCookbookSetting => Alive(tutorialFirstOpenCookbookSetting),
        TutorialState.FirstOpenOrderStore => Alive(tutorialFirstOpenOrderStore),
        TutorialState.FirstOpenFacilityStore => Alive(tutorialFirstOpenFacilityStoreField),
        TutorialState.FirstOpenWoodworkingStore => Alive(tutorialFirstOpenWoodworkingStore),
        TutorialState.FirstOpenDecorationStore => Alive(tutorialFirstOpenDecorationStore),
        _ => null,
    };

    /// <summary>A table not yet bought is pointed at where it is bought: its payment spot, which is where she has to stand.</summary>
    private static Transform? InstallSpot(FacilityTable? table)
    {
        if (Alive(table) is not { } at)
        {
            return null;
        }
        return Alive(table!.paymentAreaForInstallation) ?? at;
    }

    private static Transform? Alive(Component? target) => target != null && target.IsAlive ? target.Transform : null;

    private static Transform? Alive(GameObject? target) => target != null && target.IsAlive ? target.Transform : null;

    /// <summary>
    /// A step whose spot is not in the shop would hold the player (and, in the guided stages, the guests) forever:
    /// the guidance ends where that step's lesson would have ended, so portions and VIP guests open up as usual.
    /// </summary>
    private void EndUnreachableGuidance(TutorialState state)
    {
        var (endState, endStage) = TutorialSteps.EndOfUnreachable(state, newTutorialLevel);
        Log.Warning($"Tutorial: nothing to point at for {state}; the guidance ends at stage {endStage}");
        UpdateNewTutorialLevel(endState, endStage, false);
    }

    /// <summary>True while an ordinary or an overlay dialog is showing.</summary>
    public bool IsDialogShowing() => DialogManager.IsShowing || OverwrapDialogManager.IsShowing;

    /// <summary>
    /// After a level-up: from shop level 3 on the stage step starts after <see cref="waitForSeconds"/>; from level 2
    /// on the trash and the video-gift button show.
    /// </summary>
    public void BeginNewTutoriale()
    {
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        if (level >= 3)
        {
            // One pending step: two level-ups in a row must not fly the camera twice.
            this.SafeStopRoutine(stageStepRoutine);
            stageStepRoutine = this.CallWaitForSeconds(waitForSeconds, NewTutorialStageStep);
        }
        if (level >= 2)
        {
            trashObj?.SetActive(true);
            videoGiftBuutonObj?.SetActive(true);
        }
    }

    private void NewTutorialStageStep()
    {
        stageStepRoutine = RoutineHandle.None;
        if (IsDialogShowing())
        {
            BeginNewTutoriale();
            return;
        }
        switch (newTutorialLevel)
        {
            case 0:
                if (GameDataManager.GameData.TutorialState == TutorialState.None)
                {
                    BeginCocoaFieldLesson();
                }
                break;
            case 9:
                BeginStoreCornerLesson(tutorialFirstOpenFacilityStoreField, TutorialState.FirstOpenFacilityStore, 9);
                break;
            case 10:
                BeginStoreCornerLesson(tutorialFirstOpenWoodworkingStore, TutorialState.FirstOpenWoodworkingStore, 10);
                break;
            case 11:
                BeginStoreCornerLesson(tutorialFirstOpenDecorationStore, TutorialState.FirstOpenDecorationStore, 10);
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
        CameraMoveTarget(target.Position, ShowStreetForFlight());
        UpdateNewTutorialLevel(state, stage, true);
    }

    /// <summary>
    /// Scene start: shows the restored step's guide again (the stage was read and repaired by the start-up before; the
    /// fields' and the ingredient counter's lesson calls are part of the shop's wiring).
    /// </summary>
    private void RestoreTutorial()
    {
        UpdateNewTutorialLevel(GameDataManager.GameData.TutorialState, newTutorialLevel, true);
        ShowCocoaFieldGroup(newTutorialLevel > 0);
        if (newTutorialLevel > 2)
        {
            tutorialFirstOpenCookbookSetting?.SetActive(true);
        }
        isTutorialRestored = true;
    }

    /// <summary>
    /// Whether the cookbook lessons can be carried through: the new-recipe dialog starts them and the cookbook setting
    /// dialog ends them, so both must be part of the game.
    /// </summary>
    private static bool HasCookbookLessons() =>
        SceneManager.IsRegistered(nameof(GameScenes.NewCookbookDialog)) && SceneManager.IsRegistered(nameof(GameScenes.CookbookSettingDialog));
}
