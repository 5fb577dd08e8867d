using System.Globalization;

namespace CrumbCoin.Game.Economy;

/// <summary>The short price notation of cost signs: plain up to 10000, then thousands ("k") and millions ("m"), truncated.</summary>
public static class AddIntExtensions
{
    public static string ToPriceString(this int price)
    {
        if (price < 10001)
        {
            return price.ToString(CultureInfo.InvariantCulture);
        }
        if (price < 10001000)
        {
            return (price / 1000).ToString(CultureInfo.InvariantCulture) + "k";
        }
        return (price / 1000000).ToString(CultureInfo.InvariantCulture) + "m";
    }
}
