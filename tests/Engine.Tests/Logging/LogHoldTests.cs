using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Tests.Logging;

/// <summary>A program that sets the log up on a worker thread loses none of what was said meanwhile.</summary>
public sealed class LogHoldTests : IDisposable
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

    private string Written()
    {
        Log.Shutdown();
        var file = Directory.GetFiles(Path.Combine(folder, "logs")).Single();
        return File.ReadAllText(file);
    }

    [Fact]
    public async Task Lines_said_before_the_log_is_configured_come_first_in_their_order_braces_and_all()
    {
        Log.HoldUntilConfigured();
        Log.Info("starting {not a template}");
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
        Log.Shutdown();
        Log.Info("said to nobody");
        Log.Configure(folder, console: false);
        Log.Info("said to the file");

        var text = Written();

        Assert.DoesNotContain("said to nobody", text);
        Assert.Contains("said to the file", text);
    }
}
