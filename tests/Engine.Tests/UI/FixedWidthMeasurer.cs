using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Tests.UI;

/// <summary>Every character half the font size wide, so wrapping is easy to reason about; restores the real measurer on dispose.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer, IDisposable
{
    private readonly ITextMeasurer previous = TextMetrics.Measurer;

    public FixedWidthMeasurer() => TextMetrics.Measurer = this;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => text.Length * size * 0.5f;

    public void Dispose() => TextMetrics.Measurer = previous;
}
