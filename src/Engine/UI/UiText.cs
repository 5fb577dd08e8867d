using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Interface text: wrapped to its rectangle, aligned, optionally shrunk to fit (<see cref="AutoSize"/>), with the
/// colour and bold tags of <see cref="RichText"/>. Texts do not catch the pointer unless asked to.
/// </summary>
public sealed class UiText : Graphic
{
    private string text = "";
    private TextLayoutResult? cached;
    private (string text, float size, float width, float height, bool wrap, bool rich, bool bold, bool auto, float min) cacheKey;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Shrinks the font from <see cref="FontSize"/> down to <see cref="MinFontSize"/> until the text fits.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 20f;

    /// <summary>A soft drop shadow under the letters, for text over the busy shop floor.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(0, 4);

    /// <summary>The lines for a rectangle of <paramref name="size"/> (cached while nothing changes).</summary>
    public TextLayoutResult LayoutFor(Vector2 size)
    {
        var key = (text, FontSize, size.X, AutoSize ? size.Y : 0, Wrap, RichText, Bold, AutoSize, MinFontSize);
        if (cached != null && key == cacheKey)
        {
            return cached;
        }
        cached = AutoSize
            ? TextLayout.BuildAutoSized(text, MinFontSize, FontSize, size.X, size.Y, Wrap, RichText, Bold)
            : TextLayout.Build(text, FontSize, size.X, Wrap, RichText, Bold);
        cacheKey = key;
        return cached;
    }

    /// <summary>Height the text needs at its width (for layouts that size rows by their text).</summary>
    public float PreferredHeight(float width) =>
        AutoSize ? TextLayout.Build(text, FontSize, width, Wrap, RichText, Bold).Height : LayoutFor(new Vector2(width, 0)).Height;

    public override void Draw(IRenderBackend backend, UiSpace space, Vector2 size, float alpha)
    {
        var color = FinalColor(alpha);
        if (color.A <= 0 || text.Length == 0)
        {
            return;
        }
        var layout = LayoutFor(size);
        if (ShadowColor is { } shadow)
        {
            DrawLines(backend, space, size, layout, shadow.WithAlpha(shadow.A * color.A), ShadowOffset, true);
        }
        DrawLines(backend, space, size, layout, color, Vector2.Zero, false);
    }

    /// <summary>Where each line starts in the element's own units.</summary>
    public static Vector2 LineOrigin(TextLayoutResult layout, int line, Vector2 size, TextAnchor alignment)
    {
        int h = (int)alignment % 3;
        int v = (int)alignment / 3;
        float lineWidth = layout.Lines[line].Width;
        float x = h switch { 0 => 0, 1 => (size.X - lineWidth) / 2, _ => size.X - lineWidth };
        float top = v switch { 0 => 0, 1 => (size.Y - layout.Height) / 2, _ => size.Y - layout.Height };
        float lh = layout.LineHeight;
        return new Vector2(x, top + line * lh + (lh - layout.FontSize) / 2);
    }

    private void DrawLines(IRenderBackend backend, UiSpace space, Vector2 size, TextLayoutResult layout, Color color, Vector2 offset, bool flat)
    {
        float px = layout.FontSize * space.Scale.Y;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var origin = LineOrigin(layout, i, size, Alignment) + offset;
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var runs = layout.Lines[i].Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (string.IsNullOrWhiteSpace(run.Text))
                {
                    continue;
                }
                var runColor = flat || run.Color == null ? color : run.Color.Value.WithAlpha(run.Color.Value.A * color.A);
                backend.DrawText(new TextDraw(run.Text, space.ToScreen(origin + new Vector2(run.X, 0)), px, runColor, 0, run.Bold));
            }
        }
    }
}
