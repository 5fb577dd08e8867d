/*
 * Checks file writing that either replaces the whole target or leaves it alone, the removal of
 * temporary files left behind, and reads with a size limit. Each test works on real files in its
 * own new folder, which the constructor creates and Dispose deletes.
 */
using System.Text;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh Guid keeps tests that run side by
    /// side apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that can't be deleted must not turn a passed test into a failed one.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void ReplacesTheFileWithExactlyTheBytesAndLeavesNoTemporaryFile()
    {
        var path = Path.Combine(folder, "Main_Data.kevra");
        File.WriteAllText(path, "old contents that are longer than the new ones");

        AtomicFile.WriteAllText(path, "{\"é\":1}");

        // Comparing bytes also catches a byte order mark, which reading the file as text would
        // hide.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"é\":1}"), File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Fact]
    public void FailedWriteKeepsTheOldFile()
    {
        // A folder in the way of the final name makes the move fail after the temporary file is written.
        var path = Path.Combine(folder, "target");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        // The folder in the way must be the only entry left, so the temporary file has to be
        // removed on failure as well.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void TemporaryFilesLeftByAKillAreRemovedAtStartAndNothingElseIs()
    {
        var leftovers = new[] { ".Main_Data.kevra.0123456789abcdef0123456789abcdef.tmp", ".PlayerPrefs.json.fedcba9876543210fedcba9876543210.tmp" };
        // Near misses of the pattern, which is a leading dot, a name, 32 lowercase hex digits and
        // ".tmp". They lack the digits, use capitals or have no leading dot, and must survive.
        var others = new[] { "Main_Data.kevra", ".hidden.tmp", ".notes.0123456789ABCDEF0123456789ABCDEF.tmp", "x.0123456789abcdef0123456789abcdef.tmp" };
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(folder, name), "x");
        }

        Assert.Equal(2, AtomicFile.RemoveLeftovers(folder));

        Assert.Equal(others.OrderBy(n => n, StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void ChoosingTheDataFolderCleansItsLeftovers()
    {
        var leftover = Path.Combine(folder, ".Main_Data.kevra.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(leftover, "half a save");

        DataFolder.Use(folder);

        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(11, -1)]
    public void BoundedReadsRefuseFilesPastTheirLimit(int size, int expected)
    {
        var path = Path.Combine(folder, "file");
        File.WriteAllBytes(path, new byte[size]);

        // The limit is inclusive: 10 bytes pass with a limit of 10 and 11 throw. The row's -1
        // stands for the exception.
        if (expected < 0)
        {
            Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 10));
        }
        else
        {
            Assert.Equal(expected, BoundedFile.ReadAllBytes(path, 10)!.Length);
        }
        // A missing file gives null, which keeps it distinct from an empty one, whose array has
        // length 0.
        Assert.Null(BoundedFile.ReadAllBytes(Path.Combine(folder, "missing"), 10));
    }
}
