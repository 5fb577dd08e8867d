using System.Numerics;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Where the portrait game view sits in the window: the largest 9:16 rectangle that fits, centred; the rest is margin.
/// </summary>
public readonly record struct ViewLayout(float X, float Y, float Width, float Height)
{
    public const float Aspect = 9f / 16f;

    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        if (w / h > Aspect)
        {
            float vw = MathF.Round(h * Aspect);
            return new ViewLayout(MathF.Floor((w - vw) / 2), 0, vw, h);
        }
        float vh = MathF.Round(w / Aspect);
        return new ViewLayout(0, MathF.Floor((h - vh) / 2), w, vh);
    }

    /// <summary>A window point in view pixels; <paramref name="inside"/> tells whether it falls in the view.</summary>
    public Vector2 ToView(Vector2 window, out bool inside)
    {
        var p = new Vector2(window.X - X, window.Y - Y);
        inside = p.X >= 0 && p.Y >= 0 && p.X < Width && p.Y < Height;
        return p;
    }
}
