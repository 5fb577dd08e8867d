namespace CrumbCoin.Engine.Graphics;

/// <summary>Measures text for layout. The desktop installs the real font's metrics; headless runs use a close estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn one line high at <paramref name="size"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false);
}

/// <summary>The process's text measurer.</summary>
public static class TextMetrics
{
    /// <summary>The close estimate headless runs measure with, for a measurer that has no font at hand.</summary>
    public static ITextMeasurer Estimate { get; } = new EstimatedMeasurer();

    public static ITextMeasurer Measurer { get; set; } = Estimate;

    public static float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => Measurer.MeasureWidth(text, size, bold);

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private sealed class EstimatedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
        {
            float w = 0;
            foreach (var ch in text)
            {
                w += ch switch
                {
                    ' ' => 0.3f,
                    'i' or 'l' or 'j' or '.' or ',' or '!' or '\'' or '|' => 0.3f,
                    'm' or 'w' or 'M' or 'W' => 0.85f,
                    >= 'A' and <= 'Z' => 0.68f,
                    >= '\u3000' => 1f,
                    _ => 0.56f,
                };
            }
            return w * size * (bold ? 1.05f : 1f);
        }
    }
}
