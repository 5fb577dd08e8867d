using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// The countdown on the main screen's gift button ("time_bg"), shown while no gift is left: it counts down to
/// midnight, then asks the data manager to start the new day (which refills the gifts and refreshes the button).
/// When a clock set back left the gift day ahead of today, it counts to the end of that day instead.
/// </summary>
public sealed class VideoGiftButton : CountDownViewBase
{
    // A hair past the whole second, so the clock has surely moved on when the next value is read.
    private const double TickMargin = 0.02;

    protected override void UpdateTime()
    {
        remainingTime = AllDataManager.ExistsInstance ? AllDataManager.Instance.SecondsUntilNextGiftDay() : GameManager.GetSecondsLeftToday();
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

    protected override float SecondsToNextTick()
    {
        var now = AllDataManager.Hooks.LocalNow();
        double intoSecond = now.TimeOfDay.TotalSeconds % 1;
        return (float)(1 - intoSecond + TickMargin);
    }
}
