/*
 * Checks how the localization manager picks its language, looks up terms and switches. Each test
 * opens a DataFixture first, with the small packs below or with its default data, and stores a
 * language code before the first lookup where one is needed. A lookup tries the current language,
 * then English, and finally returns the key itself.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// OnlyEnglish is missing from ar on purpose, to force the fallback. The xx pack is invalid
    /// JSON, and there is no pack at all for zz.
    /// </summary>
    private static readonly Dictionary<string, string> packs = new()
    {
        ["Localization/en.json"] = "{\"rightToLeft\":false,\"terms\":{\"Hello\":\"Hello\",\"OnlyEnglish\":\"Only\"}}",
        ["Localization/ar.json"] = "{\"rightToLeft\":true,\"terms\":{\"Hello\":\"مرحبا\"}}",
        ["Localization/xx.json"] = "{broken",
    };

    [Fact]
    public void Stored_language_is_used_and_missing_terms_fall_back_to_english_with_one_log_line()
    {
        using var data = new DataFixture(packs);
        PlayerPrefs.SetString(LocalizationManager.LanguageKey, "ar");
        Assert.Equal("مرحبا", LocalizationManager.GetTerm("Hello"));
        Assert.True(LocalizationManager.IsRight2Left);
        Assert.Equal("Only", LocalizationManager.GetTerm("OnlyEnglish"));
        // The repeated lookup is deliberate: the count below must still be 1, so a missing term is
        // logged once and not per call.
        Assert.Equal("Only", LocalizationManager.GetTerm("OnlyEnglish"));
        Assert.Equal("Nowhere", LocalizationManager.GetTerm("Nowhere"));
        Assert.Equal(1, data.Lines.Count(l => l.Message == LocalizationManager.MissingTermLine("OnlyEnglish", "ar")));
        // Nowhere is absent from English too, so its log line names en, the last language tried.
        Assert.Contains(LocalizationManager.MissingTermLine("Nowhere", "en"), data.Lines.Select(l => l.Message));
    }

    [Theory]
    [InlineData("zz")]
    [InlineData("xx")]
    public void Unknown_or_broken_stored_language_falls_back_to_english(string code)
    {
        using var data = new DataFixture(packs);
        PlayerPrefs.SetString(LocalizationManager.LanguageKey, code);
        Assert.Equal("Hello", LocalizationManager.GetTerm("Hello"));
        Assert.Equal("en", LocalizationManager.CurrentLanguage);
        // An explicit switch to such a code is refused with false, while the stored code above is
        // passed over without an exception.
        Assert.False(LocalizationManager.SetLanguage(code));
    }

    [Fact]
    public void Switching_language_is_remembered_and_announced()
    {
        using var data = new DataFixture();
        var changes = 0;
        // The event is static, so the handler is taken off in the finally block; otherwise it
        // would stay attached after this test.
        LocalizationManager.LanguageChanged += Count;
        try
        {
            Assert.Equal("Donut", LocalizationManager.GetTerm("Food_donut"));
            Assert.True(LocalizationManager.SetLanguage("de"));
            Assert.Equal("Schoko-Croissant", LocalizationManager.GetTerm("Food_croissant"));
            Assert.Equal("de", PlayerPrefs.GetString(LocalizationManager.LanguageKey));
            Assert.False(LocalizationManager.IsRight2Left);
            // The handler was attached before the first lookup, so a count of 1 covers both:
            // loading the first language announces nothing and the switch announces once.
            Assert.Equal(1, changes);
        }
        finally
        {
            LocalizationManager.LanguageChanged -= Count;
        }

        void Count() => changes++;
    }
}
