/*
 * Checks where a dialog text comes from: the translation hook first, then the built-in English,
 * and the key itself when neither knows it. It also checks that each language file has a term for
 * each text key. Those keys are read from DialogTexts by reflection, so a new public string
 * constant is checked without a change here.
 */
using System.Reflection;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Data.Runtime;

namespace CrumbCoin.Game.Tests.Dialogs;

public class DialogTextsTests
{
    [Fact]
    public void Texts_come_from_the_translation_when_it_has_the_key_and_from_english_otherwise()
    {
        // The hook is static and shared, so it is put back in finally even when an assertion
        // fails.
        var previous = DialogTexts.Translate;
        try
        {
            DialogTexts.Translate = key => key == DialogTexts.ExitYes ? "Beenden" : null;
            Assert.Equal("Beenden", DialogTexts.Get(DialogTexts.ExitYes));
            Assert.Equal("Stay", DialogTexts.Get(DialogTexts.ExitNo));
            Assert.Equal("Unknown_Key", DialogTexts.Get("Unknown_Key"));
            // A hook that throws counts as having no translation, so the English text is returned.
            DialogTexts.Translate = _ => throw new InvalidOperationException("broken pack");
            Assert.Equal("Quit", DialogTexts.Get(DialogTexts.ExitYes));
        }
        finally
        {
            DialogTexts.Translate = previous;
        }
    }

    public static TheoryData<string> Languages => new(LocalizationManager.Languages);

    /// <summary>The exit question, the level-up and the level pill read in the player's language, not in the English kept here.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_file_has_every_framework_dialog_text(string language)
    {
        using var data = new DataFixture();
        var pack = LanguagePack.Load(language);
        Assert.NotNull(pack);
        var keys = typeof(DialogTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Without this check, a scan that finds no constants would let the test pass.
        Assert.NotEmpty(keys);
        var missing = keys.Where(k => !pack!.Terms.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing)}");
    }
}
