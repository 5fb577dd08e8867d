namespace CrumbCoin.Sim;

/// <summary>What the simulation was asked to do.</summary>
public sealed record SimOptions
{
    public double Minutes { get; init; } = 20;

    public int Seed { get; init; } = 1;

    public string? DataDir { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>Game frames per simulated second (the desktop runs at 60).</summary>
    public int FramesPerSecond { get; init; } = 60;

    public bool Quiet { get; init; }

    /// <summary>Sample allocations by type and print the largest at the end.</summary>
    public bool AllocationTypes { get; init; }

    /// <summary>Print every change of what the bot does, with the game time.</summary>
    public bool Trace { get; init; }

    /// <summary>Folder for the PNG plots of the run, or null for none.</summary>
    public string? PlotsPath { get; init; }
}
