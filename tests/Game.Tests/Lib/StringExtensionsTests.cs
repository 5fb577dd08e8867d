/*
 * Checks the version comparison, the version test and the text compression of StringExtensions,
 * using plain values without a scene.
 */
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Tests.Lib;

public class StringExtensionsTests
{
    /// <summary>
    /// Parts are compared as numbers, so 1.10.0 comes after 1.9.0 and 01 equals 1. The result is a
    /// difference and not just a sign: 1.2.7 against 1.2.3 gives 7 - 3 = 4. When one version is the
    /// start of the other, the shorter one counts as greater.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", 0)]
    [InlineData("1.10.0", "1.9.0", 1)]
    [InlineData("1.9.0", "1.10.0", -1)]
    [InlineData("1.2", "1.2.0", 1)]
    [InlineData("1.2.0", "1.2", -1)]
    [InlineData("2.0.0", "1.5.0", 1)]
    [InlineData("1.2.7", "1.2.3", 4)]
    [InlineData("01.2.3", "1.2.3", 0)]
    [InlineData("1.0.0", null, 1)]
    [InlineData("1.0.0", "", 1)]
    [InlineData("1.0.0", "1.0.x", -1)]
    [InlineData("1.0.x", "1.0.x", 0)]
    [InlineData("1.0.0", "1.0.99999999999", int.MinValue)]
    public void CompareVersion(string a, string? b, int expected) => Assert.Equal(expected, StringExtensions.CompareVersion(a, b));

    /// <summary>
    /// Three numeric parts are required, but text around them is accepted, as in v10.20.30-beta.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", true)]
    [InlineData("v10.20.30-beta", true)]
    [InlineData("1.2", false)]
    [InlineData("a.b.c", false)]
    [InlineData("", false)]
    public void IsVersion(string text, bool expected) => Assert.Equal(expected, StringExtensions.IsVersion(text));

    [Fact]
    public void CompressionRoundTripsAndBreaksLinesAt76()
    {
        // The 400 numbers all differ, which keeps the packed text long enough to need several
        // lines, and é tests a character outside ASCII.
        var text = string.Concat(Enumerable.Range(0, 400).Select(i => $"{i * 7919 % 1000}é,"));
        var packed = StringExtensions.Compression(text);
        Assert.All(packed.Split("\r\n"), line => Assert.True(line.Length <= 76));
        Assert.Contains("\r\n", packed);
        Assert.Equal(text, StringExtensions.DeCompression(packed));
    }
}
