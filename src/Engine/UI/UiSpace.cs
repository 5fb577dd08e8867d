using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Maps a rectangle's own coordinates (canvas units from its top-left, y down) to screen pixels:
/// screen = <see cref="Origin"/> + local × <see cref="Scale"/>.
/// </summary>
public readonly record struct UiSpace(Vector2 Origin, Vector2 Scale)
{
    public static UiSpace Identity => new(Vector2.Zero, Vector2.One);

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0 ? 0 : (screen.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>A screen-pixel length for a horizontal length in canvas units.</summary>
    public Vector2 ToLocalDelta(Vector2 screenDelta) => new(
        Scale.X == 0 ? 0 : screenDelta.X / Scale.X,
        Scale.Y == 0 ? 0 : screenDelta.Y / Scale.Y);

    /// <summary>The screen rectangle covered by a rectangle of <paramref name="size"/> in this space.</summary>
    public RectF ScreenRect(Vector2 size)
    {
        var a = Origin;
        var b = Origin + size * Scale;
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The space of a child placed at <paramref name="local"/> (in this space) and scaled about its pivot.</summary>
    public UiSpace Child(RectF local, Vector2 pivot, Vector2 scale)
    {
        var pivotPoint = local.Position + pivot * local.Size;
        var childOrigin = pivotPoint - pivot * local.Size * scale;
        return new UiSpace(ToScreen(childOrigin), Scale * scale);
    }
}
