using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Facilities;

public partial class FieldArea
{
    /// <summary>
    /// What a field needs of the tutorial: the stored stage, and moving the cocoa lesson on once the cocoa is in her
    /// hands (<c>GameManager.UpdateNewTutorialLevel(FirstNewCocoaToIcebox, 2, true)</c>, set by the tutorial). Until the
    /// tutorial sets its own step, the advance is stored plainly, so the lesson's progress is never lost.
    /// </summary>
    public static class Tutorial
    {
        public const int CocoaToIceboxLevel = 2;

        private static Func<int> level = DefaultLevel;
        private static Action cocoaHarvested = StoreCocoaHarvested;

        static Tutorial() => Engine.Core.World.Resetting += Reset;

        /// <summary>The stored tutorial stage (<c>GameManager.newTutorialLevel</c>).</summary>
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
}
