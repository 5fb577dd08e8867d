using EngineLog = CrumbCoin.Engine.Logging.Log;

namespace CrumbCoin.Game.TimeNumbers;

public partial struct InfiniteFloat
{
    // Mantissas are combined in double precision and stored back as floats by the normal form.

    public static InfiniteFloat operator +(InfiniteFloat a, InfiniteFloat b) => AddOrSubtract(a, b, 1);

    public static InfiniteFloat operator -(InfiniteFloat a, InfiniteFloat b) => AddOrSubtract(a, b, -1);

    public static InfiniteFloat operator -(InfiniteFloat a) => FromDouble(-(double)a.value, a.index);

    public static InfiniteFloat operator *(InfiniteFloat a, InfiniteFloat b) =>
        FromDouble((double)a.value * b.value, SafeAdd(a.index, b.index));

    public static InfiniteFloat operator /(InfiniteFloat a, InfiniteFloat b) =>
        FromDouble(Divide(a.value, b.value), SafeAdd(a.index, -b.index));

    // A plain number is brought onto the big number's exponent, as for two big numbers, so that a tiny big number
    // plus a plain one never overflows the scaling.
    public static InfiniteFloat operator +(InfiniteFloat i, float f) => AddOrSubtract(i, CreateInstance(f, 0), 1);

    public static InfiniteFloat operator +(float f, InfiniteFloat i) => i + f;

    public static InfiniteFloat operator -(InfiniteFloat i, float f) => AddOrSubtract(i, CreateInstance(f, 0), -1);

    public static InfiniteFloat operator -(float f, InfiniteFloat i) => AddOrSubtract(CreateInstance(f, 0), i, -1);

    public static InfiniteFloat operator *(InfiniteFloat i, float f) => FromDouble((double)i.value * f, i.index);

    public static InfiniteFloat operator *(float f, InfiniteFloat i) => i * f;

    public static InfiniteFloat operator /(InfiniteFloat i, float f) => FromDouble(Divide(i.value, f), i.index);

    public static InfiniteFloat operator /(float f, InfiniteFloat i) => FromDouble(Divide(f, i.value), -i.index);

    public static InfiniteFloat operator *(InfiniteFloat i, double d)
    {
        var (m, k) = SplitDouble(d);
        return FromDouble(i.value * m, SafeAdd(i.index, k));
    }

    public static InfiniteFloat operator *(double d, InfiniteFloat i) => i * d;

    public static InfiniteFloat operator /(InfiniteFloat i, double d)
    {
        var (m, k) = SplitDouble(d);
        return FromDouble(Divide(i.value, m), SafeAdd(i.index, -k));
    }

    public static InfiniteFloat operator /(double d, InfiniteFloat i)
    {
        var (m, k) = SplitDouble(d);
        return FromDouble(Divide(m, i.value), SafeAdd(k, -i.index));
    }

    /// <summary>
    /// Equal exponents compare mantissas; otherwise the larger exponent is the larger number. Signs only count when
    /// the exponents are equal, so (−5, 3) is above (5, 0) and zero is above every positive number below 1.
    /// </summary>
    public static bool operator >(InfiniteFloat a, InfiniteFloat b) => a.index == b.index ? a.value > b.value : a.index > b.index;

    public static bool operator <(InfiniteFloat a, InfiniteFloat b) => a.index == b.index ? a.value < b.value : a.index < b.index;

    public static bool operator >=(InfiniteFloat a, InfiniteFloat b) => a.index == b.index ? a.value >= b.value : a.index > b.index;

    public static bool operator <=(InfiniteFloat a, InfiniteFloat b) => a.index == b.index ? a.value <= b.value : a.index < b.index;

    public static bool operator >(InfiniteFloat i, float f) => i.value > Scale(f, -i.index);

    public static bool operator <(InfiniteFloat i, float f) => i.value < Scale(f, -i.index);

    public static bool operator >=(InfiniteFloat i, float f) => i.value >= Scale(f, -i.index);

    public static bool operator <=(InfiniteFloat i, float f) => i.value <= Scale(f, -i.index);

    public static bool operator >(float f, InfiniteFloat i) => Scale(f, -i.index) > i.value;

    public static bool operator <(float f, InfiniteFloat i) => Scale(f, -i.index) < i.value;

    public static bool operator >=(float f, InfiniteFloat i) => Scale(f, -i.index) >= i.value;

    public static bool operator <=(float f, InfiniteFloat i) => Scale(f, -i.index) <= i.value;

    private static InfiniteFloat AddOrSubtract(InfiniteFloat a, InfiniteFloat b, int sign)
    {
        if (a.index >= b.index)
        {
            return FromDouble(a.value + sign * Scale(b.value, b.index - a.index), a.index);
        }
        return FromDouble(Scale(a.value, a.index - b.index) + sign * (double)b.value, b.index);
    }

    /// <summary>f × 10^exponent in double precision; 0 stays 0 however large the power.</summary>
    internal static double Scale(double f, long exponent)
    {
        if (f == 0)
        {
            return 0;
        }
        if (exponent < -400)
        {
            return 0;
        }
        if (exponent > 400)
        {
            return f > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        }
        return f * Math.Pow(10, exponent);
    }

    /// <summary>A quotient by zero is infinite, which the normal form turns into 1 with its warning.</summary>
    private static double Divide(double a, double b) => b == 0 ? (a < 0 ? double.NegativeInfinity : double.PositiveInfinity) : a / b;

    private static long SafeAdd(long a, long b)
    {
        long sum = a + b;
        // Exponents this far apart mean the number left every sensible range; keep the sign of the overflow.
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a > 0 ? long.MaxValue - long.MaxValue % 3 : long.MinValue + 1;
        }
        return sum;
    }

    /// <summary>A double as a mantissa below 1000 in magnitude and its decimal exponent (not rounded to thirds).</summary>
    internal static (double Mantissa, long Exponent) SplitDouble(double d)
    {
        if (double.IsInfinity(d))
        {
            EngineLog.Warning(DoubleInfinityLog);
            return (1, 0);
        }
        if (double.IsNaN(d))
        {
            EngineLog.Warning(DoubleNaNLog);
            return (1, 0);
        }
        long k = 0;
        double m = Math.Abs(d);
        while (m >= 1000)
        {
            m /= 1000;
            k += 3;
        }
        while (m > 0 && m < 1)
        {
            m *= 10;
            k -= 1;
        }
        return (d < 0 ? -m : m, k);
    }
}
