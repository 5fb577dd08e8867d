using System.Text;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>Crash reporting on the player's machine: every uncaught exception goes to "crash.log" in the data folder.</summary>
public static class CrashLog
{
    private static bool installed;

    public static string FilePath => Path.Combine(DataFolder.Path, "crash.log");

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write("fatal", e.ExceptionObject as Exception);
        // Exceptions that the frame loop caught (a component or routine failed) are crashes of that behaviour.
        Log.AddListener(entry =>
        {
            if (entry.Exception != null)
            {
                Write("caught", entry.Exception, entry.Message);
            }
        });
    }

    public static void Write(string kind, Exception? exception, string? context = null)
    {
        try
        {
            var text = new StringBuilder()
                .Append(DateTime.UtcNow.ToString("O")).Append(' ').Append(kind).Append(' ')
                .AppendLine(context ?? exception?.Message ?? "")
                .AppendLine(exception?.ToString() ?? "")
                .ToString();
            File.AppendAllText(FilePath, text);
        }
        catch (Exception)
        {
            // The crash log is the last resort; nothing to report a failure to.
        }
    }
}
