/*
 * Writes a settings file by hand, has the fixture load it, and checks what
 * StoredSettingsKeys.RepairKeyNames does with the key names in it. WriteFile comes first and
 * storage.Restart second, because the settings object in memory was built before the file changed.
 * Two theories call the repair directly; the last test boots the game and looks for the same
 * outcome in GameManager and the log. PlayerPrefs.Store is static, so Dispose has the fixture put
 * the earlier store back.
 */
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Storage;

/// <summary>Stored settings whose key names reached the file with their letter case changed.</summary>
public sealed class StoredSettingsKeysTests : IDisposable
{
    private readonly StorageFixture storage = new();

    public void Dispose() => storage.Dispose();

    private string FilePath => storage.Settings.FilePath;

    /// <summary>
    /// Both arguments are raw JSON members without outer braces: passing "a":1 as ints writes
    /// {"strings":{},"ints":{"a":1},"floats":{}}.
    /// </summary>
    private void WriteFile(string ints, string strings = "") =>
        File.WriteAllText(FilePath, $"{{\"strings\":{{{strings}}},\"ints\":{{{ints}}},\"floats\":{{}}}}");

    /// <summary>
    /// Surrounding spaces are mended as well as letter case. Where a name ends in an id only the
    /// fixed part changes, so Food_donut keeps its capital.
    /// </summary>
    [Theory]
    [InlineData("newTutorIalLevel", "newTutorialLevel")]
    [InlineData("NEWTUTORIALLEVEL", "newTutorialLevel")]
    [InlineData(" newTutorialLevel ", "newTutorialLevel")]
    [InlineData("Save_Guide_OrderStore", "save_guide_orderStore")]
    [InlineData("SAVE_FOOD_CURRENT_EXPFood_donut", "save_food_current_expFood_donut")]
    [InlineData("save_ingredient_Count5", "save_ingredient_count5")]
    public void A_key_damaged_in_its_letter_case_is_read_under_its_name_and_the_file_as_it_was_is_kept(string damaged, string proper)
    {
        WriteFile($"\"{damaged}\":99,\"save_video_gift_count\":2");
        var original = File.ReadAllText(FilePath);
        storage.Restart();

        var mended = StoredSettingsKeys.RepairKeyNames(storage.Settings);

        Assert.Equal(new[] { $"key \"{damaged}\" read as \"{proper}\"" }, mended);
        Assert.Equal(99, storage.Settings.GetInt(proper));
        Assert.False(storage.Settings.HasKey(damaged));
        Assert.Equal(2, storage.Settings.GetInt("save_video_gift_count"));
        var copy = Assert.Single(DamagedCopies.Of(FilePath));
        Assert.Equal(original, File.ReadAllText(copy));

        // Saving and reloading shows that the mended name reaches the file, and that a second
        // repair finds nothing left to do.
        storage.Settings.Save();
        storage.Restart();
        Assert.Equal(99, storage.Settings.GetInt(proper));
        Assert.Empty(StoredSettingsKeys.RepairKeyNames(storage.Settings));
    }

    /// <summary>
    /// When both spellings are present, the 99 under the proper name wins over the 3. A longer name
    /// that merely begins with a known one counts as unknown, not damaged.
    /// </summary>
    [Theory]
    [InlineData("\"newTutorialLevel\":99,\"newTutorIalLevel\":3", "newTutorialLevel", 99)]
    [InlineData("\"newTutorialLevelOld\":3", "newTutorialLevelOld", 3)]
    [InlineData("\"some_newer_key\":3", "some_newer_key", 3)]
    public void Known_and_merely_unknown_names_are_left_alone_without_a_copy(string ints, string key, int value)
    {
        WriteFile(ints);
        storage.Restart();

        Assert.Empty(StoredSettingsKeys.RepairKeyNames(storage.Settings));
        Assert.Equal(value, storage.Settings.GetInt(key));
        Assert.Empty(DamagedCopies.Of(FilePath));
    }

    [Fact]
    public void The_game_starts_at_the_tutorial_stage_stored_under_a_damaged_name()
    {
        WriteFile("\"newTutorIalLevel\":99");
        storage.Restart();
        // Listening starts before the host boots, so lines logged during start-up are caught.
        var lines = new List<string>();
        void Listen(Engine.Logging.LogEntry e) => lines.Add(e.Message);
        Engine.Logging.Log.AddListener(Listen);
        var host = new Engine.Hosting.HeadlessHost(new CrumbCoinGame());
        try
        {
            host.Boot(1);
            host.Step(2);
            Assert.Equal(99, GameManager.newTutorialLevel);
        }
        finally
        {
            Engine.Logging.Log.RemoveListener(Listen);
            host.Shutdown();
            Engine.Core.World.Reset();
        }
        Assert.Contains(lines, l => l.Contains("\"newTutorIalLevel\" read as \"newTutorialLevel\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("kept as", StringComparison.Ordinal));
    }
}
