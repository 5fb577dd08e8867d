namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Watches a played shop for coins that pile up: up to shop level <see cref="UpToLevel"/>, a purse holding more than
/// <see cref="Factor"/> times the price of the next planned purchase (or any coins with nothing on sale) means the
/// player has nothing sensible to spend on. Fed once a game second; keeps the longest such stretch, and each one
/// of <see cref="LimitSeconds"/> or more is a hoard, reported once when found.
/// </summary>
public sealed class PurseWatch
{
    public const int UpToLevel = 8;

    public const int Factor = 3;

    public const double LimitMinutes = 10;

    private readonly List<Hoard> hoards = new();
    private double since = double.NaN;
    private int open = -1;

    public PurseWatch(double limitSeconds = LimitMinutes * 60) => LimitSeconds = limitSeconds;

    public double LimitSeconds { get; }

    /// <summary>The longest stretch so far with the purse above <see cref="Factor"/> times the next purchase's price.</summary>
    public double LongestSeconds { get; private set; }

    /// <summary>Stretches of <see cref="LimitSeconds"/> or more, in order; the last may still be going on.</summary>
    public IReadOnlyList<Hoard> Hoards => hoards;

    public event Action<Hoard>? Found;

    /// <summary>Looks at the purse at <paramref name="gameSeconds"/>: the shop level, the coins held and the price of
    /// what is planned next (null when nothing is on sale).</summary>
    public void Observe(double gameSeconds, int level, long coins, int? nextPrice)
    {
        bool over = level <= UpToLevel && coins > (long)Factor * (nextPrice ?? 0);
        if (!over)
        {
            if (open >= 0)
            {
                hoards[open] = hoards[open] with { ToSeconds = gameSeconds, Ended = true };
                open = -1;
            }
            since = double.NaN;
            return;
        }
        if (double.IsNaN(since))
        {
            since = gameSeconds;
        }
        LongestSeconds = Math.Max(LongestSeconds, gameSeconds - since);
        if (open < 0 && gameSeconds - since >= LimitSeconds)
        {
            var hoard = new Hoard(since, gameSeconds, coins, nextPrice, false);
            hoards.Add(hoard);
            open = hoards.Count - 1;
            Found?.Invoke(hoard);
        }
        else if (open >= 0)
        {
            hoards[open] = hoards[open] with { ToSeconds = gameSeconds };
        }
    }

    /// <summary>A stretch with too many coins held: from when it began to when it ended (or was last seen), the purse
    /// and the next price when it was found.</summary>
    public sealed record Hoard(double FromSeconds, double ToSeconds, long Coins, int? NextPrice, bool Ended);
}
