using CrumbCoin.Engine.Graphics;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>GPU copies of sprites, made on first draw; those not drawn for a while are released when the game unloads unused assets.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D texture, long lastFrame)> textures = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public int Count => textures.Count;

    public void NextFrame() => frame++;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            textures[sprite] = (entry.texture, frame);
            return entry.texture;
        }
        var image = sprite.GetImage();
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The GPU has the pixels now; the painter can make them again if ever needed.
        sprite.ReleaseImage();
        textures[sprite] = (texture, frame);
        return texture;
    }

    /// <summary>Frees textures not drawn in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseUnused(long frames = 600)
    {
        foreach (var (sprite, entry) in textures.ToArray())
        {
            if (frame - entry.lastFrame > frames)
            {
                Raylib.UnloadTexture(entry.texture);
                textures.Remove(sprite);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.texture);
        }
        textures.Clear();
    }
}
