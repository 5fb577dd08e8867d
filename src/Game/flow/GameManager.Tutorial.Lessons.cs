using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow;

// The first lessons: which event completes each step, and the handlers that move the save record's state on.
// The handlers change the state without saving; the next save point (the coin pick-up, an installation) writes it.
public sealed partial class GameManager
{
    private void ListenForLesson(TutorialState state)
    {
        switch (state)
        {
            case TutorialState.ReleaseFirstTable:
                tutorialFirstTable?.AddEnableCallback(FirstTableReleased);
                break;
            case TutorialState.FirstPickUpFood:
                tutorialFirstPickUpArea?.OnPicked.AddListener(FirstPicked);
                break;
            case TutorialState.FirstServeFood:
                tutorialFirstServeArea?.OnServed.AddListener(FirstServed);
                break;
            case TutorialState.FirstCollectCoin:
                if (tutorialFirstTable != null)
                {
                    tutorialFirstTable.OnCollectCoin += FirstCollectCoin;
                }
                break;
            case TutorialState.ReleaseSecondTable:
                tutorialSecondTable?.AddEnableCallback(SecondTableReleased);
                break;
            case TutorialState.FirstPickUpFoodMaterial:
                girl?.OnPickUpFoodMaterial.AddListener(FirstPickedFoodMaterial);
                break;
            case TutorialState.FirstServeFoodMaterial:
                tutorialFirstFoodMaterialServeArea?.OnServed.AddListener(FirstServedFoodMaterial);
                break;
            case TutorialState.FirstNewCocoaToIcebox:
                tutorialFirstFoodMaterialServeArea?.OnServed.AddListener(FirstNewCocoaToIcebox);
                break;
        }
    }

    /// <summary>Drops every lesson listener, so showing a step again never listens twice.</summary>
    private void RemoveLessonListeners()
    {
        tutorialFirstPickUpArea?.OnPicked.RemoveListener(FirstPicked);
        tutorialFirstServeArea?.OnServed.RemoveListener(FirstServed);
        if (tutorialFirstTable != null)
        {
            tutorialFirstTable.OnCollectCoin -= FirstCollectCoin;
        }
        girl?.OnPickUpFoodMaterial.RemoveListener(FirstPickedFoodMaterial);
        tutorialFirstFoodMaterialServeArea?.OnServed.RemoveListener(FirstServedFoodMaterial);
        tutorialFirstFoodMaterialServeArea?.OnServed.RemoveListener(FirstNewCocoaToIcebox);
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
        girl?.HideGuid();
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
        tutorialFirstTable?.RemoveAllEnableCallback();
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

    /// <summary>The second table is installed: the field lesson begins, and the camera shows where the field is.</summary>
    private void SecondTableReleased(bool isInitialized)
    {
        if (!BeginLessonHandler(TutorialState.ReleaseSecondTable))
        {
            return;
        }
        tutorialSecondTable?.RemoveAllEnableCallback();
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
        // Only the lesson's cocoa completes it: another ingredient put down first leaves the lesson waiting.
        if (tutorialFirstFoodMaterialServeArea != null && !tutorialFirstFoodMaterialServeArea.Exists(MixServeArea.CocoaMaterial))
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
