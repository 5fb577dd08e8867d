using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Game;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// The countdown on the main screen's gift button ("time_bg"), shown while no gift is left: it counts down to
/// midnight, then asks the data manager to start the new day (which refills the gifts and refreshes the button).
/// </summary>
public sealed class VideoGiftButton : CountDownViewBase
{
    protected override void UpdateTime()
    {
        remainingTime = GameManager.GetSecondsLeftToday();
        if (remainingTime > 1)
        {
            return;
        }
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.SaveNewDay();
        }
        else
        {
            Log.Error("AllDataManager is missing: the video gifts cannot start the new day");
        }
        GameObject.SetActive(false);
    }
}
