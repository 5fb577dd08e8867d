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
/// once <see cref="Configure"/> has run; listeners (tests, the simulator) see every line as well.
/// </summary>
public static class Log
{
    /// <summary>Lines held before the log is configured; a start that never configures it keeps no more than this.</summary>
    private const int HeldLineLimit = 4096;

    private static volatile Logger? logger;
    private static readonly List<Action<LogEntry>> listeners = new();
    private static readonly object gate = new();
    private static List<(DateTimeOffset Time, LogEventLevel Level, string Message, Exception? Exception)>? held;

    /// <summary>Number of error lines since start (or since <see cref="ResetCounters"/>).</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Number of warning lines since start (or since <see cref="ResetCounters"/>).</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Sends the log to the console (when asked) and to "logs/crumbcoin-.log" under the data folder.</summary>
    public static void Configure(string? dataFolder, bool console)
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
        CloseLogger();
        var created = config.CreateLogger();
        lock (gate)
        {
            // What was said before there was a log goes first, stamped with the time it was said.
            if (held != null)
            {
                foreach (var line in held)
                {
                    created.BindMessageTemplate("{Message:l}", [line.Message], out var template, out var properties);
                    created.Write(new LogEvent(line.Time, line.Level, line.Exception, template!, properties!));
                }
                held = null;
            }
            logger = created;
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
                held ??= new List<(DateTimeOffset, LogEventLevel, string, Exception?)>();
            }
        }
    }

    /// <summary>
    /// Flushes and closes the sinks; lines after this reach only the listeners. A log file that cannot take its
    /// last lines (a full disk) costs those lines, never the program's clean exit.
    /// </summary>
    public static void Shutdown() => CloseLogger();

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
        if (sink == null && held != null)
        {
            lock (gate)
            {
                sink = logger;
                if (sink == null && held != null)
                {
                    if (held.Count < HeldLineLimit)
                    {
                        held.Add((DateTimeOffset.Now, SerilogLevel(level), message, exception));
                    }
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
}
