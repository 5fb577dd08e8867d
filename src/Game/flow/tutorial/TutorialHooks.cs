using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Flow.Tutorial;

/// <summary>
/// What the farm fields and the kitchen's ingredient counter ask of the tutorial: its stage, and the lesson steps their
/// own events complete. The shop's wiring points them at the game manager's tutorial; unset, each falls back as its
/// doc says, and a world reset puts the fallbacks back.
/// </summary>
public static class TutorialHooks
{
    /// <summary>
    /// The fields: the stored stage, and moving the cocoa lesson on once the cocoa is in her hands
    /// (<c>UpdateNewTutorialLevel(FirstNewCocoaToIcebox, 2, true)</c> once wired). Until then the advance is stored
    /// plainly, so the lesson's progress is never lost.
    /// </summary>
    public static class Field
    {
        public const int CocoaToIceboxLevel = 2;

        private static Func<int> level = DefaultLevel;
        private static Action cocoaHarvested = StoreCocoaHarvested;

        static Field() => World.Resetting += Reset;

        /// <summary>The stored tutorial stage (<see cref="GameManager.newTutorialLevel"/>).</summary>
        public static Func<int> Level
        {
            get => level;
            set => level = value ?? DefaultLevel;
        }

        /// <summary>The lesson's cocoa was harvested: the tutorial moves on to bringing it to the kitchen.</summary>
        public static Action CocoaHarvested
        {
            get => cocoaHarvested;
            set => cocoaHarvested = value ?? StoreCocoaHarvested;
        }

        private static int DefaultLevel() => GameManager.newTutorialLevel;

        private static void StoreCocoaHarvested()
        {
            GameManager.newTutorialLevel = CocoaToIceboxLevel;
            GameDataManager.GameData.NextTutorial(TutorialState.FirstNewCocoaToIcebox);
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.SaveGameData();
            }
            PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, CocoaToIceboxLevel);
        }

        private static void Reset()
        {
            level = DefaultLevel;
            cocoaHarvested = StoreCocoaHarvested;
        }
    }

    /// <summary>
    /// The ingredient counter: the stored stage, finishing the icebox lesson, showing the kitchen's new shelf, and the
    /// short delay before that. Unset, the counter behaves as outside every lesson.
    /// </summary>
    public static class Counter
    {
        private static Func<int> level = static () => -1;
        private static Action iceboxIntakeDone = static () => { };
        private static Action showNewShelf = static () => { };

        static Counter() => World.Resetting += Reset;

        /// <summary>The stored tutorial stage (<see cref="GameManager.newTutorialLevel"/>).</summary>
        public static Func<int> Level
        {
            get => level;
            set => level = value ?? (static () => -1);
        }

        /// <summary>The first icebox intake in stage 7 moves the tutorial on to the cookbook lesson.</summary>
        public static Action IceboxIntakeDone
        {
            get => iceboxIntakeDone;
            set => iceboxIntakeDone = value ?? (static () => { });
        }

        /// <summary>Shows the kitchen's new shelf with its effect (<see cref="GameManager.NewShelfImage"/> with true).</summary>
        public static Action ShowNewShelf
        {
            get => showNewShelf;
            set => showNewShelf = value ?? (static () => { });
        }

        /// <summary>Seconds before the new shelf is shown (<see cref="GameManager.waitForSeconds"/>).</summary>
        public static float WaitForSeconds { get; set; } = 1.5f;

        private static void Reset()
        {
            level = static () => -1;
            iceboxIntakeDone = static () => { };
            showNewShelf = static () => { };
            WaitForSeconds = 1.5f;
        }
    }
}
