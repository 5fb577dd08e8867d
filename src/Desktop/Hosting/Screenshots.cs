/*
 * Checks a screenshot path and writes the window's pixels to it. Problem returns its reason as
 * text, so a bad path can be reported before any frame is drawn, while SaveWindow logs the outcome
 * and returns it as a bool. Both resolve a relative path against the current directory, which must
 * therefore stay the same between the two calls.
 */
using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>Why a PNG cannot be written at <paramref name="path"/> (checked before the game starts), or null.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no file name given";
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"{full} is a folder; give a file name such as {Path.Combine(full, "shot.png")}";
            }
            var folder = Path.GetDirectoryName(full);
            if (folder == null)
            {
                return $"{full} has no folder to write into";
            }
            if (File.Exists(folder))
            {
                return $"{folder} is a file, not a folder";
            }
            // Creates missing parent folders as a side effect of the check. The file itself is not
            // tried, so SaveWindow can still fail after a null here.
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }

    public static bool SaveWindow(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Reads the framebuffer, so the window must still be open.
            var image = Raylib.LoadImageFromScreen();
            // The format follows the path's extension, and a failed export comes back as false,
            // not as an exception.
            bool ok = Raylib.ExportImage(image, full);
            // The pixels are native memory the garbage collector does not free, so they are
            // released whether or not the export worked.
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info($"Screenshot saved to {full}");
            }
            else
            {
                Log.Error($"Screenshot could not be written to {full}");
            }
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
