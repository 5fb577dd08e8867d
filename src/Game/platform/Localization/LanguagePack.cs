using System.Text.Json;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Platform.Localization;

/// <summary>One language's texts: "Localization/" + code, a JSON object with "rightToLeft" and a "terms" map.</summary>
public sealed class LanguagePack
{
    [JsonPropertyName("rightToLeft")]
    public bool RightToLeft { get; set; }

    [JsonPropertyName("terms")]
    public Dictionary<string, string> Terms { get; set; } = new();

    /// <summary>The pack of a language code, or null (with a log line) when it is missing or unreadable.</summary>
    public static LanguagePack? Load(string code)
    {
        var text = ResourceStore.Load<TextAsset>("Localization/" + code)?.Text;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("Localization: no texts for language " + code);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<LanguagePack>(text);
        }
        catch (JsonException e)
        {
            Log.Exception(e, "Localization: language " + code);
            return null;
        }
    }
}
