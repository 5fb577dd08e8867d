using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Ads.Local;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Ads;

/// <summary>
/// Starts analytics, crash reporting and the remote configuration, reports app activations, and applies remote
/// configuration updates to the ad manager's pacing.
/// </summary>
public sealed class AnalyticsInit : Component
{
    public const string ONLINE_PARAMETER_INTERSTITIAL_TIME = "interstitial_time";
    public const string ONLINE_PARAMETER_AD_TEST = "ABTest_Ad_Bool";

    // Lines that readers of the log look for; {0} is filled in when they are written.
    internal const string DataCollectionLog = "Enabling data collection.";
    internal const string ListenErrorLog = "Error occurred while listening: {0}";
    internal const string UpdatedKeysLog = "Auto-fetch has received a new config. Updated keys: {0}";
    internal const string RemoteDataReadyLog = "Remote data loaded and ready (last fetch time {0}).";

    private float pollTimer;

    /// <summary>Result of the dependency check: "Available" once it has run and found everything; "Unavailable" before.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public string dependencyStatus { get; private set; } = "UnavailableOther";

    public LocalRemoteConfig RemoteConfig { get; } = new();

    public bool Started { get; private set; }

    protected override void Awake() => ReportActivation();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ReportActivation();
        }
    }

    protected override void Start()
    {
        // The local services have nothing to fetch: the dependency check answers at once.
        dependencyStatus = "Available";
        StartAnalytics();
        PallexGame.Init(ServiceSettings.Current.ProductCode);
    }

    protected override void Update()
    {
        if (!Started)
        {
            return;
        }
        pollTimer += Time.UnscaledDeltaTime;
        if (pollTimer >= 1f)
        {
            pollTimer = 0;
            RemoteConfig.Poll();
        }
    }

    private static void ReportActivation() => CustomAnalytic.Service.Record("app_activation", Array.Empty<(string, object)>());

    private void StartAnalytics()
    {
        Log.Info(DataCollectionLog);
        var analytics = CustomAnalytic.Service;
        analytics.SetCollectionEnabled(true);
        CrashLog.Install();
        analytics.SetUserProperty("sign_up_method", "Google");
        analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        RemoteConfig.SetDefaults(new Dictionary<string, object> { [ONLINE_PARAMETER_INTERSTITIAL_TIME] = 180 });
        Log.Info("Remote config defaults set; remote configuration ready.");
        RemoteConfig.OnConfigUpdated += ConfigUpdateListenerEventHandler;
        Started = true;
        CustomAnalytic.CustomEvent(AnalyticConstants.START_GAME, "default", "1");
    }

    /// <summary>An edited configuration: log the keys, activate, and hand both ad settings to the ad manager.</summary>
    public void ConfigUpdateListenerEventHandler(object? sender, RemoteConfigUpdate update)
    {
        if (update.Error != null)
        {
            Log.Error(string.Format(CultureInfo.CurrentCulture, ListenErrorLog, update.Error));
            return;
        }
        Log.Info(string.Format(CultureInfo.CurrentCulture, UpdatedKeysLog, string.Join(", ", update.UpdatedKeys)));
        RemoteConfig.Activate(() =>
        {
            Log.Info(string.Format(CultureInfo.CurrentCulture, RemoteDataReadyLog, RemoteConfig.LastFetchTime));
            if (!AdManager.ExistsInstance)
            {
                return;
            }
            var ads = AdManager.Instance;
            if (RemoteConfig.TryGetLong(ONLINE_PARAMETER_INTERSTITIAL_TIME, out var seconds) && seconds is >= 0 and <= MaxInterstitialSeconds)
            {
                ads.interstitial_time = (int)seconds;
            }
            else
            {
                Log.Error($"Remote value {ONLINE_PARAMETER_INTERSTITIAL_TIME} = {RemoteConfig.Raw(ONLINE_PARAMETER_INTERSTITIAL_TIME)} refused: " +
                          $"not whole seconds from 0 to {MaxInterstitialSeconds}; keeping {ads.interstitial_time}");
            }
            if (RemoteConfig.TryGetBool(ONLINE_PARAMETER_AD_TEST, out var show))
            {
                ads.isShowInterstitial_ABTest = show;
            }
            else
            {
                Log.Error($"Remote value {ONLINE_PARAMETER_AD_TEST} = {RemoteConfig.Raw(ONLINE_PARAMETER_AD_TEST)} refused: " +
                          $"not true or false; keeping {ads.isShowInterstitial_ABTest}");
            }
        });
    }

    /// <summary>
    /// The longest pause between interstitials a configuration may set: a day, longer than any session. Negative
    /// values, and values that would wrap when narrowed to 32 bits, would switch the pacing off and are refused.
    /// </summary>
    public const int MaxInterstitialSeconds = 86_400;
}
