namespace CrumbCoin.Game.Game;

/// <summary>
/// Running totals of a play session, for the simulator's report and the autoplay demo: coins in and out,
/// customers served, and when each shop level was reached (game seconds).
/// </summary>
public static class GameStats
{
    private static readonly List<(int level, double gameSeconds)> levelTimeline = new();

    static GameStats() => Engine.Core.World.Resetting += Reset;

    public static long CoinsEarned { get; private set; }

    public static long CoinsSpent { get; private set; }

    public static int CustomersServed { get; private set; }

    public static int MealsPaid { get; private set; }

    public static IReadOnlyList<(int level, double gameSeconds)> LevelTimeline => levelTimeline;

    public static void Earned(long coins) => CoinsEarned += Math.Max(0, coins);

    public static void Spent(long coins) => CoinsSpent += Math.Max(0, coins);

    public static void CustomerServed() => CustomersServed++;

    public static void MealPaid() => MealsPaid++;

    public static void LevelReached(int level) => levelTimeline.Add((level, Engine.Core.Time.TimeAsDouble));

    public static void Reset()
    {
        CoinsEarned = 0;
        CoinsSpent = 0;
        CustomersServed = 0;
        MealsPaid = 0;
        levelTimeline.Clear();
    }
}
