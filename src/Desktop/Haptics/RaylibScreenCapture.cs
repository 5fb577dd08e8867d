using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Haptics;

/// <summary>Fulfils the game's screenshot requests: call <see cref="FulfilPending"/> after drawing, before the frame is shown.</summary>
public static class RaylibScreenCapture
{
    public static void FulfilPending()
    {
        if (!ScreenCapture.TryTake(out var path))
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path))
                {
                    Log.Warning($"Screenshot could not be written to {path}");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Screenshot {path}");
        }
    }
}
