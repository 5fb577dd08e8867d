using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow.Tutorial;

// The first lessons: which event completes each step, and the handlers that move the save record's state on.
// The handlers change the state without saving; the next save point (the coin pick-up, an installation) writes it.
public sealed partial class TutorialSequence
{
    private void ListenForLesson(TutorialState state)
    {
        switch (state)
        {
            case TutorialState.ReleaseFirstTable:
                manager.tutorialFirstTable?.AddEnableCallback(FirstTableReleased);
                break;
            case TutorialState.FirstPickUpFood:
                manager.tutorialFirstPickUpArea?.OnPicked.AddListener(FirstPicked);
                break;
            case TutorialState.FirstServeFood:
                manager.tutorialFirstServeArea?.OnServed.AddListener(FirstServed);
                break;
            case TutorialState.FirstCollectCoin:
                if (manager.tutorialFirstTable != null)
                {
                    manager.tutorialFirstTable.OnCollectCoin += FirstCollectCoin;
                }
                break;
            case TutorialState.ReleaseSecondTable:
                manager.tutorialSecondTable?.AddEnableCallback(SecondTableReleased);
                break;
            case TutorialState.FirstPickUpFoodMaterial:
                manager.girl?.OnPickUpFoodMaterial.AddListener(FirstPickedFoodMaterial);
                break;
            case TutorialState.FirstServeFoodMaterial:
                manager.tutorialFirstFoodMaterialServeArea?.OnServed.AddListener(FirstServedFoodMaterial);
                break;
            case TutorialState.FirstNewCocoaToIcebox:
                manager.tutorialFirstFoodMaterialServeArea?.OnServed.AddListener(FirstNewCocoaToIcebox);
                break;
        }
    }

    /// <summary>Drops every lesson listener, so showing a step again never listens twice.</summary>
    private void RemoveLessonListeners()
    {
        manager.tutorialFirstPickUpArea?.OnPicked.RemoveListener(FirstPicked);
        manager.tutorialFirstServeArea?.OnServed.RemoveListener(FirstServed);
        if (manager.tutorialFirstTable != null)
        {
            manager.tutorialFirstTable.OnCollectCoin -= FirstCollectCoin;
        }
        manager.girl?.OnPickUpFoodMaterial.RemoveListener(FirstPickedFoodMaterial);
        manager.tutorialFirstFoodMaterialServeArea?.OnServed.RemoveListener(FirstServedFoodMaterial);
        manager.tutorialFirstFoodMaterialServeArea?.OnServed.RemoveListener(FirstNewCocoaToIcebox);
    }

    /// <summary>
    /// Starts a handler: true when the record is still at <paramref name="state"/> (a late or repeated call is ignored),
    /// after hiding the guide and dropping the listeners.
    /// </summary>
    private bool BeginLessonHandler(TutorialState state)
    {
        if (GameDataManager.GameData.TutorialState != state)
        {
            return false;
        }
        manager.girl?.HideGuid();
        RemoveLessonListeners();
        return true;
    }

    private void NextLesson(TutorialState next)
    {
        GameDataManager.GameData.NextTutorial(next);
        UpdateTutorial();
    }

    /// <summary>The first table is installed: pick up food next, or serve at once if she already carries some.</summary>
    private void FirstTableReleased(bool isInitialized)
    {
        if (!BeginLessonHandler(TutorialState.ReleaseFirstTable))
        {
            return;
        }
        manager.tutorialFirstTable?.RemoveAllEnableCallback();
        var girl = manager.girl;
        NextLesson(girl == null || girl.IsEmptyStack ? TutorialState.FirstPickUpFood : TutorialState.FirstServeFood);
    }

    private void FirstPicked()
    {
        if (BeginLessonHandler(TutorialState.FirstPickUpFood))
        {
            NextLesson(TutorialState.FirstServeFood);
        }
    }

    private void FirstServed()
    {
        if (BeginLessonHandler(TutorialState.FirstServeFood))
        {
            NextLesson(TutorialState.FirstCollectCoin);
        }
    }

    private void FirstCollectCoin()
    {
        if (BeginLessonHandler(TutorialState.FirstCollectCoin))
        {
            NextLesson(TutorialState.ReleaseSecondTable);
        }
    }

    /// <summary>
    /// The second table is installed: the field lesson begins, and the camera shows where the field is; if she already
    /// carries a harvest (picked before the lesson asked for it), she is sent on to the kitchen's counter with it instead.
    /// </summary>
    private void SecondTableReleased(bool isInitialized)
    {
        if (!BeginLessonHandler(TutorialState.ReleaseSecondTable))
        {
            return;
        }
        manager.tutorialSecondTable?.RemoveAllEnableCallback();
        if (manager.girl is { IsEmptyStack: false, IsAllFoodMaterial: true })
        {
            NextLesson(TutorialState.FirstServeFoodMaterial);
            return;
        }
        NextLesson(TutorialState.FirstPickUpFoodMaterial);
        if (FirstFieldTarget is { } field)
        {
            LookCamera(() => field.Position, null);
        }
    }

    private void FirstPickedFoodMaterial()
    {
        if (BeginLessonHandler(TutorialState.FirstPickUpFoodMaterial))
        {
            NextLesson(TutorialState.FirstServeFoodMaterial);
        }
    }

    private void FirstServedFoodMaterial()
    {
        if (BeginLessonHandler(TutorialState.FirstServeFoodMaterial))
        {
            NextLesson(TutorialState.None);
        }
    }

    /// <summary>
    /// The cocoa is at the kitchen. The new-recipe dialog that the kitchen opens then carries the lesson on; a game
    /// without that dialog would leave the guests held back forever, so the guided stage ends here instead.
    /// </summary>
    private void FirstNewCocoaToIcebox()
    {
        var counter = manager.tutorialFirstFoodMaterialServeArea;
        // Only the lesson's cocoa completes it: another ingredient put down first leaves the lesson waiting.
        if (counter != null && !counter.Exists(MixServeArea.CocoaMaterial))
        {
            return;
        }
        if (!BeginLessonHandler(TutorialState.FirstNewCocoaToIcebox))
        {
            return;
        }
        if (!HasCookbookLessons())
        {
            Log.Warning("Tutorial: no new-recipe dialog for the cocoa lesson; the guidance ends");
            EndUnreachableGuidance(TutorialState.FirstNewCocoaToIcebox);
        }
    }
}
