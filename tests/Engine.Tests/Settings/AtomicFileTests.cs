using System.Text;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Settings;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(folder);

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
    public void ReplacesTheFileWithExactlyTheBytesAndLeavesNoTemporaryFile()
    {
        var path = Path.Combine(folder, "Main_Data.kevra");
        File.WriteAllText(path, "old contents that are longer than the new ones");

        AtomicFile.WriteAllText(path, "{\"é\":1}");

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
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder));
    }
}
