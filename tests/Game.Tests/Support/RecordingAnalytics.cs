/*
 * Swaps itself in as CustomAnalytic.Service and turns logged events into text lines that a test
 * can compare, while the other service calls leave no trace.
 */
using CrumbCoin.Game.Ads;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>Installs an analytics service that keeps every event as "name:label=value,…" until disposed.</summary>
public sealed class RecordingAnalytics : IAnalyticsService, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the service that was
    /// installed before this one.
    /// </summary>
    private readonly IAnalyticsService previous = CustomAnalytic.Service;

    public RecordingAnalytics() => CustomAnalytic.Service = this;

    public List<string> Events { get; } = new();

    /// <summary>
    /// An event without parameters is kept as "name:", colon included.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters) =>
        Events.Add(name + ":" + string.Join(",", parameters.Select(p => $"{p.Name}={p.Value}")));

    public void SetCollectionEnabled(bool enabled) { }

    public void SetUserProperty(string name, string value) { }

    public void SetSessionTimeout(TimeSpan timeout) { }

    public void Record(string kind, IReadOnlyList<(string Name, object Value)> fields) { }

    /// <summary>
    /// Nested recorders must be disposed innermost first, or a finished one is reinstalled.
    /// </summary>
    public void Dispose() => CustomAnalytic.Service = previous;
}
