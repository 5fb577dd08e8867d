/*
 * Checks that the quick reading of a saved window placement agrees with the general JSON routes.
 * ParseWritten has to restore exactly what the serializer writes, while Parse has to match
 * ParseDocument on any other text, failures included. Outcome turns a result, a null or an
 * exception into a string so that the two can be compared.
 */
using System.Text;
using System.Text.Json;
using CrumbCoin.Desktop.Hosting;

namespace CrumbCoin.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// Covers zeros, negative positions and nine-digit numbers, the forms where reading digits by
    /// hand could go wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960)]
    [InlineData(-1920, -40, 16384, 200)]
    [InlineData(123456789, -123456789, 1, 0)]
    public void What_the_game_writes_is_read_by_hand_as_the_serializer_wrote_it(int x, int y, int width, int height)
    {
        var placement = new WindowPlacement(x, y, width, height);
        var written = JsonSerializer.SerializeToUtf8Bytes(placement);
        Assert.Equal(placement, WindowPlacement.ParseWritten(written));
    }

    [Theory]
    // Other forms are the document reader's: the same answer as before.
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Width\": 600, \"Height\": 900 }")]
    [InlineData("{\"Height\":900,\"Width\":600,\"Y\":20,\"X\":10}")]
    [InlineData("{\"X\":10}")]
    [InlineData("{}")]
    [InlineData("{\"X\":10,\"Y\":20,\"Width\":600,\"Height\":900,\"Extra\":1}")]
    [InlineData("{\"X\":1.5,\"Y\":20,\"Width\":600,\"Height\":900}")]
    [InlineData("{\"X\":10,\"X\":11}")]
    [InlineData("{\"X\":010}")]
    [InlineData("{\"X\":10,}")]
    [InlineData("{\"X\":\"10\"}")]
    [InlineData("[1,2,3,4]")]
    [InlineData("{\"X\":10")]
    [InlineData("")]
    [InlineData("{\"X\":99999999999}")]
    public void Every_other_text_reads_as_the_document_reader_reads_it(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The expected value is whatever ParseDocument does, so a case such as 99999999999, too
        // large for an int, needs no stated result.
        Assert.Equal(Outcome(() => WindowPlacement.ParseDocument(bytes)), Outcome(() => WindowPlacement.Parse(bytes)));
    }

    private static string Outcome(Func<WindowPlacement?> parse)
    {
        try
        {
            return parse()?.ToString() ?? "none";
        }
        catch (Exception e)
        {
            // Only the exception's type has to agree; its message may differ.
            return e.GetType().Name;
        }
    }
}
