namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Watches a played shop for the one failure a player cannot get out of: tables installed and no guest served for
/// <see cref="StallSeconds"/> of game time. Fed with the served count as the game goes; each stall is reported once,
/// when it is found, and ends with the next guest served.
/// </summary>
public sealed class StallWatch
{
    /// <summary>Game minutes without a guest served, while tables stand, that count as a stall.</summary>
    public const double StallMinutes = 10;

    private readonly List<Stall> stalls = new();
    private double lastProgress = double.NaN;
    private int lastServed = -1;
    private int open = -1;

    public StallWatch(double stallSeconds = StallMinutes * 60) => StallSeconds = stallSeconds;

    public double StallSeconds { get; }

    /// <summary>Stalls found so far, in order; the last one may still be going on.</summary>
    public IReadOnlyList<Stall> Stalls => stalls;

    /// <summary>The longest stretch seen so far without a guest served while tables stood, stall or not.</summary>
    public double LongestSeconds { get; private set; }

    /// <summary>Called with each stall when it is found.</summary>
    public event Action<Stall>? Found;

    /// <summary>Looks at the shop at <paramref name="gameSeconds"/>: guests served so far and whether any table is installed.</summary>
    public void Observe(double gameSeconds, int served, bool tablesInstalled)
    {
        if (served != lastServed || !tablesInstalled || double.IsNaN(lastProgress))
        {
            // No tables, nothing to serve: the clock starts when the first one stands.
            if (served != lastServed && open >= 0)
            {
                stalls[open] = stalls[open] with { ToSeconds = gameSeconds, Ended = true };
                open = -1;
            }
            lastServed = served;
            lastProgress = gameSeconds;
            return;
        }
        LongestSeconds = Math.Max(LongestSeconds, gameSeconds - lastProgress);
        if (open < 0 && gameSeconds - lastProgress >= StallSeconds)
        {
            var stall = new Stall(lastProgress, gameSeconds, false);
            stalls.Add(stall);
            open = stalls.Count - 1;
            Found?.Invoke(stall);
        }
        else if (open >= 0)
        {
            stalls[open] = stalls[open] with { ToSeconds = gameSeconds };
        }
    }

    /// <summary>A stretch without a guest served: from the last one (or the first table) to the next one, or to the end.</summary>
    public sealed record Stall(double FromSeconds, double ToSeconds, bool Ended);
}
