using System.Runtime.Serialization;
using EngineLog = CrumbCoin.Engine.Logging.Log;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// A number far beyond 64-bit integers, as idle currencies grow: a single-precision mantissa <see cref="Value"/> and a
/// decimal exponent <see cref="Index"/>, the number being Value × 10^Index. Every result is kept in normal form: zero
/// is (0, 0); at or above 1 the mantissa's magnitude is in [1, 1000) and the exponent a multiple of 3 (so the text can
/// pick a unit letter); below 1 it is plain scientific form, magnitude in [1, 10) with a negative exponent.
/// </summary>
[DataContract(Name = "InfiniteFloat", Namespace = "http://schemas.datacontract.org/2004/07/")]
public partial struct InfiniteFloat : IEquatable<InfiniteFloat>
{
    internal const string FloatInfinityLog = "float value is Infinity.";
    internal const string FloatNaNLog = "float value is NaN.";
    internal const string DoubleInfinityLog = "double value is Infinity.";
    internal const string DoubleNaNLog = "double value is NaN.";

    /// <summary>Unit letters, one per three decimal digits.</summary>
    public static readonly string[] unit = { "", "K", "M", "B", "T", "Q" };

    /// <summary>Myriad units, one per four decimal digits (10^0, 10^4 … 10^48).</summary>
    public static readonly string[] unitC = { "", "万", "億", "兆", "京", "垓", "秭", "穣", "溝", "澗", "正", "載", "極" };

    [DataMember(Name = "index")]
    private long index;

    [DataMember(Name = "value")]
    private float value;

    /// <summary>
    /// value × 10^index. The exponent's remainder by 3 (with the exponent's sign) moves into the mantissa first, so
    /// (2, 4) becomes (20, 3).
    /// </summary>
    public InfiniteFloat(float value, long index)
    {
        long rest = index % 3;
        var (v, e) = ToShorten(value * Math.Pow(10, rest), index - rest);
        this.value = v;
        this.index = e;
    }

    /// <summary>
    /// An integer. Above 1,000,000,000 it is divided by 1000 until at most seven digits are left for the single-precision
    /// mantissa; the dropped digits are lost, as a float could not hold them anyway.
    /// </summary>
    public InfiniteFloat(ulong number)
    {
        long exponent = 0;
        ulong n = number;
        ulong mantissa = n;
        if (n > 1_000_000_000UL)
        {
            while (true)
            {
                exponent += 3;
                ulong q = n / 1000;
                if (n <= 1_000_000_000_999UL)
                {
                    mantissa = q;
                    break;
                }
                n = q;
            }
        }
        this = CreateInstance(mantissa, exponent);
    }

    public static InfiniteFloat Zero => default;

    public static InfiniteFloat One => CreateInstance(1, 0);

    public readonly float Value => value;

    public readonly long Index => index;

    /// <summary>The pair (value, index) brought to normal form.</summary>
    public static InfiniteFloat CreateInstance(float value, long index) => FromDouble(value, index);

    /// <summary>Normal form of a mantissa computed in double precision (results of arithmetic).</summary>
    internal static InfiniteFloat FromDouble(double value, long index)
    {
        var (v, e) = ToShorten(value, index);
        var result = default(InfiniteFloat);
        result.value = v;
        result.index = e;
        return result;
    }

    public void Reset()
    {
        value = 0;
        index = 0;
    }

    /// <summary>Normal form of a float pair; an infinite or not-a-number mantissa becomes 1 with a warning.</summary>
    internal static (float Value, long Index) ToShorten(double v, long e)
    {
        if (double.IsInfinity(v))
        {
            EngineLog.Warning(FloatInfinityLog);
            v = 1;
        }
        else if (double.IsNaN(v))
        {
            EngineLog.Warning(FloatNaNLog);
            v = 1;
        }
        if (v == 0)
        {
            return (0, 0);
        }
        // Worked in double so that moving digits between mantissa and exponent neither overflows nor loses them;
        // dividing (not multiplying by 0.001) keeps exact values exact, so a million lands on (1, 6), not 999.99994K.
        (v, e) = ToMultipleOfThree(v, e);
        double sign = v < 0 ? -1 : 1;
        double m = Math.Abs(v);
        while (m >= 1000 && e < long.MaxValue - 3)
        {
            m /= 1000;
            e += 3;
        }
        while (m >= 10 && e < 0)
        {
            m /= 10;
            e += 1;
        }
        while (m < 1 && e > 0)
        {
            m *= 1000;
            e -= 3;
        }
        while (m < 1 && e > long.MinValue + 1)
        {
            m *= 10;
            e -= 1;
        }
        (v, e) = ToMultipleOfThree(sign * m, e);
        float f = (float)v;
        // A mantissa just under a boundary may round up to it in single precision (999.9999 → 1000).
        if (MathF.Abs(f) >= 1000 && e < long.MaxValue - 3)
        {
            return ((float)(v / 1000), e + 3);
        }
        if (MathF.Abs(f) >= 10 && e < 0)
        {
            return ToShorten(v / 10, e + 1);
        }
        return (f, e);
    }

    private static (double Value, long Index) ToMultipleOfThree(double v, long e)
    {
        long rest = e % 3;
        if (e > 0 && rest != 0)
        {
            return (v * Math.Pow(10, rest), e - rest);
        }
        return (v, e);
    }

    /// <summary>A damaged persisted pair is brought back to normal form as it is read.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => this = CreateInstance(value, index);

    public readonly bool Equals(InfiniteFloat other) => value.Equals(other.value) && index == other.index;

    public override readonly bool Equals(object? obj) => obj is InfiniteFloat other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(value, index);

    public static bool operator ==(InfiniteFloat a, InfiniteFloat b) => a.Equals(b);

    public static bool operator !=(InfiniteFloat a, InfiniteFloat b) => !a.Equals(b);
}
