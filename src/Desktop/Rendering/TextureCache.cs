using System.Runtime.InteropServices;
using CrumbCoin.Engine.Graphics;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// GPU copies of sprites, made on first draw; those not drawn for a while are released when the game unloads unused
/// assets. Each texture goes up with all its mip levels, built on the CPU (or read from the <see cref="SpriteDiskCache"/>),
/// because asking the GPU to build them costs most of the first frame under a software renderer.
/// </summary>
public sealed class TextureCache : IDisposable
{
    // An entry is an object, not a tuple: the dictionary's code for object values comes compiled with the framework,
    // where a tuple's would be compiled on the first frame (about 20 methods).
    private readonly Dictionary<Sprite, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> releasing = new();
    private long frame;

    public int Count => textures.Count;

    /// <summary>Where painted pictures are kept between starts; null paints them at every start.</summary>
    public SpriteDiskCache? Disk { get; set; }

    public void NextFrame() => frame++;

    /// <summary>A sprite's texture and the last frame it was drawn in.</summary>
    private sealed class Uploaded(Texture2D texture, long lastFrame)
    {
        public Texture2D Texture { get; } = texture;

        public long LastFrame { get; set; } = lastFrame;
    }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            entry.LastFrame = frame;
            return entry.Texture;
        }
        var texture = Upload(sprite);
        textures[sprite] = new Uploaded(texture, frame);
        return texture;
    }

    private unsafe Texture2D Upload(Sprite sprite)
    {
        // A picture that repeats a tile goes up as the tile, drawn repeated: the same pixels for a tile's memory.
        var pixels = sprite.RepeatedTile is { } tile && sprite.Border.IsEmpty ? tile : sprite;
        byte* chain = Disk != null ? Disk.TryLoad(pixels, out _) : null;
        int width = pixels.Width, height = pixels.Height;
        if (chain == null)
        {
            var image = pixels.GetImage();
            width = image.Width;
            height = image.Height;
            long bytes = MipChain.ByteCount(width, height);
            chain = (byte*)NativeMemory.Alloc((nuint)bytes);
            var span = new Span<byte>(chain, (int)bytes);
            MipChain.Build(image.Pixels, width, height, span);
            if (width == pixels.Width && height == pixels.Height)
            {
                Disk?.Store(pixels, span);
            }
            // The GPU has the pixels now; the painter (or the disk) can make them again if ever needed.
            pixels.ReleaseImage();
        }
        try
        {
            return LoadChain(chain, width, height, pixels == sprite ? TextureWrap.Clamp : TextureWrap.Repeat);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>
    /// A texture of a picture's whole mip chain (<see cref="MipChain"/>'s layout), sampled as every picture is: the
    /// shader warm-up makes its textures here too, so it prepares exactly what the pictures will use.
    /// </summary>
    internal static unsafe Texture2D LoadChain(byte* chain, int width, int height, TextureWrap wrap)
    {
        var raw = new Raylib_cs.Image
        {
            Data = chain,
            Width = width,
            Height = height,
            Mipmaps = MipChain.LevelCount(width, height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(raw);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>Frames a texture or font size may go undrawn before a release takes it back (ten seconds at 60 frames a second).</summary>
    public const long UnusedFrames = 600;

    /// <summary>Frees textures not drawn in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseUnused(long frames = UnusedFrames)
    {
        foreach (var (sprite, entry) in textures)
        {
            if (frame - entry.LastFrame > frames)
            {
                releasing.Add(sprite);
            }
        }
        foreach (var sprite in releasing)
        {
            Raylib.UnloadTexture(textures[sprite].Texture);
            textures.Remove(sprite);
        }
        releasing.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        textures.Clear();
    }
}
