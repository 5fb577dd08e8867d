/*
 * Checks how RichText turns colour and bold tags into styled spans, and how TextLayout breaks such
 * text into lines of placed runs and picks a font size for a box. Tests that measure text first
 * create a FixedWidthMeasurer, which gives each character half the font size in width, so expected
 * breaks can be worked out by hand. Parsing and stripping tags need no measurer.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// At size 10 a character is 5 wide. "the quick" takes 45 of 50 and "the quick brown" would
    /// take 75, so the line breaks between them and the space there is dropped. A word wider than
    /// the line is cut (six letters in 30), a line may fill the width exactly ("abcd" in 20), and
    /// tags take no width.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 50f, true, "the quick|brown fox")]
    [InlineData("the quick brown fox", 1000f, true, "the quick brown fox")]
    [InlineData("the quick brown fox", 50f, false, "the quick brown fox")]
    [InlineData("abcdefghijkl", 30f, true, "abcdef|ghijkl")]
    [InlineData("one\ntwo", 1000f, true, "one|two")]
    [InlineData("a\n\nb", 1000f, true, "a||b")]
    [InlineData("日本語テキスト", 15f, true, "日本語|テキス|ト")]
    [InlineData("<color=red>ab</color>cd ef", 20f, true, "abcd|ef")]
    [InlineData("Buy <color=red>1,200</color> now", 1000f, true, "Buy 1,200 now")]
    public void Lines_break_at_words_and_limits(string text, float width, bool wrap, string expected)
    {
        using var _ = new FixedWidthMeasurer();
        var layout = TextLayout.Build(text, 10, width, wrap);
        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => l.Text)));
        if (wrap)
        {
            // The limit holds only when wrapping, since an unwrapped line may run past it. The
            // 0.01 allows for float rounding.
            Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"'{l.Text}' is {l.Width} wide"));
        }
    }

    [Fact]
    public void Colour_tags_become_spans()
    {
        var spans = RichText.Parse("Price <color=red>100</color> coins");
        Assert.Equal(new[] { new StyledSpan("Price ", null, false), new StyledSpan("100", Color.Red, false), new StyledSpan(" coins", null, false) }, spans);

        // Quotes around the value are optional, and both six and eight hex digits are read.
        var hex = RichText.Parse("<color=#00FF00>go</color><color=\"#11223344\">x</color>");
        Assert.Equal(Color.FromHex("#00FF00"), hex[0].Color);
        Assert.Equal(Color.FromHex("#11223344"), hex[1].Color);

        // Closing the inner colour brings back the outer one, so "c" is red again.
        var nested = RichText.Parse("<color=red>a<color=blue>b</color>c</color><b>d</b>");
        Assert.Equal(new[] { Color.Red, Color.Blue, Color.Red }, nested.Take(3).Select(s => s.Color!.Value));
        Assert.True(nested[3].Bold);
    }

    /// <summary>
    /// An unknown tag, an unknown colour name or a stray closing tag is left in the text, and a
    /// refused opening tag keeps its closing tag too. A known tag is removed in either letter case,
    /// even when it is never closed.
    /// </summary>
    [Theory]
    [InlineData("<size=3>a", "<size=3>a")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<color=red>open to the end", "open to the end")]
    [InlineData("<COLOR=RED>x</COLOR>", "x")]
    public void Text_that_is_not_a_known_tag_stays_as_written(string text, string shown)
    {
        Assert.Equal(shown, RichText.Strip(text));
    }

    [Fact]
    public void Runs_carry_their_colour_and_place()
    {
        using var _ = new FixedWidthMeasurer();
        // With wrapping off, the width of 0 does not limit the line. "ab " takes 15, so "cd"
        // starts at 15.
        var line = TextLayout.Build("ab <color=red>cd</color>", 10, 0, false).Lines.Single();
        Assert.Equal(2, line.Runs.Count);
        Assert.Equal(new TextRun("ab ", null, false, 0, 15), line.Runs[0]);
        Assert.Equal(new TextRun("cd", Color.Red, false, 15, 10), line.Runs[1]);
    }

    /// <summary>
    /// The sizes tried lie between 10 and 40. Height holds the first case to 16, and the second
    /// reaches 40 by breaking into two lines. In the third, "hello" at 12 fills the 30 exactly; a
    /// larger font would have to cut the word, which does not count as fitting. When nothing fits,
    /// the smallest size is returned.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, 20f, 16f)]
    [InlineData("hello world", 100f, 200f, 40f)]
    [InlineData("hello world", 30f, 200f, 12f)]
    [InlineData("hello world", 5f, 5f, 10f)]
    public void Auto_size_picks_the_largest_font_that_fits(string text, float boxW, float boxH, float expected)
    {
        using var _ = new FixedWidthMeasurer();
        Assert.Equal(expected, TextLayout.BuildAutoSized(text, 10, 40, boxW, boxH, true).FontSize);
    }
}
