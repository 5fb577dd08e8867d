using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Hosting;

/// <summary>The headless host's backend: draws nothing and keeps the last frame's sprites and texts, so tests can look at them.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    public List<SpriteDraw> Sprites { get; } = new();

    public List<TextDraw> Texts { get; } = new();

    public List<(RectF rect, Color color)> Rects { get; } = new();

    /// <summary>When false, draw calls are only counted (cheaper for long runs).</summary>
    public bool Keep { get; set; } = true;

    public int DrawCalls { get; private set; }

    public void Clear(Color color)
    {
        Sprites.Clear();
        Texts.Clear();
        Rects.Clear();
        DrawCalls = 0;
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        DrawCalls++;
        if (Keep)
        {
            Sprites.Add(draw);
        }
    }

    public void DrawText(in TextDraw draw)
    {
        DrawCalls++;
        if (Keep)
        {
            Texts.Add(draw);
        }
    }

    public void FillRect(RectF rect, Color color)
    {
        DrawCalls++;
        if (Keep)
        {
            Rects.Add((rect, color));
        }
    }

    public void PushClip(RectF rect) { }

    public void PopClip() { }
}
