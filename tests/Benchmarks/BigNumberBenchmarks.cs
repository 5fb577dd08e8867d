using System.Globalization;
using BenchmarkDotNet.Attributes;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Benchmarks;

/// <summary>
/// What a count-up number costs per frame: one step of the interpolation and its text, against formatting a plain
/// float with one decimal. Goal: at most 4× the baseline, so a dozen animated numbers stay far below a frame's budget.
/// </summary>
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    private readonly InfiniteFloat from = InfiniteFloat.CreateInstance(1.25f, 6);
    private readonly InfiniteFloat to = InfiniteFloat.CreateInstance(3.5f, 9);
    private float t;

    [GlobalSetup]
    public void Setup() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    [Benchmark(Baseline = true)]
    public string PlainFloatText()
    {
        t = t >= 1 ? 0 : t + 0.01f;
        return (1_250_000f + t * 3_498_750_000f).ToString("N1", CultureInfo.InvariantCulture);
    }

    [Benchmark]
    public string CountUpStep()
    {
        t = t >= 1 ? 0 : t + 0.01f;
        return InfiniteFloat.Lerp(from, to, t).ToString();
    }

    [Benchmark]
    public string MyriadText()
    {
        t = t >= 1 ? 0 : t + 0.01f;
        return InfiniteFloat.Lerp(from, to, t).ToChineseNumerals();
    }
}
