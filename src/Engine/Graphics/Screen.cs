namespace CrumbCoin.Engine.Graphics;

/// <summary>The drawable view's size in pixels (the portrait game view, not the whole window) and its density.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;

    public static int Height { get; set; } = 960;

    /// <summary>Dots per inch of the display (96 when the system does not say).</summary>
    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen { get; set; }

    /// <summary>Set by the host when the view is sized; the canvas and camera rules read it.</summary>
    public static event Action? Resized;

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        Dpi = 96f;
        FullScreen = false;
        Resized = null;
    }
}
