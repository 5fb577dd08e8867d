namespace CrumbCoin.Game.Ads;

/// <summary>The analytics service the game reports to: events with named string or number parameters, and a few settings.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters);

    void SetCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>A social or attribution record that is not an analytics event (activation, attribution tokens, ad revenue).</summary>
    void Record(string kind, IReadOnlyList<(string Name, object Value)> fields);
}
