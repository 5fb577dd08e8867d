using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>A piece of text in one style: its colour (null = the text's own colour) and weight.</summary>
public readonly record struct StyledSpan(string Text, Color? Color, bool Bold);

/// <summary>
/// The rich-text tags of interface texts: "&lt;color=red&gt;" … "&lt;/color&gt;" with a colour name or "#RRGGBB" /
/// "#RRGGBBAA" (quotes allowed), and "&lt;b&gt;" … "&lt;/b&gt;". Tags nest. Anything that is not a well-formed known tag
/// stays in the text as written, so a stray '&lt;' in a name never swallows the rest of the line.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red,
        ["green"] = Color.FromBytes(0, 128, 0),
        ["blue"] = Color.Blue,
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["yellow"] = Color.FromBytes(255, 235, 4),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
    };

    /// <summary>A colour by name or hex code, or null.</summary>
    public static Color? ParseColor(string value)
    {
        var v = value.Trim().Trim('"', '\'');
        if (v.StartsWith('#'))
        {
            return Color.FromHex(v);
        }
        return named.TryGetValue(v, out var c) ? c : null;
    }

    /// <summary>Splits <paramref name="text"/> into styled spans, in order; adjacent text of one style is one span.</summary>
    public static List<StyledSpan> Parse(string text, bool bold = false)
    {
        var spans = new List<StyledSpan>();
        var colors = new Stack<Color>();
        int boldDepth = 0;
        var current = new System.Text.StringBuilder();

        void Flush()
        {
            if (current.Length > 0)
            {
                spans.Add(new StyledSpan(current.ToString(), colors.Count > 0 ? colors.Peek() : null, bold || boldDepth > 0));
                current.Clear();
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApplyTag(tag, colors, ref boldDepth, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its tags (what a reader sees).</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var s in Parse(text))
        {
            sb.Append(s.Text);
        }
        return sb.ToString();
    }

    private static bool TryApplyTag(string tag, Stack<Color> colors, ref int boldDepth, Action flush)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            boldDepth++;
            return true;
        }
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
            {
                return false;
            }
            flush();
            boldDepth--;
            return true;
        }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
            {
                return false;
            }
            flush();
            colors.Pop();
            return true;
        }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var c = ParseColor(t["color=".Length..]);
            if (c == null)
            {
                return false;
            }
            flush();
            colors.Push(c.Value);
            return true;
        }
        return false;
    }
}
