using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace CrumbCoin.Engine.Logging;

/// <summary>Severity of a line in the engine's log.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line written to the engine's log, as seen by listeners.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>
/// The engine's log. Everything goes through Serilog to the console and a rolling file in the data folder
/// once <see cref="Configure"/> (or the set-up <see cref="ConfigureLater"/> plans) has run; listeners (tests, the
/// simulator) see every line as well.
/// </summary>
public static class Log
{
    /// <summary>Lines held before the log is configured; a start that never configures it keeps no more than this.</summary>
    private const int HeldLineLimit = 4096;

    private static volatile Logger? logger;
    private static readonly List<Action<LogEntry>> listeners = new();
    // Guards the held lines and the logger's hand-over; a configuration in progress holds the outer one.
    private static readonly object gate = new();
    private static readonly object configuring = new();
    private static List<HeldLine>? held;
    private static Plan? planned;
    private static Timer? deadline;
    private static int exitHooked;

    /// <summary>Number of error lines since start (or since <see cref="ResetCounters"/>).</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Number of warning lines since start (or since <see cref="ResetCounters"/>).</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Sends the log to the console (when asked) and to "logs/crumbcoin-.log" under the data folder.</summary>
    public static void Configure(string? dataFolder, bool console)
    {
        lock (configuring)
        {
            lock (gate)
            {
                planned = null;
            }
            ConfigureSinks(dataFolder, console);
        }
    }

    /// <summary>
    /// Holds every line from now on (as <see cref="HoldUntilConfigured"/>) and remembers where the log goes, for
    /// <see cref="ConfigurePlanned"/> to set it up when the program has time: the sinks' first use costs tens of
    /// milliseconds a start should not wait for. Held lines are never lost to that: <see cref="Shutdown"/> and the
    /// process's exit set the log up first if it still waits, and after <paramref name="latest"/> it is set up
    /// anyway, so a program stuck before it had time (a hang) still shows in its log how far it got.
    /// </summary>
    public static void ConfigureLater(string? dataFolder, bool console, TimeSpan? latest = null)
    {
        lock (gate)
        {
            planned = new Plan(dataFolder, console);
        }
        HoldUntilConfigured();
        if (Interlocked.Exchange(ref exitHooked, 1) == 0)
        {
            // A program that ends without the shutdown (an exception out of its main method) still writes what it said.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Shutdown();
        }
        if (latest is { } wait)
        {
            Interlocked.Exchange(ref deadline, new Timer(static _ => ConfigurePlanned(), null, wait, Timeout.InfiniteTimeSpan))?.Dispose();
        }
    }

    /// <summary>Sets up the log that <see cref="ConfigureLater"/> planned (any thread); nothing when none waits.</summary>
    public static void ConfigurePlanned()
    {
        lock (configuring)
        {
            Plan? plan;
            lock (gate)
            {
                plan = planned;
                planned = null;
            }
            Interlocked.Exchange(ref deadline, null)?.Dispose();
            if (plan is { } p)
            {
                ConfigureSinks(p.DataFolder, p.Console);
            }
        }
    }

    private static void ConfigureSinks(string? dataFolder, bool console)
    {
        var config = new LoggerConfiguration().MinimumLevel.Debug();
        if (console)
        {
            config = config.WriteTo.Console(restrictedToMinimumLevel: LogEventLevel.Information);
        }
        if (dataFolder != null)
        {
            try
            {
                var dir = Path.Combine(dataFolder, "logs");
                Directory.CreateDirectory(dir);
                config = config.WriteTo.File(Path.Combine(dir, "crumbcoin-.log"), rollingInterval: RollingInterval.Day,
                    retainedFileCountLimit: 7, fileSizeLimitBytes: 8 * 1024 * 1024, rollOnFileSizeLimit: true);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Log file unavailable: {e.Message}");
            }
        }
        lock (gate)
        {
            // Lines said while the old sinks close and the new ones are made wait for the new ones.
            held ??= new List<HeldLine>();
        }
        CloseLogger();
        var created = config.CreateLogger();
        // What was said before there was a log goes first, stamped with the time it was said. The held lines are
        // written outside the lock (the sinks' first line is slow), so other threads go on logging meanwhile; what
        // they say is held behind them and written in the next round, until a round finds nothing new.
        while (true)
        {
            List<HeldLine>? lines;
            lock (gate)
            {
                lines = held;
                if (lines == null || lines.Count == 0)
                {
                    held = null;
                    logger = created;
                    return;
                }
                held = new List<HeldLine>();
            }
            foreach (var line in lines)
            {
                created.BindMessageTemplate("{Message:l}", [line.Message], out var template, out var properties);
                created.Write(new LogEvent(line.Time, line.Level, line.Exception, template!, properties!));
            }
        }
    }

    /// <summary>
    /// Keeps the lines written from now until <see cref="Configure"/> runs and writes them first then, so a program
    /// can configure the log on a worker thread while its main thread goes on (and logs) at once.
    /// </summary>
    public static void HoldUntilConfigured()
    {
        lock (gate)
        {
            if (logger == null)
            {
                held ??= new List<HeldLine>();
            }
        }
    }

    /// <summary>
    /// Flushes and closes the sinks (set up first if <see cref="ConfigureLater"/> left them waiting, so held lines
    /// are written); lines after this reach only the listeners. A log file that cannot take its last lines (a full
    /// disk) costs those lines, never the program's clean exit.
    /// </summary>
    public static void Shutdown()
    {
        lock (configuring)
        {
            ConfigurePlanned();
            CloseLogger();
        }
    }

    private static void CloseLogger()
    {
        var closing = logger;
        logger = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try
            {
                Console.Error.WriteLine($"The last log lines could not be written: {e.Message}");
            }
            catch (IOException)
            {
                // No terminal left to tell (it was closed): nothing more to do.
            }
        }
    }

    public static void AddListener(Action<LogEntry> listener) => listeners.Add(listener);

    public static void RemoveListener(Action<LogEntry> listener) => listeners.Remove(listener);

    public static void ResetCounters()
    {
        ErrorCount = 0;
        WarningCount = 0;
    }

    /// <summary>Detail for the log file only (not the console).</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.Message : $"{context}: {exception.Message}", exception);

    private static LogEventLevel SerilogLevel(LogLevel level) => level switch
    {
        LogLevel.Error => LogEventLevel.Error,
        LogLevel.Warning => LogEventLevel.Warning,
        LogLevel.Debug => LogEventLevel.Debug,
        _ => LogEventLevel.Information,
    };

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        switch (level)
        {
            case LogLevel.Error: ErrorCount++; break;
            case LogLevel.Warning: WarningCount++; break;
        }
        var sink = logger;
        if (sink == null)
        {
            // Checked under the lock: the logger and the end of holding change together there.
            lock (gate)
            {
                sink = logger;
                if (sink == null && held != null && held.Count < HeldLineLimit)
                {
                    held.Add(new HeldLine(DateTimeOffset.Now, SerilogLevel(level), message, exception));
                }
            }
        }
        // The message is data, not a template: braces in it must reach the log untouched.
        sink?.Write(SerilogLevel(level), exception, "{Message:l}", message);
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i](new LogEntry(level, message, exception));
        }
    }

    /// <summary>Where <see cref="ConfigureLater"/> sends the log.</summary>
    private sealed record Plan(string? DataFolder, bool Console);

    /// <summary>A line said before the log's sinks exist, kept with the time it was said (a class: the list of them is the framework's shared code).</summary>
    private sealed record HeldLine(DateTimeOffset Time, LogEventLevel Level, string Message, Exception? Exception);
}
