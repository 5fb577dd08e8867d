using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>One styled piece of a laid-out line, <see cref="X"/> units from the line's start.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, float X, float Width);

/// <summary>One line of laid-out text.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>Text broken into lines at one font size.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float FontSize, bool BrokeWords = false)
{
    public float LineHeight => FontSize * TextMetrics.LineSpacing;

    /// <summary>The widest line (worked out once: it is read every frame the text is drawn).</summary>
    public float Width { get; } = Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);

    public float Height => Lines.Count * LineHeight;
}

/// <summary>
/// Breaks text into lines: at explicit line breaks, and with wrapping at spaces (or between East Asian characters)
/// so no line is wider than the limit. A word wider than a whole line is split between characters.
/// </summary>
public static class TextLayout
{
    private enum Kind { Word, Space, Newline }

    private readonly record struct Token(string Text, int Style, Kind Kind, bool Glued);

    public static TextLayoutResult Build(string text, float fontSize, float maxWidth, bool wrap, bool richText = true, bool bold = false)
    {
        var spans = richText ? RichText.Parse(text, bold) : new List<StyledSpan> { new(text, null, bold) };
        var tokens = Tokenize(spans);
        var lines = new List<TextLine>();
        var lineTokens = new List<Token>();
        float lineWidth = 0;
        bool brokeWords = false;
        bool limit = wrap && maxWidth > 0;

        void EndLine()
        {
            // Spaces at a wrapped line's end take no room.
            while (lineTokens.Count > 0 && lineTokens[^1].Kind == Kind.Space)
            {
                lineTokens.RemoveAt(lineTokens.Count - 1);
            }
            lines.Add(MakeLine(lineTokens, spans, fontSize));
            lineTokens.Clear();
            lineWidth = 0;
        }

        int i = 0;
        while (i < tokens.Count)
        {
            var tok = tokens[i];
            if (tok.Kind == Kind.Newline)
            {
                EndLine();
                i++;
                continue;
            }
            if (tok.Kind == Kind.Space)
            {
                if (lineTokens.Count > 0 || !limit)
                {
                    lineTokens.Add(tok);
                    lineWidth += Measure(tok, spans, fontSize);
                }
                i++;
                continue;
            }
            // A unit is a word with the pieces glued to it (a word whose colour changes mid-way).
            int end = i + 1;
            while (end < tokens.Count && tokens[end].Kind == Kind.Word && tokens[end].Glued)
            {
                end++;
            }
            float unitWidth = 0;
            for (int k = i; k < end; k++)
            {
                unitWidth += Measure(tokens[k], spans, fontSize);
            }
            if (limit && lineWidth + unitWidth > maxWidth && HasContent(lineTokens))
            {
                EndLine();
            }
            if (limit && unitWidth > maxWidth)
            {
                // Too long for any line: place it character by character.
                brokeWords = true;
                for (int k = i; k < end; k++)
                {
                    foreach (var ch in tokens[k].Text)
                    {
                        var piece = new Token(ch.ToString(), tokens[k].Style, Kind.Word, true);
                        float w = Measure(piece, spans, fontSize);
                        if (lineWidth + w > maxWidth && HasContent(lineTokens))
                        {
                            EndLine();
                        }
                        lineTokens.Add(piece);
                        lineWidth += w;
                    }
                }
            }
            else
            {
                for (int k = i; k < end; k++)
                {
                    lineTokens.Add(tokens[k]);
                }
                lineWidth += unitWidth;
            }
            i = end;
        }
        if (lineTokens.Count > 0 || lines.Count == 0 || (tokens.Count > 0 && tokens[^1].Kind == Kind.Newline))
        {
            EndLine();
        }
        return new TextLayoutResult(lines, fontSize, brokeWords);
    }

    /// <summary>The largest whole font size from <paramref name="max"/> down to <paramref name="min"/> whose layout fits the box without splitting a word; the smallest when none does.</summary>
    public static TextLayoutResult BuildAutoSized(string text, float min, float max, float boxWidth, float boxHeight, bool wrap, bool richText = true, bool bold = false)
    {
        if (max < min)
        {
            max = min;
        }
        TextLayoutResult? layout = null;
        for (float size = MathF.Floor(max); size >= min; size -= 1f)
        {
            layout = Build(text, size, boxWidth, wrap, richText, bold);
            // Splitting a word between lines reads badly: shrink further rather than do it.
            if (layout.Height <= boxHeight + 0.01f && layout.Width <= boxWidth + 0.01f && !layout.BrokeWords)
            {
                return layout;
            }
        }
        return layout ?? Build(text, min, boxWidth, wrap, richText, bold);
    }

    private static bool HasContent(List<Token> line) => line.Any(t => t.Kind == Kind.Word);

    private static float Measure(Token t, List<StyledSpan> spans, float size) =>
        TextMetrics.MeasureWidth(t.Text, size, spans[t.Style].Bold);

    private static bool IsWide(char c) => c >= '\u2E80';

    private static List<Token> Tokenize(List<StyledSpan> spans)
    {
        var tokens = new List<Token>();
        bool prevWordEnd = false; // the last token was a word that the next piece may glue onto
        for (int s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                if (c == '\n')
                {
                    tokens.Add(new Token("\n", s, Kind.Newline, false));
                    prevWordEnd = false;
                    i++;
                    continue;
                }
                if (c == ' ' || c == '\t')
                {
                    int j = i;
                    while (j < text.Length && (text[j] == ' ' || text[j] == '\t'))
                    {
                        j++;
                    }
                    tokens.Add(new Token(text[i..j].Replace('\t', ' '), s, Kind.Space, false));
                    prevWordEnd = false;
                    i = j;
                    continue;
                }
                if (IsWide(c))
                {
                    // East Asian text breaks between any two characters.
                    tokens.Add(new Token(c.ToString(), s, Kind.Word, false));
                    prevWordEnd = false;
                    i++;
                    continue;
                }
                int k = i;
                while (k < text.Length && text[k] != ' ' && text[k] != '\t' && text[k] != '\n' && text[k] != '\r' && !IsWide(text[k]))
                {
                    k++;
                }
                tokens.Add(new Token(text[i..k], s, Kind.Word, prevWordEnd));
                prevWordEnd = true;
                i = k;
            }
        }
        return tokens;
    }

    private static TextLine MakeLine(List<Token> tokens, List<StyledSpan> spans, float size)
    {
        var runs = new List<TextRun>();
        float x = 0;
        int idx = 0;
        while (idx < tokens.Count)
        {
            int style = tokens[idx].Style;
            var sb = new System.Text.StringBuilder();
            while (idx < tokens.Count && tokens[idx].Style == style)
            {
                sb.Append(tokens[idx].Text);
                idx++;
            }
            var s = sb.ToString();
            var span = spans[style];
            float w = TextMetrics.MeasureWidth(s, size, span.Bold);
            runs.Add(new TextRun(s, span.Color, span.Bold, x, w));
            x += w;
        }
        return new TextLine(runs, x);
    }
}
