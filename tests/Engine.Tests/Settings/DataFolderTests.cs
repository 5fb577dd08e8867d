/*
 * Checks that DataFolder.Problem returns a reason for a path that can't be used as a folder, and
 * null for one that can.
 */
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_data_folder_option_naming_a_file_or_a_path_through_one_gets_a_plain_reason()
    {
        var file = Path.Combine(folder, "saves.txt");
        File.WriteAllText(file, "not a folder");

        Assert.Contains("is a file", DataFolder.Problem(file));
        Assert.NotNull(DataFolder.Problem(Path.Combine(file, "inside")));
        // The check also creates the folder with its missing parents, as the next line confirms,
        // so calling it changes the disk.
        Assert.Null(DataFolder.Problem(Path.Combine(folder, "new", "deeper")));
        Assert.True(Directory.Exists(Path.Combine(folder, "new", "deeper")));
    }
}
