using CrumbCoin.Desktop.Rendering;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Tests.Rendering;

/// <summary>
/// Sizes that are only measured hold no pixels once the disk cache has them, and sizes not drawn for a while give
/// their GPU copy back; whatever way a size's pixels come back to be drawn (kept, read from disk, rasterised again),
/// they are the very pixels first rasterised. The GPU is a recorder here: tests have no window.
/// </summary>
public sealed class FontLibraryReleaseTests : IDisposable
{
    private const float Size = 70;

    private readonly string folder = Directory.CreateTempSubdirectory("font-release-").FullName;
    private readonly List<LogEntry> lines = new();

    public FontLibraryReleaseTests() => Log.AddListener(lines.Add);

    public void Dispose()
    {
        Log.RemoveListener(lines.Add);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Keeps a copy of every atlas uploaded and counts the fonts freed.</summary>
    private sealed class RecordingGpu : IFontGpu
    {
        public List<byte[]> Uploads { get; } = new();

        public int Unloads { get; private set; }

        public Font Upload(FontAtlas atlas, ReadOnlySpan<byte> alpha)
        {
            Uploads.Add(alpha.ToArray());
            return new Font { BaseSize = atlas.Size, Texture = new Texture2D { Id = (uint)Uploads.Count } };
        }

        public void Unload(Font font) => Unloads++;
    }

    /// <summary>The pixels of <see cref="Size"/> px bold as rasterised for drawing straight away, with no cache.</summary>
    private static byte[] Rasterised()
    {
        var gpu = new RecordingGpu();
        using var fonts = new FontLibrary(gpu);
        fonts.Get(Size, bold: true);
        return Assert.Single(gpu.Uploads);
    }

    private static void Frames(FontLibrary fonts, int count)
    {
        for (int i = 0; i < count; i++)
        {
            fonts.NextFrame();
        }
    }

    public static TheoryData<string> Caches => new() { "writable", "unwritable", "emptied before the first draw" };

    [Theory]
    [MemberData(nameof(Caches))]
    public void AMeasuredSizeIsDrawnReleasedAndDrawnAgainWithItsOwnPixels(string cache)
    {
        if (!FontLibrary.MeasuresWithoutWindow)
        {
            return; // No font files on this machine: sizes are raylib's own font.
        }
        var expected = Rasterised();
        // Below an existing file, a folder cannot be made: every write fails as on a read-only disk.
        var root = cache == "unwritable" ? Path.Combine(Directory.CreateTempSubdirectory("font-file-").FullName, "file") : folder;
        if (cache == "unwritable")
        {
            File.WriteAllText(root, "");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(root, "fonts"));
        }
        var gpu = new RecordingGpu();
        using var fonts = new FontLibrary(gpu) { Disk = new FontAtlasDiskCache(Path.Combine(root, "fonts")) };

        float width = fonts.MeasureWidth("Level 5!", Size, bold: true);

        Assert.True(width > 0);
        bool kept = cache != "unwritable";
        // Measured only: the pixels wait in memory only when the disk could not keep them.
        Assert.Equal(kept, fonts.PendingBytes == 0);
        if (cache == "emptied before the first draw")
        {
            foreach (var file in Directory.GetFiles(Path.Combine(root, "fonts")))
            {
                File.Delete(file);
            }
        }

        fonts.Get(Size, bold: true);
        Frames(fonts, 300);
        fonts.Get(Size, bold: true);
        fonts.ReleaseUnused(frames: 600);
        Assert.Equal((0, 1), (gpu.Unloads, fonts.UploadedCount)); // drawn 300 frames ago: kept

        Frames(fonts, 601);
        fonts.ReleaseUnused(frames: 600);
        Assert.Equal((1, 0), (gpu.Unloads, fonts.UploadedCount));
        Assert.Equal(0, fonts.PendingBytes);
        Assert.Equal(width, fonts.MeasureWidth("Level 5!", Size, bold: true)); // the metrics stay

        fonts.Get(Size, bold: true);

        Assert.Equal(2, gpu.Uploads.Count);
        Assert.All(gpu.Uploads, pixels => Assert.True(expected.AsSpan().SequenceEqual(pixels), cache));
        Assert.Equal(1, fonts.UploadedCount);
        // Rasterised again once: at the first draw when the file was removed (and kept again then, so read back
        // after the release), after the release when the disk could keep nothing; never when the file stayed.
        int rasterisedAgain = lines.Count(l => l.Message.Contains("rasterising it again"));
        Assert.Equal(cache == "writable" ? 0 : 1, rasterisedAgain);
        if (cache == "unwritable")
        {
            Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        }
    }
}
