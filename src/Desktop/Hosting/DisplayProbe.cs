using System.Runtime.InteropServices;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on. raylib's window opening does not
/// stop when it finds no display on Linux: it goes on setting up the renderer without a context and crashes, so a
/// start without a desktop (over ssh, in a service) would end in a segmentation fault instead of a log line.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// Null when a window can be tried: a display answers, or this system has no such question (Windows, macOS, a
    /// Wayland session). Otherwise the reason for the log.
    /// </summary>
    /// <remarks>
    /// The connection that answered is kept open until <paramref name="connection"/> is disposed, after the window
    /// has opened: an X server whose last client leaves resets itself (a bare Xvfb takes about 30 ms), and raylib's
    /// own connection would wait for that.
    /// </remarks>
    public static string? Problem(string? x11Display, string? waylandDisplay, out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(waylandDisplay))
        {
            return null;
        }
        if (string.IsNullOrEmpty(x11Display))
        {
            return "there is no display (DISPLAY and WAYLAND_DISPLAY are not set)";
        }
        return X11Connect(x11Display, out connection) switch
        {
            false => $"the display {x11Display} does not answer",
            _ => null,
        };
    }

    /// <summary>Whether <see cref="Problem"/> can ask an X display itself (the X library is present).</summary>
    public static bool CanAskX11
    {
        get
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var handle))
            {
                return false;
            }
            NativeLibrary.Free(handle);
            return true;
        }
    }

    /// <summary>Opens a connection to the display; null when the X library is missing (raylib decides then).</summary>
    private static bool? X11Connect(string display, out IDisposable? connection)
    {
        connection = null;
        try
        {
            nint handle = XOpenDisplay(display);
            if (handle == 0)
            {
                return false;
            }
            connection = new X11Connection(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>An open display connection, closed once.</summary>
    private sealed class X11Connection(nint handle) : IDisposable
    {
        private nint handle = handle;

        public void Dispose()
        {
            if (handle != 0)
            {
                XCloseDisplay(handle);
                handle = 0;
            }
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
