using System.Text;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

/// <summary>
/// Writes handed to the writer thread: the newest bytes of a file win, a read sees them, a failure comes back on
/// the calling thread, and the stored settings write again after one failed.
/// </summary>
public sealed class WriteBehindTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public WriteBehindTests()
    {
        Directory.CreateDirectory(folder);
        StorageHealth.Clear();
        WriteBehind.Enabled = true;
    }

    public void Dispose()
    {
        WriteBehind.Release();
        WriteBehind.Flush();
        WriteBehind.Enabled = false;
        StorageHealth.Clear();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Quick_writes_leave_each_file_its_newest_bytes_in_the_order_of_the_last_save()
    {
        var save = Path.Combine(folder, "save.kevra");
        var settings = Path.Combine(folder, "settings.json");
        var told = new List<string>();

        // The disk is busy while a burst of saves comes in, each writing the save and then the settings.
        WriteBehind.Hold();
        for (var i = 1; i <= 20; i++)
        {
            var n = i;
            WriteBehind.Write(save, Bytes($"save {n}"), e => told.Add(e == null ? $"save {n}" : "failed"));
            WriteBehind.Write(settings, Bytes($"settings {n}"), e => told.Add(e == null ? $"settings {n}" : "failed"));
        }
        Assert.True(WriteBehind.IsBusy);
        WriteBehind.Release();
        WriteBehind.Flush();

        Assert.Equal(new[] { "save 20", "settings 20" }, told);
        Assert.Equal("save 20", File.ReadAllText(save));
        Assert.Equal("settings 20", File.ReadAllText(settings));
        Assert.False(WriteBehind.IsBusy);
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
    }

    [Fact]
    public void A_read_of_a_file_with_queued_bytes_sees_the_newest()
    {
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, "old");

        WriteBehind.Write(path, Bytes("new"), null);

        Assert.Equal("new", Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path, 1024)!));
    }

    [Fact]
    public void A_failed_write_is_told_on_the_calling_thread_and_the_next_file_is_still_written()
    {
        // A folder where the file belongs: the final rename cannot replace it.
        var blocked = Path.Combine(folder, "blocked.kevra");
        Directory.CreateDirectory(blocked);
        var other = Path.Combine(folder, "other.kevra");
        Exception? failure = null;
        int failureThread = -1;
        bool otherWritten = false;

        WriteBehind.Write(blocked, Bytes("lost"), e =>
        {
            failure = e;
            failureThread = Environment.CurrentManagedThreadId;
        });
        WriteBehind.Write(other, Bytes("kept"), e => otherWritten = e == null);
        WriteBehind.Flush();

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.Equal(Environment.CurrentManagedThreadId, failureThread);
        Assert.True(otherWritten);
        Assert.Equal("kept", File.ReadAllText(other));
        Assert.True(Directory.Exists(blocked));
    }

    [Fact]
    public void Stored_settings_whose_write_failed_write_again_at_the_next_save_and_report_both()
    {
        var path = Path.Combine(folder, FileStoredSettings.DefaultFileName);
        var store = new FileStoredSettings(path);
        store.SetInt("newTutorialLevel", 7);
        Directory.CreateDirectory(path);
        var errors = Log.ErrorCount;

        store.Save();
        WriteBehind.Flush();

        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(StorageProblemKind.WriteFailed, Assert.Single(StorageHealth.Problems).Kind);

        Directory.Delete(path);
        // Nothing changed since, yet the values that never reached the disk are written now.
        store.Save();
        WriteBehind.Flush();

        Assert.True(StorageHealth.IsHealthy);
        Assert.Equal(7, new FileStoredSettings(path).GetInt("newTutorialLevel"));
    }
}
