using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshots
{
    public static bool SaveWindow(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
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
        catch (Exception e)
        {
            Log.Exception(e, "Screenshot");
            return false;
        }
    }
}
