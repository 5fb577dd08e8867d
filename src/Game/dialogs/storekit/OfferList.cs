using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// The scrolling column of offers: rows are copies of a template, the wheel and a drag (anywhere, rows included) both
/// scroll it, and it springs back at its ends.
/// </summary>
public sealed class OfferList : Component
{
    public ScrollRect? scrollRect;

    public RectTransform? content;

    public IEnumerable<OfferRow> Rows =>
        content == null ? Enumerable.Empty<OfferRow>()
        : content.Transform.Children.Select(c => c.GameObject.GetComponent<OfferRow>()).OfType<OfferRow>();

    /// <summary>The rows shown now (those of other tabs may wait hidden in the same list).</summary>
    public IEnumerable<OfferRow> ShownRows => Rows.Where(r => r.GameObject.ActiveSelf);

    /// <summary>A new row at the end of the list, copied from <paramref name="template"/>.</summary>
    public OfferRow Add(OfferRow template)
    {
        var row = GameObject.Instantiate(template, content!.Transform);
        return row;
    }

    /// <summary>Removes <paramref name="rows"/> (all rows when null) at once; they are destroyed at the frame's end.</summary>
    public void Clear(IEnumerable<OfferRow>? rows = null)
    {
        foreach (var row in (rows ?? Rows).ToArray())
        {
            // Out of the layout now: destruction waits for the frame's end, and the list would lay it out until then.
            row.GameObject.SetActive(false);
            row.Transform.SetParent(null, false);
            GameObject.Destroy(row.GameObject);
        }
    }

    /// <summary>Lays the rows out now and shows the list's start.</summary>
    public void ScrollToStart()
    {
        content?.GetComponent<LayoutGroup>()?.Rebuild();
        if (scrollRect != null)
        {
            scrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
        }
    }
}
