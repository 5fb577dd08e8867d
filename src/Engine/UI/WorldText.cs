using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Text standing in the shop world (signs, prices on payment spots): drawn in the world pass at its object's place,
/// centred on it, <see cref="Size"/> world units high, sorted like sprites. Rich-text tags work as on the canvas.
/// </summary>
public sealed class WorldText : Component, IWorldDrawable
{
    private TextLayoutResult? cached;
    private (string text, float px, float width, bool bold, ITextMeasurer measurer) cacheKey;

    public string Text { get; set; } = "";

    /// <summary>Font height in world units.</summary>
    public float Size { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    /// <summary>Wrap width in world units; 0 for one line per explicit line break.</summary>
    public float MaxWidth { get; set; }

    public Color? ShadowColor { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Component Owner => this;

    protected internal override void OnEnable() => WorldRenderer.Register(this);

    protected internal override void OnDisable() => WorldRenderer.Unregister(this);

    public void Draw(IRenderBackend backend, Camera camera)
    {
        if (Text.Length == 0 || Color.A <= 0)
        {
            return;
        }
        float ppu = camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        float px = Size * ppu;
        if (px < 1)
        {
            return;
        }
        var layout = LayoutAt(px, MaxWidth * ppu);
        var center = camera.WorldToScreen(Transform.Position);
        var box = new Vector2(layout.Width, layout.Height);
        var topLeft = center - box / 2;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var origin = topLeft + UiText.LineOrigin(layout, i, box, TextAnchor.MiddleCenter);
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var runs = layout.Lines[i].Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (string.IsNullOrWhiteSpace(run.Text))
                {
                    continue;
                }
                if (ShadowColor is { } shadow)
                {
                    backend.DrawText(new TextDraw(run.Text, origin + new Vector2(run.X, px * 0.08f), px, shadow, 0, run.Bold));
                }
                backend.DrawText(new TextDraw(run.Text, origin + new Vector2(run.X, 0), px, run.Color ?? Color, 0, run.Bold));
            }
        }
    }

    // Signs and prices rarely change, so the lines are laid out again only when the text, its size or the font does.
    private TextLayoutResult LayoutAt(float px, float width)
    {
        var key = (Text, px, width, Bold, TextMetrics.Measurer);
        if (cached == null || key != cacheKey)
        {
            cached = TextLayout.Build(Text, px, width, MaxWidth > 0, true, Bold);
            cacheKey = key;
        }
        return cached;
    }
}
