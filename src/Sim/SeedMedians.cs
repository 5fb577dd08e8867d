namespace CrumbCoin.Sim;

/// <summary>What a run of several seeds shows as a whole: the median of each seed's figures.</summary>
public sealed record SeedMedians
{
    /// <summary>Median game minute at which each shop level was reached, over the seeds that reached it.</summary>
    public SortedDictionary<int, double> LevelMinutes { get; init; } = new();

    /// <summary>How many seeds reached each level.</summary>
    public SortedDictionary<int, int> SeedsReachingLevel { get; init; } = new();

    public double GuestsPerMinute { get; init; }
    public double CoinsEarned { get; init; }
    public double CoinsHeld { get; init; }
    public SortedDictionary<string, double> SpentByKind { get; init; } = new();
    public double LongestMinutesWithoutServe { get; init; }
    public double ShopLevel { get; init; }

    /// <summary>Median of each seed's longest stretch up to level 8 with the purse above 3x the next planned purchase.</summary>
    public double LongestMinutesOverPlan { get; init; }

    /// <summary>Per shop level: how many seeds finished it, how many of those bought something in it, and how many
    /// bought one of the things that came on sale at it.</summary>
    public SortedDictionary<int, int> SeedsFinishingLevel { get; init; } = new();
    public SortedDictionary<int, int> SeedsBuyingAtLevel { get; init; } = new();
    public SortedDictionary<int, int> SeedsBuyingNewAtLevel { get; init; } = new();

    public static SeedMedians Of(IReadOnlyList<SimReport> runs)
    {
        var levels = runs.SelectMany(r => r.ShopLevelTimeline).Select(l => l.Level).Distinct().Order().ToList();
        var kinds = runs.SelectMany(r => r.SpentByKind.Keys).Distinct().Order().ToList();
        return new SeedMedians
        {
            LevelMinutes = new(levels.ToDictionary(l => l,
                l => Median(runs.SelectMany(r => r.ShopLevelTimeline.Where(x => x.Level == l).Take(1)).Select(x => x.GameMinutes)))),
            SeedsReachingLevel = new(levels.ToDictionary(l => l, l => runs.Count(r => r.ShopLevelTimeline.Any(x => x.Level == l)))),
            GuestsPerMinute = Median(runs.Select(r => r.GuestsPerMinute)),
            CoinsEarned = Median(runs.Select(r => (double)r.CoinsEarned)),
            CoinsHeld = Median(runs.Select(r => (double)r.CoinsOwned)),
            // A seed that bought nothing of a kind spent 0 on it: it counts in that kind's median.
            SpentByKind = new(kinds.ToDictionary(k => k, k => Median(runs.Select(r => (double)r.SpentByKind.GetValueOrDefault(k))))),
            LongestMinutesWithoutServe = Median(runs.Select(r => r.LongestMinutesWithoutServe)),
            ShopLevel = Median(runs.Select(r => (double)r.ShopLevel)),
            LongestMinutesOverPlan = Median(runs.Select(r => r.LongestMinutesOverPlan)),
            SeedsFinishingLevel = new(levels.ToDictionary(l => l, l => runs.Count(r => r.Levels.Any(x => x.Level == l && x.ToGameMinutes != null)))),
            SeedsBuyingAtLevel = new(levels.ToDictionary(l => l,
                l => runs.Count(r => r.Levels.Any(x => x.Level == l && x.ToGameMinutes != null && x.Bought.Count > 0)))),
            SeedsBuyingNewAtLevel = new(levels.ToDictionary(l => l,
                l => runs.Count(r => r.Levels.Any(x => x.Level == l && x.ToGameMinutes != null && x.BoughtNew.Count > 0)))),
        };
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
