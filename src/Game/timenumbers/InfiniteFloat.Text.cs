using System.Globalization;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.TimeNumbers;

public partial struct InfiniteFloat
{
    /// <summary>With a unit letter from a thousand on ("1.5K"), one decimal; the separators of the player's locale.</summary>
    public override readonly string ToString() => _ToString(unit, false, 1, 3);

    public readonly string ToString(string[] unitTable) => _ToString(unitTable, false, 1, 3);

    /// <summary>With <paramref name="decimalCount"/> decimals; numbers below 10^<paramref name="minIndex"/> are written out in full.</summary>
    public readonly string ToString(int decimalCount, int minIndex) => _ToString(unit, false, decimalCount, minIndex);

    /// <summary>As <see cref="ToString(int, int)"/>, but numbers written out in full have no decimals and those below 1 show 0.</summary>
    public readonly string ToStringInt(int decimalCount, int minIndex) => _ToString(unit, true, decimalCount, minIndex);

    /// <summary>In myriad units (万, 億 … 極), one decimal.</summary>
    public readonly string ToChineseNumerals() => _ToChineseNumerals("{0:F1}", unitC, "極", false);

    public readonly string ToChineseNumerals(string[] unitTable, string lastUnit) => _ToChineseNumerals("{0:F1}", unitTable, lastUnit, false);

    public readonly string ToChineseNumeralsInt() => _ToChineseNumerals("{0:F0}", unitC, "極", true);

    public readonly string ToChineseNumeralsInt(string[] unitTable, string lastUnit) => _ToChineseNumerals("{0:F0}", unitTable, lastUnit, true);

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    internal readonly string _ToString(string[] unitTable, bool isInt, int decimalCount, int minIndex)
    {
        var culture = CultureInfo.CurrentCulture;
        decimalCount = Math.Clamp(decimalCount, 0, 6);
        string n = "N" + decimalCount.ToString(CultureInfo.InvariantCulture);
        var (a, exponent) = Decimal10(value, index);
        if (exponent < minIndex)
        {
            if (index < 0)
            {
                return isInt ? "0" : string.Format(culture, "{0:F2}e{1}", Trunc(value, 2), index);
            }
            double x = Scale(value, index);
            // Whole numbers are cut, never rounded: 999.99 is 999, not 1,000.
            return isInt ? Trunc(x, 0).ToString("N0", culture) : Trunc(x, decimalCount).ToString(n, culture);
        }
        if (index >= 0 && index / 3 < unitTable.Length)
        {
            return Trunc(value, decimalCount).ToString(n, culture) + unitTable[index / 3];
        }
        return Trunc(a, decimalCount).ToString(n, culture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    internal readonly string _ToChineseNumerals(string zeroIndexFormat, string[] unitTable, string lastUnit, bool isInt)
    {
        var culture = CultureInfo.CurrentCulture;
        if (index == 0)
        {
            return string.Format(culture, zeroIndexFormat, Trunc(value, isInt ? 0 : 1));
        }
        if (index < 0)
        {
            return isInt ? string.Format(culture, zeroIndexFormat, 0) : string.Format(culture, "{0:F1}{1}+{2}", Trunc(value, 1), lastUnit, index);
        }
        var (a, exponent) = Decimal10(value, index);
        long g = exponent / 4;
        long r = exponent % 4;
        if (g >= unitTable.Length)
        {
            // Beyond the last unit: so many of the last unit times a power of ten ("1.00極+12" is 10^12 極).
            long lastExponent = 4L * (unitTable.Length - 1);
            return string.Format(culture, "{0:F2}{1}+{2}", Trunc(a, 2), lastUnit, exponent - lastExponent);
        }
        decimal m = Trunc((double)ToDecimal(a) * Math.Pow(10, r), 1);
        if (g > 0)
        {
            return string.Format(culture, "{0:F1}{1}", m, unitTable[g]);
        }
        return string.Format(culture, zeroIndexFormat, isInt ? decimal.Truncate(m) : m);
    }

    /// <summary>The mantissa brought below 10 in magnitude, and the number's decimal exponent.</summary>
    private static (float Mantissa, long Exponent) Decimal10(float v, long e)
    {
        double m = Math.Abs((double)v);
        long exponent = e;
        while (m >= 10)
        {
            m /= 10;
            exponent++;
        }
        return ((float)(v < 0 ? -m : m), exponent);
    }

    /// <summary>
    /// x cut to <paramref name="decimals"/> decimals, toward zero. Worked in decimal from the float's own seven digits,
    /// so 2.3 stays 2.3 instead of becoming 2.2999999 and then 2.2.
    /// </summary>
    private static decimal Trunc(double x, int decimals)
    {
        decimal d = ToDecimal(x);
        decimal scale = 1m;
        for (int k = 0; k < decimals; k++)
        {
            scale *= 10;
        }
        return decimal.Truncate(d * scale) / scale;
    }

    private static decimal ToDecimal(double x)
    {
        if (double.IsNaN(x))
        {
            return 0;
        }
        const double Limit = 7.9e27;
        if (Math.Abs(x) >= Limit)
        {
            return x > 0 ? decimal.MaxValue / 10 : decimal.MinValue / 10;
        }
        // Seven significant digits, what a float holds; more would show the binary noise of the mantissa.
        return decimal.Parse(((float)x).ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
