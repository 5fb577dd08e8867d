using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Places the element's active children (those with a <see cref="RectTransform"/> and no <see cref="LayoutElement"/>
/// that opts out). Groups run at the start of every frame and before drawing; <see cref="Rebuild"/> runs one at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    /// <summary>Resizes this element to wrap its children along the layout's axis (scroll view content).</summary>
    public bool FitContent { get; set; }

    /// <summary>Lays the children out now (so their places can be read in the same frame).</summary>
    public void Rebuild()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            Apply(rect.Size);
        }
    }

    internal abstract void Apply(Vector2 size);

    private readonly List<RectTransform> layoutChildren = new();

    /// <summary>The laid-out children, refilled on every call (layout runs every frame; one list per group, no garbage).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = layoutChildren;
        list.Clear();
        foreach (var child in Transform.ChildList)
        {
            var go = child.GameObject;
            if (!go.ActiveSelf)
            {
                continue;
            }
            var rt = go.GetComponent<RectTransform>();
            var element = go.GetComponent<LayoutElement>();
            if (rt != null && (element == null || !element.IgnoreLayout))
            {
                list.Add(rt);
            }
        }
        return list;
    }

    /// <summary>Hangs a child from the top-left corner at a place with a size.</summary>
    protected static void Put(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        var pivotOffset = child.Pivot * size;
        child.AnchoredPosition = topLeft + pivotOffset;
        child.SizeDelta = size;
    }

    /// <summary>Sets this element's size along one axis to fit, for elements not stretched along it.</summary>
    protected void FitOwn(float? width, float? height)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var sd = rect.SizeDelta;
        if (width.HasValue && rect.AnchorMin.X == rect.AnchorMax.X)
        {
            sd.X = width.Value;
        }
        if (height.HasValue && rect.AnchorMin.Y == rect.AnchorMax.Y)
        {
            sd.Y = height.Value;
        }
        rect.SizeDelta = sd;
    }
}
