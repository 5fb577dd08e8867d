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
}
