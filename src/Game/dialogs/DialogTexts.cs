namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// The framework dialogs' display strings by localisation key: the language files' term when they have the key,
/// else the English text below (so the dialogs read well before their keys reach the language files).
/// </summary>
public static class DialogTexts
{
    public const string ExitTitle = "ExitConfirm_Title";
    public const string ExitMessage = "ExitConfirm_Message";
    public const string ExitYes = "ExitConfirm_Quit";
    public const string ExitNo = "ExitConfirm_Cancel";
    public const string LevelUpTitle = "LevelUp_Title";
    public const string LevelUpCaption = "LevelUp_Caption";
    public const string LevelUpExplanation = "LevelUp_Explanation";
    public const string LevelUpOk = "LevelUp_OK";
    public const string ShopLevel = "MainScreen_ShopLevel";
    public const string ExitMessageUnsaved = "ExitConfirm_MessageUnsaved";

    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [ExitTitle] = "Leaving already?",
        [ExitMessage] = "Close the café for today?\nYour progress is saved.",
        [ExitYes] = "Quit",
        [ExitNo] = "Stay",
        [LevelUpTitle] = "Level Up!",
        [LevelUpCaption] = "Your café reached level",
        [LevelUpExplanation] = "New things are waiting in your shop!",
        [LevelUpOk] = "Great!",
        [ShopLevel] = "Lv",
        [ExitMessageUnsaved] = "Close the café for today?\nYour latest progress\ncould not be saved.",
    };

    /// <summary>The term lookup; answers null for a key the language files lack.</summary>
    public static Func<string, string?>? Translate { get; set; } = LocalizedTerm;

    /// <summary>The language files' term for <paramref name="key"/>, or null when they lack it.</summary>
    public static string? LocalizedTerm(string key) =>
        Platform.Localization.LocalizationManager.HasTerm(key) ? Platform.Localization.LocalizationManager.GetTerm(key) : null;

    public static string Get(string key)
    {
        string? text = null;
        try
        {
            text = Translate?.Invoke(key);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e, $"Translating {key}");
        }
        return text ?? (english.TryGetValue(key, out var en) ? en : key);
    }
}
