using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Desktop.Haptics;

/// <summary>Fulfils the game's screenshot requests: call <see cref="FulfilPending"/> once per frame, after the frame is drawn.</summary>
public static class RaylibScreenCapture
{
    public static void FulfilPending()
    {
        if (ScreenCapture.TryTake(out var path))
        {
            Screenshots.SaveWindow(path);
        }
    }
}
