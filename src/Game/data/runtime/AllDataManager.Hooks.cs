using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    /// <summary>
    /// Calls into subsystems built elsewhere (game manager, save record, analytics). The shop's build wires them;
    /// unset hooks do nothing. A world reset (a host starting, a test ending) puts them back, so a hook never reaches
    /// into a shop that is gone.
    /// </summary>
    public static class Hooks
    {
        static Hooks() => World.Resetting += Reset;

        /// <summary>Whether the save record owns a woodworking id; the live record unless replaced.</summary>
        public static Func<int, bool>? OwnsWoodworking { get; set; } = OwnedByLiveRecord;

        /// <summary>One more pick-up shelf column at the kitchen (<c>GameManager.AddTableSize</c>).</summary>
        public static Action? AddTableSize { get; set; }

        /// <summary>Whether the girl is outside the shop (<c>RoadOuterWall.IsOutside</c> of the game manager's road wall).</summary>
        public static Func<bool>? IsGirlOutside { get; set; }

        /// <summary>Shows (true) or hides the vending machine's full mark (parent of <c>GameManager.VEMTipsObj</c>).</summary>
        public static Action<bool>? VendingMachineFullMark { get; set; }

        /// <summary>Saves the save record (<c>GameManager.SaveGameData</c>, which first copies the coins into it).</summary>
        public static Action? SaveGameData { get; set; }

        /// <summary>
        /// A save point of the facilities, the girl and the purchase dialogs: through <see cref="SaveGameData"/> when
        /// the shop wired it, otherwise the save record as it stands (a world with no shop still keeps its progress).
        /// </summary>
        public static void SaveGame()
        {
            if (SaveGameData is { } save)
            {
                save();
            }
            else
            {
                GameDataManager.SaveGameData();
            }
        }

        /// <summary>Refreshes the video gift button's mark (<c>GameManager.RefreshVideoGiftButtonPoint</c>).</summary>
        public static Action? RefreshVideoGiftButtonPoint { get; set; }

        /// <summary>Local clock for the daily gift: the device clock, corrected by network time when that found it off (tests replace it).</summary>
        public static Func<DateTime> LocalNow { get; set; } = static () => TimeNumbers.TrustedTime.LocalNow;

        /// <summary>Wall clock of the vending machine's closed-time income (tests replace it).</summary>
        public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

        /// <summary>Seconds of real time before the daily gift check (the game manager's short delay).</summary>
        public static float WaitForSeconds { get; set; } = 1.5f;

        private static bool OwnedByLiveRecord(int id) => GameDataManager.GameData.HasWoodworkingData(id);

        internal static void Reset()
        {
            OwnsWoodworking = OwnedByLiveRecord;
            AddTableSize = null;
            IsGirlOutside = null;
            VendingMachineFullMark = null;
            SaveGameData = null;
            RefreshVideoGiftButtonPoint = null;
            LocalNow = static () => TimeNumbers.TrustedTime.LocalNow;
            UtcNow = () => DateTime.UtcNow;
            WaitForSeconds = 1.5f;
        }
    }
}
