namespace CrumbCoin.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames (0 = run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public bool SeedGiven { get; init; }

    /// <summary>Show every picture of the game in a labelled grid instead of the shop.</summary>
    public bool Gallery { get; init; }

    /// <summary>Let the bot play (a demo); any key or click gives control back.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write what the run cost (start-up times, allocation per frame, peak memory) as JSON to this file.</summary>
    public string? StatsPath { get; init; }
}
