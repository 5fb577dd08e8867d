/*
 * Prices up to 10000 stay in full; above that thousands are cut off to k, and once those exceed
 * 10000, to m.
 */
using CrumbCoin.Game.Economy;

namespace CrumbCoin.Game.Tests.Economy;

public class PriceStringTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10k")]
    [InlineData(10500, "10k")]
    [InlineData(10000999, "10000k")]
    [InlineData(10001000, "10m")]
    [InlineData(12345678, "12m")]
    public void Prices_are_short_above_ten_thousand(int price, string text) => Assert.Equal(text, price.ToPriceString());
}
