using System.Text.Json;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Ads;

/// <summary>
/// Identifiers and switches of the ad, analytics and attribution stand-ins, from "Resources/Settings/services.json"
/// (never from code). The SDK key is handed to the ads service only and never logged.
/// </summary>
public sealed class ServiceSettings
{
    public const string ResourcePath = "Settings/services.json";

    private static ServiceSettings? current;

    [JsonPropertyName("sdkKey")] public string SdkKey { get; init; } = "";
    [JsonPropertyName("interstitialAdUnitId")] public string InterstitialAdUnitId { get; init; } = "";
    [JsonPropertyName("rewardedAdUnitId")] public string RewardedAdUnitId { get; init; } = "";
    [JsonPropertyName("rewardAttributionToken")] public string RewardAttributionToken { get; init; } = "";
    [JsonPropertyName("levelAttributionTokens")] public string[] LevelAttributionTokens { get; init; } = Array.Empty<string>();
    [JsonPropertyName("productCode")] public string ProductCode { get; init; } = "";
    [JsonPropertyName("mediationPlatform")] public string MediationPlatform { get; init; } = "";
    [JsonPropertyName("attributionRevenueSource")] public string AttributionRevenueSource { get; init; } = "";

    /// <summary>When set, every ad placement fails to load (to try the back-off and the unable-to-watch dialog).</summary>
    [JsonPropertyName("failAdLoads")] public bool FailAdLoads { get; init; }

    /// <summary>Seconds a rewarded bonus break lasts.</summary>
    [JsonPropertyName("breakSeconds")] public float BreakSeconds { get; init; } = 4f;

    /// <summary>The settings in use, read on first use; tests may replace them.</summary>
    public static ServiceSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    public static ServiceSettings Load()
    {
        var file = Path.Combine(ResourceStore.FileRoot, ResourcePath);
        try
        {
            return JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(file)) ?? new ServiceSettings();
        }
        catch (Exception e)
        {
            Log.Error($"Service settings {file} unreadable ({e.Message}); ads and analytics run with empty identifiers");
            return new ServiceSettings();
        }
    }
}
