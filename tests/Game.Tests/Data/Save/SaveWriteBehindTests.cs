/*
 * Runs the save path with the background writer switched on and checks that queued writes reach
 * the disk. The writer and the health list are static, so the constructor sets them up and Dispose
 * drains, disables and clears them for the next test. Hold and Release make a busy disk
 * repeatable, Flush waits for the queue, and a restart or a direct read of the files then shows
 * what was really written.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Storage;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Data.Save;

/// <summary>
/// Saves as the game writes them, on the writer thread: the newest save is what a restart finds, a failing main
/// file still leaves the backup and an error in the log, and nothing stays queued past a quit or a trip to the
/// background.
/// </summary>
public sealed class SaveWriteBehindTests : IDisposable
{
    private const string BackupKey = "Main_Data?tag=GameData";
    private readonly SaveFixture save = new();

    public SaveWriteBehindTests()
    {
        StorageHealth.Clear();
        WriteBehind.Enabled = true;
    }

    public void Dispose()
    {
        // Release comes first in case a test failed while the writer was held, so that the flush
        // can finish. Both must precede disposing the storage, or queued writes could land in a
        // folder already being removed.
        WriteBehind.Release();
        WriteBehind.Flush();
        WriteBehind.Enabled = false;
        StorageHealth.Clear();
        save.Dispose();
    }

    [Fact]
    public void Saves_made_while_the_disk_is_busy_come_back_as_the_newest_after_a_restart()
    {
        // While the writer is held, all five saves pile up unwritten.
        WriteBehind.Hold();
        for (var coins = 1; coins <= 5; coins++)
        {
            GameDataManager.GameData.coin = coins;
            GameDataManager.SaveGameData();
        }
        var newest = GameDataManager.GetGameDataString();
        WriteBehind.Release();

        // There is no flush before the restart, so the restart has to bring the queued saves along
        // by itself.
        save.Restart();

        Assert.Equal(5, GameDataManager.GameData.coin);
        Assert.Equal(newest, KevraStorageManager.Load<string>(KevraStorageFilename.Main_Data, "GameData"));
        // A second settings object reads the file itself, so the check does not rely on values
        // held in memory.
        Assert.Equal(newest, new FileStoredSettings(save.Storage.Settings.FilePath).GetString(BackupKey));
    }

    [Fact]
    public void A_main_file_that_cannot_be_written_is_logged_once_and_the_backup_still_reaches_the_disk()
    {
        GameDataManager.SaveGameData();
        WriteBehind.Flush();
        // Then a folder where the main file belongs: every later write of it fails at the rename.
        File.Delete(save.MainPath);
        Directory.CreateDirectory(save.MainPath);
        var errors = new List<string>();
        void OnLog(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
        Log.AddListener(OnLog);
        try
        {
            GameDataManager.GameData.coin = 61;
            GameDataManager.SaveGameData();
            GameDataManager.GameData.coin = 62;
            GameDataManager.SaveGameData();
            // Two saves before this flush and one after it give repeated failures, yet only one
            // error and one problem may be recorded for the path.
            WriteBehind.Flush();
            GameDataManager.GameData.coin = 63;
            GameDataManager.SaveGameData();
            WriteBehind.Flush();
        }
        finally
        {
            Log.RemoveListener(OnLog);
        }

        Assert.Contains(save.MainPath, Assert.Single(errors));
        var problem = Assert.Single(StorageHealth.Problems);
        Assert.Equal(Path.GetFullPath(save.MainPath), problem.Path);
        Assert.Equal(StorageProblemKind.WriteFailed, problem.Kind);

        save.Restart();

        // The main path is still a folder, so the newest value can only come from the backup.
        Assert.Equal(63, GameDataManager.GameData.coin);
    }

    [Fact]
    public void Nothing_stays_queued_after_going_to_the_background_or_quitting()
    {
        using var shop = new ShopHost();
        shop.Host.Step(30);

        GameDataManager.GameData.adCount = 7;
        GameDataManager.SaveGameData();
        // The pause must empty the queue before it returns, as the next line checks without
        // waiting.
        World.NotifyPause(true);
        Assert.False(WriteBehind.IsBusy);
        World.NotifyPause(false);

        GameDataManager.GameData.adCount = 8;
        GameDataManager.SaveGameData();
        shop.Host.Shutdown();
        Assert.False(WriteBehind.IsBusy);

        // Forgets the loaded storage, so the following load reads what is on disk.
        KevraStorageManager.Reset();
        var onDisk = KevraStorageManager.Load<string>(KevraStorageFilename.Main_Data, "GameData");
        Assert.Equal(GameDataManager.GetGameDataString(), onDisk);
    }
}
