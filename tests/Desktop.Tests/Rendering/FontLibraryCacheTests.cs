using CrumbCoin.Desktop.Rendering;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Desktop.Tests.Rendering;

/// <summary>
/// Fonts kept between starts, with the real font and raylib's rasteriser (no window needed to measure): a later
/// start measures text as the first did, and a damaged kept file costs only rasterising again.
/// </summary>
public sealed class FontLibraryCacheTests : IDisposable
{
    private const string Text = "Crumb & Coin: 1,250 coins — café ☆";

    private readonly string folder = Directory.CreateTempSubdirectory("font-cache-").FullName;
    private readonly List<LogEntry> lines = new();

    public FontLibraryCacheTests() => Log.AddListener(lines.Add);

    public void Dispose()
    {
        Log.RemoveListener(lines.Add);
        Directory.Delete(folder, recursive: true);
    }

    private float Measure(float size, bool bold)
    {
        using var fonts = new FontLibrary { Disk = new FontAtlasDiskCache(folder) };
        return fonts.MeasureWidth(Text, size, bold);
    }

    private string[] Kept => Directory.GetFiles(folder, "*.font");

    [Fact]
    public void ALaterStartMeasuresFromTheKeptFileAsTheFirstDid()
    {
        if (!FontLibrary.MeasuresWithoutWindow)
        {
            return; // No font files on this machine: nothing is rasterised or kept.
        }
        float first = Measure(18, bold: false);
        var file = Assert.Single(Kept);
        var written = File.GetLastWriteTimeUtc(file);

        float later = Measure(18, bold: false);

        Assert.True(first > 0);
        Assert.Equal(first, later);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.DoesNotContain(lines, l => l.Message.Contains("rasterising it again"));
        Measure(18, bold: true);
        Measure(24, bold: false);
        Assert.Equal(3, Kept.Length);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "emptied", _ => [] },
        { "header overwritten", b => [.. new byte[32], .. b[32..]] },
        { "a glyph's character changed", b => { var c = (byte[])b.Clone(); c[32 + 32 * 5] ^= 0x40; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedKeptFileIsLoggedAndRasterisedAgain(string damage, Func<byte[], byte[]> harm)
    {
        if (!FontLibrary.MeasuresWithoutWindow)
        {
            return;
        }
        float first = Measure(20, bold: false);
        var file = Assert.Single(Kept);
        File.WriteAllBytes(file, harm(File.ReadAllBytes(file)));

        float again = Measure(20, bold: false);

        Assert.True(first == again, damage);
        Assert.Contains(lines, l => l.Message.Contains("rasterising it again"));
        // Made again and kept again: the next start reads it without complaint.
        lines.Clear();
        Assert.Equal(first, Measure(20, bold: false));
        Assert.Empty(lines);
    }
}
