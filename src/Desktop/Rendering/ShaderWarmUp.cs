using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Draws nothing visible once with each kind of texture the first frame uses, while the main thread waits for the
/// boot. The software renderer compiles a shader of its own for every new combination of texture format, filter,
/// wrap mode and power-of-two sides at its first draw (about 10 ms for the very first draw, half a millisecond for each
/// later one), which otherwise falls in the first frame. The draws lie outside the window and are fully transparent,
/// and nothing is presented, so the first frame's picture is what it was.
/// </summary>
internal static class ShaderWarmUp
{
    // The sides' kinds the shop's pictures come in (odd and power-of-two sides, either way round): the renderer keys its
    // shaders on whether a side is a power of two, not on the size.
    private static readonly (int Width, int Height, TextureWrap Wrap)[] pictures =
    {
        (3, 3, TextureWrap.Repeat), // tiled floors, grass and street
        (3, 3, TextureWrap.Clamp),
        (4, 3, TextureWrap.Clamp),
        (3, 4, TextureWrap.Clamp),
        (4, 4, TextureWrap.Clamp),
    };

    /// <summary>Main thread, window open, before the first frame.</summary>
    public static unsafe void Run(int viewWidth, int viewHeight)
    {
        // The first frame draws within the view's scissor; so do these, in case the renderer keys on it too.
        Raylib.BeginScissorMode(0, 0, Math.Max(1, viewWidth), Math.Max(1, viewHeight));
        Raylib.DrawRectangleRec(new Rectangle(-8, -8, 2, 2), new Color(255, 255, 255, 0));
        Rlgl.DrawRenderBatchActive();
        foreach (var (width, height, wrap) in pictures)
        {
            var chain = (byte*)NativeMemory.AllocZeroed((nuint)MipChain.ByteCount(width, height));
            try
            {
                var texture = TextureCache.LoadChain(chain, width, height, wrap);
                Draw(texture);
                Raylib.UnloadTexture(texture);
            }
            finally
            {
                NativeMemory.Free(chain);
            }
        }
        // A font atlas: a power of two wide, cut to its glyphs' height.
        var alpha = (byte*)NativeMemory.AllocZeroed(4 * 3);
        try
        {
            var atlas = RaylibFontGpu.LoadAtlas(alpha, 4, 3);
            Draw(atlas);
            Raylib.UnloadTexture(atlas);
        }
        finally
        {
            NativeMemory.Free(alpha);
        }
        Raylib.EndScissorMode();
    }

    private static void Draw(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(-8, -8, 2, 2), Vector2.Zero, 0, new Color(255, 255, 255, 0));
        Rlgl.DrawRenderBatchActive();
    }
}
