namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// A picture's mip levels laid out one after another as raylib uploads them: RGBA8, each level half the one before
/// (rounded down, at least 1) down to 1 × 1. Made on the CPU the way a linear blit makes them, so a texture can
/// be uploaded ready for trilinear filtering without asking the GPU to build its levels on the first frame.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>Bytes of the whole chain.</summary>
    public static long ByteCount(int width, int height)
    {
        long total = 0;
        int levels = LevelCount(width, height);
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Fills <paramref name="chain"/> (of <see cref="ByteCount"/> bytes) from the base level <paramref name="pixels"/>.</summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> chain)
    {
        int size = width * height * 4;
        pixels[..size].CopyTo(chain);
        int levels = LevelCount(width, height);
        int offset = 0;
        for (int i = 1; i < levels; i++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * 4);
            var target = chain.Slice(offset + width * height * 4, w * h * 4);
            Halve(source, width, height, target, w, h);
            offset += width * height * 4;
            width = w;
            height = h;
        }
    }

    /// <summary>
    /// The two source texels a destination texel <paramref name="i"/> blends along one axis, and the weight of the
    /// second: a 2 × 2 pair at half weight where the size halves exactly, the nearest two by position otherwise.
    /// </summary>
    private static (int First, int Second, float Weight) Taps(int i, bool exact, float scale, int sourceSize)
    {
        if (exact)
        {
            return (2 * i, 2 * i + 1, 0.5f);
        }
        float p = Math.Clamp((i + 0.5f) * scale - 0.5f, 0, sourceSize - 1);
        int first = (int)p;
        return (first, Math.Min(first + 1, sourceSize - 1), p - first);
    }

    /// <summary>One level from the one above: a 2 × 2 average where the size halves exactly, bilinear otherwise.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        bool exactX = sw == dw * 2, exactY = sh == dh * 2;
        float sx = (float)sw / dw, sy = (float)sh / dh;
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Taps(y, exactY, sy, sh);
            for (int x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = Taps(x, exactX, sx, sw);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = src[a + k] + (src[b + k] - src[a + k]) * fx;
                    float bottom = src[c + k] + (src[d + k] - src[c + k]) * fx;
                    dst[o + k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }
}
