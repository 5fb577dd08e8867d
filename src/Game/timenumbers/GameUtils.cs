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

    private static StringBuilder Append(int value) => buffer.Append(value.ToString(CultureInfo.InvariantCulture));
}
