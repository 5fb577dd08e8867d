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

    /// <summary>Opens a web address in the system's browser; installed by the desktop host.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address; anything else is refused, so no other program can be started through it.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Address refused: {url}");
            return;
        }
        if (UrlOpener == null)
        {
            Log.Info($"Would open {uri.AbsoluteUri}");
            return;
        }
        UrlOpener(uri.AbsoluteUri);
    }
}
