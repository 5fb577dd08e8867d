/*
 * Reads the options, opens the window, draws the frames while recording time and allocations,
 * closes everything, and writes the report if a file was named. Times count from the start of the
 * process, so they include the runtime's own start-up before Main. Allocation figures come from
 * the frames after the warm-up only.
 */
using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace CrumbCoin.BareWindow;

/// <summary>
/// The baseline of the start-up and memory measurements: a raylib window opened the way the game opens its own
/// (same flags, size and frame rate), clearing and drawing a little each frame and nothing else. It writes the
/// same figures as the game's <c>--stats</c>, so scripts/measure-startup.sh can set one beside the other.
/// Options: --frames N (default 300), --stats FILE, --audio (also open the sound device, as the game does).
/// </summary>
public static class Program
{
    /// <summary>
    /// Frames left out of the allocation figures. The default of 300 leaves 120 steady frames; 180
    /// or fewer leave none, and the figures are then 0.
    /// </summary>
    private const int WarmUpFrames = 180;

    public static int Main(string[] args)
    {
        int frames = 300;
        string? statsPath = null;
        bool audio = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing or non-numeric value fails this condition and ends in the default case
                // with exit code 2. Zero and negative counts become 1.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n):
                    frames = Math.Max(1, n);
                    i++;
                    break;
                case "--stats" when i + 1 < args.Length:
                    statsPath = args[++i];
                    break;
                case "--audio":
                    audio = true;
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}; use --frames N, --stats FILE, --audio");
                    return 2;
            }
        }
        using var self = Process.GetCurrentProcess();
        var start = self.StartTime.ToUniversalTime();
        double Since() => (DateTime.UtcNow - start).TotalMilliseconds;

        // ---- Initialise ---------------------------------------------------------------------------------------
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.SetTargetFPS(60);
        if (audio)
        {
            Raylib.InitAudioDevice();
        }
        // Taken after the sound device is opened, so --audio adds to this figure.
        double windowReady = Since();
        double firstFrame = 0;
        // Allocated before the loop so that it does not count towards a frame.
        var allocations = new long[frames];
        var background = new Color(58, 42, 33, 255);
        var panel = new Color(244, 228, 200, 255);

        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // Counts managed memory of this thread only; what raylib allocates natively does not
            // show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // ---- Update and draw --------------------------------------------------------------------------------
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.DrawRectangle(20, 20 + frame % 100, 200, 120, panel);
            Raylib.EndDrawing();
            allocations[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame == 0)
            {
                // EndDrawing has returned by now, so the buffer swap and the frame-rate wait are
                // included.
                firstFrame = Since();
            }
        }

        // ---- Shut down ----------------------------------------------------------------------------------------
        if (audio)
        {
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();
        if (statsPath != null)
        {
            // The range makes a copy, so sorting it leaves the frame order in allocations alone.
            var steady = allocations.Length > WarmUpFrames ? allocations[WarmUpFrames..] : Array.Empty<long>();
            // The median and the maximum are read by position and need ascending order: with 120
            // values they are at index 60 and 119.
            Array.Sort(steady);
            // Process caches its figures; without this the peak working set could be an old one.
            self.Refresh();
            // WindowReadyMs and BootedMs are the same value, since nothing is loaded between the
            // two. The checks for an empty array matter because Average throws on one.
            var report = new Dictionary<string, object>
            {
                ["Program"] = "BareWindow",
                ["WindowReadyMs"] = Math.Round(windowReady, 1),
                ["BootedMs"] = Math.Round(windowReady, 1),
                ["FirstFrameMs"] = Math.Round(firstFrame, 1),
                ["Frames"] = frames,
                ["SteadyFrames"] = steady.Length,
                ["AllocatedPerFrameMedian"] = steady.Length > 0 ? steady[steady.Length / 2] : 0,
                ["AllocatedPerFrameMean"] = steady.Length > 0 ? Math.Round(steady.Average(), 1) : 0,
                ["AllocatedPerFrameMax"] = steady.Length > 0 ? steady[^1] : 0,
                ["FramesAllocating"] = steady.Count(b => b > 0),
                ["PeakWorkingSetBytes"] = self.PeakWorkingSet64,
            };
            File.WriteAllText(statsPath, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        }
        return 0;
    }
}
