using System.Globalization;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// Times of events as counts since 1970-01-01 00:00:00, in UTC or in local wall-clock time, and reading a time
/// written in a given format (invariant culture, so a save written in one language reads in another).
/// </summary>
public static class EventTimer
{
    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock read (tests replace it); UTC unless asked for local time.</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public static long GetSeconds(bool local = false) => (long)Since(Now(local)).TotalSeconds;

    public static long GetMilliseconds(bool local = false) => (long)Since(Now(local)).TotalMilliseconds;

    /// <summary>Whole days since the epoch: the day number changes at midnight (UTC, or local midnight when asked).</summary>
    public static long GetDays(bool local = false) => (long)Math.Floor(Since(Now(local)).TotalDays);

    /// <summary>Seconds since the epoch of a given time (its clock reading, whatever its kind).</summary>
    public static long ToSeconds(DateTime time) => (long)Since(time).TotalSeconds;

    public static DateTime FromSeconds(long seconds, bool local = false) =>
        DateTime.SpecifyKind(epoch.AddSeconds(seconds), local ? DateTimeKind.Local : DateTimeKind.Utc);

    /// <summary>The time written in <paramref name="format"/>, or null when the text is not such a time.</summary>
    public static DateTime? Parse(string? text, string format) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : null;

    private static DateTime Now(bool local) => local ? UtcNow().ToLocalTime() : UtcNow();

    private static TimeSpan Since(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - epoch;
}
