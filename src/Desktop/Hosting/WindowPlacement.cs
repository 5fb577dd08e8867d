using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>The window's size and position, remembered between runs in "window.json" in the data folder.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static string FilePath => Path.Combine(DataFolder.Path, "window.json");

    public static WindowPlacement? Load()
    {
        try
        {
            // Four numbers: anything larger than this is not a placement the game wrote.
            var bytes = BoundedFile.ReadAllBytes(FilePath, 4096);
            if (bytes == null)
            {
                return null;
            }
            var p = Parse(bytes);
            if (p == null || p.Width < 200 || p.Height < 200 || p.Width > 16384 || p.Height > 16384)
            {
                return null;
            }
            return p;
        }
        catch (Exception e)
        {
            Log.Warning($"Window placement unreadable, using the default: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The four numbers as <see cref="Save"/> writes them, read with the document reader: it is read before the
    /// window opens, and the reflection-based reader would cost that wait tens of milliseconds at every start.
    /// A missing number is 0, as the serializer would leave it; a value of the wrong kind throws.
    /// </summary>
    private static WindowPlacement? Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        int Number(string name) => root.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
        return new WindowPlacement(Number(nameof(X)), Number(nameof(Y)), Number(nameof(Width)), Number(nameof(Height)));
    }

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(this));
        }
        catch (Exception e)
        {
            Log.Warning($"Window placement not saved: {e.Message}");
        }
    }
}
