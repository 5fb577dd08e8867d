/*
 * Checks the text a number widget writes to the UiText on its own object: the choice of number
 * form, the count-up over frames, and the cases where it must skip the animation or the format.
 * Make builds the pair, and the tests step the shared world to move time on. The culture is fixed
 * for each test and put back afterwards.
 */
using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.TimeNumbers;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.TimeNumbers;

public sealed class TextWithCountUpInfiniteFloatSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the change.
    /// </summary>
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;
    private readonly BareWorld world = new(0.1f);

    public TextWithCountUpInfiniteFloatSceneTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        world.Dispose();
        CultureInfo.CurrentCulture = saved;
    }

    private static (TextWithCountUpInfiniteFloat Widget, UiText Text) Make()
    {
        var go = new GameObject("Number");
        var text = go.AddComponent<UiText>();
        return (go.AddComponent<TextWithCountUpInfiniteFloat>(), text);
    }

    /// <summary>
    /// The value is 1.5 × 10^6; as 万 means 10,000, that is 150.0万. In these rows isChineseNumerals
    /// alone decides the text.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Coins: 1.5M")]
    [InlineData(true, true, "Coins: 150.0万")]
    [InlineData(false, true, "Coins: 150.0万")]
    [InlineData(false, false, "Coins: 1.5M")]
    public void The_switches_choose_the_form(bool isFloat, bool chinese, string expected)
    {
        var (widget, text) = Make();
        widget.isFloat = isFloat;
        widget.isChineseNumerals = chinese;
        widget.ChangeValue("Coins: {0}", InfiniteFloat.CreateInstance(1.5f, 6));
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void A_count_up_passes_through_the_numbers_between_and_ends_on_the_target()
    {
        var (widget, text) = Make();
        widget.ChangeValue("{0}", InfiniteFloat.CreateInstance(1, 3));
        widget.CountUpAnimation("{0}", InfiniteFloat.CreateInstance(2, 3), 1f);
        // At 0.1 s a frame this is half of the one-second run. Only the range is checked, so the
        // curve of the count-up is left open.
        world.Step(5);
        Assert.True(widget.Value > InfiniteFloat.CreateInstance(1, 3) && widget.Value < InfiniteFloat.CreateInstance(2, 3), text.Text);
        world.Step(10);
        Assert.Equal("2.0K", text.Text);

        // A new value stops a count-up at once.
        widget.CountUpAnimation("{0}", InfiniteFloat.CreateInstance(9, 3), 1f);
        world.Step(2);
        widget.ChangeValue("{0}", InfiniteFloat.CreateInstance(3, 0));
        // Runs past the end of the stopped count-up, which would have overwritten the 3.0 if it
        // were still going.
        world.Step(15);
        Assert.Equal("3.0", text.Text);
    }

    [Fact]
    public void Hidden_it_shows_the_target_at_once_and_a_bad_format_shows_the_number()
    {
        var (widget, text) = Make();
        widget.GameObject.SetActive(false);
        widget.CountUpAnimation("{0} coins", InfiniteFloat.CreateInstance(4, 9), 1f);
        Assert.Equal("4.0B coins", text.Text);
        widget.GameObject.SetActive(true);
        // The brace is never closed, so the format cannot be applied and the number stands alone.
        widget.ChangeValue("{0", InfiniteFloat.CreateInstance(4, 9));
        Assert.Equal("4.0B", text.Text);
    }
}
