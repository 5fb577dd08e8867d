using System.Diagnostics;
using System.Text.Json;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// What a run cost, for the start-up and memory measurements (<c>--stats FILE</c>): milliseconds from the process's
/// start to the window, the booted game and the first frame on screen, the main thread's allocation in each frame
/// after the first seconds, and the peak working set. The bare window in tools/BareWindow writes the same fields.
/// </summary>
public sealed class RunStats
{
    /// <summary>Frames left out of the allocation figures: the first seconds load, lay out and warm up.</summary>
    public const int WarmUpFrames = 180;

    private readonly long[] allocations;
    private readonly DateTime processStart;
    private long frameStartBytes;
    private int frames;

    public RunStats(int expectedFrames)
    {
        allocations = new long[Math.Clamp(expectedFrames, 1, 1 << 20)];
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime.ToUniversalTime();
    }

    public double WindowReadyMs { get; private set; }

    public double BootedMs { get; private set; }

    public double FirstFrameMs { get; private set; }

    /// <summary>Time the JIT spent on all threads up to the first frame, and the methods it compiled.</summary>
    public double FirstFrameJitMs { get; private set; }

    public long FirstFrameJitMethods { get; private set; }

    private double SinceStart => (DateTime.UtcNow - processStart).TotalMilliseconds;

    public void WindowReady()
    {
        WindowReadyMs = SinceStart;
        Log.Debug($"Window ready at {WindowReadyMs:0} ms; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
    }

    public void Booted()
    {
        BootedMs = SinceStart;
        Log.Debug($"Game booted at {BootedMs:0} ms; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
    }

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>After the frame is on screen.</summary>
    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (frames == 0)
        {
            FirstFrameMs = SinceStart;
            FirstFrameJitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            FirstFrameJitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            Log.Info($"First frame on screen {FirstFrameMs:0} ms after the process started (window {WindowReadyMs:0} ms, game booted {BootedMs:0} ms; {FirstFrameJitMethods} methods compiled in {FirstFrameJitMs:0} ms)");
        }
        if (frames < allocations.Length)
        {
            allocations[frames] = bytes;
        }
        frames++;
    }

    /// <summary>Writes the figures as JSON; a failure is logged, never fatal.</summary>
    public void Write(string path)
    {
        var steady = allocations.AsSpan(0, Math.Min(frames, allocations.Length));
        steady = steady.Length > WarmUpFrames ? steady[WarmUpFrames..] : Span<long>.Empty;
        var sorted = steady.ToArray();
        Array.Sort(sorted);
        using var self = Process.GetCurrentProcess();
        var report = new Dictionary<string, object>
        {
            ["Program"] = "CrumbCoin",
            ["WindowReadyMs"] = Math.Round(WindowReadyMs, 1),
            ["BootedMs"] = Math.Round(BootedMs, 1),
            ["FirstFrameMs"] = Math.Round(FirstFrameMs, 1),
            ["FirstFrameJitMs"] = Math.Round(FirstFrameJitMs, 1),
            ["FirstFrameJitMethods"] = FirstFrameJitMethods,
            ["Frames"] = frames,
            ["SteadyFrames"] = sorted.Length,
            ["AllocatedPerFrameMedian"] = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0,
            ["AllocatedPerFrameMean"] = sorted.Length > 0 ? Math.Round(sorted.Average(), 1) : 0,
            ["AllocatedPerFrameMax"] = sorted.Length > 0 ? sorted[^1] : 0,
            ["FramesAllocating"] = sorted.Count(b => b > 0),
            ["PeakWorkingSetBytes"] = self.PeakWorkingSet64,
            ["WorkingSetBytes"] = self.WorkingSet64,
            ["ManagedHeapBytes"] = GC.GetTotalMemory(false),
            ["AllocatedBytes"] = GC.GetTotalAllocatedBytes(),
            ["Collections"] = $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}",
        };
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Run figures not written to {path}: {e.Message}");
        }
    }
}
