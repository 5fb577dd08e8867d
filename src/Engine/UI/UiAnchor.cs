using System.Numerics;

namespace CrumbCoin.Engine.UI;

/// <summary>Where an element hangs in its parent: the nine points, or a stretch along one or both axes.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent; the position and size become margins.</summary>
    Stretch,
    /// <summary>Full width along the top edge.</summary>
    StretchTop,
    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,
    /// <summary>Full height along the left edge.</summary>
    StretchLeft,
    /// <summary>Full height along the right edge.</summary>
    StretchRight,
}

/// <summary>Placement shortcuts for builders: <c>rect.Place(UiAnchor.TopRight, new(-40, 40), new(160, 160))</c>.</summary>
public static class RectTransformPlacement
{
    /// <summary>The anchor point (0–1 from the top-left) of a point preset.</summary>
    public static Vector2 PointOf(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0, 0),
        UiAnchor.Top => new(0.5f, 0),
        UiAnchor.TopRight => new(1, 0),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 1),
        UiAnchor.Bottom => new(0.5f, 1),
        UiAnchor.BottomRight => new(1, 1),
        UiAnchor.StretchTop => new(0.5f, 0),
        UiAnchor.StretchBottom => new(0.5f, 1),
        UiAnchor.StretchLeft => new(0, 0.5f),
        UiAnchor.StretchRight => new(1, 0.5f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>
    /// Anchors and pivot at the preset's point, the pivot <paramref name="offset"/> away from it and the given size.
    /// For the edge stretches the size's stretched axis is a margin pair total (usually 0).
    /// </summary>
    public static RectTransform Place(this RectTransform rect, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var p = PointOf(anchor);
        switch (anchor)
        {
            case UiAnchor.Stretch:
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                break;
            case UiAnchor.StretchTop:
            case UiAnchor.StretchBottom:
                rect.AnchorMin = new Vector2(0, p.Y);
                rect.AnchorMax = new Vector2(1, p.Y);
                break;
            case UiAnchor.StretchLeft:
            case UiAnchor.StretchRight:
                rect.AnchorMin = new Vector2(p.X, 0);
                rect.AnchorMax = new Vector2(p.X, 1);
                break;
            default:
                rect.AnchorMin = p;
                rect.AnchorMax = p;
                break;
        }
        rect.Pivot = p;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Fills the parent less the margins (left, top, right, bottom in canvas units).</summary>
    public static RectTransform Fill(this RectTransform rect, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return rect;
    }
}
