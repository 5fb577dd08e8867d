namespace CrumbCoin.Sim;

/// <summary>What a run of several seeds found: each seed's report, and the seeds whose process left none.</summary>
public sealed record MultiSimReport
{
    public List<SimReport> Runs { get; init; } = new();

    public List<int> FailedSeeds { get; init; } = new();

    /// <summary>The medians over <see cref="Runs"/>.</summary>
    public SeedMedians Medians { get; init; } = new();
}
