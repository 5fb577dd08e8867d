using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow.Tutorial;

/// <summary>
/// The tutorial: it points the girl's guide arrow at the next thing to do, listens for the event that shows the step
/// is done, and flies the camera to newly opened places. Two layers: the first lessons, one step each, kept in the save
/// record's <see cref="TutorialState"/>; and the later guided stages, kept in <see cref="GameManager.newTutorialLevel"/>,
/// which shop level-ups set and dialogs and areas advance through <see cref="UpdateNewTutorialLevel"/>.
/// </summary>
/// <remarks>
/// The game manager runs it (its own tutorial methods forward here) and owns what it points at, its tuning and its
/// routines. The partial files add: the guide's targets (<c>.Guide</c>), the first lessons' listeners and handlers
/// (<c>.Lessons</c>), the stage steps that level-ups start (<c>.Stages</c>) and the camera flights (<c>.Camera</c>).
/// The rules that need no scene are in <see cref="TutorialSteps"/>; what the fields and the ingredient counter ask of
/// the tutorial is in <see cref="TutorialHooks"/>.
/// </remarks>
public sealed partial class TutorialSequence
{
    public const string UpdateNewTutorialLevelLog = "===UpdateNewTutorialLevel:";

    private readonly GameManager manager;

    /// <summary>The pending stage step after a level-up; one at a time.</summary>
    private RoutineHandle stageStepRoutine;

    /// <summary>The payment spot the arrow points at, if the current step is a purchase.</summary>
    private PaymentArea? guidedSpot;

    /// <summary>Set once the start-up has shown the restored step; later stage changes happen in play.</summary>
    private bool isTutorialRestored;

    private RoutineHandle cameraFlight;
    private bool isCameraFlying;

    public TutorialSequence(GameManager manager) => this.manager = manager;

    /// <summary>The stored stage; the game manager keeps it, so it outlives a reload of the shop scene.</summary>
    private static int Stage
    {
        get => GameManager.newTutorialLevel;
        set => GameManager.newTutorialLevel = value;
    }

    /// <summary>
    /// Moves the tutorial to <paramref name="state"/> at stage <paramref name="_newTutorialLevel"/>, saves, and shows
    /// the new step's guide (or hides the guide when <paramref name="isGoNextTutorial"/> is false).
    /// </summary>
    public void UpdateNewTutorialLevel(TutorialState state, int _newTutorialLevel, bool isGoNextTutorial)
    {
        Stage = _newTutorialLevel;
        var record = GameDataManager.GameData;
        record.NextTutorial(state);
        manager.SaveGameData();
        if (isGoNextTutorial)
        {
            UpdateTutorial();
        }
        else
        {
            manager.girl?.HideGuid();
        }
        // A step without a target may have ended the guidance meanwhile: what is stored is what is current.
        if (Stage == 3 && record.TutorialState == TutorialState.FirstOpenCookbookSetting)
        {
            manager.tutorialFirstOpenCookbookSetting?.SetActive(true);
            manager.cookbookIconObj?.SetActive(true);
        }
        // Past the cocoa stage the newer ingredient rules hold, however the stage got there: the orders that use cocoa
        // and the icebox come with them, and without them the lesson's cocoa would sit on the counter for good.
        // (At start-up the restored stage sets the rules itself, without the shelf's effect.)
        if (isTutorialRestored && Stage > MixServeArea.CocoaTutorialLevel && AllDataManager.ExistsInstance && !AllDataManager.Instance.IsNewLogic)
        {
            manager.NewShelfImage(true);
        }
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, Stage);
        Log.Info(UpdateNewTutorialLevelLog + Stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the guide for the save record's current state and listens for the event that completes it.</summary>
    private void UpdateTutorial()
    {
        RemoveLessonListeners();
        guidedSpot = null;
        var state = GameDataManager.GameData.TutorialState;
        var girl = manager.girl;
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

    /// <summary>
    /// Whether the tutorial is guiding the girl: her arrow shows and a lesson is running. A step that sends her to a
    /// payment spot does not count: holding the guests back then would leave her no way to earn what the spot asks.
    /// </summary>
    public bool IsGuiding() => manager.girl != null && manager.girl.IsGuiding() && Stage > 0 && !GuidesToPayment;

    private bool GuidesToPayment => guidedSpot != null && guidedSpot.IsAlive && guidedSpot.GameObject.ActiveInHierarchy && !guidedSpot.IsFinished;

    /// <summary>
    /// A step whose spot is not in the shop would hold the player (and, in the guided stages, the guests) forever:
    /// the guidance ends where that step's lesson would have ended, so portions and VIP guests open up as usual.
    /// </summary>
    private void EndUnreachableGuidance(TutorialState state)
    {
        var (endState, endStage) = TutorialSteps.EndOfUnreachable(state, Stage);
        Log.Warning($"Tutorial: nothing to point at for {state}; the guidance ends at stage {endStage}");
        UpdateNewTutorialLevel(endState, endStage, false);
    }
}
