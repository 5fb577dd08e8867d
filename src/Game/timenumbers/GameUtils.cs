using System.Globalization;
using System.Text;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>Texts of durations given in whole seconds; negative durations count as 0.</summary>
public static class GameUtils
{
    private const int SecondsPerDay = 86400;

    // One buffer for every call: the gift button asks for its text once a second.
    private static readonly StringBuilder buffer = new();

    /// <summary>
    /// The compact countdown text: "m:s" under an hour, "h:m:s" under a day, "d:h:" for longer (or "d:0:s" when the
    /// hours are 0). Numbers have no leading zeros. In right-to-left languages a colon leads the text.
    /// </summary>
    public static string GetDHM(int totalSeconds) => GetDHM(totalSeconds, LocalizationManager.IsRight2Left);

    public static string GetDHM(int totalSeconds, bool rightToLeft)
    {
        int s = Math.Max(0, totalSeconds);
        int days = s / SecondsPerDay;
        int hours = s % SecondsPerDay / 3600;
        int minutes = s % 3600 / 60;
        int seconds = s % 60;
        buffer.Clear();
        if (rightToLeft)
        {
            buffer.Append(':');
        }
        if (s >= SecondsPerDay)
        {
            Append(days).Append(':');
            if (hours > 0)
            {
                Append(hours);
                if (!rightToLeft)
                {
                    buffer.Append(':');
                }
            }
            else
            {
                buffer.Append("0:");
                Append(seconds);
            }
        }
        else if (hours > 0)
        {
            Append(hours).Append(':');
            Append(minutes).Append(':');
            Append(seconds);
        }
        else
        {
            Append(minutes).Append(':');
            Append(seconds);
        }
        return buffer.ToString();
    }

    /// <summary>
    /// Days, hours and minutes with their localised words ("2d 3h 15m"), minutes rounded up so that a running
    /// countdown never shows less than is left; 60 rounded-up minutes carry into the hour (and 24 hours into the day).
    /// </summary>
    public static string GetForceDHM(int totalSeconds) => GetForceDHM(totalSeconds, LocalizationManager.IsRight2Left,
        LocalizationManager.GetTerm("TimeDay"), LocalizationManager.GetTerm("TimeHour"), LocalizationManager.GetTerm("TimeMinute"));

    public static string GetForceDHM(int totalSeconds, bool rightToLeft, string day, string hour, string minute)
    {
        long s = Math.Max(0, totalSeconds);
        long days = s / SecondsPerDay;
        long hours = s % SecondsPerDay / 3600;
        long minutes = (s % 3600 + 59) / 60;
        if (minutes == 60)
        {
            minutes = 0;
            hours++;
        }
        if (hours == 24)
        {
            hours = 0;
            days++;
        }
        var c = CultureInfo.InvariantCulture;
        return rightToLeft
            ? string.Format(c, "{0}{1}{2}{3}{4}{5}", day, days, hour, hours, minute, minutes)
            : string.Format(c, "{0}{1}{2}{3}{4}{5}", days, day, hours, hour, minutes, minute);
    }

    /// <summary>"hh:mm:ss", the hours not limited to a day ("27:03:09").</summary>
    public static string GetHMS(int totalSeconds)
    {
        int s = Math.Max(0, totalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s % 3600 / 60, s % 60);
    }

    /// <summary>
    /// Hours with up to two decimals, cut not rounded: 5400 seconds are "1.5", 4500 are "1.25"; a rest of 35 seconds
    /// or less is not worth a decimal.
    /// </summary>
    public static string ConvertSecondsToHourStr(int totalSeconds)
    {
        int s = Math.Max(0, totalSeconds);
        int rest = s % 3600;
        var text = (s / 3600).ToString(CultureInfo.InvariantCulture);
        if (rest <= 35)
        {
            return text;
        }
        int tenths = rest * 10 / 3600;
        int hundredths = rest * 100 / 3600 % 10;
        return hundredths == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}.{1}", text, tenths)
            : string.Format(CultureInfo.InvariantCulture, "{0}.{1}{2}", text, tenths, hundredths);
    }

    private static StringBuilder Append(int value) => buffer.Append(value.ToString(CultureInfo.InvariantCulture));
}
