using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace CrumbCoin.Sim;

/// <summary>
/// Several seeds at once: one simulator process per seed (the game keeps process-wide state, so one game per
/// process), at most <c>jobs</c> at a time, each writing its own report. Prints a line per seed as it ends and
/// gathers the reports into one.
/// </summary>
public sealed class MultiSeedRun
{
    private readonly SimOptions options;
    private readonly IReadOnlyList<int> seeds;
    private readonly int jobs;

    public MultiSeedRun(SimOptions options, IReadOnlyList<int> seeds, int jobs)
    {
        this.options = options;
        this.seeds = seeds;
        this.jobs = Math.Max(1, jobs);
    }

    /// <summary>Runs every seed; the reports in seed order, and the seeds whose run produced none.</summary>
    public (List<SimReport> reports, List<int> failed) Run()
    {
        string work = Path.Combine(RunFolder.DefaultRoot, "seeds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var reports = new SimReport?[seeds.Count];
        var gate = new object();
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            int seed = seeds[i];
            string reportPath = Path.Combine(work, $"seed-{seed}.json");
            var report = RunOne(seed, reportPath, out string failure);
            lock (gate)
            {
                reports[i] = report;
                Console.WriteLine(report != null ? Line(report) : $"seed {seed,3}: no report ({failure})");
            }
        });
        var failed = seeds.Where((_, i) => reports[i] == null).ToList();
        return (reports.Where(r => r != null).Select(r => r!).ToList(), failed);
    }

    public static string Line(SimReport r) => string.Format(CultureInfo.InvariantCulture,
        "seed {0,3}: {1:0.0} min in {2:0.0} s, served {3}, level {4}, coins {5}, ledger {6}, errors {7}, stalls {8}, " +
        "purse over 3x the next purchase for {9:0.0} min at most, levels with nothing bought: {10}, without a new thing bought: {11}",
        r.Seed, r.GameMinutes, r.WallSeconds, r.CustomersServed, r.ShopLevel, r.CoinsOwned,
        r.LedgerBalances ? "balances" : "DOES NOT BALANCE", r.ErrorCount, r.Stalls.Count, r.LongestMinutesOverPlan,
        Listed(LevelsWithout(r, l => l.Bought)), Listed(LevelsWithout(r, l => l.BoughtNew)))
        + (r.DataDirRemoved ? "" : ", data folder " + r.DataDir);

    private static string Listed(List<string> levels) => levels.Count > 0 ? string.Join(", ", levels) : "none";

    /// <summary>The checked levels in which <paramref name="purchases"/> is empty (the one the run ended in marked).</summary>
    public static List<string> LevelsWithout(SimReport r, Func<SimReport.LevelPurchases, List<string>> purchases) => r.Levels
        .Where(l => l.Level >= SimRunner.MinLevelChecked && l.Level <= SimRunner.MaxLevelChecked && purchases(l).Count == 0)
        .Select(l => l.ToGameMinutes == null ? l.Level.ToString(CultureInfo.InvariantCulture) + " (run ended in it)" : l.Level.ToString(CultureInfo.InvariantCulture))
        .ToList();

    private SimReport? RunOne(int seed, string reportPath, out string failure)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Run as "dotnet CrumbCoin.Sim.dll": the host needs the program's file first.
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        foreach (var arg in new[]
        {
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--minutes", options.Minutes.ToString("R", CultureInfo.InvariantCulture),
            "--quiet", "--report", reportPath,
        })
        {
            start.ArgumentList.Add(arg);
        }
        if (options.DataDir != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(options.DataDir, $"seed-{seed}"));
        }
        using var process = Process.Start(start);
        if (process == null)
        {
            failure = "could not start";
            return null;
        }
        // Read both streams to the end, or a chatty run would block on a full pipe.
        var errorText = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        try
        {
            var report = JsonSerializer.Deserialize<SimReport>(File.ReadAllText(reportPath));
            failure = report == null ? "empty report" : "";
            return report;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            var last = errorText.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            failure = $"exit code {process.ExitCode}: {e.Message} {last}".Trim();
            return null;
        }
    }
}
