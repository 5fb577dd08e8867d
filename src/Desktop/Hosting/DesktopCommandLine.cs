/*
 * Declares the program's options once and turns a successful parse into a DesktopOptions. Build
 * only wires this up: nothing runs until the returned command is parsed and invoked, and then its
 * action reads the values and hands them to the caller's delegate. QuickCommandLine matches the
 * same name constants and fills the same DesktopOptions itself, so a changed option, default or
 * limit has to be changed there too.
 */
using System.CommandLine;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>The program's options as the command-line library knows them: their help, their checks, their messages.</summary>
public static class DesktopCommandLine
{
    // The options' names, shared with the quick reader of plain command lines (QuickCommandLine).
    public const string FramesName = "--frames";
    public const string ScreenshotName = "--screenshot";
    public const string DataDirName = "--data-dir";
    public const string SeedName = "--seed";
    public const string GalleryName = "--gallery";
    public const string AutoplayName = "--autoplay";
    public const string StatsName = "--stats";

    /// <summary>The root command; a parse that succeeds calls <paramref name="run"/> with what was asked for.</summary>
    public static RootCommand Build(Action<DesktopOptions> run)
    {
        var frames = new Option<int>(FramesName) { Description = "Quit after N frames." };
        var screenshot = new Option<string?>(ScreenshotName) { Description = "Write the last frame as a PNG to PATH." };
        var dataDir = new Option<string?>(DataDirName) { Description = "Keep saves, settings and logs in DIR (else CRUMBCOIN_DATA_DIR, else the user's data folder)." };
        // Nullable, unlike the frame count, so that a missing seed can be told from an explicit 0.
        var seed = new Option<int?>(SeedName) { Description = "Seed of the game's random numbers (same seed and input, same game)." };
        var gallery = new Option<bool>(GalleryName) { Description = "Show every picture and template of the game in a labelled grid." };
        var autoplay = new Option<bool>(AutoplayName) { Description = "Let the bot play; any key or click gives control back." };
        var stats = new Option<string?>(StatsName) { Description = "Write start-up times, allocation per frame and peak memory as JSON to FILE." };

        var root = new RootCommand("Crumb & Coin — a cozy café game.") { frames, screenshot, dataDir, seed, gallery, autoplay, stats };
        root.SetAction(parse =>
        {
            // Read once for both seed properties: "--seed 0" gives Seed 0 with SeedGiven true,
            // while no seed gives the tick count with SeedGiven false.
            var given = parse.GetValue(seed);
            // A negative frame count is raised to 0, the value a missing option also gives: -5
            // becomes 0.
            run(new DesktopOptions
            {
                Frames = Math.Max(0, parse.GetValue(frames)),
                ScreenshotPath = parse.GetValue(screenshot),
                DataDir = parse.GetValue(dataDir),
                Seed = given ?? Environment.TickCount,
                SeedGiven = given.HasValue,
                Gallery = parse.GetValue(gallery),
                Autoplay = parse.GetValue(autoplay),
                StatsPath = parse.GetValue(stats),
            });
        });
        return root;
    }
}
