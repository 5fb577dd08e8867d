using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Ads;

/// <summary>The reporting operations every part of the game calls. Once-only events are remembered under "SAVE_EVENT" + name.</summary>
public static class CustomAnalytic
{
    public const string SaveEventPrefix = "SAVE_EVENT";

    /// <summary>Where events go; the local event log unless a test installs another.</summary>
    public static IAnalyticsService Service { get; set; } = Local.LocalEventLog.Shared;

    /// <summary>Reports <paramref name="eventId"/> with one parameter; an empty name sends nothing.</summary>
    public static void CustomEvent(string? eventId, string eventLabel, string value)
    {
        if (string.IsNullOrEmpty(eventId))
        {
            return;
        }
        Service.LogEvent(eventId, new[] { (eventLabel, (object)value) });
        PallexGame.TrackEvent(eventId, null);
    }

    /// <summary>Reports <paramref name="eventId"/> the first time only, in the whole life of the installation.</summary>
    public static void OnceCustomEvent(string? eventId, string eventLabel, string value)
    {
        if (string.IsNullOrEmpty(eventId))
        {
            return;
        }
        var key = SaveEventPrefix + eventId;
        if (PlayerPrefs.GetString(key, "False") == "True")
        {
            return;
        }
        CustomEvent(eventId, eventLabel, value);
        PlayerPrefs.SetString(key, "True");
    }

    /// <summary>Reports an event with several named parameters; it does not go to the publisher bridge.</summary>
    public static void CustomEventWithParameters(string? eventId, IReadOnlyList<(string Name, object Value)> parameters)
    {
        if (string.IsNullOrEmpty(eventId))
        {
            return;
        }
        Service.LogEvent(eventId, parameters);
    }
}
