using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>Where facilities and payment spots keep their progress: the live save record, saved through the game manager.</summary>
internal static class FacilityRecords
{
    public static GameData Record => GameDataManager.GameData;

    /// <summary>Records a facility's new level and saves at once (every level-up is a save point).</summary>
    public static void RecordLevel(Facility facility)
    {
        Record.ChangeFacilityLevel(facility);
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.SaveGameData();
        }
        else
        {
            GameDataManager.SaveGameData();
        }
        Feedback.VibrateDoubleStrong();
    }
}
