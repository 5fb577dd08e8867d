/*
 * Checks the settings store against a real file: types, saving, deleting, damaged contents and a
 * path that can't be written. Values live in memory until Save, so the tests open a second store
 * on the same path to see what reached the disk. Log.ErrorCount is a running total, so it is read
 * before an action and compared afterwards.
 */
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

public sealed class FileStoredSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public FileStoredSettingsTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, FileStoredSettings.DefaultFileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void ValuesKeepTheirTypesAcrossSaveAndReopen()
    {
        var store = new FileStoredSettings(FilePath);
        store.SetString("name", "Food_pancake|Food_cocoa|");
        // Quotes, a non-ASCII letter and a line break must all survive being written as JSON text.
        store.SetString("quote", "a \"b\" ?tag=é\n");
        store.SetInt("newTutorialLevel", 7);
        store.SetFloat("save_VEM_quick_time", 0.1f);
        // JSON has no number for NaN, so this value needs a form of its own in the file. It never
        // equals itself, hence the IsNaN check after reopening.
        store.SetFloat("nan", float.NaN);
        store.Save();

        var again = new FileStoredSettings(FilePath);
        Assert.Equal("Food_pancake|Food_cocoa|", again.GetString("name"));
        Assert.Equal("a \"b\" ?tag=é\n", again.GetString("quote"));
        Assert.Equal(7, again.GetInt("newTutorialLevel"));
        Assert.Equal(0.1f, again.GetFloat("save_VEM_quick_time"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        // A key read as another type than it was written gives the default.
        Assert.Equal(-1, again.GetInt("name", -1));
        Assert.Equal("x", again.GetString("newTutorialLevel", "x"));
        // Even an integer is not widened: the stored 7 read as a float gives the default 3.
        Assert.Equal(3f, again.GetFloat("newTutorialLevel", 3f));
    }

    [Fact]
    public void NothingReachesTheFileBeforeSave()
    {
        var store = new FileStoredSettings(FilePath);
        store.SetInt("a", 1);
        Assert.False(File.Exists(FilePath));
        store.Save();
        // The deletion touches only the values in memory. A new store still finds the key until
        // the second Save.
        store.DeleteKey("a");
        Assert.True(new FileStoredSettings(FilePath).HasKey("a"));
        store.Save();
        Assert.False(new FileStoredSettings(FilePath).HasKey("a"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        var store = new FileStoredSettings(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();
        store.DeleteAll();
        store.Save();
        var again = new FileStoredSettings(FilePath);
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"strings\":{\"a\":\"b\"")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"strings\":null}")]
    [InlineData("{\"ints\":{\"a\":\"seven\"}}")]
    [InlineData("{\"floats\":{\"a\":true}}")]
    public void DamagedFileStartsEmptyKeepsACopyAndIsReplacedAtNextSave(string text)
    {
        File.WriteAllText(FilePath, text);
        var errors = Log.ErrorCount;

        var store = new FileStoredSettings(FilePath);

        // The row that is cut short holds a complete pair for "a", yet that must not be read
        // either.
        Assert.False(store.HasKey("a"));
        Assert.True(Log.ErrorCount > errors);
        // Assert.Single both checks that there is exactly one copy and returns its path.
        var copy = Assert.Single(Directory.GetFiles(folder, FileStoredSettings.DefaultFileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(copy));

        store.Save();
        Assert.Empty(new FileStoredSettings(FilePath).Values);
        // Still one copy: the file written by Save reads cleanly, so reopening it adds none.
        Assert.Single(Directory.GetFiles(folder, FileStoredSettings.DefaultFileName + ".damaged-*"));
    }

    [Fact]
    public void UnwritableFolderIsLoggedAndTheValuesStayInMemory()
    {
        // A path that runs through a file can't be created, which makes the write fail without
        // changing any permissions.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = new FileStoredSettings(Path.Combine(blocker, FileStoredSettings.DefaultFileName));
        store.SetInt("a", 5);
        var errors = Log.ErrorCount;

        store.Save();

        Assert.True(Log.ErrorCount > errors);
        // Save must return normally after the failure and leave the values readable.
        Assert.Equal(5, store.GetInt("a"));
    }
}
