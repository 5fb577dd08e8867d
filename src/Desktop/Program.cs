using System.CommandLine;
using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Desktop;

/// <summary>The desktop program: parses the options and runs the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = new Option<int>("--frames") { Description = "Quit after N frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG to PATH." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, settings and logs in DIR (else CRUMBCOIN_DATA_DIR, else the user's data folder)." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers (same seed and input, same game)." };
        var gallery = new Option<bool>("--gallery") { Description = "Show every picture and template of the game in a labelled grid." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play; any key or click gives control back." };

        var stats = new Option<string?>("--stats") { Description = "Write start-up times, allocation per frame and peak memory as JSON to FILE." };

        var root = new RootCommand("Crumb & Coin — a cozy café game.") { frames, screenshot, dataDir, seed, gallery, autoplay, stats };
        int exitCode = 0;
        root.SetAction(parse =>
        {
            var given = parse.GetValue(seed);
            // Mistyped paths get a plain message before any window opens, not a stack trace at the end.
            if (parse.GetValue(dataDir) is { } dir && DataFolder.Problem(dir) is { } dirProblem)
            {
                Console.Error.WriteLine($"--data-dir: {dirProblem}");
                exitCode = 2;
                return;
            }
            if (parse.GetValue(screenshot) is { } shot && Screenshots.Problem(shot) is { } shotProblem)
            {
                Console.Error.WriteLine($"--screenshot: {shotProblem}");
                exitCode = 2;
                return;
            }
            var options = new DesktopOptions
            {
                Frames = Math.Max(0, parse.GetValue(frames)),
                ScreenshotPath = parse.GetValue(screenshot),
                DataDir = parse.GetValue(dataDir),
                Seed = given ?? Environment.TickCount,
                SeedGiven = given.HasValue,
                Gallery = parse.GetValue(gallery),
                Autoplay = parse.GetValue(autoplay),
                StatsPath = parse.GetValue(stats),
            };
            exitCode = DesktopHost.Run(options);
        });
        int parseCode = root.Parse(args).Invoke();
        return parseCode != 0 ? parseCode : exitCode;
    }
}
