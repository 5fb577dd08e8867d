using System.Numerics;
using System.Text;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// The TrueType font, loaded at each pixel size it is drawn at (so text stays crisp), with every character of the
/// game's texts. DejaVu Sans from the system when present, raylib's own font otherwise.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly string[] regularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    };

    private static readonly string[] boldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans-Bold.ttf",
    };

    private readonly Dictionary<(int size, bool bold), Font> fonts = new();
    private static readonly string? regularPath = regularCandidates.FirstOrDefault(File.Exists);
    private static readonly string? boldPath = boldCandidates.FirstOrDefault(File.Exists) ?? regularPath;
    private static readonly Dictionary<string, byte[]> fontFiles = new(StringComparer.Ordinal);
    private static Task<int[]>? characters;

    private readonly int[] codepoints;

    /// <summary>A font's glyphs and its atlas, made on the CPU, before the atlas goes to the GPU.</summary>
    private sealed record Rasterised(Font Font, Raylib_cs.Image Atlas);

    public FontLibrary()
    {
        codepoints = (characters ?? Task.FromResult(CollectCodepoints())).Result;
        if (regularPath == null)
        {
            Log.Warning("DejaVu Sans not found; text uses raylib's built-in font");
        }
    }

    /// <summary>Starts collecting the characters on a worker thread, so they are ready when the first font loads.</summary>
    public static void PrepareCharacters() => characters ??= Task.Run(CollectCodepoints);

    public Font Get(float size, bool bold)
    {
        int px = Math.Clamp((int)MathF.Round(size), 6, 256);
        if (fonts.TryGetValue((px, bold), out var font))
        {
            return font;
        }
        var path = bold ? boldPath : regularPath;
        var made = path == null ? null : Rasterise(path, px, codepoints);
        font = made == null ? Raylib.GetFontDefault() : Upload(made);
        fonts[(px, bold)] = font;
        return font;
    }

    /// <summary>
    /// What raylib's font loading does, but keeping less: the glyphs are rasterised and packed into an atlas image,
    /// and their own images are dropped once packed (drawing and measuring use only the atlas and the metrics; raylib
    /// would keep a copy of each). The font file is read once for all sizes. Null when it cannot be read.
    /// </summary>
    private static unsafe Rasterised? Rasterise(string path, int px, int[] codepoints)
    {
        byte[] data;
        try
        {
            lock (fontFiles)
            {
                if (!fontFiles.TryGetValue(path, out data!))
                {
                    data = File.ReadAllBytes(path);
                    fontFiles[path] = data;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} unreadable: {e.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, px, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        const int Padding = 4;
        Rectangle* recs;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, px, Padding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = px, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new Rasterised(font, AlphaOnly(packed, recs, codepoints.Length, Padding));
    }

    /// <summary>
    /// The atlas's alpha alone (its colour is white throughout), cut below its last row of glyphs: raylib makes it a
    /// power of two high, often half empty. Frees <paramref name="packed"/>.
    /// </summary>
    private static unsafe Raylib_cs.Image AlphaOnly(Raylib_cs.Image packed, Rectangle* recs, int count, int padding)
    {
        int height = 0;
        for (int i = 0; i < count; i++)
        {
            height = Math.Max(height, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + padding);
        }
        height = Math.Clamp(height, 1, packed.Height);
        int width = packed.Width;
        var alpha = (byte*)Raylib.MemAlloc((uint)(width * height));
        var source = (byte*)packed.Data;
        for (int i = 0; i < width * height; i++)
        {
            alpha[i] = source[2 * i + 1];
        }
        Raylib.UnloadImage(packed);
        return new Raylib_cs.Image { Data = alpha, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The atlas to the GPU: one channel read as alpha where the GPU can, else white and alpha.</summary>
    private static unsafe Font Upload(Rasterised made)
    {
        var font = made.Font;
        var atlas = made.Atlas;
        if (AlphaSwizzle.Available)
        {
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            AlphaSwizzle.Apply(font.Texture);
        }
        else
        {
            int pixels = atlas.Width * atlas.Height;
            var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
            var alpha = (byte*)atlas.Data;
            for (int i = 0; i < pixels; i++)
            {
                both[2 * i] = 255;
                both[2 * i + 1] = alpha[i];
            }
            var wide = atlas with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
            font.Texture = Raylib.LoadTextureFromImage(wide);
            Raylib.UnloadImage(wide);
        }
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (text.IsEmpty)
        {
            return 0;
        }
        var font = Get(size, bold);
        fixed (byte* utf8 = ToUtf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, MathF.Round(size), 0).X;
        }
    }

    public unsafe void Draw(in TextDraw draw, Vector2 offset)
    {
        var font = Get(draw.Size, draw.Bold);
        var color = new Raylib_cs.Color(draw.Color.R8, draw.Color.G8, draw.Color.B8, draw.Color.A8);
        fixed (byte* utf8 = ToUtf8(draw.Text))
        {
            Raylib.DrawTextPro(font, (sbyte*)utf8, draw.Position + offset, Vector2.Zero, draw.Rotation, MathF.Round(draw.Size), 0, color);
        }
    }

    // Texts are measured and drawn every frame: they go to raylib through one reused, zero-ended UTF-8 buffer.
    private byte[] utf8Buffer = new byte[256];

    private Span<byte> ToUtf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8Buffer.Length)
        {
            utf8Buffer = new byte[Math.Max(needed, utf8Buffer.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, utf8Buffer);
        utf8Buffer[length] = 0;
        return utf8Buffer.AsSpan(0, length + 1);
    }

    /// <summary>ASCII, Latin-1 and every character that appears in the game's localisation files.</summary>
    private static int[] CollectCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        for (int c = 160; c < 384; c++)
        {
            set.Add(c);
        }
        foreach (var extra in "€•…–—‘’“”×÷←↑→↓★☆♥✓✔✕✖❤")
        {
            set.Add(extra);
        }
        try
        {
            var dir = Path.Combine(ResourceStore.FileRoot, "Localization");
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.EnumerateFiles(dir))
                {
                    var text = File.ReadAllText(file, Encoding.UTF8);
                    for (int i = 0; i < text.Length; i++)
                    {
                        int cp = char.ConvertToUtf32(text, i);
                        if (char.IsHighSurrogate(text[i]))
                        {
                            i++;
                        }
                        if (cp >= 32)
                        {
                            set.Add(cp);
                        }
                    }
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Localisation characters not collected: {e.Message}");
        }
        return set.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }
        fonts.Clear();
    }
}
