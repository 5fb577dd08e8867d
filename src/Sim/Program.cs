/*
 * Reads the command line into a SimOptions and plays the shop for one seed in this process, or for
 * several seeds in child processes when --seeds is given. Main picks between Run and RunSeeds,
 * which both check their input, play, print a text summary, then draw plots and write JSON if
 * asked. The children are this same program, so the JSON that Run writes is also what MultiSeedRun
 * reads back in the parent. Results go to standard output and problems to standard error. The exit
 * code is 2 for a rejected value, 3 for plots or a report that could not be written, and 4 for
 * seeds without a report.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Sim;

/// <summary>The simulator: the shop played by the bot on a virtual clock, with a summary and an optional JSON report.</summary>
public static class Program
{
    /// <summary>
    /// Indentation changes only whitespace, so MultiSeedRun can read a child's report with the
    /// serializer's defaults. A naming policy set here would have to be set there too, or the
    /// property names would no longer match.
    /// </summary>
    private static readonly JsonSerializerOptions jsonOptions = new() { WriteIndented = true };

    public static int Main(string[] args)
    {
        var minutes = new Option<double>("--minutes") { Description = "Game minutes to play.", DefaultValueFactory = _ => 20 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, settings and logs in DIR (default: a fresh temporary folder)." };
        var report = new Option<string?>("--report") { Description = "Write the report as JSON to FILE." };
        var quiet = new Option<bool>("--quiet") { Description = "No progress lines." };
        var allocTypes = new Option<bool>("--alloc-types") { Description = "Sample allocations by type and print the largest." };
        var trace = new Option<bool>("--trace") { Description = "Print every change of what the bot does." };
        // With this option --seed has no effect. MultiSeedRun hands each child its own seed, the
        // minutes, --quiet, a report path and, if one was given, a subfolder of --data-dir;
        // --trace and --alloc-types are not passed on.
        var seeds = new Option<string?>("--seeds") { Description = "Play several seeds, one process each, e.g. 1-12 or 3,9,10; a line per seed, --report gathers all." };
        var plots = new Option<string?>("--plots") { Description = "Draw the run as PNG plots (levels, coins, guests) into DIR." };
        // Integer division gives 0 on a single processor, hence the floor of 1; 8 processors give
        // 4 jobs. MultiSeedRun raises a typed 0 or negative number to 1 as well.
        var jobs = new Option<int>("--jobs") { Description = "With --seeds: how many seeds play at once.", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };

        var root = new RootCommand("Crumb & Coin simulator: the bot plays the shop on a virtual clock as fast as it can.")
        {
            minutes, seed, dataDir, report, quiet, allocTypes, trace, seeds, jobs, plots,
        };
        // The action below returns nothing, so the run's own code leaves the lambda through this
        // captured variable. It stays 0 when the action is not reached, as with --help or a parse
        // error.
        int exitCode = 0;
        root.SetAction(parse =>
        {
            var options = new SimOptions
            {
                Minutes = parse.GetValue(minutes),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                ReportPath = parse.GetValue(report),
                Quiet = parse.GetValue(quiet),
                Trace = parse.GetValue(trace),
                AllocationTypes = parse.GetValue(allocTypes),
                PlotsPath = parse.GetValue(plots),
            };
            var seedList = parse.GetValue(seeds);
            exitCode = seedList == null ? Run(options) : RunSeeds(options, seedList, parse.GetValue(jobs));
        });
        int parseCode = root.Parse(args).Invoke();
        // A parse error's code wins; otherwise the code set by Run or RunSeeds is returned.
        return parseCode != 0 ? parseCode : exitCode;
    }

    /// <summary>
    /// Plays one seed to the end. Logged errors, stalls or an unbalanced ledger still return 0:
    /// they are told in the summary and the report, not by the exit code.
    /// </summary>
    private static int Run(SimOptions options)
    {
        // Written as a negated comparison so that NaN is refused too, since NaN > 0 is false.
        // Infinity is greater than 0 and needs its own test.
        if (!(options.Minutes > 0) || double.IsInfinity(options.Minutes))
        {
            Console.Error.WriteLine("--minutes must be a positive number");
            return 2;
        }
        if (options.DataDir != null && DataFolder.Problem(options.DataDir) is { } dirProblem)
        {
            Console.Error.WriteLine($"--data-dir: {dirProblem}");
            return 2;
        }
        // Beside the default data folders (a run's own is usually fresh), one per seed so that the parallel runs of
        // --seeds never write the same file: about 70 ms of the boot.
        string profileFolder = Path.Combine(RunFolder.DefaultRoot, "cache");
        // A result that is not null is a message, printed as a warning only: the run goes on
        // without a profile.
        if (StartupProfile.Begin(profileFolder, string.Format(CultureInfo.InvariantCulture, "seed-{0}.jitprofile", options.Seed)) is { } noProfile)
        {
            Console.Error.WriteLine(noProfile);
        }
        // Created before the run because a listener receives only what is raised while it exists.
        // Without --alloc-types it is null, which using accepts.
        using var sampler = options.AllocationTypes ? new AllocationSampler() : null;
        // A kill or a closed terminal ends the run early but cleanly: the game saves and the report is written.
        using var signals = ShutdownSignals.Install(SimRunner.RequestStop);
        var result = new SimRunner(options).Run();
        if (signals.Requested is { } signal)
        {
            Console.Error.WriteLine($"{signal} received: stopped early after {result.GameMinutes:0.0} game minutes");
        }
        // Printed before anything is written to disk, so the figures are still seen when the plots
        // or the report fail.
        Console.WriteLine(Summary(result));
        if (options.PlotsPath != null && !TryPlot(options.PlotsPath, new[] { result }))
        {
            return 3;
        }
        if (sampler != null)
        {
            Console.WriteLine("Allocated, by type (sampled):");
            foreach (var (type, bytes) in sampler.Top(25))
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,12:N0} B  {1}", bytes, type));
            }
        }
        if (options.ReportPath != null)
        {
            try
            {
                // Made absolute first: the directory part of a bare "report.json" is empty, while
                // that of its full path is the current folder. For a root path it is null, and
                // nothing is created.
                var dir = Path.GetDirectoryName(Path.GetFullPath(options.ReportPath));
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                File.WriteAllText(options.ReportPath, JsonSerializer.Serialize(result, jsonOptions));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not write the report {options.ReportPath}: {e.Message}");
                return 3;
            }
        }
        return 0;
    }

    private static int RunSeeds(SimOptions options, string seedText, int jobs)
    {
        if (SeedRange.Parse(seedText) is not { } list)
        {
            Console.Error.WriteLine($"--seeds: not a list of seeds: {seedText} (try 1-12 or 3,9,10)");
            return 2;
        }
        // Checked here before any process starts; otherwise each child would refuse the value by
        // itself and every seed would end up as failed.
        if (!(options.Minutes > 0) || double.IsInfinity(options.Minutes))
        {
            Console.Error.WriteLine("--minutes must be a positive number");
            return 2;
        }
        // Blocks until all children have ended. Seeds without a report are missing from reports,
        // so the medians, plots and counts below cover only the seeds that left one.
        var (reports, failed) = new MultiSeedRun(options, list, jobs).Run();
        var c = CultureInfo.InvariantCulture;
        var medians = SeedMedians.Of(reports);
        Console.WriteLine(MediansText(medians));
        if (options.PlotsPath != null && !TryPlot(options.PlotsPath, reports))
        {
            return 3;
        }
        // The first number counts the seeds asked for, with or without a report. The groups can
        // overlap: a run with both errors and stalls counts in both.
        Console.WriteLine(string.Format(c, "{0} seeds: {1} with errors, {2} with stalls, {3} with an unbalanced ledger, {4} without a report",
            list.Count, reports.Count(r => r.ErrorCount > 0), reports.Count(r => r.Stalls.Count > 0),
            reports.Count(r => !r.LedgerBalances), failed.Count));
        if (options.ReportPath != null)
        {
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(options.ReportPath));
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                File.WriteAllText(options.ReportPath, JsonSerializer.Serialize(new MultiSimReport { Runs = reports, FailedSeeds = failed, Medians = medians }, jsonOptions));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not write the report {options.ReportPath}: {e.Message}");
                return 3;
            }
        }
        // Decided last, so the reports that did arrive are printed and saved even when other seeds
        // failed.
        return failed.Count > 0 ? 4 : 0;
    }

    /// <summary>
    /// Shared by both modes. False means the problem has already been printed and the caller only
    /// has to return 3.
    /// </summary>
    private static bool TryPlot(string folder, IReadOnlyList<SimReport> runs)
    {
        try
        {
            // The loop is inside the try as well, so plots already listed stay listed when a later
            // step fails.
            foreach (var path in SimPlots.Write(folder, runs))
            {
                Console.WriteLine($"Plot written: {path}");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not write the plots into {folder}: {e.Message}");
            return false;
        }
    }

    public static string MediansText(SeedMedians m)
    {
        var c = CultureInfo.InvariantCulture;
        // The level tables are looked up by each other's keys without a check, which holds because
        // SeedMedians.Of builds them from one list of levels. In the last line "5: 9 (7)/10" means
        // that 10 seeds finished level 5, 9 of them bought something in it and 7 bought one of its
        // new things. A seed whose run ended in the level counts in none of the three.
        return string.Join(Environment.NewLine,
            "Medians over the seeds:",
            "  shop level reached at: " + string.Join(", ", m.LevelMinutes.Select(l => string.Format(c, "{0} at {1:0.0} min ({2} seeds)",
                l.Key, l.Value, m.SeedsReachingLevel[l.Key]))),
            string.Format(c, "  guests per minute {0:0.00}, coins earned {1:0}, held {2:0}, final level {3:0.#}, longest stretch without a guest served {4:0.0} min",
                m.GuestsPerMinute, m.CoinsEarned, m.CoinsHeld, m.ShopLevel, m.LongestMinutesWithoutServe),
            "  spent: " + (m.SpentByKind.Count == 0 ? "nothing" : string.Join(", ", m.SpentByKind.Select(k => string.Format(c, "{0} {1:0}", k.Key, k.Value)))),
            string.Format(c, "  up to level 8, the longest stretch with the purse above 3x the next planned purchase: {0:0.0} min", m.LongestMinutesOverPlan),
            "  seeds that bought something in a level (one of its new things) before the next, of those that finished it: " +
                string.Join(", ", m.SeedsFinishingLevel.Where(l => l.Key >= SimRunner.MinLevelChecked && l.Key <= SimRunner.MaxLevelChecked)
                    .Select(l => string.Format(c, "{0}: {1} ({2})/{3}", l.Key, m.SeedsBuyingAtLevel[l.Key], m.SeedsBuyingNewAtLevel[l.Key], l.Value))));
    }

    public static string Summary(SimReport r)
    {
        var c = CultureInfo.InvariantCulture;
        var levels = r.ShopLevelTimeline.Count == 0
            ? "none"
            : string.Join(", ", r.ShopLevelTimeline.Select(l => string.Format(c, "{0} at {1:0.0} min", l.Level, l.GameMinutes)));
        // The heap is shown from the second memory sample and the last one, so fewer than two
        // samples print "?", and exactly two print the same sample twice. Bytes are divided by
        // 1024 x 1024: 157,286,400 become 150.0 MB. A level without an end time is the one the run
        // ended in. The data folder is named only if it still exists after the run, and at most
        // ten errors are listed, though the count covers all logged.
        return string.Join(Environment.NewLine,
            string.Format(c, "Simulated {0:0.0} game minutes in {1:0.0} s of wall time ({2:0}x real time), seed {3}, {4} frames",
                r.GameMinutes, r.WallSeconds, r.SpeedUp, r.Seed, r.Frames),
            string.Format(c, "Customers served {0}, meals paid {1}, shop level {2} (levels reached: {3})",
                r.CustomersServed, r.MealsPaid, r.ShopLevel, levels),
            string.Format(c, "Kitchen: tutorial stage {0}, {1} ingredients ordered, {2} seeds chosen, fields grow {3}; menu {4}",
                r.TutorialStage, r.IngredientsOrdered, r.SeedsChosen, string.Join(", ", r.PlantedSeeds), string.Join(", ", r.Menu)),
            string.Format(c, "Store: products {0}; menus bought {1}",
                r.StoreProducts.Count == 0 ? "none" : string.Join(", ", r.StoreProducts), r.MenusBought.Count == 0 ? "none" : string.Join(", ", r.MenusBought)),
            string.Format(c, "Looks: decorations {0}; outfits {1}, wearing {2}",
                string.Join(", ", r.Decorations), string.Join(", ", r.Outfits), r.OutfitWorn),
            string.Format(c, "Coins: started {0}, earned {1}, spent {2}, owned {3}; ledger {4}",
                r.StartingCoins, r.CoinsEarned, r.CoinsSpent, r.CoinsOwned, r.LedgerBalances ? "balances" : "DOES NOT BALANCE"),
            string.Format(c, "Spent on: {0}; guests per minute {1:0.00}; longest stretch without a guest served {2:0.0} min",
                r.SpentByKind.Count == 0 ? "nothing" : string.Join(", ", r.SpentByKind.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")),
                r.GuestsPerMinute, r.LongestMinutesWithoutServe),
            string.Format(c, "Purse: up to level 8 above 3x the next planned purchase for {0:0.0} min at most, {1} hoards of 10 min or more",
                r.LongestMinutesOverPlan, r.Hoards.Count),
            "Levels: " + string.Join("; ", r.Levels.Select(l => string.Format(c, "{0} from {1:0.0} min, new {2}, bought {3}{4}", l.Level, l.FromGameMinutes,
                l.NewOnSale.Count == 0 ? "nothing" : string.Join(", ", l.NewOnSale), l.Bought.Count == 0 ? "nothing" : string.Join(", ", l.Bought),
                l.ToGameMinutes == null ? " (run ended in it)" : ""))),
            string.Format(c, "Frame update: median {0:0.0} us, 99th percentile {1:0.0} us, mean {2:0.0} us; allocated per frame: median {3:0} B, mean {4:0} B",
                r.FrameMicrosecondsMedian, r.FrameMicrosecondsP99, r.FrameMicrosecondsMean, r.BytesAllocatedPerFrameMedian, r.BytesAllocatedPerFrameMean),
            string.Format(c, "Peak working set {0:0.0} MB; managed heap {1}; errors logged: {2}", r.PeakWorkingSetBytes / (1024.0 * 1024.0),
                r.MemoryTimeline.Count < 2 ? "?" : string.Format(c, "{0:0.0} MB at {1:0} min, {2:0.0} MB at the end",
                    r.MemoryTimeline[1].ManagedHeapBytes / (1024.0 * 1024.0), r.MemoryTimeline[1].GameMinutes, r.MemoryTimeline[^1].ManagedHeapBytes / (1024.0 * 1024.0)),
                r.ErrorCount))
            + (r.DataDirRemoved ? "" : Environment.NewLine + "Data folder (saves, settings, log): " + r.DataDir)
            + (r.Errors.Count > 0 ? Environment.NewLine + string.Join(Environment.NewLine, r.Errors.Take(10).Select(e => "  error: " + e)) : "");
    }
}
