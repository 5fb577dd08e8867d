using BenchmarkDotNet.Attributes;
using CrumbCoin.Game.Content.Audio;

namespace CrumbCoin.Benchmarks.Audio;

/// <summary>
/// Cost of synthesising clips on first use. The café tune is made when the shop opens, so it should stay within a
/// few hundred milliseconds; a single effect should be far below one frame.
/// </summary>
[MemoryDiagnoser]
public class ClipSynthesisBenchmarks
{
    [Benchmark]
    public object? CafeTune() => ClipLibrary.Create(ClipLibrary.CafeMusic);

    [Benchmark]
    public object? LevelUpFanfare() => ClipLibrary.Create(ClipLibrary.LevelUp);

    [Benchmark]
    public object? PickUpPop() => ClipLibrary.Create(ClipLibrary.PickUp);
}
