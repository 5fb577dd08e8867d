using System.Text;

namespace CrumbCoin.Engine.Graphics;

/// <summary>Where one glyph sits in its font's atlas and how it moves the pen, in the font's own pixel size.</summary>
public readonly record struct GlyphPlacement(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, RectF Box);

/// <summary>
/// A font rasterised at one pixel size: its glyphs' placements and the size of its one-channel atlas picture (the
/// pixels themselves live elsewhere, only until they go to the GPU). Enough to measure text without a window, so
/// text can be laid out before the GPU has the atlas.
/// </summary>
public sealed class FontAtlas
{
    /// <summary>Glyph drawn for characters the font was not made with.</summary>
    private const int Fallback = '?';

    private readonly Dictionary<int, int> indexOf;
    private readonly int fallbackIndex;

    public FontAtlas(int size, int padding, int atlasWidth, int atlasHeight, GlyphPlacement[] glyphs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasHeight, 1);
        if (glyphs.Length == 0)
        {
            throw new ArgumentException("A font needs at least one glyph", nameof(glyphs));
        }
        Size = size;
        Padding = padding;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        Glyphs = glyphs;
        indexOf = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            indexOf.TryAdd(glyphs[i].Codepoint, i);
            if (glyphs[i].Codepoint == Fallback)
            {
                fallbackIndex = i;
            }
        }
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>Empty pixels around each glyph in the atlas.</summary>
    public int Padding { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    public GlyphPlacement[] Glyphs { get; }

    /// <summary>The glyph drawn for <paramref name="codepoint"/>: its own, else '?', else the first.</summary>
    public int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : fallbackIndex;

    /// <summary>
    /// Width of the widest line of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels with no extra
    /// spacing: the figure raylib's text measuring gives for the same font, to the bit (the same float sums in the
    /// same order), so text laid out before the window opens lands where it would have. Text ends at a NUL, as a C
    /// string would; broken surrogates count as the replacement character, as their UTF-8 form does.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0, width = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            if (rune.Value == 0)
            {
                break;
            }
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0;
                continue;
            }
            ref readonly var glyph = ref Glyphs[IndexOf(rune.Value)];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Box.Width + glyph.OffsetX;
        }
        if (widest < width)
        {
            widest = width;
        }
        return widest * (fontSize / Size);
    }
}
