using CrumbCoin.Game.Dialogs;

namespace CrumbCoin.Game.Tests.Dialogs;

public class DialogTextsTests
{
    [Fact]
    public void Texts_come_from_the_translation_when_it_has_the_key_and_from_english_otherwise()
    {
        var previous = DialogTexts.Translate;
        try
        {
            DialogTexts.Translate = key => key == DialogTexts.ExitYes ? "Beenden" : null;
            Assert.Equal("Beenden", DialogTexts.Get(DialogTexts.ExitYes));
            Assert.Equal("Stay", DialogTexts.Get(DialogTexts.ExitNo));
            Assert.Equal("Unknown_Key", DialogTexts.Get("Unknown_Key"));
            DialogTexts.Translate = _ => throw new InvalidOperationException("broken pack");
            Assert.Equal("Quit", DialogTexts.Get(DialogTexts.ExitYes));
        }
        finally
        {
            DialogTexts.Translate = previous;
        }
    }
}
