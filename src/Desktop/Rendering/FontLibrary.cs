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
    private readonly string? regularPath;
    private readonly string? boldPath;
    private static Task<int[]>? characters;
    private readonly int[] codepoints;

    public FontLibrary()
    {
        regularPath = regularCandidates.FirstOrDefault(File.Exists);
        boldPath = boldCandidates.FirstOrDefault(File.Exists) ?? regularPath;
        codepoints = (characters ?? Task.FromResult(CollectCodepoints())).Result;
        if (regularPath == null)
        {
            Log.Warning("DejaVu Sans not found; text uses raylib's built-in font");
        }
    }

    public Font Get(float size, bool bold)
    {
        int px = Math.Clamp((int)MathF.Round(size), 6, 256);
        if (fonts.TryGetValue((px, bold), out var font))
        {
            return font;
        }
        var path = bold ? boldPath : regularPath;
        font = path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, px, codepoints, codepoints.Length);
        if (path != null)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        fonts[(px, bold)] = font;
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

    /// <summary>Starts collecting the characters on a worker thread, so they are ready when the first font loads.</summary>
    public static void PrepareCharacters() => characters ??= Task.Run(CollectCodepoints);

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
