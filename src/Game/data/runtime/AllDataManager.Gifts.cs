using System.Globalization;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    public const string SAVE_VIDEO_GIFT_COUNT = "save_video_gift_count";
    public const string SAVE_VIDEO_GIFT_DAY = "save_video_gift_currentday";
    public const int DailyVideoGifts = 3;
    public const string DayFormat = "yyyy-MM-dd HH:mm:ss";

    private int videoGiftCount = DailyVideoGifts;
    private string saveDay = "";

    public int VideoGiftCount
    {
        get => videoGiftCount;
        set
        {
            videoGiftCount = value;
            PlayerPrefs.SetInt(SAVE_VIDEO_GIFT_COUNT, value);
        }
    }

    public string SaveDay => saveDay;

    public bool IsShowVideoGiftButtonPoint() => videoGiftCount > 0;

    /// <summary>
    /// Whether today is a later date than the stored day; on true the stored day moves to now. A clock set back (or set
    /// forward and back again) finds the stored day ahead of today and gets nothing until that day has passed, so
    /// turning the clock never refills the gifts early.
    /// </summary>
    public bool IsNewDay()
    {
        var now = Hooks.LocalNow();
        if (now.Date <= StoredDay().Date)
        {
            return false;
        }
        saveDay = now.ToString(DayFormat, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// Seconds until the gifts refill: until the midnight after today, or after the stored day when a clock set back
    /// left it ahead of today. Rounded up, so the last second shows 1, not 0.
    /// </summary>
    public int SecondsUntilNextGiftDay()
    {
        var now = Hooks.LocalNow();
        var stored = StoredDay().Date;
        var next = (stored > now.Date ? stored : now.Date).AddDays(1);
        return (int)Math.Max(0, Math.Ceiling((next - now).TotalSeconds));
    }

    private DateTime StoredDay() =>
        DateTime.TryParseExact(saveDay, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored) ? stored : DateTime.MinValue;

    public void SaveNewDay() => this.CallWaitForRealTimeSeconds(Hooks.WaitForSeconds, RefillIfNewDay);

    internal void RefillIfNewDay()
    {
        if (!IsNewDay())
        {
            ForgetDayAheadOfConfirmedClock();
            return;
        }
        VideoGiftCount = DailyVideoGifts;
        PlayerPrefs.SetString(SAVE_VIDEO_GIFT_DAY, saveDay);
        Hooks.RefreshVideoGiftButtonPoint?.Invoke();
    }

    /// <summary>
    /// A stored day ahead of a clock that network time has just confirmed came from a wrong clock earlier (set
    /// forward by mistake, say). It moves back to today, without refilling, so the player waits until the next
    /// midnight and not until that far day.
    /// </summary>
    private void ForgetDayAheadOfConfirmedClock()
    {
        var now = Hooks.LocalNow();
        if (!TrustedTime.ClockConfirmed || StoredDay().Date <= now.Date)
        {
            return;
        }
        saveDay = now.ToString(DayFormat, CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(SAVE_VIDEO_GIFT_DAY, saveDay);
        Hooks.RefreshVideoGiftButtonPoint?.Invoke();
    }

    /// <summary>A finished clock check may move the trusted day either way: look at the gifts again.</summary>
    private static void OnClockChecked()
    {
        if (ExistsInstance)
        {
            Instance.RefillIfNewDay();
        }
    }

    private void LoadSeedsAndGifts()
    {
        TrustedTime.Checked -= OnClockChecked;
        TrustedTime.Checked += OnClockChecked;
        seedsNames = PlayerPrefs.GetString(SAVE_SEEDS_NAMES, DefaultSeedsNames);
        videoGiftCount = PlayerPrefs.GetInt(SAVE_VIDEO_GIFT_COUNT, DailyVideoGifts);
        saveDay = PlayerPrefs.GetString(SAVE_VIDEO_GIFT_DAY, "");
    }
}
