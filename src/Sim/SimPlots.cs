/*
 * Turns the reports of one or more seeds into three PNG charts. Write is the way in: it makes the
 * folder, has one method build each plot from the same runs, and passes each plot to Save. Levels
 * and guests get a line per seed, while MedianTimeline reduces the coin figures to medians over
 * the seeds. No state is kept between calls.
 */
using ScottPlot;

namespace CrumbCoin.Sim;

/// <summary>
/// Draws a run of one or more seeds as PNG plots: the shop level over time against the design's pace, the coins held
/// and spent by kind, and the guests served per minute.
/// </summary>
public static class SimPlots
{
    /// <summary>Game minute at which the steady player of docs/design/progression.md reaches each level (2 to 14).</summary>
    public static readonly (int Level, double Minute)[] DesignPace =
    {
        (1, 0), (2, 1.2), (3, 3.9), (4, 9.9), (5, 21.0), (6, 36.0), (7, 53.5), (8, 70.3), (9, 89.7), (10, 115.0),
        (11, 148.8), (12, 191.8), (13, 247.1), (14, 314.7),
    };

    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>Writes levels.png, coins.png and guests.png into <paramref name="folder"/>; the paths written.</summary>
    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<SimReport> runs)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        written.Add(Save(Levels(runs), Path.Combine(folder, "levels.png")));
        written.Add(Save(Coins(runs), Path.Combine(folder, "coins.png")));
        written.Add(Save(Guests(runs), Path.Combine(folder, "guests.png")));
        return written;
    }

    private static string Save(Plot plot, string path)
    {
        plot.SavePng(path, Width, Height);
        return path;
    }

    private static Plot Levels(IReadOnlyList<SimReport> runs)
    {
        var plot = new Plot();
        foreach (var run in runs)
        {
            var (xs, ys) = Steps(run);
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = $"seed {run.Seed}";
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
            // A level holds until the next is reached, so the line runs flat and then jumps;
            // slanted joins would show levels in between.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
        }
        double end = runs.Count == 0 ? 60 : runs.Max(r => r.GameMinutes);
        // The entry at minute 0 keeps this list from being empty, which pace[^1] relies on. With
        // an end of 60 the last entry kept is level 7 at 53.5.
        var pace = DesignPace.Where(p => p.Minute <= end).ToList();
        // The extra point carries the last level to the plot's end: for 60 minutes, (60, 7)
        // follows (53.5, 7).
        var design = plot.Add.Scatter(pace.Select(p => p.Minute).Append(end).ToArray(),
            pace.Select(p => (double)p.Level).Append(pace[^1].Level).ToArray());
        design.LegendText = "design pace";
        design.Color = Colors.Black;
        design.LineWidth = 3;
        design.LinePattern = LinePattern.Dashed;
        design.MarkerSize = 0;
        design.ConnectStyle = ConnectStyle.StepHorizontal;
        plot.Title("Shop level over time");
        plot.XLabel("game minutes");
        plot.YLabel("shop level");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// Corner points of the level line: level 1 at minute 0, the timeline's entries, then the last
    /// level again at the run's end. A 20-minute run with an empty timeline gives (0, 1) and (20,
    /// 1).
    /// </summary>
    private static (double[] xs, double[] ys) Steps(SimReport run)
    {
        var xs = new List<double> { 0 };
        var ys = new List<double> { 1 };
        foreach (var level in run.ShopLevelTimeline)
        {
            xs.Add(level.GameMinutes);
            ys.Add(level.Level);
        }
        xs.Add(run.GameMinutes);
        ys.Add(ys[^1]);
        return (xs.ToArray(), ys.ToArray());
    }

    private static Plot Coins(IReadOnlyList<SimReport> runs)
    {
        var plot = new Plot();
        var minutes = MedianTimeline(runs, s => s.CoinsHeld, out var xs);
        var held = plot.Add.Scatter(xs, minutes);
        held.LegendText = "coins held (median)";
        held.LineWidth = 3;
        held.MarkerSize = 0;
        held.Color = Colors.Black;
        // What the bot saves for, beside what it holds: the purse should stay under it, not pile up above it.
        var planned = MedianTimeline(runs, s => s.NextPrice ?? 0, out var px);
        // A sample without a planned purchase went into the median as a price of 0.
        var next = plot.Add.Scatter(px, planned);
        next.LegendText = "price of the next planned purchase (median)";
        next.LineWidth = 2;
        next.MarkerSize = 0;
        next.Color = Colors.Gray;
        next.LinePattern = LinePattern.Dashed;
        // Sorted, so that the legend's order does not depend on the dictionaries' order.
        foreach (var kind in runs.SelectMany(r => r.SpentByKind.Keys).Distinct().Order())
        {
            // A seed that has not bought this kind yet counts as 0 rather than being left out: 0,
            // 0 and 300 give a median of 0.
            var spent = MedianTimeline(runs, s => s.SpentByKind.GetValueOrDefault(kind), out var kx);
            var line = plot.Add.Scatter(kx, spent);
            line.LegendText = $"spent on {kind} (median, so far)";
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
        }
        plot.Title("Coins held, and spent by kind of purchase");
        plot.XLabel("game minutes");
        plot.YLabel("coins");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Guests(IReadOnlyList<SimReport> runs)
    {
        var plot = new Plot();
        foreach (var run in runs)
        {
            var t = run.Timeline;
            if (t.Count < 2)
            {
                continue;
            }
            // Five-minute windows: a single minute is too few guests to read a rate from.
            const int Window = 5;
            var xs = new List<double>();
            var ys = new List<double>();
            // A point needs the sample five places back, so a run with fewer than six samples gets
            // no line. The windows overlap.
            for (int i = Window; i < t.Count; i++)
            {
                xs.Add(t[i].GameMinutes);
                // Divides by the minutes that really lie between the two samples, as the last one
                // may fall on a fraction of a minute. 40 served by minute 5 and 70 by minute 10
                // give 30 / 5 = 6.
                ys.Add((t[i].CustomersServed - t[i - Window].CustomersServed) / (t[i].GameMinutes - t[i - Window].GameMinutes));
            }
            if (xs.Count == 0)
            {
                continue;
            }
            var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray());
            line.LegendText = $"seed {run.Seed}";
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
        }
        plot.Title("Guests served per minute (5-minute windows)");
        plot.XLabel("game minutes");
        plot.YLabel("guests per minute");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>The median over seeds of a figure at each whole minute that every seed reached.</summary>
    private static double[] MedianTimeline(IReadOnlyList<SimReport> runs, Func<SimReport.MinuteSample, double> figure, out double[] xs)
    {
        // The shortest timeline sets the length, so each median covers all seeds. Without runs
        // both arrays are empty.
        int count = runs.Count == 0 ? 0 : runs.Min(r => r.Timeline.Count);
        xs = new double[count];
        var ys = new double[count];
        for (int i = 0; i < count; i++)
        {
            // Samples are matched by position, which relies on the runs having sampled at the same
            // game minutes.
            xs[i] = runs[0].Timeline[i].GameMinutes;
            ys[i] = SeedMedians.Median(runs.Select(r => figure(r.Timeline[i])));
        }
        return ys;
    }
}
