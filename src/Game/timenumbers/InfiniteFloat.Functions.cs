using EngineLog = CrumbCoin.Engine.Logging.Log;

namespace CrumbCoin.Game.TimeNumbers;

public partial struct InfiniteFloat
{
    private const double Ln10 = 2.302585092994046;

    /// <summary>The number multiplied by itself; a negative power gives the reciprocal.</summary>
    public readonly InfiniteFloat Pow(int p)
    {
        if (p == 0)
        {
            return One;
        }
        var result = this;
        long n = Math.Abs((long)p);
        for (long k = 1; k < n; k++)
        {
            result *= this;
        }
        return p > 0 ? result : One / result;
    }

    /// <summary>A real power, through the logarithm; zero to a positive power is zero.</summary>
    public readonly InfiniteFloat Pow(float p) => value == 0 && p > 0 ? Zero : (Log() * p).Exp();

    /// <summary>
    /// Natural logarithm, from the mantissa and the exponent separately (ln v + e·ln 10), so it is exact to float
    /// precision for any size. Zero and negative numbers have none: a warning and <see cref="Zero"/>.
    /// </summary>
    public readonly InfiniteFloat Log()
    {
        if (value <= 0)
        {
            EngineLog.Warning($"No logarithm of {this}");
            return Zero;
        }
        return FromDouble(Math.Log(value) + index * Ln10, 0);
    }

    /// <summary>e to the power of the number, as 10^(x·log10 e) split into mantissa and exponent, so large powers stay exact.</summary>
    public readonly InfiniteFloat Exp()
    {
        double x = ToDouble();
        double t = x / Ln10;
        if (double.IsNaN(t))
        {
            EngineLog.Warning("Exp of a number that is not one");
            return One;
        }
        if (t < -9e18)
        {
            return Zero;
        }
        if (t > 9e18)
        {
            EngineLog.Warning($"Exp of {this} is beyond any exponent");
            return CreateInstance(1, 9_000_000_000_000_000_000L);
        }
        double whole = Math.Floor(t);
        return FromDouble(Math.Pow(10, t - whole), (long)whole);
    }

    /// <summary>Square root; a negative number gives <see cref="Zero"/>.</summary>
    public readonly InfiniteFloat Sqrt()
    {
        if (value < 0)
        {
            return Zero;
        }
        if (index % 2 == 0)
        {
            return FromDouble(Math.Sqrt(value), index / 2);
        }
        return FromDouble(Math.Sqrt(value), 0) * CreateInstance(3.1622777f, index >> 1);
    }

    public static InfiniteFloat Factorial(uint i)
    {
        var result = One;
        for (uint k = 2; k <= i; k++)
        {
            result *= (float)k;
        }
        return result;
    }

    /// <summary>Whole part; numbers of a million or more are whole already at float precision and stay as they are.</summary>
    public readonly InfiniteFloat Floor() => index > 5 ? this : FromDouble(Math.Floor(Scale(value, index)), 0);

    /// <summary>The whole part as an int, held at the int range's ends instead of wrapping.</summary>
    public readonly int FloorToInt()
    {
        double d = Floor().ToDouble();
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    public readonly float ToFloat() => (float)Scale(value, index);

    internal readonly double ToDouble() => Scale(value, index);

    /// <summary>The number as an unsigned integer: 0 for negatives, the largest value for anything beyond it.</summary>
    public readonly ulong ToULong()
    {
        if (value <= 0)
        {
            return 0;
        }
        if (index < 7)
        {
            return (ulong)Scale(value, index);
        }
        ulong n = (ulong)Math.Round((double)value * 1_000_000);
        for (long k = 6; k < index; k++)
        {
            if (n > ulong.MaxValue / 10)
            {
                return ulong.MaxValue;
            }
            n *= 10;
        }
        return n;
    }

    public static InfiniteFloat Lerp(InfiniteFloat a, InfiniteFloat b, float t) => a + (b - a) * t;
}
