/*
 * Damages or replaces one of the two stored copies of the save, restarts, and checks which record
 * is loaded and what is left on disk. The two copies are the main file and a backup text in
 * PlayerPrefs. The tests share a pattern: write a good save, spoil a copy, call Restart so that
 * the next read of GameDataManager.GameData loads from storage again, then save once more.
 * Deleting the backup key after a restart proves that a value came from the main file alone.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Data.Save;

/// <summary>
/// The cases where a player's progress used to be thrown away: a main copy whose save text is damaged with no backup
/// to fall back on, an older main copy beside a newer backup, a main file far too large, and a pipe as the main file.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// Has to match the key the save code writes its backup under, or deleting and replacing the
    /// backup here would have no effect.
    /// </summary>
    private const string BackupKey = "Main_Data?tag=GameData";
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Builds the main file by hand in its nested form: the save text is a JSON string inside a
    /// target list, and that whole object is again a JSON string in the data of the entry tagged
    /// GameData. The text is therefore escaped twice.
    /// </summary>
    private static byte[] MainFileWith(string saveText) => Encoding.UTF8.GetBytes(
        "{\"target\":[{\"tag\":\"GameData\",\"data\":" + JsonSerializer.Serialize("{\"target\":[" + JsonSerializer.Serialize(saveText) + "]}") + "}]}");

    [Fact]
    public void A_damaged_save_text_without_a_backup_is_copied_before_the_new_game_replaces_it()
    {
        var data = GameDataManager.GameData;
        data.coin = 4321;
        // Fixed times: the same text, so the same damage, on every run.
        data.beginPlayTime = data.lastPlayTime = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc).ToBinary();
        var text = GameDataManager.GetGameDataString();
        var chars = text.ToCharArray();
        // Changes one character in the middle, choosing a letter that differs from the one there,
        // so the text is sure to be damaged.
        chars[text.Length / 2] = chars[text.Length / 2] == 'A' ? 'B' : 'A';
        var damaged = MainFileWith(new string(chars));
        File.WriteAllBytes(save.MainPath, damaged);
        save.Restart();
        PlayerPrefs.DeleteKey(BackupKey);

        var loaded = GameDataManager.GameData;
        GameDataManager.SaveGameData();

        // 30 coins are the starting value, so a new game was begun and the 4321 is not in the
        // loaded record.
        Assert.Equal(30, loaded.coin);
        // The copy must equal the damaged file byte for byte even though the save has since
        // written a new main file.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(DamagedCopies.Of(save.MainPath))));
    }

    [Fact]
    public void A_damaged_backup_text_is_kept_as_a_file_before_the_next_save_replaces_it()
    {
        GameDataManager.SaveGameData();
        save.Restart();
        PlayerPrefs.SetString(BackupKey, "not a save text");

        // Reading the property is what triggers the load, and the load is where both copies are
        // examined. The save after it overwrites the backup key, so the bad text must have been
        // put in a file by then.
        _ = GameDataManager.GameData;
        GameDataManager.SaveGameData();

        var copy = Assert.Single(Directory.GetFiles(save.Storage.Folder, "Main_Data-backup.txt.damaged-*"));
        Assert.Equal("not a save text", File.ReadAllText(copy));
    }

    /// <summary>Stages and minutes since the start of play of the main copy and the backup, and which one must win.</summary>
    public static TheoryData<int, int, int, int, int> Copies() => new()
    {
        // Same stage: the one played last wins, a tie keeps the main copy.
        { 2, 10, 2, 20, 2 },
        { 2, 20, 2, 10, 1 },
        { 2, 15, 2, 15, 1 },
        // A greater stage decides, whatever the times.
        { 3, 10, 2, 20, 1 },
        { 2, 20, 3, 10, 2 },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void The_copy_with_more_progress_wins(int mainStage, int mainMinutes, int backupStage, int backupMinutes, int winner)
    {
        var start = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);
        var data = GameDataManager.GameData;
        data.stage = mainStage;
        // The coin marks the copy: 1 for the main one, 2 for the backup. The final check reads the
        // winner from it.
        data.coin = 1;
        data.lastPlayTime = start.AddMinutes(mainMinutes).ToBinary();
        // Both texts come from the same live record, so each must be taken before the next values
        // are set.
        var mainText = GameDataManager.GetGameDataString();
        data.stage = backupStage;
        data.coin = 2;
        data.lastPlayTime = start.AddMinutes(backupMinutes).ToBinary();
        var backupText = GameDataManager.GetGameDataString();
        // The copies are stored directly because SaveGameData would stamp the current play time
        // over the chosen one.
        KevraStorageManager.Save(KevraStorageFilename.Main_Data, "GameData", mainText);
        PlayerPrefs.SetString(BackupKey, backupText);
        PlayerPrefs.Save();
        save.Restart();

        Assert.Equal(winner, GameDataManager.GameData.coin);
    }

    [Fact]
    public void Every_save_stamps_the_record_with_its_play_time()
    {
        var data = GameDataManager.GameData;
        // A time years in the past cannot pass the one-minute check below unless the save itself
        // replaces it.
        data.lastPlayTime = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToBinary();

        GameDataManager.SaveGameData();

        Assert.True(DateTime.UtcNow - DateTime.FromBinary(data.lastPlayTime).ToUniversalTime() < TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_main_file_far_too_large_is_moved_aside_unread_and_saving_to_it_works_again()
    {
        GameDataManager.GameData.coin = 555;
        GameDataManager.SaveGameData();
        using (var big = File.OpenWrite(save.MainPath))
        {
            // Stretching the file makes it one byte over the limit without having to write that
            // much data.
            big.SetLength(KevraStorageManager.MaxFileBytes + 1);
        }
        save.Restart();

        // The main file was not usable, so 555 can only come from the backup.
        Assert.Equal(555, GameDataManager.GameData.coin);
        GameDataManager.GameData.coin = 556;
        GameDataManager.SaveGameData();

        Assert.Equal(KevraStorageManager.MaxFileBytes + 1, new FileInfo(Assert.Single(DamagedCopies.Of(save.MainPath))).Length);
        // After this restart the backup is removed, so 556 shows that the new main file was
        // written and can be read.
        save.Restart();
        PlayerPrefs.DeleteKey(BackupKey);
        Assert.Equal(556, GameDataManager.GameData.coin);
    }

    [Fact]
    public async Task A_pipe_as_the_main_file_does_not_hang_the_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        GameDataManager.GameData.coin = 808;
        GameDataManager.SaveGameData();
        File.Delete(save.MainPath);
        // Opening a pipe for reading blocks until someone opens it for writing, so a plain read of
        // the main file would wait forever.
        using (var mkfifo = Process.Start("mkfifo", save.MainPath))
        {
            await mkfifo.WaitForExitAsync();
        }
        save.Restart();

        // Loads on another thread and races it against ten seconds, so that a blocked load fails
        // the test instead of hanging the run.
        var loading = Task.Run(() => GameDataManager.GameData.coin);
        if (await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))) != loading)
        {
            // Opening the write end and closing it at once lets the blocked reader go on, so no
            // thread is left stuck after the failure.
            await using (new FileStream(save.MainPath, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail("the start blocked on the pipe");
        }

        Assert.Equal(808, await loading);
        GameDataManager.SaveGameData();
        save.Restart();
        PlayerPrefs.DeleteKey(BackupKey);
        Assert.Equal(808, GameDataManager.GameData.coin);
    }

    [Fact]
    public void An_endless_device_as_the_main_file_is_moved_aside_and_the_backup_used()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        GameDataManager.GameData.coin = 909;
        GameDataManager.SaveGameData();
        File.Delete(save.MainPath);
        // Reading /dev/zero never reaches an end, so a loader that read until the end of the file
        // would never finish.
        File.CreateSymbolicLink(save.MainPath, "/dev/zero");
        save.Restart();

        Assert.Equal(909, GameDataManager.GameData.coin);
        GameDataManager.SaveGameData();

        // The link itself was moved, not its content, and the next save made an ordinary file in
        // its place.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(DamagedCopies.Of(save.MainPath))).LinkTarget);
        Assert.Null(new FileInfo(save.MainPath).LinkTarget);
    }
}
