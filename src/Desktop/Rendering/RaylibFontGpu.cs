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
            var image = new Raylib_cs.Image { Data = data, Width = atlas.AtlasWidth, Height = atlas.AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            if (AlphaSwizzle.Available)
            {
                font.Texture = Raylib.LoadTextureFromImage(image);
                AlphaSwizzle.Apply(font.Texture);
            }
            else
            {
                int pixels = image.Width * image.Height;
                var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
                for (int i = 0; i < pixels; i++)
                {
                    both[2 * i] = 255;
                    both[2 * i + 1] = data[i];
                }
                var wide = image with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
                font.Texture = Raylib.LoadTextureFromImage(wide);
                Raylib.UnloadImage(wide);
            }
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Unload(Font font) => Raylib.UnloadFont(font);
}
