using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Where a user-interface element sits inside its parent's rectangle. Anchors and pivot run 0–1 from the parent's
/// (or the element's) top-left corner, y down; <see cref="AnchoredPosition"/> moves the pivot away from the anchor
/// point and <see cref="SizeDelta"/> is the size beyond the anchors' span (the plain size when both anchors meet).
/// All lengths are canvas units (the 1080 × 1920 reference), so layouts look the same at every window size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot; children scale with it (pop-in animations).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Extra scale set by controls for press feedback, kept apart from <see cref="Scale"/> so animations and feedback do not fight.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The nearest parent element, or null at a canvas root.</summary>
    public RectTransform? ParentRect => GetComponent<Canvas>() != null ? null : Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle inside a parent of <paramref name="parentSize"/>, in the parent's units from its top-left.</summary>
    public RectF LocalRect(Vector2 parentSize)
    {
        var min = AnchorMin * parentSize;
        var max = AnchorMax * parentSize;
        var size = max - min + SizeDelta;
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var pos = pivotPoint - size * Pivot;
        return new RectF(pos.X, pos.Y, size.X, size.Y);
    }

    /// <summary>The element's own space and size, worked out up to its canvas.</summary>
    public (UiSpace Space, Vector2 Size) Resolve()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            return (canvas.RootSpace, canvas.Size);
        }
        var parentObject = Transform.Parent;
        UiSpace parentSpace;
        Vector2 parentSize;
        var parent = parentObject?.GameObject.GetComponent<RectTransform>();
        if (parent != null)
        {
            (parentSpace, parentSize) = parent.Resolve();
        }
        else
        {
            parentSpace = UiSpace.Identity;
            parentSize = new Vector2(Screen.Width, Screen.Height);
        }
        return ResolveIn(parentSpace, parentSize);
    }

    /// <summary>
    /// The element's space and size inside a parent already resolved. The object's transform adds to the layout:
    /// its local position is an extra offset in canvas units (y down) and its local scale multiplies
    /// <see cref="Scale"/>, so the engine's animator can slide and pop interface elements with position and scale keys.
    /// </summary>
    public (UiSpace Space, Vector2 Size) ResolveIn(UiSpace parentSpace, Vector2 parentSize)
    {
        var r = LocalRect(parentSize);
        var t = Transform;
        var offset = t.LocalPosition;
        if (offset != Vector2.Zero)
        {
            r = r with { X = r.X + offset.X, Y = r.Y + offset.Y };
        }
        return (parentSpace.Child(r, Pivot, Scale * FeedbackScale * t.LocalScale), r.Size);
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => Resolve().Size;

    /// <summary>The element's rectangle in screen pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var (space, size) = Resolve();
            return space.ScreenRect(size);
        }
    }

    /// <summary>A screen point in the element's own canvas units (from its top-left).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Resolve().Space.ToLocal(screen);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Sets the size along the axes the anchors do not stretch.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size;

    public float Width
    {
        get => SizeDelta.X;
        set => SizeDelta = SizeDelta with { X = value };
    }

    public float Height
    {
        get => SizeDelta.Y;
        set => SizeDelta = SizeDelta with { Y = value };
    }
}
