namespace CrumbCoin.Game.Flow;

/// <summary>
/// Running totals of a play session, for the simulator's report and the autoplay demo: coins in and out,
/// customers served, and when each shop level was reached (game seconds). Coins spent are also counted by what
/// they bought: a payer names it with <see cref="Buying"/> around its coin call.
/// </summary>
public static class GameStats
{
    /// <summary>What spending outside any <see cref="Buying"/> scope counts as.</summary>
    public const string OtherKind = "other";

    private static readonly List<(int level, double gameSeconds)> levelTimeline = new();
    private static readonly Dictionary<string, long> spentByKind = new();
    private static string spendingKind = OtherKind;

    static GameStats() => Engine.Core.World.Resetting += Reset;

    public static long CoinsEarned { get; private set; }

    public static long CoinsSpent { get; private set; }

    public static int CustomersServed { get; private set; }

    public static int MealsPaid { get; private set; }

    public static IReadOnlyList<(int level, double gameSeconds)> LevelTimeline => levelTimeline;

    public static void Earned(long coins) => CoinsEarned += Math.Max(0, coins);

    /// <summary>Coins spent so far by kind of purchase (tables, fields, menus, …).</summary>
    public static IReadOnlyDictionary<string, long> SpentByKind => spentByKind;

    public static void Spent(long coins)
    {
        coins = Math.Max(0, coins);
        CoinsSpent += coins;
        spentByKind[spendingKind] = spentByKind.GetValueOrDefault(spendingKind) + coins;
    }

    /// <summary>Counts the coins spent until the scope ends as bought for <paramref name="kind"/>.</summary>
    public static SpendingScope Buying(string kind)
    {
        var scope = new SpendingScope(spendingKind);
        spendingKind = kind;
        return scope;
    }

    public static void CustomerServed() => CustomersServed++;

    public static void MealPaid() => MealsPaid++;

    public static void LevelReached(int level) => levelTimeline.Add((level, Engine.Core.Time.TimeAsDouble));

    public static void Reset()
    {
        CoinsEarned = 0;
        CoinsSpent = 0;
        spentByKind.Clear();
        spendingKind = OtherKind;
        CustomersServed = 0;
        MealsPaid = 0;
        levelTimeline.Clear();
    }

    /// <summary>Restores the kind of spending that was current before <see cref="Buying"/>.</summary>
    public readonly struct SpendingScope : IDisposable
    {
        private readonly string previous;

        internal SpendingScope(string previous) => this.previous = previous;

        public void Dispose() => spendingKind = previous ?? OtherKind;
    }
}
