namespace CrumbCoin.Sim;

/// <summary>What a simulation run found, written as JSON with <c>--report</c>.</summary>
public sealed record SimReport
{
    public double GameMinutes { get; init; }
    public double WallSeconds { get; init; }
    public double SpeedUp { get; init; }

    /// <summary>Processor seconds the process used over the run (every thread: the game, the collector, the JIT).</summary>
    public double CpuSeconds { get; init; }

    /// <summary>Game seconds per processor second: the speed-up a machine to itself would give; on a loaded machine
    /// it varies far less than <see cref="SpeedUp"/>, which waits for the processor behind other work.</summary>
    public double SpeedUpPerCpu { get; init; }
    public int Seed { get; init; }
    public int Frames { get; init; }
    public int CustomersServed { get; init; }
    public int MealsPaid { get; init; }
    public long StartingCoins { get; init; }
    public long CoinsEarned { get; init; }
    public long CoinsSpent { get; init; }
    public long CoinsOwned { get; init; }
    public bool LedgerBalances { get; init; }
    public int ShopLevel { get; init; }
    public List<LevelReached> ShopLevelTimeline { get; init; } = new();

    /// <summary>Coins spent by kind of purchase (tables, fields, menus, …).</summary>
    public Dictionary<string, long> SpentByKind { get; init; } = new();

    /// <summary>Guests served per game minute over the whole run.</summary>
    public double GuestsPerMinute { get; init; }

    /// <summary>The longest stretch of game minutes without a guest served while tables stood.</summary>
    public double LongestMinutesWithoutServe { get; init; }

    /// <summary>The economy once a game minute: what the plots draw.</summary>
    public List<MinuteSample> Timeline { get; init; } = new();
    public double FrameMicrosecondsMedian { get; init; }
    public double FrameMicrosecondsP99 { get; init; }
    public double FrameMicrosecondsMean { get; init; }
    public double BytesAllocatedPerFrameMedian { get; init; }
    public double BytesAllocatedPerFrameMean { get; init; }
    public long PeakWorkingSetBytes { get; init; }

    /// <summary>Garbage collections of the run by generation (0, 1, 2; the memory timeline's full ones included) and their pauses.</summary>
    public int[] Collections { get; init; } = Array.Empty<int>();
    public double CollectionPauseMilliseconds { get; init; }
    public int ErrorCount { get; init; }
    public List<string> Errors { get; init; } = new();

    /// <summary>Stretches of 10 game minutes or more without a guest served while tables stood; each is also an error.</summary>
    public List<StallSpan> Stalls { get; init; } = new();
    public string DataDir { get; init; } = "";

    /// <summary>Whether the run's own temporary data folder was removed at the end (it went well); otherwise
    /// <see cref="DataDir"/> still holds its saves and log.</summary>
    public bool DataDirRemoved { get; init; }

    /// <summary>Up to shop level 8: the longest stretch, in game minutes, with more than 3 times the price of the bot's
    /// next planned purchase in the purse; stretches of 10 minutes or more are hoards, each also an error.</summary>
    public double LongestMinutesOverPlan { get; init; }
    public List<HoardSpan> Hoards { get; init; } = new();

    /// <summary>Each shop level: when it lasted, what came on sale at it and what was bought during it.</summary>
    public List<LevelPurchases> Levels { get; init; } = new();

    /// <summary>The stored tutorial stage at the end (99 once the tutorial is done).</summary>
    public int TutorialStage { get; init; }
    public int IngredientsOrdered { get; init; }
    public int SeedsChosen { get; init; }
    public List<string> PlantedSeeds { get; init; } = new();
    public List<string> Menu { get; init; } = new();

    /// <summary>The store products owned at the end (the save record's ids) and the foods bought as menus.</summary>
    public List<int> StoreProducts { get; init; } = new();
    public List<string> MenusBought { get; init; } = new();

    /// <summary>The shop decorations and outfits owned at the end (the save's ids), and the outfit worn.</summary>
    public List<int> Decorations { get; init; } = new();
    public List<int> Outfits { get; init; } = new();
    public int OutfitWorn { get; init; }

    /// <summary>Memory every <see cref="SimRunner.MemoryTimelineMinutes"/> game minutes: flat lines mean no leak.</summary>
    public List<MemorySample> MemoryTimeline { get; init; } = new();

    public sealed record LevelReached(int Level, double GameMinutes);

    public sealed record MinuteSample(double GameMinutes, int Level, long CoinsHeld, long CoinsEarned, long CoinsSpent,
        int CustomersServed, Dictionary<string, long> SpentByKind, int? NextPrice = null);

    public sealed record HoardSpan(double FromGameMinutes, double ToGameMinutes, long Coins, int? NextPrice, bool Ended);

    /// <summary>A level's purchases; <see cref="ToGameMinutes"/> is null when the run ended in it.</summary>
    public sealed record LevelPurchases(int Level, double FromGameMinutes, double? ToGameMinutes, List<string> NewOnSale,
        List<string> Bought, List<string> BoughtNew);

    public sealed record StallSpan(double FromGameMinutes, double ToGameMinutes, bool Ended);

    public sealed record MemorySample(double GameMinutes, long ManagedHeapBytes, long WorkingSetBytes, int LiveComponents);
}
