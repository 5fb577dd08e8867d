using CrumbCoin.Engine.Graphics;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>Font atlases on raylib's GPU, with raylib's font record made from the atlas's metrics (main thread).</summary>
internal sealed class RaylibFontGpu : IFontGpu
{
    public static readonly RaylibFontGpu Instance = new();

    public unsafe Font Upload(FontAtlas atlas, ReadOnlySpan<byte> alpha)
    {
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
        fixed (byte* data = alpha)
        {
            font.Texture = LoadAtlas(data, atlas.AtlasWidth, atlas.AtlasHeight);
        }
        return font;
    }

    /// <summary>
    /// A font atlas's texture from its one-channel pixels, read as white and alpha (swizzled, or widened to two
    /// channels where the swizzle is missing) and sampled as every atlas is: the shader warm-up makes its atlas here
    /// too, so it prepares exactly what the fonts will use.
    /// </summary>
    internal static unsafe Texture2D LoadAtlas(byte* alpha, int width, int height)
    {
        var image = new Raylib_cs.Image { Data = alpha, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Texture2D texture;
        if (AlphaSwizzle.Available)
        {
            texture = Raylib.LoadTextureFromImage(image);
            AlphaSwizzle.Apply(texture);
        }
        else
        {
            int pixels = width * height;
            var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
            for (int i = 0; i < pixels; i++)
            {
                both[2 * i] = 255;
                both[2 * i + 1] = alpha[i];
            }
            var wide = image with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(wide);
            Raylib.UnloadImage(wide);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Unload(Font font) => Raylib.UnloadFont(font);
}
