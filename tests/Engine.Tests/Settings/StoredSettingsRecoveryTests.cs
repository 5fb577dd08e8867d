/*
 * Checks how the settings store recovers when its file is damaged, lost, unreadable, too large or
 * not a regular file. The tests put the file into a bad state, open a store on it, and look at the
 * values, the log counters, StorageHealth and the copies that DamagedCopies finds. Most then save
 * and open another store to prove that the next start works. StorageHealth is shared static state,
 * so it is cleared before and after each test.
 */
using System.Diagnostics;
using System.Text;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

/// <summary>
/// Stored settings that are damaged or out of reach: the tutorial stage and the save's backup live here, so a bad
/// value costs only itself, an unreadable file is never replaced, and whatever is skipped has a copy beside it.
/// </summary>
public sealed class StoredSettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// The healthy text. The damaged rows are made from it by replacing exact pieces, so changing
    /// its spelling or spacing can leave a row undamaged.
    /// </summary>
    private const string Good = "{\"strings\":{\"Main_Data?tag=GameData\":\"SAVE\"},\"ints\":{\"newTutorialLevel\":7,\"newGuideStep\":2},\"floats\":{\"save_VEM_quick_time\":0.5}}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public StoredSettingsRecoveryTests()
    {
        Directory.CreateDirectory(folder);
        // A problem reported by an earlier test would break the checks for a single problem and
        // for a healthy state.
        StorageHealth.Clear();
    }

    private string FilePath => Path.Combine(folder, FileStoredSettings.DefaultFileName);

    public void Dispose()
    {
        StorageHealth.Clear();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Damaged texts that still hold the tutorial stage and the backup, and what must be skipped.</summary>
    public static TheoryData<string, string, string[]> OneBadValue() => new()
    {
        { "a float where an integer belongs", Good.Replace("\"newGuideStep\":2", "\"newGuideStep\":3.0"), new[] { "newGuideStep" } },
        { "a text where an integer belongs", Good.Replace("\"newGuideStep\":2", "\"newGuideStep\":\"2\""), new[] { "newGuideStep" } },
        { "an integer past 32 bits", Good.Replace("\"newGuideStep\":2", "\"newGuideStep\":4294967296"), new[] { "newGuideStep" } },
        { "a number where a text belongs", Good.Replace("\"SAVE\"}", "\"SAVE\",\"isNewRecipe\":5}"), new[] { "isNewRecipe" } },
        { "a boolean where a float belongs", Good.Replace("0.5}", "0.5,\"f\":true}"), new[] { "f" } },
        { "a section name in capitals", Good.Replace("\"ints\"", "\"Ints\""), Array.Empty<string>() },
        { "an unknown section", Good.Replace("\"floats\"", "\"extra\":{\"x\":1},\"floats\""), new[] { "x" } },
        { "the floats section missing", Good.Replace(",\"floats\":{\"save_VEM_quick_time\":0.5}", ""), new[] { "save_VEM_quick_time" } },
        { "the floats section null", Good.Replace("{\"save_VEM_quick_time\":0.5}", "null"), new[] { "save_VEM_quick_time" } },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void A_bad_value_costs_only_itself_is_logged_and_the_file_is_copied_first(string why, string text, string[] skipped)
    {
        // Written without a byte order mark, so the row's damage is the only thing unusual about
        // the file.
        File.WriteAllText(FilePath, text, new UTF8Encoding(false));
        var errors = Log.ErrorCount;

        var store = new FileStoredSettings(FilePath);

        Assert.True(store.GetInt("newTutorialLevel") == 7, why);
        Assert.Equal("SAVE", store.GetString("Main_Data?tag=GameData"));
        // Good values outside the damage must survive. For the unknown section only "x" is
        // skipped, so both keys are checked; for a missing floats section only newGuideStep is.
        foreach (var key in new[] { "newGuideStep", "save_VEM_quick_time" }.Except(skipped))
        {
            Assert.True(store.HasKey(key), $"{why}: {key} lost");
        }
        foreach (var key in skipped)
        {
            Assert.False(store.HasKey(key), $"{why}: {key} read");
        }
        // This holds for the section name in capitals too: no value is lost there, but the file is
        // still logged and copied.
        Assert.True(Log.ErrorCount > errors, $"{why}: no log line");
        var copy = Assert.Single(DamagedCopies.Of(FilePath));
        Assert.Equal(text, File.ReadAllText(copy));

        // The next save writes what was kept; the copy outlives it.
        store.Save();
        // The reopened value comes from the file just saved, so the values kept from the damaged
        // text were written back.
        Assert.Equal(7, new FileStoredSettings(FilePath).GetInt("newTutorialLevel"));
        Assert.Equal(text, File.ReadAllText(copy));
    }

    /// <summary>Ways the file can be lost between two starts: cut short, overwritten, emptied, gone.</summary>
    public static TheoryData<string, Action<string>> Losses() => new()
    {
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]) },
        { "overwritten with garbage", path => File.WriteAllBytes(path, Enumerable.Range(0, 200).Select(i => (byte)(i * 37)).ToArray()) },
        { "emptied", path => File.WriteAllBytes(path, Array.Empty<byte>()) },
        { "a value mangled", path => File.WriteAllText(path, File.ReadAllText(path).Replace("\"newGuideStep\":2", "\"newGuideStep\":\"x\"")) },
        { "gone (a kill between the save's two renames)", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_file_is_made_good_from_the_copy_the_last_save_replaced_and_that_is_logged(string why, Action<string> lose)
    {
        var first = new FileStoredSettings(FilePath);
        first.SetString("Main_Data?tag=GameData", "SAVE");
        first.SetInt("newTutorialLevel", 7);
        first.SetInt("newGuideStep", 2);
        first.Save();
        // The second save is needed because it leaves the first one's contents, with level 7, as
        // the copy to recover from. The file itself then holds level 8.
        first.SetInt("newTutorialLevel", 8);
        first.Save();
        // The losses rely on the saved form: cutting needs at least 40 bytes, and mangling looks
        // for the pair without a space after the colon.
        lose(FilePath);
        // Errors and warnings are added up, because either level counts as having logged the loss.
        var logged = Log.ErrorCount + Log.WarningCount;

        var store = new FileStoredSettings(FilePath);

        Assert.True(store.GetString("Main_Data?tag=GameData") == "SAVE", $"{why}: the save's backup is lost");
        // At worst the last save's changes are missing.
        Assert.Contains(store.GetInt("newTutorialLevel"), new[] { 7, 8 });
        // When this value is the mangled one, the file can no longer supply it, so it has to come
        // from the copy.
        Assert.Equal(2, store.GetInt("newGuideStep"));
        Assert.True(Log.ErrorCount + Log.WarningCount > logged, $"{why}: nothing logged");

        // Saved again, the damage never becomes the backup: a second loss is made good too.
        store.Save();
        // Damages the newly saved file in the same way. Had the save kept the damaged file as its
        // backup, there would be nothing good left to read.
        lose(FilePath);
        Assert.Equal("SAVE", new FileStoredSettings(FilePath).GetString("Main_Data?tag=GameData"));
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_as_some_editors_write_it()
    {
        // The argument true makes WriteAllText put the mark in front of the JSON.
        File.WriteAllText(FilePath, Good, new UTF8Encoding(true));

        var store = new FileStoredSettings(FilePath);

        Assert.Equal(7, store.GetInt("newTutorialLevel"));
        Assert.Equal("SAVE", store.GetString("Main_Data?tag=GameData"));
        // The mark does not count as damage, so no copy is made.
        Assert.Empty(DamagedCopies.Of(FilePath));
    }

    [Fact]
    public void An_unreadable_file_is_never_replaced_and_joins_the_values_set_meanwhile_once_it_reads_again()
    {
        File.WriteAllText(FilePath, Good);
        var before = File.ReadAllBytes(FilePath);
        bool broken = true;
        // Stands in for the store's file reading. It captures the flag, so clearing the flag later
        // lets the same store read again.
        byte[]? Read(string path) => broken ? throw new IOException("Input/output error") : File.ReadAllBytes(path);
        var errors = Log.ErrorCount;

        var store = new FileStoredSettings(FilePath, Read);
        Assert.True(store.IsFileUnreadable);
        Assert.True(Log.ErrorCount > errors);
        var problem = Assert.Single(StorageHealth.Problems);
        Assert.Equal(StorageProblemKind.Unreadable, problem.Kind);

        // The file holds 2 for this key. The new value has to wait in memory while the file can't
        // be read.
        store.SetInt("newGuideStep", 5);
        store.Save();
        // A second save must hold back as well; one failed attempt does not permit overwriting the
        // file.
        store.Save();
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Empty(DamagedCopies.Of(FilePath));

        broken = false;
        // This save reads the file first and merges it: level 7 comes from the file, while the 5
        // set meanwhile wins over the file's 2.
        store.Save();
        Assert.True(StorageHealth.IsHealthy);
        var again = new FileStoredSettings(FilePath);
        Assert.Equal(7, again.GetInt("newTutorialLevel"));
        Assert.Equal(5, again.GetInt("newGuideStep"));
        Assert.Equal("SAVE", again.GetString("Main_Data?tag=GameData"));
    }

    [Fact]
    public void Repeated_damage_keeps_several_copies_and_no_more_than_the_bound()
    {
        // Each text is damaged, with a fraction for an integer and a missing last brace. The index
        // makes each one different, so none is taken for a repeat of another.
        var texts = Enumerable.Range(0, DamagedCopies.KeptPerFile + 3).Select(i => $"{{\"ints\":{{\"a\":{i}.5}}").ToList();
        foreach (var text in texts)
        {
            File.WriteAllText(FilePath, text);
            // Opening the store copies the damaged text, and Save then puts a good file in place
            // before the next round.
            new FileStoredSettings(FilePath).Save();
        }

        var copies = DamagedCopies.Of(FilePath);
        Assert.Equal(DamagedCopies.KeptPerFile, copies.Count);
        // Three texts more than the bound are written, so the first three copies must be gone. The
        // comparison also fixes the order of Of: oldest first.
        Assert.Equal(texts.TakeLast(DamagedCopies.KeptPerFile), copies.Select(File.ReadAllText));
    }

    [Fact]
    public void The_same_damage_seen_twice_is_copied_once()
    {
        File.WriteAllText(FilePath, "{\"ints\":{\"a\":1.5}}");
        _ = new FileStoredSettings(FilePath);
        // Nothing was saved in between, so the second store meets the same bytes and must
        // recognise them as already copied.
        _ = new FileStoredSettings(FilePath);
        Assert.Single(DamagedCopies.Of(FilePath));
    }

    [Fact]
    public void A_file_far_larger_than_any_the_game_writes_is_moved_aside_unread()
    {
        using (var big = File.Create(FilePath))
        {
            // Setting the length makes the file one byte too large without building its contents
            // in memory.
            big.SetLength(FileStoredSettings.MaxFileBytes + 1);
        }

        var store = new FileStoredSettings(FilePath);

        Assert.Empty(store.Values);
        // The file is moved and not copied, so its place is empty even before a save.
        Assert.False(File.Exists(FilePath));
        // Only the length is compared, which avoids reading the large file here as well.
        Assert.Equal(FileStoredSettings.MaxFileBytes + 1, new FileInfo(Assert.Single(DamagedCopies.Of(FilePath))).Length);
    }

    [Fact]
    public void An_endless_device_in_the_file_place_neither_hangs_nor_exhausts_memory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Reading /dev/zero never reaches an end, so reading until the end of the file would not
        // return. A limit on the bytes really read is needed, whatever length is reported.
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        var store = new FileStoredSettings(FilePath);
        store.SetInt("newTutorialLevel", 3);
        store.Save();

        // The save must put an ordinary file in the link's place; otherwise this store would meet
        // the endless device again.
        Assert.Equal(3, new FileStoredSettings(FilePath).GetInt("newTutorialLevel"));
        Assert.Single(DamagedCopies.Of(FilePath));
    }

    [Fact]
    public async Task A_pipe_in_the_file_place_does_not_block_the_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // .NET has no call of its own for making a named pipe at a path on Linux, so the system's
        // command does it. Waiting for its exit ensures that the pipe exists before the store
        // opens it.
        using (var mkfifo = Process.Start("mkfifo", FilePath))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading normally blocks until a writer appears. The store is
        // therefore opened on another thread, with ten seconds to finish.
        var reading = Task.Run(() => new FileStoredSettings(FilePath));
        if (await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) != reading)
        {
            // Let the blocked reader go before failing, so the test run can end.
            await using (new FileStream(FilePath, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail("opening the store blocked on the pipe");
        }
        // The task has finished by now. Awaiting it yields the store, or throws whatever exception
        // the constructor threw.
        var store = await reading;

        store.SetInt("newTutorialLevel", 3);
        store.Save();
        // Reading the value back shows that the save replaced the pipe with an ordinary file.
        Assert.Equal(3, new FileStoredSettings(FilePath).GetInt("newTutorialLevel"));
    }
}
