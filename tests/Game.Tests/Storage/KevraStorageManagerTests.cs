/*
 * Pins down what KevraStorageManager writes and reads back: the exact file text, values that
 * survive a restart, the cache in front of the files, damaged files, backups and raw strings. The
 * manager is static, so each test gets its own StorageFixture, which supplies the folder and is
 * disposed afterwards. A test saves through the manager or writes the file by hand, then reads
 * through the other side. Calling storage.Restart in between makes the values come from what was
 * stored and not from memory.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Storage;

public sealed class KevraStorageManagerTests : IDisposable
{
    private readonly StorageFixture storage = new();

    public void Dispose() => storage.Dispose();

    private string SettingsPath => storage.PathOf(KevraStorageFilename.Settings_Data);

    /// <summary>
    /// A record, so that Assert.Equal compares the contents. The data sits in public fields, which
    /// System.Text.Json skips unless its options include them, so the round trip also depends on
    /// that setting.
    /// </summary>
    public sealed record Progress
    {
        public int level;
        public string? name;
    }

    /// <summary>
    /// Each value is JSON kept as a string inside JSON: false is wrapped as {"target":[false]}, and
    /// that text is then escaped into "data". Existing saves have this shape, so a change in
    /// spacing, order or escaping shows up here.
    /// </summary>
    [Fact]
    public void SettingsFileTextIsExact()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "EnabledBGM", false);
        Assert.Equal("{\"target\":[{\"tag\":\"EnabledBGM\",\"data\":\"{\\\"target\\\":[false]}\"}]}", File.ReadAllText(SettingsPath));

        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "EnabledBGM", true);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "VolumeSE", 0.5f);
        Assert.Equal(
            "{\"target\":[{\"tag\":\"EnabledBGM\",\"data\":\"{\\\"target\\\":[true]}\"},{\"tag\":\"VolumeSE\",\"data\":\"{\\\"target\\\":[0.5]}\"}]}",
            File.ReadAllText(SettingsPath));
        // ReadAllText drops a byte order mark without a word, so only the raw bytes show that the
        // file begins with the brace.
        var bytes = File.ReadAllBytes(SettingsPath);
        Assert.Equal((byte)'{', bytes[0]);
    }

    /// <summary>
    /// The second save of A replaces its value where it stands: the order stays A, B and the value
    /// is 3, with no second entry for A.
    /// </summary>
    [Fact]
    public void SavingATagAgainKeepsItsPlace()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "A", 1f);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "B", 2f);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "A", 3f);

        storage.Restart();
        var list = KevraStorageManager.GetDataSetList(KevraStorageFilename.Settings_Data);
        Assert.Equal(new[] { "A", "B" }, list.Select(d => d.tag));
        Assert.Equal(3f, KevraStorageManager.Load<float>(KevraStorageFilename.Settings_Data, "A"));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, so these rows need a form of their own in the file.
    /// The others need enough digits to give back exactly the same value.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.8f * 0.8f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsReadBackToTheSameSingle(float value)
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "SavedRate", value);
        storage.Restart();
        var back = KevraStorageManager.Load<float>(KevraStorageFilename.Settings_Data, "SavedRate");
        // Bits are compared because -0 and 0 count as equal, so a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void StringsAndRecordsRoundTrip()
    {
        var text = "quote \" backslash \\ <tag> & é ✓ 😀 +/=";
        KevraStorageManager.Save(KevraStorageFilename.Wallet_Data, "text", text);
        KevraStorageManager.Save(KevraStorageFilename.Wallet_Data, "progress", new Progress { level = 4, name = "Field_01" });
        storage.Restart();
        Assert.Equal(text, KevraStorageManager.Load<string>(KevraStorageFilename.Wallet_Data, "text"));
        Assert.Equal(new Progress { level = 4, name = "Field_01" }, KevraStorageManager.Load<Progress>(KevraStorageFilename.Wallet_Data, "progress"));
        // The record's JSON lies inside the data string, so its quotes appear in the file with a
        // backslash before them.
        Assert.Contains("\\\"level\\\":4", File.ReadAllText(storage.PathOf(KevraStorageFilename.Wallet_Data)));
    }

    /// <summary>
    /// Exists and LoadOrDefault answer quietly when there is no file, while Load throws for the
    /// absent tag. None of them may create the file; that is left to Save.
    /// </summary>
    [Fact]
    public void MissingFileMeansDefaultsAndTheFirstSaveCreatesIt()
    {
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data));
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, "EnabledSE"));
        Assert.True(KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "EnabledSE", true));
        Assert.Throws<KeyNotFoundException>(() => KevraStorageManager.Load<bool>(KevraStorageFilename.Settings_Data, "EnabledSE"));
        Assert.False(File.Exists(SettingsPath));

        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "EnabledSE", false);
        Assert.True(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data));
        Assert.EndsWith("Settings_Data.kevra", KevraStorageManager.ToPath(KevraStorageFilename.Settings_Data));
    }

    [Fact]
    public void DamagedSettingsFileGivesDefaultsAndIsReplacedByTheNextSave()
    {
        File.WriteAllText(SettingsPath, "this is not json");

        Assert.Equal(0.7f, KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "VolumeBGM", 0.7f));
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, "VolumeBGM"));
        // The copy is already there after reading alone, before any save has had a chance to
        // overwrite the damaged text.
        Assert.Equal("this is not json", File.ReadAllText(Assert.Single(DamagedCopies.Of(SettingsPath))));

        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "Vibration", false);
        Assert.Equal("{\"target\":[{\"tag\":\"Vibration\",\"data\":\"{\\\"target\\\":[false]}\"}]}", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Main_Data differs from the settings: the first access throws so that the damage is noticed,
    /// and the second finds an empty set. The copy matters because the save that follows replaces
    /// the only other trace of the old progress.
    /// </summary>
    [Fact]
    public void DamagedMainFileRaisesOnceThenReadsAsEmpty()
    {
        var path = storage.PathOf(KevraStorageFilename.Main_Data);
        File.WriteAllText(path, "{\"target\":[{\"tag\":");

        Assert.ThrowsAny<Exception>(() => KevraStorageManager.Exists(KevraStorageFilename.Main_Data, "GameData"));
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Main_Data, "GameData"));
        // The damaged file is still there until the next save, and a copy outlives that save.
        Assert.Equal("{\"target\":[{\"tag\":", File.ReadAllText(path));
        KevraStorageManager.Save(KevraStorageFilename.Main_Data, "GameData", "new");
        Assert.Equal("{\"target\":[{\"tag\":", File.ReadAllText(Assert.Single(DamagedCopies.Of(path))));
    }

    /// <summary>
    /// The tag itself is intact in each row, so Exists stays true; only its value cannot be read as
    /// a float, being a bool, missing, null or text. A caller cannot take Exists as a promise that
    /// the value will load.
    /// </summary>
    [Theory]
    [InlineData("{\"target\":[true]}")]
    [InlineData("{\"target\":[]}")]
    [InlineData("{\"target\":[null]}")]
    [InlineData("{}")]
    [InlineData("{\"target\":[\"text\"]}")]
    public void EntryOfAnotherTypeFallsBackToTheDefault(string data)
    {
        // Serialize turns the row's text into a quoted and escaped string, the nested form in
        // which the manager keeps its data.
        File.WriteAllText(SettingsPath, "{\"target\":[{\"tag\":\"VolumeSE\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(data) + "}]}");
        Assert.True(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, "VolumeSE"));
        Assert.Equal(0.25f, KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "VolumeSE", 0.25f));
    }

    [Fact]
    public void RemoveOfAnAbsentTagWritesNothing()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "A", true);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "B", true);
        // The marker shows whether the file was written at all. Removing C leaves it alone, while
        // removing A writes the cached entries over it, so B survives although the file no longer
        // held it.
        File.WriteAllText(SettingsPath, "marker");

        KevraStorageManager.Remove(KevraStorageFilename.Settings_Data, "C");
        Assert.Equal("marker", File.ReadAllText(SettingsPath));

        KevraStorageManager.Remove(KevraStorageFilename.Settings_Data, "A");
        Assert.Equal("{\"target\":[{\"tag\":\"B\",\"data\":\"{\\\"target\\\":[true]}\"}]}", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// A file changed behind the manager's back goes unnoticed until Reset drops the cache; only
    /// then is the emptied file read and A gone.
    /// </summary>
    [Fact]
    public void CacheIsTheAuthorityUntilReset()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "A", true);
        File.WriteAllText(SettingsPath, "{\"target\":[]}");
        Assert.True(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, "A"));

        KevraStorageManager.Reset();
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, "A"));
    }

    [Fact]
    public void BackupLivesInTheStoredSettingsOnly()
    {
        var before = Directory.GetFiles(storage.Folder, "*.kevra");
        KevraStorageManager.SaveBackup(KevraStorageFilename.Main_Data, "GameData", "secret text");

        // The key joins the file's name and the tag, so backups of the same tag under two files
        // stay apart, as the last check of this test shows for Settings_Data.
        Assert.True(PlayerPrefs.HasKey("Main_Data?tag=GameData"));
        Assert.Equal("secret text", KevraStorageManager.LoadBackup(KevraStorageFilename.Main_Data, "GameData"));
        Assert.Equal(before, Directory.GetFiles(storage.Folder, "*.kevra"));
        // Flushed at once: a restart still has it.
        storage.Restart();
        Assert.True(KevraStorageManager.ExistsBackup(KevraStorageFilename.Main_Data, "GameData"));
        Assert.Equal("", KevraStorageManager.LoadBackup(KevraStorageFilename.Settings_Data, "GameData"));
    }

    [Fact]
    public void SaveAndBackupWritesTheBackupWhenTheFileCannotBeWritten()
    {
        var path = storage.PathOf(KevraStorageFilename.Main_Data);
        // A directory with the file's own name makes the write fail. The call must still store the
        // backup and must not let the failure out, or the test would end there.
        Directory.CreateDirectory(path);

        KevraStorageManager.SaveAndBackup(KevraStorageFilename.Main_Data, "GameData", "text");

        Assert.Equal("text", KevraStorageManager.LoadBackup(KevraStorageFilename.Main_Data, "GameData"));
    }

    /// <summary>
    /// SaveRawString replaces the file's text but leaves the cache as it was, so A is still found
    /// although the file now holds no entries.
    /// </summary>
    [Fact]
    public void RawStringsBypassTheCache()
    {
        KevraStorageManager.Save(KevraStorageFilename.Purchaser_Data, "A", "x");
        KevraStorageManager.SaveRawString(KevraStorageFilename.Purchaser_Data, "raw é");
        Assert.Equal("raw é", KevraStorageManager.LoadRawString(KevraStorageFilename.Purchaser_Data));
        Assert.True(KevraStorageManager.Exists(KevraStorageFilename.Purchaser_Data, "A"));
    }

    /// <summary>
    /// The constants exceed int.MaxValue, hence the unchecked casts. The first two codes count as a
    /// full disk and are handled by the alert; the third has to come back as the same exception
    /// object, with no alert shown.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80070070), true)]
    [InlineData(unchecked((int)0x80070027), true)]
    [InlineData(unchecked((int)0x80070005), false)]
    public void DiskFullShowsTheAlertAndOtherFailuresAreRaisedAgain(int hresult, bool diskFull)
    {
        var shown = new List<(string, string)>();
        // The alert is a static hook shared with other code, so it is put back in the finally
        // block even when an assertion fails.
        var saved = KevraStorageManager.DiskFullAlert;
        KevraStorageManager.DiskFullAlert = (title, text) => shown.Add((title, text));
        try
        {
            var failure = new IOException("write failed", hresult);
            if (diskFull)
            {
                // The exception's message becomes the title and the delegate supplies the text.
                KevraStorageManager.IsDiskFull(failure, () => "Free some space");
                Assert.Equal(new[] { ("write failed", "Free some space") }, shown);
            }
            else
            {
                Assert.Same(failure, Assert.Throws<IOException>(() => KevraStorageManager.IsDiskFull(failure, () => "x")));
                Assert.Empty(shown);
            }
        }
        finally
        {
            KevraStorageManager.DiskFullAlert = saved;
        }
    }

    /// <summary>
    /// Keys and values are paired by position. With three keys and two values, key 3 has no partner
    /// and is dropped instead of failing the load.
    /// </summary>
    [Fact]
    public void MapWrapperKeepsOnlyCompletePairs()
    {
        var json = "{\"keys\":[1,2,3],\"values\":[\"a\",\"b\"]}";
        var map = System.Text.Json.JsonSerializer.Deserialize<Serialization<int, string>>(json, KevraStorageManager.jsonOptions)!;
        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, map.ToDictionary());

        var written = System.Text.Json.JsonSerializer.Serialize(new Serialization<int, string>(new Dictionary<int, string> { [5] = "e" }), KevraStorageManager.jsonOptions);
        Assert.Equal("{\"keys\":[5],\"values\":[\"e\"]}", written);
    }
}
