namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Follows what each shop level brings and what is bought in it: fed once a game second with the level and the keys
/// of everything on sale, it notes what first came on sale at each level and what left the sale (was bought) while
/// that level lasted. A steady player buys at least one of a level's new things before the next level.
/// </summary>
public sealed class LevelPurchaseWatch
{
    private readonly List<Level> levels = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> onSale = new(StringComparer.Ordinal);
    private readonly List<string> gone = new();

    /// <summary>Each level seen, in order.</summary>
    public IReadOnlyList<Level> Levels => levels;

    /// <summary>Looks at the shop at <paramref name="gameSeconds"/>: its level and what is on sale (a key and a name each).</summary>
    public void Observe(double gameSeconds, int level, IEnumerable<(string key, string name)> sale)
    {
        if (levels.Count == 0 || levels[^1].Number != level)
        {
            if (levels.Count > 0)
            {
                levels[^1].EndSeconds = gameSeconds;
            }
            levels.Add(new Level(level, gameSeconds));
        }
        var current = levels[^1];
        gone.Clear();
        gone.AddRange(onSale.Keys);
        foreach (var (key, name) in sale)
        {
            gone.Remove(key);
            onSale[key] = name;
            if (seen.Add(key))
            {
                current.NewOnSale.Add(name);
                current.NewKeys.Add(key);
            }
        }
        foreach (var key in gone)
        {
            string name = onSale[key];
            onSale.Remove(key);
            current.Bought.Add(name);
            if (current.NewKeys.Contains(key))
            {
                current.BoughtNew.Add(name);
            }
        }
    }

    /// <summary>One shop level: when it began and ended (NaN while it lasts), what came on sale, what was bought.</summary>
    public sealed class Level
    {
        public Level(int number, double startSeconds)
        {
            Number = number;
            StartSeconds = startSeconds;
        }

        public int Number { get; }

        public double StartSeconds { get; }

        public double EndSeconds { get; set; } = double.NaN;

        public List<string> NewOnSale { get; } = new();

        public HashSet<string> NewKeys { get; } = new(StringComparer.Ordinal);

        /// <summary>Everything bought during the level, and those of them that came on sale at it.</summary>
        public List<string> Bought { get; } = new();

        public List<string> BoughtNew { get; } = new();
    }
}
