using System.Globalization;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Lib;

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
    /// Whether the stored day is behind today in any of year, month or day (each compared on its own, so a clock
    /// set back also counts as a new day); on true the stored day moves to now.
    /// </summary>
    public bool IsNewDay()
    {
        if (!DateTime.TryParseExact(saveDay, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            stored = DateTime.MinValue;
        }
        var now = Hooks.LocalNow();
        if (stored.Year >= now.Year && stored.Month >= now.Month && stored.Day >= now.Day)
        {
            return false;
        }
        saveDay = now.ToString(DayFormat, CultureInfo.InvariantCulture);
        return true;
    }

    public void SaveNewDay() => this.CallWaitForRealTimeSeconds(Hooks.WaitForSeconds, RefillIfNewDay);

    internal void RefillIfNewDay()
    {
        if (!IsNewDay())
        {
            return;
        }
        VideoGiftCount = DailyVideoGifts;
        PlayerPrefs.SetString(SAVE_VIDEO_GIFT_DAY, saveDay);
        Hooks.RefreshVideoGiftButtonPoint?.Invoke();
    }

    private void LoadSeedsAndGifts()
    {
        seedsNames = PlayerPrefs.GetString(SAVE_SEEDS_NAMES, DefaultSeedsNames);
        videoGiftCount = PlayerPrefs.GetInt(SAVE_VIDEO_GIFT_COUNT, DailyVideoGifts);
        saveDay = PlayerPrefs.GetString(SAVE_VIDEO_GIFT_DAY, "");
    }
}
