/*
 * Checks that shutting the log down does not throw when its file can no longer be written. A link
 * to a device that refuses writes stands where today's log file would be, so the log opens it and
 * then fails to write its lines.
 */
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Tests.Logging;

public sealed class LogShutdownTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.Shutdown();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_costs_its_last_lines_not_a_clean_exit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // /dev/full takes a file open and refuses every write with "no space left on device".
        var logs = Directory.CreateDirectory(Path.Combine(folder, "logs"));
        // The link has to exist before Configure and carry today's date in its name, because the
        // log must open this path rather than create a file of its own.
        File.CreateSymbolicLink(Path.Combine(logs.FullName, $"crumbcoin-{DateTime.Now:yyyyMMdd}.log"), "/dev/full");
        Log.Configure(folder, console: false);
        for (int i = 0; i < 100; i++)
        {
            Log.Info($"line {i} that the disk cannot take");
        }

        var shutdown = Record.Exception(Log.Shutdown);

        Assert.Null(shutdown);
        // Has no assertion: the test passes if logging after the failed shutdown does not throw.
        Log.Info("after the shutdown, lines reach only the listeners");
    }
}
