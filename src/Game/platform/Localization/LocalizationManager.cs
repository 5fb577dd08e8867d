using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Platform.Localization;

/// <summary>
/// Translated terms by key. The language is the stored setting "CurrentLanguage" (English when unset or when its
/// texts are missing); a key the language lacks falls back to English, and a key English lacks shows as itself.
/// </summary>
public static class LocalizationManager
{
    public const string LanguageKey = "CurrentLanguage";
    public const string DefaultLanguage = "en";

    /// <summary>Languages shipped with the game, in the order the settings dialog offers them.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "en", "de" };

    private static LanguagePack? current;
    private static LanguagePack? english;
    private static readonly HashSet<string> reported = new();

    static LocalizationManager() => World.Resetting += Reset;

    public static string CurrentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Whether the current language is written right to left.</summary>
    public static bool IsRight2Left
    {
        get
        {
            EnsureLoaded();
            return current?.RightToLeft ?? false;
        }
    }

    /// <summary>Raised after the language changes, so open texts can refresh.</summary>
    public static event Action? LanguageChanged;

    public static string GetTerm(string key)
    {
        EnsureLoaded();
        if (current != null && current.Terms.TryGetValue(key, out var text))
        {
            return text;
        }
        if (english != null && english.Terms.TryGetValue(key, out var fallback))
        {
            Report(key, CurrentLanguage);
            return fallback;
        }
        Report(key, DefaultLanguage);
        return key;
    }

    /// <summary>Whether any shipped language (current or English) has the key.</summary>
    public static bool HasTerm(string key)
    {
        EnsureLoaded();
        return (current?.Terms.ContainsKey(key) ?? false) || (english?.Terms.ContainsKey(key) ?? false);
    }

    /// <summary>Switches language and remembers it; an unknown code keeps the current language.</summary>
    public static bool SetLanguage(string code)
    {
        var pack = LanguagePack.Load(code);
        if (pack == null)
        {
            return false;
        }
        english ??= code == DefaultLanguage ? pack : LanguagePack.Load(DefaultLanguage);
        current = pack;
        CurrentLanguage = code;
        PlayerPrefs.SetString(LanguageKey, code);
        reported.Clear();
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>Loads the stored language (called at start; later calls do nothing).</summary>
    public static void EnsureLoaded()
    {
        if (english != null || current != null)
        {
            return;
        }
        english = LanguagePack.Load(DefaultLanguage) ?? new LanguagePack();
        var code = PlayerPrefs.GetString(LanguageKey, DefaultLanguage);
        current = code == DefaultLanguage ? english : LanguagePack.Load(code);
        if (current == null)
        {
            Log.Warning("Localization: falling back to English from " + code);
            current = english;
            code = DefaultLanguage;
        }
        CurrentLanguage = code;
    }

    /// <summary>How the warning for a term missing in a language begins.</summary>
    internal const string MissingTermLog = "Localization: missing term ";

    internal static string MissingTermLine(string key, string language) => MissingTermLog + key + " in " + language;

    private static void Report(string key, string language)
    {
        if (reported.Add(key))
        {
            Log.Warning(MissingTermLine(key, language));
        }
    }

    private static void Reset()
    {
        current = null;
        english = null;
        CurrentLanguage = DefaultLanguage;
        reported.Clear();
    }
}
