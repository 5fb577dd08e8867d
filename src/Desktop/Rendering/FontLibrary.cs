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

    // By pixel size times two, plus one for bold: a plain int key, whose dictionary code comes compiled with the
    // framework (a tuple key would be compiled at the first measurement, on the start's longest path).
    private readonly Dictionary<int, Face> faces = new();
    private static readonly string? regularPath = regularCandidates.FirstOrDefault(File.Exists);
    private static readonly string? boldPath = boldCandidates.FirstOrDefault(File.Exists) ?? regularPath;
    private static readonly Dictionary<string, byte[]> fontFiles = new(StringComparer.Ordinal);
    private static Task<int[]>? characters;

    private int[]? codepoints;

    /// <summary>
    /// One size of one font: its metrics as soon as text is measured, its GPU copy once text is drawn. Pixels made
    /// before they could be uploaded wait in <see cref="Pending"/> (native memory, freed at upload).
    /// </summary>
    private sealed unsafe class Face
    {
        public FontAtlas? Metrics;
        public Font? Gpu;
        public byte* Pending;
    }

    /// <summary>Made before the window opens: it touches no window or GPU until a font is drawn.</summary>
    public FontLibrary()
    {
        if (regularPath == null)
        {
            Log.Warning("DejaVu Sans not found; text uses raylib's built-in font");
        }
    }

    /// <summary>Where rasterised sizes are kept between starts; null rasterises them at every start.</summary>
    public FontAtlasDiskCache? Disk { get; set; }

    /// <summary>Whether text can be measured before the window opens: the font files are there (see <see cref="WindowOpen"/>).</summary>
    public static bool MeasuresWithoutWindow => regularPath != null;

    /// <summary>
    /// Set on the main thread once the window is open; until then a size whose font cannot be read is measured with
    /// the engine's estimate, since raylib's own font exists only with the window.
    /// </summary>
    public bool WindowOpen { get; set; }

    private int[] Codepoints => codepoints ??= (characters ?? Task.FromResult(CollectCodepoints())).Result;

    /// <summary>Starts collecting the characters on a worker thread, so they are ready when the first font loads.</summary>
    public static void PrepareCharacters() => characters ??= Task.Run(CollectCodepoints);

    /// <summary>The font to draw <paramref name="size"/> pixels with, its atlas on the GPU (main thread, window open).</summary>
    public Font Get(float size, bool bold)
    {
        var face = FaceOf(size, bold);
        if (face.Gpu is { } font)
        {
            return font;
        }
        font = Upload(face, bold);
        face.Gpu = font;
        return font;
    }

    private static int PixelsOf(float size) => Math.Clamp((int)MathF.Round(size), 6, 256);

    /// <summary>The face of a size with its metrics known (read back or rasterised); touches no window or GPU.</summary>
    private Face FaceOf(float size, bool bold)
    {
        int px = PixelsOf(size);
        int key = px * 2 + (bold ? 1 : 0);
        if (faces.TryGetValue(key, out var face))
        {
            return face;
        }
        face = new Face();
        if ((bold ? boldPath : regularPath) is { } path)
        {
            face.Metrics = Disk?.TryLoad(path, px, Codepoints);
            if (face.Metrics == null)
            {
                Rasterise(face, path, px);
            }
        }
        // Without metrics the size falls back to raylib's font, which only the open window has: asked again then.
        if (face.Metrics != null || WindowOpen)
        {
            faces[key] = face;
        }
        return face;
    }

    /// <summary>
    /// What raylib's font loading does, but keeping less: the glyphs are rasterised and packed into an atlas, whose
    /// alpha alone waits for the upload; the glyphs' own images and raylib's copies of the metrics are dropped. The
    /// font file is read once for all sizes. Leaves the face without metrics when the file cannot be read.
    /// </summary>
    private unsafe void Rasterise(Face face, string path, int px)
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
            return;
        }
        GlyphInfo* glyphs;
        var codepoints = Codepoints;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, px, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return;
        }
        const int Padding = 4;
        Rectangle* recs;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, px, Padding, 0);
        var placements = new GlyphPlacement[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            var g = glyphs[i];
            var r = recs[i];
            placements[i] = new GlyphPlacement(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, new RectF(r.X, r.Y, r.Width, r.Height));
        }
        Raylib.MemFree(glyphs);
        Raylib.MemFree(recs);
        var alpha = AlphaOnly(packed, placements, Padding, out int height);
        var atlas = new FontAtlas(px, Padding, packed.Width, height, placements);
        Disk?.Store(path, atlas, new ReadOnlySpan<byte>(alpha, atlas.AtlasWidth * atlas.AtlasHeight));
        FreePending(face);
        face.Metrics = atlas;
        face.Pending = alpha;
    }

    /// <summary>
    /// The atlas's alpha alone (its colour is white throughout), cut below its last row of glyphs: raylib makes it a
    /// power of two high, often half empty. Frees <paramref name="packed"/>.
    /// </summary>
    private static unsafe byte* AlphaOnly(Raylib_cs.Image packed, GlyphPlacement[] glyphs, int padding, out int height)
    {
        height = 0;
        foreach (var g in glyphs)
        {
            height = Math.Max(height, (int)MathF.Ceiling(g.Box.Y + g.Box.Height) + padding);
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
        return alpha;
    }

    /// <summary>
    /// The face's atlas to the GPU (its waiting pixels, or those kept on disk), with raylib's font record made from
    /// its metrics; raylib's own font when the face has none.
    /// </summary>
    private unsafe Font Upload(Face face, bool bold)
    {
        if (face.Metrics is not { } atlas || (bold ? boldPath : regularPath) is not { } path)
        {
            return Raylib.GetFontDefault();
        }
        if (face.Pending == null)
        {
            var pixels = (byte*)Raylib.MemAlloc((uint)(atlas.AtlasWidth * atlas.AtlasHeight));
            if (Disk != null && Disk.TryLoadPixels(path, atlas, new Span<byte>(pixels, atlas.AtlasWidth * atlas.AtlasHeight)))
            {
                face.Pending = pixels;
            }
            else
            {
                Raylib.MemFree(pixels);
                Rasterise(face, path, atlas.Size);
                if (face.Metrics is not { } again || face.Pending == null)
                {
                    return Raylib.GetFontDefault();
                }
                atlas = again;
            }
        }
        int count = atlas.Glyphs.Length;
        var font = new Font
        {
            BaseSize = atlas.Size,
            GlyphCount = count,
            GlyphPadding = atlas.Padding,
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo))),
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle))),
        };
        for (int i = 0; i < count; i++)
        {
            var g = atlas.Glyphs[i];
            font.Glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            font.Recs[i] = new Rectangle(g.Box.X, g.Box.Y, g.Box.Width, g.Box.Height);
        }
        var image = new Raylib_cs.Image { Data = face.Pending, Width = atlas.AtlasWidth, Height = atlas.AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        face.Pending = null;
        if (AlphaSwizzle.Available)
        {
            font.Texture = Raylib.LoadTextureFromImage(image);
            AlphaSwizzle.Apply(font.Texture);
        }
        else
        {
            int pixels = image.Width * image.Height;
            var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
            var alpha = (byte*)image.Data;
            for (int i = 0; i < pixels; i++)
            {
                both[2 * i] = 255;
                both[2 * i + 1] = alpha[i];
            }
            var wide = image with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
            font.Texture = Raylib.LoadTextureFromImage(wide);
            Raylib.UnloadImage(wide);
        }
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static unsafe void FreePending(Face face)
    {
        if (face.Pending != null)
        {
            Raylib.MemFree(face.Pending);
            face.Pending = null;
        }
    }

    /// <summary>From the metrics alone (no window or GPU needed), as raylib would measure the same font.</summary>
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (text.IsEmpty)
        {
            return 0;
        }
        if (FaceOf(size, bold).Metrics is { } atlas)
        {
            return atlas.MeasureWidth(text, MathF.Round(size));
        }
        if (!WindowOpen)
        {
            return TextMetrics.Estimate.MeasureWidth(text, size, bold);
        }
        fixed (byte* utf8 = ToUtf8(text))
        {
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)utf8, MathF.Round(size), 0).X;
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
        foreach (var face in faces.Values)
        {
            FreePending(face);
            if (face.Gpu is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }
        faces.Clear();
    }
}
