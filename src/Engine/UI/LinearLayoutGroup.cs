using System.Numerics;

namespace CrumbCoin.Engine.UI;

/// <summary>Where a linear layout's children sit across its axis (and where a short run sits along it).</summary>
public enum LayoutAlign { Start, Center, End }

/// <summary>
/// Lays children out in one column (<see cref="VerticalLayoutGroup"/>) or one row (<see cref="HorizontalLayoutGroup"/>)
/// with <see cref="Spacing"/> between them. Children keep their size along the axis (or take their
/// <see cref="LayoutElement"/>'s) and stretch across it when <see cref="StretchChildren"/> is set.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool StretchChildren { get; set; } = true;

    /// <summary>Placement across the axis of children that do not stretch.</summary>
    public LayoutAlign CrossAlign { get; set; } = LayoutAlign.Center;

    /// <summary>Placement of the whole run along the axis when it is shorter than the element.</summary>
    public LayoutAlign MainAlign { get; set; } = LayoutAlign.Start;

    protected abstract bool IsVertical { get; }

    /// <summary>Reused by every layout pass, which runs each frame.</summary>
    private readonly List<Vector2> childSizes = new();

    internal override void Apply(Vector2 size)
    {
        var children = LayoutChildren();
        int main = IsVertical ? 1 : 0;
        float crossSize = (IsVertical ? size.X - Padding.Left - Padding.Right : size.Y - Padding.Top - Padding.Bottom);
        var sizes = childSizes;
        sizes.Clear();
        float total = 0;
        foreach (var child in children)
        {
            var s = child.SizeDelta;
            var element = child.GetComponent<LayoutElement>();
            if (element != null)
            {
                if (element.PreferredWidth >= 0) s.X = element.PreferredWidth;
                if (element.PreferredHeight >= 0) s.Y = element.PreferredHeight;
                if (element.FitText && IsVertical && child.GetComponent<UiText>() is { } text)
                {
                    s.Y = text.PreferredHeight(StretchChildren ? crossSize : s.X);
                }
            }
            if (StretchChildren)
            {
                if (IsVertical) s.X = crossSize; else s.Y = crossSize;
            }
            sizes.Add(s);
            total += main == 1 ? s.Y : s.X;
        }
        total += Spacing * Math.Max(0, children.Count - 1);
        float available = IsVertical ? size.Y - Padding.Top - Padding.Bottom : size.X - Padding.Left - Padding.Right;
        float start = MainAlign switch
        {
            LayoutAlign.Center => (available - total) / 2,
            LayoutAlign.End => available - total,
            _ => 0,
        };
        if (FitContent)
        {
            start = 0;
        }
        float cursor = start;
        for (int i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            float cross = IsVertical ? s.X : s.Y;
            float crossPos = CrossAlign switch
            {
                LayoutAlign.Center => (crossSize - cross) / 2,
                LayoutAlign.End => crossSize - cross,
                _ => 0,
            };
            var topLeft = IsVertical
                ? new Vector2(Padding.Left + crossPos, Padding.Top + cursor)
                : new Vector2(Padding.Left + cursor, Padding.Top + crossPos);
            Put(children[i], topLeft, s);
            cursor += (IsVertical ? s.Y : s.X) + Spacing;
        }
        if (FitContent)
        {
            if (IsVertical)
            {
                FitOwn(null, total + Padding.Top + Padding.Bottom);
            }
            else
            {
                FitOwn(total + Padding.Left + Padding.Right, null);
            }
        }
    }
}

/// <summary>Children in one column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Children in one row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
