using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Core;

/// <summary>
/// Requests for a picture of the next drawn frame. The game asks with <see cref="Request"/>; a host with a window
/// takes the request after drawing (<see cref="TryTake"/>) and writes the PNG file. Headless hosts never do.
/// </summary>
public static class ScreenCapture
{
    private static string? pending;

    static ScreenCapture() => World.Resetting += static () => pending = null;

    public static bool IsPending => pending != null;

    /// <summary>Asks for the next frame to be saved as a PNG file at <paramref name="path"/> (a later request replaces it).</summary>
    public static void Request(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("Screen capture without a path refused");
            return;
        }
        pending = Path.GetFullPath(path);
    }

    /// <summary>The host's side: the path to write, once.</summary>
    public static bool TryTake(out string path)
    {
        path = pending ?? "";
        pending = null;
        return path.Length > 0;
    }
}
