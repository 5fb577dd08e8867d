using System.Diagnostics;

namespace CrumbCoin.Sim;

/// <summary>Per-frame cost and allocation samples, summarised as median and 99th percentile.</summary>
public sealed class FrameStats
{
    /// <summary>Samples kept at most; beyond it every other one is dropped.</summary>
    public const int MaxSamples = 1_000_000;

    private readonly List<double> microseconds;
    private readonly List<long> allocations;
    private long peakWorkingSet;

    /// <summary>Room for <paramref name="expectedFrames"/> samples from the start, so the lists never grow during the run
    /// and the memory timeline shows the game's heap, not the measurement's.</summary>
    public FrameStats(long expectedFrames = 1 << 16)
    {
        int capacity = (int)Math.Clamp(expectedFrames, 16, MaxSamples);
        microseconds = new List<double>(capacity);
        allocations = new List<long>(capacity);
    }

    /// <summary>Every frame added, thinned or not: long runs keep only some samples, but the run's length is all of them.</summary>
    public int Frames { get; private set; }

    public void Add(long ticks, long allocatedBytes)
    {
        // Keep memory bounded on long runs: after a million samples keep every other one.
        if (microseconds.Count >= MaxSamples)
        {
            Thin(microseconds);
            Thin(allocations);
        }
        Frames++;
        microseconds.Add(ticks * 1_000_000.0 / Stopwatch.Frequency);
        allocations.Add(allocatedBytes);
        sortedMicroseconds = null;
        sortedAllocations = null;
    }

    public void SampleMemory()
    {
        long ws = Environment.WorkingSet;
        if (ws > peakWorkingSet)
        {
            peakWorkingSet = ws;
        }
    }

    public long PeakWorkingSet => peakWorkingSet;

    public double Percentile(double p) => Percentile(sortedMicroseconds ??= Sorted(microseconds), p);

    public double AllocationPercentile(double p) => Percentile(sortedAllocations ??= Sorted(allocations.Select(a => (double)a).ToList()), p);

    public double MeanMicroseconds => microseconds.Count == 0 ? 0 : microseconds.Average();

    public double MeanAllocation => allocations.Count == 0 ? 0 : allocations.Average();

    // Sorted once for all the percentiles of a report (a long run has a million samples); a new sample drops them.
    private double[]? sortedMicroseconds;
    private double[]? sortedAllocations;

    private static double[] Sorted(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        int index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    private static void Thin<T>(List<T> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r += 2)
        {
            list[w++] = list[r];
        }
        list.RemoveRange(w, list.Count - w);
    }
}
