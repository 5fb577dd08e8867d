using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.TimeNumbers;

public class GameUtilsTests
{
    [Theory]
    [InlineData(59, "0:59", ":0:59")]
    [InlineData(0, "0:0", ":0:0")]
    [InlineData(-3, "0:0", ":0:0")]
    [InlineData(3599, "59:59", ":59:59")]
    [InlineData(3661, "1:1:1", ":1:1:1")]
    [InlineData(86399, "23:59:59", ":23:59:59")]
    [InlineData(90000, "1:1:", ":1:1")]
    [InlineData(86405, "1:0:5", ":1:0:5")]
    public void Countdown_texts(int seconds, string leftToRight, string rightToLeft)
    {
        Assert.Equal(leftToRight, GameUtils.GetDHM(seconds, false));
        Assert.Equal(rightToLeft, GameUtils.GetDHM(seconds, true));
    }
}
