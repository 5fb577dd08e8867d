/*
 * Checks what the static Log does with lines said before its sinks exist: held outright, held for
 * a planned set-up, or passed to listeners alone. A test says lines, configures the log in one of
 * these ways, then calls Written, which shuts the log down and reads the file back as text. The
 * order of calls is what is being tested, so moving a Log call changes the meaning of a test. The
 * log is shared by the whole process, which is why tests start or end with a shutdown.
 */
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Tests.Logging;

/// <summary>A program that sets the log up on a worker thread loses none of what was said meanwhile.</summary>
public sealed class LogHoldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives a test its own folder and
    /// Written finds one log file there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The log goes down before its folder is deleted, since an open file can block the delete
        // on some platforms. A delete that still fails with an IOException leaves the folder
        // behind without failing the test.
        Log.Shutdown();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private string Written()
    {
        // Shutting down first gets held and buffered lines into the file before it is read. It
        // also means that lines said after this call are not in the returned text.
        Log.Shutdown();
        // Single throws on no file as well as on two, so a log that was never set up or was split
        // fails here.
        var file = Directory.GetFiles(Path.Combine(folder, "logs")).Single();
        return File.ReadAllText(file);
    }

    [Fact]
    public async Task Lines_said_before_the_log_is_configured_come_first_in_their_order_braces_and_all()
    {
        Log.HoldUntilConfigured();
        Log.Info("starting {not a template}");
        // Awaiting the worker fixes the order: its line is said after the first one and before the
        // configuration, so the index checks below have one right answer.
        await Task.Run(() => Log.Warning("from another thread"));
        Log.Configure(folder, console: false);
        Log.Info("after");

        var text = Written();

        int start = text.IndexOf("[INF] starting {not a template}", StringComparison.Ordinal);
        int other = text.IndexOf("[WRN] from another thread", StringComparison.Ordinal);
        int after = text.IndexOf("[INF] after", StringComparison.Ordinal);
        Assert.True(start >= 0 && other > start && after > other, text);
    }

    [Fact]
    public void Without_holding_lines_before_the_log_exist_only_for_listeners()
    {
        // Clears whatever state an earlier test left in the shared log, so that nothing is holding
        // lines when the next one is said.
        Log.Shutdown();
        Log.Info("said to nobody");
        Log.Configure(folder, console: false);
        Log.Info("said to the file");

        var text = Written();

        Assert.DoesNotContain("said to nobody", text);
        Assert.Contains("said to the file", text);
    }

    [Fact]
    public void A_planned_log_holds_every_line_until_it_is_set_up_and_stamps_them_with_the_time_they_were_said()
    {
        Log.Shutdown();
        Log.ConfigureLater(folder, console: false);
        var before = DateTimeOffset.Now;
        Log.Info("said while the sinks wait");
        var after = DateTimeOffset.Now;
        Assert.False(Directory.Exists(Path.Combine(folder, "logs")), "the sinks were set up before they were asked for");
        // Puts the set-up at least 30 ms after the line. A stamp taken at set-up instead of when
        // the line was said would then fall past the upper bound checked below.
        Thread.Sleep(30);

        Log.ConfigurePlanned();
        Log.Info("said to the sinks");
        var text = Written();

        var line = text.Split('\n').Single(l => l.Contains("said while the sinks wait", StringComparison.Ordinal));
        // The pattern prints 30 characters: 10 for the date, 12 for the time, 6 for the offset and
        // 2 spaces.
        var stamp = DateTimeOffset.ParseExact(line[..30], "yyyy-MM-dd HH:mm:ss.fff zzz", System.Globalization.CultureInfo.InvariantCulture);
        // The stamp is cut to whole milliseconds, so a line said at 12.3456 s reads 12.345 and can
        // lie just before the first reading. The one millisecond of slack covers that.
        Assert.InRange(stamp, before.AddMilliseconds(-1), after);
        Assert.True(text.IndexOf("said to the sinks", StringComparison.Ordinal) > text.IndexOf("said while", StringComparison.Ordinal), text);
    }

    [Fact]
    public void A_program_that_shuts_down_before_the_planned_set_up_still_writes_what_it_said()
    {
        // A window that never opens, a quit in the first frame, the handler of an unhandled exception: each ends
        // in the shutdown before anyone set the log up.
        Log.Shutdown();
        Log.ConfigureLater(folder, console: false);
        Log.Info("starting");
        Log.Error("The window could not be opened");

        var text = Written();

        Assert.Contains("[INF] starting", text);
        Assert.Contains("[ERR] The window could not be opened", text);
        // The plan was used up by the shutdown: nothing sets the sinks up again.
        Log.ConfigurePlanned();
        Log.Info("after the shutdown");
        Assert.DoesNotContain("after the shutdown", Written());
    }

    [Fact]
    public async Task Lines_said_while_a_worker_sets_the_planned_log_up_all_arrive_in_their_order()
    {
        Log.Shutdown();
        Log.ConfigureLater(folder, console: false);
        for (int i = 0; i < 50; i++)
        {
            Log.Info($"line {i:0000}");
        }
        // The first 50 lines are certainly held. The other 2950 race with the worker, so some may
        // be said before, during or after the switch from holding to writing.
        var setUp = Task.Run(Log.ConfigurePlanned);
        for (int i = 50; i < 3000; i++)
        {
            Log.Info($"line {i:0000}");
        }
        await setUp;

        // Skips the 11 characters of the marker and parses the rest, so "0049" becomes 49.
        // Comparing with 0 to 2999 in sequence catches lost, doubled and swapped lines alike.
        var numbers = Written().Split('\n')
            .Where(l => l.Contains("[INF] line ", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.IndexOf("[INF] line ", StringComparison.Ordinal) + 11)..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(Enumerable.Range(0, 3000), numbers);
    }

    [Fact]
    public void A_program_stuck_before_it_sets_the_planned_log_up_still_gets_its_lines_written_after_the_latest_time()
    {
        Log.Shutdown();
        Log.ConfigureLater(folder, console: false, latest: TimeSpan.FromMilliseconds(20));
        Log.Info("how far the start got");

        var logs = Path.Combine(folder, "logs");
        // Nobody calls ConfigurePlanned here, so the file can appear only through the 20 ms limit.
        // The folder is tested first because GetFiles throws when it is missing, and the 30
        // seconds merely bound the wait on a slow machine.
        bool written = SpinWait.SpinUntil(() => Directory.Exists(logs) && Directory.GetFiles(logs).Length > 0, TimeSpan.FromSeconds(30));

        Assert.True(written, "the planned log was never set up");
        Assert.Contains("[INF] how far the start got", Written());
    }
}
