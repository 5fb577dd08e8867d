/*
 * Pins the life of the save record: creation, saving to the main file and the backup, choosing
 * between them on load, and replacement by imported text. Tests change the live record, save it,
 * and call save.Restart so that the next access to GameDataManager.GameData has to load again.
 * Damage is done to a file or a setting before that access, since the loaded record is kept
 * afterwards. The coin count usually shows which copy was read.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Data.Save;

public sealed class GameDataManagerTests : IDisposable
{
    /// <summary>
    /// Ties the tests to the exact settings key of the backup, so a changed key would show up as a
    /// failure.
    /// </summary>
    private const string BackupKey = "Main_Data?tag=GameData";
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Returns the save text still encrypted and with its short names, as the storage layer holds
    /// it.
    /// </summary>
    private static string MainText() => KevraStorageManager.Load<string>(KevraStorageFilename.Main_Data, "GameData");

    [Fact]
    public void FirstStartGivesANewRecordAndWritesNothing()
    {
        // Set before the first access, because the new record takes the running version when it is
        // created.
        Application.Version = "2.4.1";

        var data = GameDataManager.GameData;

        Assert.True(GameDataManager.IsLoaded);
        Assert.Equal("2.4.1", data.lastPlayedVersion);
        Assert.Equal(new[] { 1 }, data.avatarIdList);
        Assert.Equal(new long[] { 0, 0, 0 }, data.lastAdRewardTimeList);
        Assert.Equal(30, data.coin);
        Assert.Same(data, GameDataManager.GameData);
        // Reading alone must leave no trace on disk or in the settings, so ExistsGameData still
        // reports false.
        Assert.False(File.Exists(save.MainPath));
        Assert.False(PlayerPrefs.HasKey(BackupKey));
        Assert.False(GameDataManager.ExistsGameData());
    }

    [Fact]
    public void SaveWritesOneEntryAndTheSameTextAsBackup()
    {
        GameDataManager.SaveGameData();

        save.Restart();
        var entries = KevraStorageManager.GetDataSetList(KevraStorageFilename.Main_Data);
        Assert.Equal("GameData", Assert.Single(entries).tag);
        Assert.Equal(MainText(), PlayerPrefs.GetString(BackupKey));
        Assert.True(GameDataManager.ExistsGameData());
        // A second store opened on the same path shows that the backup reached the disk and not
        // just memory.
        Assert.True(new FileStoredSettings(save.Storage.Settings.FilePath).HasKey(BackupKey));
    }

    [Fact]
    public void SavedRecordComesBackEqualAfterARestart()
    {
        var data = GameDataManager.GameData;
        SaveFixture.Fill(data);
        GameDataManager.SaveGameData();
        // Taken after the save, which stamps the record with its play time.
        var expected = SaveFixture.Persisted(data);

        save.Restart();
        var loaded = GameDataManager.GameData;

        Assert.NotSame(data, loaded);
        Assert.Equal("1.0.0", loaded.lastPlayedVersion);
        // Loading stamps the record with the running version, here 1.0.0. Restoring the old value
        // leaves only real differences for the comparison.
        loaded.lastPlayedVersion = data.lastPlayedVersion;
        Assert.Equal(expected, SaveFixture.Persisted(loaded));
        Assert.Equal(3, loaded.GetFacilityLevel("Facility_12"));
        Assert.Equal(250, loaded.GetFacilityRemainingAmount("Payment_Table_03"));
        Assert.Equal(1006, loaded.GetDecorationShopSaveId(6));
        Assert.Equal(new[] { 2, 4, 5, 6 }, loaded.newAvatarIdList);
    }

    [Fact]
    public void MissingMainFileLoadsTheBackup()
    {
        GameDataManager.GameData.coin = 77;
        GameDataManager.SaveGameData();
        File.Delete(save.MainPath);

        save.Restart();

        Assert.Equal(77, GameDataManager.GameData.coin);
        Assert.True(GameDataManager.ExistsGameData());
    }

    /// <summary>
    /// The cases go from no JSON at all, through an empty file, to a well-formed entry whose text
    /// is not valid save text and one that holds a number instead.
    /// </summary>
    [Theory]
    [InlineData("garbage, not JSON")]
    [InlineData("")]
    [InlineData("{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[\\\"bm90IGVuY3J5cHRlZA==\\\"]}\"}]}")]
    [InlineData("{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[42]}\"}]}")]
    public void DamagedMainCopyLoadsTheBackupAndTheNextSaveRepairsIt(string mainFile)
    {
        GameDataManager.GameData.coin = 88;
        GameDataManager.SaveGameData();
        File.WriteAllText(save.MainPath, mainFile);

        save.Restart();
        Assert.Equal(88, GameDataManager.GameData.coin);

        GameDataManager.SaveGameData();
        save.Restart();
        // With the backup gone, 88 can only come from the main file that the second save rewrote.
        PlayerPrefs.DeleteAll();
        Assert.Equal(88, GameDataManager.GameData.coin);
    }

    [Fact]
    public void BackupWinsOnlyWithAGreaterStage()
    {
        var data = GameDataManager.GameData;
        data.stage = 4;
        data.coin = 1;
        GameDataManager.SaveGameData();

        // SaveBackup leaves the main file alone. Both copies now have stage 4, so the main copy's
        // 1 coin wins over the backup's 2.
        data.coin = 2;
        KevraStorageManager.SaveBackup(KevraStorageFilename.Main_Data, "GameData", GameDataManager.GetGameDataString());
        save.Restart();
        Assert.Equal(1, GameDataManager.GameData.coin);

        // The main file still has stage 4, so the backup with stage 5 wins and gives 3 coins.
        GameDataManager.GameData.stage = 5;
        GameDataManager.GameData.coin = 3;
        KevraStorageManager.SaveBackup(KevraStorageFilename.Main_Data, "GameData", GameDataManager.GetGameDataString());
        save.Restart();
        Assert.Equal(3, GameDataManager.GameData.coin);
    }

    [Fact]
    public void ReadableMainCopyIsKeptWhenTheBackupIsMissingOrDamaged()
    {
        // A main copy with stage 0 must not lose against the new record that stands in for a missing backup.
        GameDataManager.GameData.stage = 0;
        GameDataManager.GameData.coin = 500;
        GameDataManager.SaveGameData();

        PlayerPrefs.DeleteKey(BackupKey);
        save.Restart();
        Assert.Equal(500, GameDataManager.GameData.coin);

        // A damaged backup is a separate case from a missing one, since there is a text to read
        // and reject.
        PlayerPrefs.SetString(BackupKey, "damaged");
        save.Restart();
        Assert.Equal(500, GameDataManager.GameData.coin);
    }

    [Fact]
    public void DamagedBackupWithoutMainCopyGivesANewRecord()
    {
        PlayerPrefs.SetString(BackupKey, "not save text");
        // ExistsGameData reports that a copy is present, not that it can be read, so it is true
        // here although loading ends in a new record.
        Assert.True(GameDataManager.ExistsGameData());
        Assert.Equal(30, GameDataManager.GameData.coin);
        Assert.Equal(1, GameDataManager.GameData.stage);
    }

    [Fact]
    public void LoadingMarksTheRecordWithTheRunningVersion()
    {
        Application.Version = "1.2.0";
        GameDataManager.SaveGameData();
        Application.Version = "1.3.0";
        save.Restart();
        Assert.Equal("1.3.0", GameDataManager.GameData.lastPlayedVersion);
    }

    [Fact]
    public void AppliedDecorationIsWrittenWithTheShortName()
    {
        GameDataManager.GameData.ChangeDecorationShopSaveId(1, 1001);
        GameDataManager.SaveGameData();

        // Lengthen is deliberately not called, so the XML shows the short names as they are
        // stored.
        var xml = AesStringEncryptor.Decrypt(MainText());
        Assert.Contains("<KVOii><Key>1</Key><Value>1001</Value></KVOii>", xml);
        Assert.DoesNotContain("KeyValueOfintint", xml);

        save.Restart();
        Assert.Equal(new Dictionary<int, int> { [1] = 1001 }, GameDataManager.GameData.decorationShopSaveIdDictionary);
    }

    [Fact]
    public void ShortFormsInsideIdsAreLengthenedOnReading()
    {
        // Facility ids must never contain a short form: reading expands it.
        GameDataManager.GameData.ChangeFacilityLevel("Table_KVOil", 2);
        GameDataManager.SaveGameData();
        save.Restart();
        Assert.Equal(2, GameDataManager.GameData.GetFacilityLevel("Table_KeyValueOfintlong"));
    }

    /// <summary>
    /// The second case puts two names back to back. It shortens to KVOiiKVOil, which must split
    /// into the same two names again.
    /// </summary>
    [Theory]
    [InlineData("<a KeyValueOfintint KeyValueOfintlong KeyValueOfintInfiniteFloat/>")]
    [InlineData("KeyValueOfintintKeyValueOfintlong")]
    [InlineData("nothing to shorten")]
    public void SubstitutionRoundTrips(string xml)
    {
        var shortened = GameDataManager.Shorten(xml);
        Assert.DoesNotContain("KeyValueOfint", shortened);
        Assert.Equal(xml, GameDataManager.Lengthen(shortened));
    }

    [Fact]
    public void OverWriteTakesValidSaveTextAndRejectsTheRest()
    {
        var original = GameDataManager.GameData;
        original.coin = 9;
        // The text captures 9 coins and the live record then moves to 10, so the final 9 proves
        // that the import replaced it.
        var text = GameDataManager.GetGameDataString();
        original.coin = 10;

        Assert.False(GameDataManager.OverWriteGameData("not encrypted"));
        // This text decrypts properly but has the wrong root element, so it is the XML reading
        // that must refuse it. A refused import leaves the same record object live.
        Assert.False(GameDataManager.OverWriteGameData(AesStringEncryptor.Encrypt("<Other xmlns=\"http://schemas.datacontract.org/2004/07/\"/>")));
        Assert.Same(original, GameDataManager.GameData);

        Assert.True(GameDataManager.OverWriteGameData(text));
        Assert.NotSame(original, GameDataManager.GameData);
        Assert.Equal(9, GameDataManager.GameData.coin);
        Assert.Equal(new[] { 1, 1 }, GameDataManager.GameData.avatarIdList);
    }

    [Fact]
    public void UnwritableMainFileStillWritesTheBackup()
    {
        // A directory in the file's place makes the write fail. It is removed before the restart,
        // so the main file is simply missing and the 61 coins must come from the backup.
        Directory.CreateDirectory(save.MainPath);
        GameDataManager.GameData.coin = 61;

        GameDataManager.SaveGameData();

        Directory.Delete(save.MainPath);
        save.Restart();
        Assert.Equal(61, GameDataManager.GameData.coin);
    }

    [Fact]
    public void UnusableDataFolderKeepsTheGameRunning()
    {
        var blocked = Path.Combine(save.Storage.Folder, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // The data folder and the settings file both point below a plain file, so neither can be
        // written. The record must live on in memory and the blocking file stay unchanged.
        DataFolder.Use(blocked);
        PlayerPrefs.Store = new FileStoredSettings(Path.Combine(blocked, FileStoredSettings.DefaultFileName));
        GameDataManager.ResetForTests();

        GameDataManager.GameData.coin = 5;
        GameDataManager.SaveGameData();

        Assert.Equal(5, GameDataManager.GameData.coin);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocked));
    }

    [Fact]
    public void KeyOverrideFromTheEnvironmentIsUsedAndOldTextNoLongerReads()
    {
        GameDataManager.GameData.coin = 44;
        GameDataManager.SaveGameData();
        // The settings are static and the variables belong to the process, so both are put back in
        // the finally block for the tests that follow.
        var shipped = AesStringEncryptor.Settings;
        var key = Convert.ToBase64String(Enumerable.Range(1, 32).Select(i => (byte)i).ToArray());
        var iv = Convert.ToBase64String(Enumerable.Range(50, 16).Select(i => (byte)i).ToArray());
        Environment.SetEnvironmentVariable(EncryptionSettings.KeyVariable, key);
        Environment.SetEnvironmentVariable(EncryptionSettings.IvVariable, iv);
        try
        {
            AesStringEncryptor.Settings = EncryptionSettings.Load();
            Assert.Equal(key, Convert.ToBase64String(AesStringEncryptor.Settings.Key));
            Assert.Equal(iv, Convert.ToBase64String(AesStringEncryptor.Settings.Iv));

            save.Restart();
            // Main file and backup were both written under the previous key, so neither can be
            // read and a new record with 30 coins starts.
            Assert.Equal(30, GameDataManager.GameData.coin);

            GameDataManager.GameData.coin = 45;
            GameDataManager.SaveGameData();
            save.Restart();
            Assert.Equal(45, GameDataManager.GameData.coin);
        }
        finally
        {
            Environment.SetEnvironmentVariable(EncryptionSettings.KeyVariable, null);
            Environment.SetEnvironmentVariable(EncryptionSettings.IvVariable, null);
            AesStringEncryptor.Settings = shipped;
        }
    }

    [Fact]
    public void WorldResetForgetsTheLiveRecord()
    {
        // Loads the record first, since IsLoaded would be false without any reset if nothing had
        // been read.
        _ = GameDataManager.GameData;
        World.Reset();
        Assert.False(GameDataManager.IsLoaded);
    }
}
