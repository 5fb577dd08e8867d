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

    private readonly IFontGpu gpu;
    private int[]? codepoints;
    private long frame;

    /// <summary>
    /// One size of one font: its metrics as soon as text is measured, its GPU copy once text is drawn. Pixels made
    /// before they could be uploaded wait in <see cref="Pending"/> (native memory, freed at upload) only when the
    /// disk cache could not keep them: a size that is only measured would otherwise hold them for the session.
    /// </summary>
    private sealed unsafe class Face
    {
        public FontAtlas? Metrics;
        public Font? Gpu;
        // Whether Gpu is our own upload (raylib's default font is not ours to free).
        public bool Uploaded;
        public byte* Pending;
        public long LastFrame;
    }

    /// <summary>Made before the window opens: it touches no window or GPU until a font is drawn.</summary>
    public FontLibrary()
        : this(RaylibFontGpu.Instance)
    {
    }

    /// <summary>With another GPU side (tests, which have no window).</summary>
    internal FontLibrary(IFontGpu gpu)
    {
        this.gpu = gpu;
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
        var face = FaceOf(size, bold, forDrawing: true);
        face.LastFrame = frame;
        if (face.Gpu is { } font)
        {
            return font;
        }
        font = Upload(face, bold);
        face.Gpu = font;
        return font;
    }

    /// <summary>Counts frames, so sizes not drawn for a while can be told apart (see <see cref="ReleaseUnused"/>).</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// Frees the GPU copies of sizes not drawn in the last <paramref name="frames"/> frames (a title that grew for a
    /// moment, a dialog's opening sizes); their metrics stay, so measuring is not affected. A size drawn again is
    /// read back from the disk cache, or rasterised again when there is none. Main thread.
    /// </summary>
    public void ReleaseUnused(long frames = TextureCache.UnusedFrames)
    {
        int released = 0;
        foreach (var face in faces.Values)
        {
            if (face.Uploaded && frame - face.LastFrame > frames)
            {
                gpu.Unload(face.Gpu!.Value);
                face.Gpu = null;
                face.Uploaded = false;
                released++;
            }
        }
        if (released > 0)
        {
            Log.Debug($"{released} font sizes not drawn for {frames} frames released");
        }
    }

    /// <summary>Sizes whose GPU copy is held now.</summary>
    internal int UploadedCount => faces.Values.Count(f => f.Uploaded);

    /// <summary>Bytes of rasterised pixels held in memory waiting for an upload.</summary>
    internal unsafe long PendingBytes => faces.Values.Sum(f => f.Pending != null && f.Metrics is { } a ? (long)a.AtlasWidth * a.AtlasHeight : 0);

    private static int PixelsOf(float size) => Math.Clamp((int)MathF.Round(size), 6, 256);

    /// <summary>The face of a size with its metrics known (read back or rasterised); touches no window or GPU.</summary>
    private Face FaceOf(float size, bool bold, bool forDrawing = false)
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
                Rasterise(face, path, px, keepPixels: forDrawing);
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
    /// font file is read once for all sizes. Leaves the face without metrics when the file cannot be read. Unless
    /// <paramref name="keepPixels"/> (about to be drawn), pixels the disk cache kept are freed: read back when drawn.
    /// </summary>
    private unsafe void Rasterise(Face face, string path, int px, bool keepPixels)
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
        bool kept = Disk != null && Disk.Store(path, atlas, new ReadOnlySpan<byte>(alpha, atlas.AtlasWidth * atlas.AtlasHeight));
        FreePending(face);
        face.Metrics = atlas;
        if (kept && !keepPixels)
        {
            Raylib.MemFree(alpha);
        }
        else
        {
            face.Pending = alpha;
        }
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
    /// The face's atlas to the GPU (its waiting pixels, or those kept on disk, or rasterised again); raylib's own
    /// font when the face has none.
    /// </summary>
    private unsafe Font Upload(Face face, bool bold)
    {
        if (!TakePixels(face, bold, out var atlas, out var pixels))
        {
            return Raylib.GetFontDefault();
        }
        try
        {
            var font = gpu.Upload(atlas, new ReadOnlySpan<byte>(pixels, atlas.AtlasWidth * atlas.AtlasHeight));
            face.Uploaded = true;
            return font;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>
    /// The face's atlas pixels, now the caller's to free: those waiting, else read from the disk cache, else
    /// rasterised again. False when the face has no metrics (no font file) or the file can no longer be read.
    /// </summary>
    private unsafe bool TakePixels(Face face, bool bold, out FontAtlas atlas, out byte* pixels)
    {
        pixels = null;
        atlas = face.Metrics!;
        if (face.Metrics == null || (bold ? boldPath : regularPath) is not { } path)
        {
            return false;
        }
        if (face.Pending == null)
        {
            var read = (byte*)Raylib.MemAlloc((uint)(atlas.AtlasWidth * atlas.AtlasHeight));
            if (Disk != null && Disk.TryLoadPixels(path, atlas, new Span<byte>(read, atlas.AtlasWidth * atlas.AtlasHeight)))
            {
                face.Pending = read;
            }
            else
            {
                Raylib.MemFree(read);
                Rasterise(face, path, atlas.Size, keepPixels: true);
                if (face.Metrics is not { } again || face.Pending == null)
                {
                    return false;
                }
                atlas = again;
            }
        }
        pixels = face.Pending;
        face.Pending = null;
        return true;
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
            if (face.Uploaded && face.Gpu is { } f)
            {
                gpu.Unload(f);
            }
        }
        faces.Clear();
    }
}
