/*
 * Checks InfiniteFloat, a number held as a float Value times ten to the power of a long Index. F
 * builds a number from such a pair and Near compares a result with the expected pair, so most
 * tests check the normal form along with the arithmetic. Text tests run inside Invariant, because
 * separators follow the current culture. The remaining tests cover comparison, conversion, logging
 * of unusable mantissas and the serialized XML.
 */
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using System.Xml;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.TimeNumbers;

public class InfiniteFloatTests
{
    private static InfiniteFloat F(float v, long e) => InfiniteFloat.CreateInstance(v, e);

    /// <summary>
    /// The index must match exactly, so a right quantity in the wrong form still fails. The
    /// tolerance is relative above one and absolute below: an expected 500 allows 0.05 either way.
    /// </summary>
    private static void Near(float expectedValue, long expectedIndex, InfiniteFloat actual)
    {
        Assert.Equal(expectedIndex, actual.Index);
        Assert.Equal(expectedValue, actual.Value, 1e-4f * MathF.Max(1, MathF.Abs(expectedValue)));
    }

    /// <summary>
    /// The body must finish its formatting before it returns, since the previous culture is
    /// restored straight afterwards.
    /// </summary>
    private static T Invariant<T>(Func<T> body)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// From one upwards the index is a multiple of three and the value lies between 1 and 1000;
    /// these fractions instead take a single leading digit and their own negative index, so 0.05 is
    /// (5, -2). Zero drops its exponent. In the last row 3e38 × 100 would overflow a float, yet it
    /// comes out as (30, 39).
    /// </summary>
    [Theory]
    [InlineData(1500f, 0L, 1.5f, 3L)]
    [InlineData(999.99f, 0L, 999.99f, 0L)]
    [InlineData(0.05f, 0L, 5f, -2L)]
    [InlineData(1_000_000f, 0L, 1f, 6L)]
    [InlineData(999_900f, 0L, 999.9f, 3L)]
    [InlineData(0.5f, 3L, 500f, 0L)]
    [InlineData(5000f, -2L, 50f, 0L)]
    [InlineData(-1500f, 0L, -1.5f, 3L)]
    [InlineData(-0.05f, 0L, -5f, -2L)]
    [InlineData(0f, 12L, 0f, 0L)]
    [InlineData(3e38f, 2L, 30f, 39L)]
    public void Pairs_are_brought_to_normal_form(float v, long e, float value, long index) => Near(value, index, F(v, e));

    [Fact]
    public void Constructors_move_the_remainder_of_the_exponent_and_keep_seven_digits_of_integers()
    {
        // Index 4 is 3 + 1, so the spare power of ten moves into the value: 2 becomes 20.
        Near(20, 3, new InfiniteFloat(2, 4));
        Near(0.5f * 100, 0, new InfiniteFloat(0.5f, 2));
        Near(1.234567f, 12, new InfiniteFloat(1234567890123UL));
        Near(1f, 9, new InfiniteFloat(1_000_000_000UL));
        Near(123.456f, 0, new InfiniteFloat(123UL) + 0.456f);
        Near(18.446744f, 18, new InfiniteFloat(ulong.MaxValue));
        Assert.Equal(InfiniteFloat.Zero, new InfiniteFloat(0UL));
    }

    [Fact]
    public void Infinite_and_not_a_number_mantissas_become_one_with_a_warning()
    {
        var lines = new List<string>();
        void Listen(LogEntry e) => lines.Add(e.Message);
        Log.AddListener(Listen);
        try
        {
            // Only the mantissa is replaced by 1; the exponent stays, so (NaN, 3) becomes (1, 3).
            // Dividing by zero gives an infinite mantissa and ends the same way, while a NaN
            // double operand acts as a factor of 1.
            Near(1, 0, F(float.PositiveInfinity, 0));
            Near(1, 3, F(float.NaN, 3));
            Near(1, 0, F(5, 0) / F(0, 0));
            Near(5, 0, F(5, 0) * double.NaN);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Contains(InfiniteFloat.FloatInfinityLog, lines);
        Assert.Contains(InfiniteFloat.FloatNaNLog, lines);
        Assert.Contains(InfiniteFloat.DoubleNaNLog, lines);
    }

    /// <summary>
    /// The operators run while this table is built, so one that throws fails the whole theory
    /// rather than its own row. The text names the row in the test results.
    /// </summary>
    public static TheoryData<string, InfiniteFloat, float, long> Operations => new()
    {
        { "(1,3)+(5,0)", F(1, 3) + F(5, 0), 1.005f, 3 },
        { "(5,0)+(1,3)", F(5, 0) + F(1, 3), 1.005f, 3 },
        { "(1,3)-(1,3)", F(1, 3) - F(1, 3), 0, 0 },
        { "(1,3)-(5,3)", F(1, 3) - F(5, 3), -4, 3 },
        { "(2,3)*(3,6)", F(2, 3) * F(3, 6), 6, 9 },
        { "(6,9)/(3,6)", F(6, 9) / F(3, 6), 2, 3 },
        { "(1,0)/(4,0)", F(1, 0) / F(4, 0), 2.5f, -1 },
        { "(1,3)+500f", F(1, 3) + 500f, 1.5f, 3 },
        { "500f+(1,3)", 500f + F(1, 3), 1.5f, 3 },
        { "(1,3)-500f", F(1, 3) - 500f, 500, 0 },
        { "500f-(1,3)", 500f - F(1, 3), -500, 0 },
        { "(999.9,3)+100f", F(999.9f, 3) + 100f, 1, 6 },
        { "(1,-60)+5f", F(1, -60) + 5f, 5, 0 },
        { "(2,3)*4f", F(2, 3) * 4f, 8, 3 },
        { "4f*(2,3)", 4f * F(2, 3), 8, 3 },
        { "(2,3)/4f", F(2, 3) / 4f, 500, 0 },
        { "4f/(2,3)", 4f / F(2, 3), 2, -3 },
        { "(2,3)*5e9", F(2, 3) * 5e9, 10, 12 },
        { "(2,3)/5e9", F(2, 3) / 5e9, 4, -7 },
        { "5e9/(2,3)", 5e9 / F(2, 3), 2.5f, 6 },
        { "(2,3)*-0.5", F(2, 3) * -0.5, -1, 3 },
        { "-(2,3)", -F(2, 3), -2, 3 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Arithmetic_with_big_and_plain_numbers(string name, InfiniteFloat result, float value, long index)
    {
        // The name plays no part in the arithmetic; the check on the next line does the testing.
        Assert.False(string.IsNullOrEmpty(name));
        Near(value, index, result);
    }

    [Fact]
    public void Comparisons_let_exponents_decide_before_signs_but_plain_numbers_compare_by_value()
    {
        // Between two pairs the larger index wins whatever the signs: -5000 ranks above 5, and
        // zero, with index 0, ranks above 0.5, with index -1.
        Assert.True(F(-5, 3) > F(5, 0));
        Assert.True(F(0, 0) > F(5, -1));
        Assert.True(F(2, 3) > F(1, 3) && F(1, 3) < F(2, 3));
        Assert.True(F(1, 3) >= F(1, 3) && F(1, 3) <= F(1, 3));
        Assert.False(F(1, 3) > F(1, 3));
        Assert.True(F(1, 6) > F(999, 3) && F(999, 3) <= F(1, 6));

        // Against a plain float the real quantity counts, so -5000 is below 5 here and 0.5 is
        // above zero. A number beyond the float range still compares as larger than
        // float.MaxValue.
        Assert.True(F(1.5f, 3) > 1499f && F(1.5f, 3) < 1501f);
        Assert.True(F(1.5f, 3) >= 1500f && F(1.5f, 3) <= 1500f);
        Assert.True(1501f > F(1.5f, 3) && 1499f < F(1.5f, 3));
        Assert.True(F(-5, 3) < 5f && 5f > F(-5, 3));
        Assert.True(F(5, -1) > 0f && 0f <= F(5, -1));
        Assert.True(F(1, 300) > float.MaxValue);
    }

    [Fact]
    public void Functions()
    {
        // An odd power of ten must be shared with the value: the root of (1, 3) is 31.62 at index
        // 0. The root of a negative number is zero, not NaN.
        Near(31.622776f, 0, F(1, 3).Sqrt());
        Near(1.2f, 3, F(1.44f, 6).Sqrt());
        Near(0.3162277f * 10, -1, F(1, -1).Sqrt());
        Assert.Equal(InfiniteFloat.Zero, F(-4, 0).Sqrt());
        Near(1, 9, F(1, 3).Pow(3));
        Near(1, -6, F(1, 3).Pow(-2));
        Assert.Equal(InfiniteFloat.One, F(7, 3).Pow(0));
        Near(1.4142135f, 0, F(2, 0).Pow(0.5f));
        Near(2.7182817f, 0, InfiniteFloat.One.Exp());
        // e to the power 100 is about 2.688e43, beyond a float, so the result is (26.88, 42).
        Near(26.881171f, 42, F(100, 0).Exp());
        // The natural logarithm: 300 × ln 10 = 690.7755.
        Near(690.7755f, 0, F(1, 300).Log());
        Near(3.6288f, 6, InfiniteFloat.Factorial(10));
        Assert.Equal(InfiniteFloat.One, InfiniteFloat.Factorial(0));
        Near(1.234f, 3, F(1234.56f, 0).Floor());
        Assert.Equal(0, F(5, -1).FloorToInt());
        Near(1.5f, 9, F(1.5f, 9).Floor());
        // Conversions to integers stop at the ends of the target type: too large gives its
        // maximum, and a negative number gives 0 as a ulong.
        Assert.Equal(int.MaxValue, F(1, 12).FloorToInt());
        Assert.Equal(1500f, F(1.5f, 3).ToFloat());
        // Exact although 1.234 has no exact float: multiplying the stored float by 1e12 in double
        // precision would give about 1233999967575.
        Assert.Equal(1_234_000_000_000UL, F(1.234f, 12).ToULong());
        Assert.Equal(1500UL, F(1.5f, 3).ToULong());
        Assert.Equal(0UL, F(-1.5f, 3).ToULong());
        Assert.Equal(ulong.MaxValue, F(1, 30).ToULong());
        Near(1, 3, InfiniteFloat.Lerp(F(0, 0), F(2, 3), 0.5f));
    }

    /// <summary>
    /// Digits are cut, not rounded: 999.99 shows as 999.9 and -1.55K as -1.5K. ToStringInt drops
    /// decimals only while no unit is shown, and turns 0.2 into "0". From 1e18 on, past the last
    /// unit, the exponent is written with one leading digit, so (123.4, 18) reads 1.2e20.
    /// </summary>
    [Theory]
    [InlineData(1500f, 0L, "1.5K", "1.5K", "1.50K")]
    [InlineData(999.99f, 0L, "999.9", "999", "999.99")]
    [InlineData(999.9f, 3L, "999.9K", "999.9K", "999.90K")]
    [InlineData(1f, 6L, "1.0M", "1.0M", "1.00M")]
    [InlineData(2.3f, 3L, "2.3K", "2.3K", "2.30K")]
    [InlineData(6f, 9L, "6.0B", "6.0B", "6.00B")]
    [InlineData(1f, 15L, "1.0Q", "1.0Q", "1.00Q")]
    [InlineData(1f, 18L, "1.0e18", "1.0e18", "1.00e18")]
    [InlineData(123.4f, 18L, "1.2e20", "1.2e20", "1.23e20")]
    [InlineData(0f, 0L, "0.0", "0", "0.00")]
    [InlineData(2f, -1L, "2.00e-1", "0", "2.00e-1")]
    [InlineData(-1.55f, 3L, "-1.5K", "-1.5K", "-1.55K")]
    [InlineData(-999f, 0L, "-999.0", "-999", "-999.00")]
    public void Unit_texts(float v, long e, string plain, string whole, string twoDecimals)
    {
        var n = F(v, e);
        Assert.Equal(plain, Invariant(() => n.ToString()));
        Assert.Equal(whole, Invariant(() => n.ToStringInt(1, 3)));
        Assert.Equal(twoDecimals, Invariant(() => n.ToString(2, 3)));
    }

    [Fact]
    public void Texts_below_the_smallest_unit_are_written_out_with_group_separators()
    {
        // With 6 as the second argument, numbers below a million are written in full; 12345.6 is
        // held as (12.3456, 3) but does not become 12.3K.
        Assert.Equal("12,345.6", Invariant(() => F(12345.6f, 0).ToString(1, 6)));
        Assert.Equal("12,345", Invariant(() => F(12345.6f, 0).ToStringInt(1, 6)));
        Assert.Equal("1.2K", Invariant(() => F(1234, 0).ToString(new[] { "", "K" })));
        // The given array has no entry for millions, so the text falls back to the exponent form.
        Assert.Equal("1.2e6", Invariant(() => F(1.234f, 6).ToString(new[] { "", "K" })));
    }

    /// <summary>
    /// Units step by four powers of ten while the index steps by three, so the value is rescaled:
    /// (1.5, 6) is 150 × 10^4, and (123.4, 9) is 1234 × 10^8. Past the last unit, 10^48, the
    /// remaining exponent is added: 60 - 48 = 12.
    /// </summary>
    [Theory]
    [InlineData(5f, 0L, "5.0", "5")]
    [InlineData(1500f, 0L, "1500.0", "1500")]
    [InlineData(1.5f, 6L, "150.0万", "150.0万")]
    [InlineData(1f, 8L, "1.0億", "1.0億")]
    [InlineData(123.4f, 9L, "1234.0億", "1234.0億")]
    [InlineData(1f, 48L, "1.0極", "1.0極")]
    [InlineData(1f, 60L, "1.00極+12", "1.00極+12")]
    [InlineData(5f, -2L, "5.0極+-2", "0")]
    public void Myriad_texts(float v, long e, string text, string whole)
    {
        var n = F(v, e);
        Assert.Equal(text, Invariant(() => n.ToChineseNumerals()));
        Assert.Equal(whole, Invariant(() => n.ToChineseNumeralsInt()));
    }

    [Fact]
    public void Persisted_form_round_trips_and_a_damaged_pair_is_normalised_on_reading()
    {
        var serializer = new DataContractSerializer(typeof(InfiniteFloat));
        foreach (var n in new[] { F(1.5f, 3), F(-7.25f, 30), F(5, -2), InfiniteFloat.Zero })
        {
            var sb = new StringBuilder();
            using (var writer = XmlWriter.Create(sb, new XmlWriterSettings { OmitXmlDeclaration = true }))
            {
                serializer.WriteObject(writer, n);
            }
            // The writer is disposed by now, which flushes it; reading the builder earlier could
            // give incomplete XML.
            var xml = sb.ToString();
            // The root and element names are part of the saved form, so renaming them would make
            // existing data unreadable.
            Assert.StartsWith("<InfiniteFloat ", xml);
            Assert.Contains("<index>", xml);
            Assert.Contains("<value>", xml);
            using var reader = XmlReader.Create(new StringReader(xml));
            Assert.Equal(n, (InfiniteFloat)serializer.ReadObject(reader)!);
        }
        // This pair is not in normal form, as 1500 belongs at index 3; reading it must give (1.5,
        // 3). The index element comes first because the serializer expects members in its own
        // order.
        const string Damaged = "<InfiniteFloat xmlns=\"http://schemas.datacontract.org/2004/07/\"><index>0</index><value>1500</value></InfiniteFloat>";
        using var damagedReader = XmlReader.Create(new StringReader(Damaged));
        Near(1.5f, 3, (InfiniteFloat)serializer.ReadObject(damagedReader)!);
    }
}
