using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Core;

/// <summary>Process-level facts and requests: version, frame-rate target, focus, quitting, opening an address.</summary>
public static class Application
{
    static Application() => World.Resetting += () =>
    {
        QuitRequested = false;
        IsFocused = true;
        IsPaused = false;
    };

    public static string Version { get; set; } = "1.0.0";

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; set; } = true;

    /// <summary>True while the window is minimised or hidden.</summary>
    public static bool IsPaused { get; set; }

    /// <summary>True on hosts without a window (tests, the simulator).</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Opens a web address in the system's browser and answers whether one took it; installed by the desktop host.</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http or https address; anything else is refused, so no other program can be started through it.
    /// Answers whether a browser took the page: false for a refused address, on a host without one, or when it failed,
    /// so the caller can tell the player.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Address refused: {url}");
            return false;
        }
        if (UrlOpener == null)
        {
            Log.Info($"No browser on this host for {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            return UrlOpener(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
