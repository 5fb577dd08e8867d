using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>Where facilities and payment spots keep their progress: the live save record, saved through the data manager's save hook.</summary>
internal static class FacilityRecords
{
    public static GameData Record => GameDataManager.GameData;

    /// <summary>Records a facility's new level and saves at once (every level-up is a save point).</summary>
    public static void RecordLevel(Facility facility)
    {
        Record.ChangeFacilityLevel(facility);
        AllDataManager.Hooks.SaveGame();
        Feedback.VibrateDoubleStrong();
    }
}
