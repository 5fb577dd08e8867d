/*
 * Runs the game frame by frame with a bot as its player and turns what happened into one report.
 * Run sets up the data folder, log and settings, boots the host, then loops: the bot thinks, the
 * host steps, and the frame's cost goes to the statistics. At fixed frame counts the loop also
 * feeds the stall, purse and level watches and takes the minute and memory samples. Watches and
 * the log report problems through events that end in AddError, and Report gathers it all before
 * the host and log are shut down. Only after that is the data folder finished.
 */
using System.Diagnostics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Sim;

/// <summary>
/// Plays the shop with the bot on the headless host's virtual clock, as fast as the machine goes, measuring each
/// frame's cost and allocation, and collects what the run earned, spent and reached into a <see cref="SimReport"/>.
/// </summary>
public sealed class SimRunner
{
    /// <summary>Wall seconds between two progress lines.</summary>
    public const double ProgressSeconds = 2;

    /// <summary>Frames between two memory samples (a working-set read is a system call).</summary>
    public const int MemorySampleFrames = 600;

    /// <summary>Game minutes between two samples of the memory timeline.</summary>
    public const double MemoryTimelineMinutes = 10;

    /// <summary>At most this many log lines are kept for the report; the count goes on.</summary>
    public const int MaxErrorsKept = 200;

    /// <summary>
    /// Read throughout the run; the frame rate in it converts frame numbers to game time.
    /// </summary>
    private readonly SimOptions options;
    private readonly List<string> errors = new();
    private readonly List<SimReport.MemorySample> memory = new();
    private readonly List<SimReport.MinuteSample> minutes = new();
    private readonly StallWatch stallWatch = new();
    private readonly PurseWatch purseWatch = new();
    private readonly LevelPurchaseWatch levelWatch = new();
    /// <summary>
    /// Kept in a field because SampleMinute gets only the frame number, yet records the price of
    /// the bot's next purchase.
    /// </summary>
    private AutoplayBot? watchedBot;
    /// <summary>
    /// Errors seen, including those no longer added to the list once it is full.
    /// </summary>
    private int errorCount;

    /// <summary>
    /// Volatile because another thread sets it while the loop reads it before each frame. Static,
    /// so a signal handler needs no reference to the runner.
    /// </summary>
    private static volatile bool stopRequested;

    public SimRunner(SimOptions options) => this.options = options;

    /// <summary>Ends the running simulation after its current frame (from a signal handler's thread).</summary>
    public static void RequestStop() => stopRequested = true;

    /// <summary>Lines for the progress display; the console by default.</summary>
    public Action<string> Progress { get; init; } = line => Console.Error.WriteLine(line);

    /// <summary>
    /// Returns the report for the whole run or for the part played before a stop request. An
    /// exception passes through to the caller after the host and log have been shut down.
    /// </summary>
    public SimReport Run()
    {
        // The folder is chosen first because the log and the stored settings are both opened in
        // it.
        var folder = RunFolder.Open(options.DataDir);
        string dataDir = folder.Path;
        DataFolder.Use(dataDir);
        Log.Configure(dataDir, console: false);
        Log.AddListener(OnLog);
        PlayerPrefs.Store = FileStoredSettings.OpenInDataFolder();

        // Connected before the first frame, so that whatever a watch finds becomes an error of the
        // report.
        stallWatch.Found += OnStall;
        purseWatch.Found += OnHoard;
        // The host gets a fixed time step, 1/60 of a second at 60 frames per second, so game time
        // follows the frame count and not the wall clock.
        var host = new HeadlessHost(new CrumbCoinGame(), 1f / options.FramesPerSecond);
        var bot = new AutoplayBot();
        watchedBot = bot;
        // Rounded up, so a fraction of a frame still plays as a whole one. 20 minutes at 60 frames
        // per second give 72,000 frames.
        long totalFrames = (long)Math.Ceiling(options.Minutes * 60 * options.FramesPerSecond);
        var stats = new FrameStats(totalFrames);
        // Started before the boot, so the report's wall and processor seconds include booting as
        // well as the frames.
        var wall = Stopwatch.StartNew();
        var cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        double nextProgress = ProgressSeconds;
        // 10 minutes at 60 frames per second give 36,000 frames. The minimum of 1 makes the next
        // target move forward after each sample.
        long timelineFrames = Math.Max(1, (long)(MemoryTimelineMinutes * 60 * options.FramesPerSecond));
        SimReport report;
        try
        {
            // Must come before the coins are read, as the starting balance is taken from the save
            // record in use after the boot.
            host.Boot(options.Seed);
            // The coins the save record hands to the purse at start (a fresh record, or the one in --data-dir).
            long startingCoins = GameDataManager.GameData.coin;
            // Not reset here: a signal that came during the boot must still end the run.
            // The samples' next frames are counted up rather than found by division every frame.
            long nextMemorySample = 0, nextSecond = 0, nextMinute = 0, nextTimeline = 0;
            for (long frame = 0; frame < totalFrames && !stopRequested; frame++)
            {
                // The allocation counter covers this thread only; what other threads allocate is
                // not in the per-frame figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                // The bot goes first, so that its input is in place when the host steps. The
                // frame's time and allocation include the bot's thinking.
                bot.Think(host.Input);
                host.Step();
                // The clock is read before anything else, so the bookkeeping below, tracing and
                // sampling included, stays out of the frame's time.
                long ticks = Stopwatch.GetTimestamp() - start;
                stats.Add(ticks, GC.GetAllocatedBytesForCurrentThread() - before);
                if (options.Trace)
                {
                    TraceBot(bot);
                }
                // Equality is enough here and below: frames rise by one, and the targets start at
                // 0 and move ahead by whole frames. Frame 0 therefore takes the first sample of
                // each kind.
                if (frame == nextMemorySample)
                {
                    nextMemorySample += MemorySampleFrames;
                    stats.SampleMemory();
                }
                if (frame == nextSecond)
                {
                    nextSecond += options.FramesPerSecond;
                    // Dividing the frame by the rate gives game seconds: frame 1,800 at 60 per
                    // second is second 30.
                    stallWatch.Observe(frame / (double)options.FramesPerSecond, GameStats.CustomersServed, AnyTableInstalled());
                    WatchPurchases(frame / (double)options.FramesPerSecond, bot);
                }
                if (frame == nextMinute)
                {
                    nextMinute += 60L * options.FramesPerSecond;
                    SampleMinute(frame);
                }
                if (frame == nextTimeline)
                {
                    nextTimeline += timelineFrames;
                    SampleTimeline(frame);
                }
                // Paced by wall time, unlike the samples above, so a slow machine prints more
                // lines for the same game time.
                if (!options.Quiet && wall.Elapsed.TotalSeconds >= nextProgress)
                {
                    nextProgress += ProgressSeconds;
                    Progress(ProgressLine(frame, totalFrames, wall.Elapsed.TotalSeconds, bot));
                }
            }
            stats.SampleMemory();
            // Has to run before Report, which copies the error list and count; level errors added
            // later would be missing.
            CheckLevels();
            SampleTimeline(totalFrames);
            // The loop's last frame is totalFrames - 1, so the closing sample is taken here. A
            // 20-minute run samples minutes 0 to 19 in the loop and 20 here.
            SampleMinute(totalFrames);
            double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds;
            report = Report(startingCoins, stats, wall.Elapsed.TotalSeconds, cpuSeconds, dataDir);
        }
        catch (Exception) when (TellFolderKept(dataDir))
        {
            throw;
        }
        finally
        {
            // The host goes down first, while the log is still open for whatever the shutdown
            // writes to it.
            host.Shutdown();
            Log.RemoveListener(OnLog);
            Log.Shutdown();
        }
        // Only now: the save writer and the log have closed their files in the folder.
        bool wentWell = RunFolder.WentWell(report, stoppedEarly: stats.Frames < totalFrames);
        // The folder's fate is known only now, after the report was built, so it goes into a copy
        // of the record.
        return report with { DataDirRemoved = folder.Finish(wentWell, line => Console.Error.WriteLine(line)) };
    }

    /// <summary>A run that throws keeps its folder; says where before the exception goes on (never catches it).</summary>
    private static bool TellFolderKept(string dataDir)
    {
        Console.Error.WriteLine($"The run failed; its data folder and log are kept in {dataDir}");
        return false;
    }

    /// <summary>
    /// Copies the lists and totals into a new record. The watches count in seconds, so their times
    /// are divided by 60, and a level whose end is NaN had not ended and gets null. Ratios become 0
    /// when their divisor is 0.
    /// </summary>
    private SimReport Report(long startingCoins, FrameStats stats, double wallSeconds, double cpuSeconds, string dataDir)
    {
        // Also checked against the ledger: starting coins plus earned minus spent must equal it.
        // 500 + 1,200 - 900 balances only with 800 owned.
        long owned = CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;
        // Uses the frames played, not those asked for, so a run stopped early reports its true
        // length: 36,000 frames at 60 per second are 600 seconds.
        double gameSeconds = stats.Frames / (double)options.FramesPerSecond;
        return new SimReport
        {
            GameMinutes = gameSeconds / 60,
            WallSeconds = wallSeconds,
            SpeedUp = wallSeconds > 0 ? gameSeconds / wallSeconds : 0,
            CpuSeconds = cpuSeconds,
            SpeedUpPerCpu = cpuSeconds > 0 ? gameSeconds / cpuSeconds : 0,
            Seed = options.Seed,
            Frames = stats.Frames,
            CustomersServed = GameStats.CustomersServed,
            MealsPaid = GameStats.MealsPaid,
            StartingCoins = startingCoins,
            CoinsEarned = GameStats.CoinsEarned,
            CoinsSpent = GameStats.CoinsSpent,
            CoinsOwned = owned,
            LedgerBalances = startingCoins + GameStats.CoinsEarned - GameStats.CoinsSpent == owned,
            ShopLevel = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 0,
            ShopLevelTimeline = GameStats.LevelTimeline.Select(l => new SimReport.LevelReached(l.level, l.gameSeconds / 60)).ToList(),
            SpentByKind = new Dictionary<string, long>(GameStats.SpentByKind),
            GuestsPerMinute = gameSeconds > 0 ? GameStats.CustomersServed / (gameSeconds / 60) : 0,
            LongestMinutesWithoutServe = stallWatch.LongestSeconds / 60,
            Timeline = minutes.ToList(),
            FrameMicrosecondsMedian = stats.Percentile(50),
            FrameMicrosecondsP99 = stats.Percentile(99),
            FrameMicrosecondsMean = stats.MeanMicroseconds,
            BytesAllocatedPerFrameMedian = stats.AllocationPercentile(50),
            BytesAllocatedPerFrameMean = stats.MeanAllocation,
            PeakWorkingSetBytes = stats.PeakWorkingSet,
            Collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) },
            CollectionPauseMilliseconds = GC.GetTotalPauseDuration().TotalMilliseconds,
            MemoryTimeline = memory.ToList(),
            ErrorCount = errorCount,
            Errors = errors.ToList(),
            Stalls = stallWatch.Stalls.Select(st => new SimReport.StallSpan(st.FromSeconds / 60, st.ToSeconds / 60, st.Ended)).ToList(),
            LongestMinutesOverPlan = purseWatch.LongestSeconds / 60,
            Hoards = purseWatch.Hoards.Select(h => new SimReport.HoardSpan(h.FromSeconds / 60, h.ToSeconds / 60, h.Coins, h.NextPrice, h.Ended)).ToList(),
            Levels = levelWatch.Levels.Select(l => new SimReport.LevelPurchases(l.Number, l.StartSeconds / 60,
                double.IsNaN(l.EndSeconds) ? null : l.EndSeconds / 60, l.NewOnSale.ToList(), l.Bought.ToList(), l.BoughtNew.ToList())).ToList(),
            DataDir = dataDir,
            TutorialStage = Engine.Settings.PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, 0),
            IngredientsOrdered = KitchenStats.IngredientsOrdered,
            SeedsChosen = KitchenStats.SeedsChosen,
            PlantedSeeds = KitchenStats.PlantedSeeds().ToList(),
            Menu = KitchenStats.Menu().ToList(),
            StoreProducts = GameDataManager.GameData.storeProductIdList.ToList(),
            Decorations = GameDataManager.GameData.decorationDataIdList.ToList(),
            Outfits = GameDataManager.GameData.avatarIdList.Distinct().ToList(),
            OutfitWorn = GameDataManager.GameData.avatarId,
            MenusBought = Game.Data.Runtime.AllDataManager.ExistsInstance
                ? Game.Data.Runtime.AllDataManager.Instance.GetFoodDataList().Where(f => f.menuUnlockingPrice > 0 && f.isUnlock).Select(f => f.prefabName).ToList()
                : new List<string>(),
        };
    }

    /// <summary>
    /// The last line TraceBot printed, without time and coins; those change too often to show a new
    /// activity.
    /// </summary>
    private string lastTrace = "";

    private void TraceBot(AutoplayBot bot)
    {
        string line = $"{bot.Activity} {bot.TargetName}";
        // Called after each frame, so without this check the same activity would be printed again
        // and again.
        if (line == lastTrace)
        {
            return;
        }
        lastTrace = line;
        int coins = CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;
        Progress($"[{Engine.Core.Time.TimeAsDouble,8:0.00} s] coins {coins,6}  carried {bot.Shop.CarriedCount}  {line}");
    }

    /// <summary>The managed heap after a full collection (what the game keeps alive), the working set and the world's size.</summary>
    private void SampleTimeline(long frame)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        // Dividing by 60 and by the frame rate gives minutes: frame 36,000 at 60 per second is
        // minute 10.
        memory.Add(new SimReport.MemorySample(frame / 60.0 / options.FramesPerSecond, managed, Environment.WorkingSet,
            Engine.Core.World.LiveComponentCount));
    }

    private void SampleMinute(long frame)
    {
        double gameMinutes = frame / 60.0 / options.FramesPerSecond;
        // Keeps the sample times strictly rising; the guest plot divides by the difference between
        // two of them.
        if (minutes.Count > 0 && minutes[^1].GameMinutes >= gameMinutes)
        {
            return;
        }
        // The spending is copied so that each sample keeps its own totals. Level and coins are 0
        // while their managers do not exist, and the price is null when no purchase is planned.
        minutes.Add(new SimReport.MinuteSample(gameMinutes,
            ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 0,
            CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0,
            GameStats.CoinsEarned, GameStats.CoinsSpent, GameStats.CustomersServed,
            new Dictionary<string, long>(GameStats.SpentByKind), watchedBot?.NextPurchase?.Price));
    }

    /// <summary>
    /// Called only inside the loop, where the total is above zero. Frame 18,000 of 72,000 shows as
    /// 25.0%.
    /// </summary>
    private static string ProgressLine(long frame, long total, double wallSeconds, AutoplayBot bot)
    {
        double gameMinutes = frame / 3600.0;
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 0;
        int coins = CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;
        return $"{100.0 * frame / total,5:0.0}%  game {gameMinutes,6:0.0} min  wall {wallSeconds,6:0.0} s  level {level}  coins {coins}  " +
               $"served {GameStats.CustomersServed}  doing: {bot.Activity}  saving for: {(bot.NextPurchase is { } next ? $"{next.Name} ({next.Price})" : "nothing on sale")}";
    }

    /// <summary>The purse against the bot's next planned purchase, and what each level puts on sale and what is bought.</summary>
    private void WatchPurchases(double gameSeconds, AutoplayBot bot)
    {
        // Until both managers exist and the bot's shop is ready there is no level, purse or plan
        // to compare, so the watches skip that second.
        if (!ShopExpManager.ExistsInstance || !CoinManager.ExistsInstance || !bot.Shop.IsReady)
        {
            return;
        }
        int level = ShopExpManager.Instance.CurrentLevel;
        // A null price tells the watch that the bot has no next purchase.
        purseWatch.Observe(gameSeconds, level, CoinManager.Instance.OwnCoin, bot.NextPurchase?.Price);
        levelWatch.Observe(gameSeconds, level, bot.Shop.Plan.OnSale.Select(p => (p.Key, p.Name)));
    }

    /// <summary>A level from 2 to 10 that ended with nothing bought in it is an error of the report.</summary>
    private void CheckLevels()
    {
        foreach (var l in levelWatch.Levels)
        {
            // A level with a NaN end was still going when the run stopped, so having bought
            // nothing in it is no error. Both limits are inclusive.
            if (l.Number >= MinLevelChecked && l.Number <= MaxLevelChecked && !double.IsNaN(l.EndSeconds) && l.Bought.Count == 0)
            {
                AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Level {0} ({1:0.0}-{2:0.0} min): nothing was bought before the next level (new on sale at it: {3})",
                    l.Number, l.StartSeconds / 60, l.EndSeconds / 60, l.NewOnSale.Count == 0 ? "nothing new" : string.Join(", ", l.NewOnSale)));
            }
        }
    }

    /// <summary>The levels at which something must be bought before the next one.</summary>
    public const int MinLevelChecked = 2;

    /// <summary>
    /// Later levels may pass without a purchase and add no error.
    /// </summary>
    public const int MaxLevelChecked = 10;

    private void OnHoard(PurseWatch.Hoard hoard)
    {
        // Formatted with the invariant culture, so the report reads the same on machines with
        // other decimal signs. A missing price is written as words.
        AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Hoard: from {0:0.0} min the purse held more than {1} times the next planned purchase ({2} coins against {3}) for {4:0} game minutes",
            hoard.FromSeconds / 60, PurseWatch.Factor, hoard.Coins, hoard.NextPrice?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing on sale",
            PurseWatch.LimitMinutes));
    }

    /// <summary>
    /// A table at level 0 does not count as installed. The search goes through the game's objects,
    /// so the loop asks once per game second and not per frame.
    /// </summary>
    private static bool AnyTableInstalled() =>
        Engine.Core.GameObject.FindObjectsOfType<Game.Facilities.FacilityTable>().Any(t => t.Level > 0);

    /// <summary>A stall is what this run exists to catch: it counts as an error of the report.</summary>
    private void OnStall(StallWatch.Stall stall)
    {
        AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Stall: no guest served for {0:0} game minutes since {1:0.0} min, with tables installed", StallWatch.StallMinutes, stall.FromSeconds / 60));
    }

    /// <summary>
    /// Stalls, hoards, empty levels and logged errors all come through here. With 250 errors the
    /// count says 250 while the list keeps the first 200.
    /// </summary>
    private void AddError(string line)
    {
        errorCount++;
        if (errors.Count < MaxErrorsKept)
        {
            errors.Add(line);
        }
    }

    /// <summary>
    /// Listens to the log during the run, so an error the game merely logs still reaches the
    /// report. Other log levels are ignored, and an exception's text follows the message on a new
    /// line.
    /// </summary>
    private void OnLog(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }
        AddError(entry.Exception != null ? $"{entry.Message}\n{entry.Exception}" : entry.Message);
    }
}
