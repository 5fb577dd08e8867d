namespace CrumbCoin.Game.Facilities;

public partial class MixServeArea
{
    /// <summary>
    /// What the ingredient counter needs of the tutorial, answered by the game manager once it is wired: the stored
    /// stage, finishing the icebox lesson, showing the kitchen's new shelf, and the short delay before that. Unset,
    /// the counter behaves as outside every lesson.
    /// </summary>
    public static class Tutorial
    {
        private static Func<int> level = static () => -1;
        private static Action iceboxIntakeDone = static () => { };
        private static Action showNewShelf = static () => { };

        static Tutorial() => Engine.Core.World.Resetting += Reset;

        /// <summary>The stored tutorial stage (<c>GameManager.newTutorialLevel</c>).</summary>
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

        /// <summary>Shows the kitchen's new shelf with its effect (<c>GameManager.NewShelfImage(true)</c>).</summary>
        public static Action ShowNewShelf
        {
            get => showNewShelf;
            set => showNewShelf = value ?? (static () => { });
        }

        /// <summary>Seconds before the new shelf is shown (<c>GameManager.waitForSeconds</c>).</summary>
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
