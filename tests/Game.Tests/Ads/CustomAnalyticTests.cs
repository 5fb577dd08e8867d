/*
 * Checks which events CustomAnalytic passes on to its service and which it holds back. A recorder
 * takes the place of the static Service and writes each event as one line of text, while settings
 * are kept in memory so that no once-only mark carries over between tests. Dispose puts the
 * earlier service back.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;

namespace CrumbCoin.Game.Tests.Ads;

public class CustomAnalyticTests : IDisposable
{
    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<string> Events = new();
        public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters) =>
            Events.Add(name + ":" + string.Join(",", parameters.Select(p => $"{p.Name}={p.Value}")));
        public void SetCollectionEnabled(bool enabled) { }
        public void SetUserProperty(string name, string value) { }
        public void SetSessionTimeout(TimeSpan timeout) { }
        public void Record(string kind, IReadOnlyList<(string Name, object Value)> fields) { }
    }

    private readonly Recorder recorder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the service from before
    /// the recorder replaces it.
    /// </summary>
    private readonly IAnalyticsService previous = CustomAnalytic.Service;

    public CustomAnalyticTests()
    {
        PlayerPrefs.Store = new MemoryStoredSettings();
        CustomAnalytic.Service = recorder;
    }

    public void Dispose() => CustomAnalytic.Service = previous;

    /// <summary>
    /// The mark is stored under "SAVE_EVENT" plus the event name, without the parameter. The
    /// pancake event is therefore dropped although its parameter and value differ from the donut's.
    /// </summary>
    [Fact]
    public void Once_only_events_are_sent_once_and_remembered_by_name_alone()
    {
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.INGREDIENT_LEVEL, "Food_donut", "2");
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.INGREDIENT_LEVEL, "Food_pancake", "3");
        Assert.Equal(new[] { "Ingredient_level:Food_donut=2" }, recorder.Events);
        Assert.Equal("True", PlayerPrefs.GetString("SAVE_EVENTIngredient_level"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Events_without_a_name_are_ignored(string? name)
    {
        CustomAnalytic.CustomEvent(name, "default", "1");
        CustomAnalytic.OnceCustomEvent(name, "default", "1");
        CustomAnalytic.CustomEventWithParameters(name, new[] { ("a", (object)1) });
        Assert.Empty(recorder.Events);
        // Without a name the mark's key would be the bare prefix, so its absence shows that
        // nothing was remembered.
        Assert.False(PlayerPrefs.HasKey("SAVE_EVENT"));
    }
}
