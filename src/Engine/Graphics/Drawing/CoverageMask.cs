/*
 * Holds a row-by-row grid of coverage values, placed at (X, Y) in the image, in an array rented
 * from the shared pool. Its owner disposes it once, after the last read of Coverage: Composite
 * does so for masks it is given, ClipTo for its own. Blur works in place, passing the values
 * through a second rented array and back.
 */
namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>How much of each pixel (0–1) a shape covers, over the pixel rectangle the shape touches.</summary>
internal sealed class CoverageMask : IDisposable
{
    public CoverageMask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        // Pooled: masks of big shapes are large and short-lived, and would otherwise churn the large-object heap.
        Coverage = System.Buffers.ArrayPool<float>.Shared.Rent(Math.Max(1, width * height));
        // A rented array can hold old values and be longer than asked, so cells are bounded by
        // Width and Height, not by Coverage.Length.
        Array.Clear(Coverage, 0, Math.Max(1, width * height));
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float[] Coverage { get; }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public void Dispose() => System.Buffers.ArrayPool<float>.Shared.Return(Coverage);

    /// <summary>Softens the mask with three box blurs (close to a gaussian) of about <paramref name="radius"/> pixels.</summary>
    public void Blur(float radius)
    {
        // A radius of 3 gives r = 2: a box 5 cells wide, spreading 6 cells over three passes.
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = System.Buffers.ArrayPool<float>.Shared.Rent(Coverage.Length);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxH(Coverage, tmp, r);
            BoxV(tmp, Coverage, r);
        }
        System.Buffers.ArrayPool<float>.Shared.Return(tmp);
    }

    /// <summary>
    /// Needs separate arrays, because the running sum still subtracts src cells whose dst cells are
    /// already written.
    /// </summary>
    private void BoxH(float[] src, float[] dst, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            float sum = 0;
            for (int x = -r; x <= r; x++)
            {
                sum += Sample(src, row, x, Width);
            }
            for (int x = 0; x < Width; x++)
            {
                dst[row + x] = sum * inv;
                // Slides the window by one cell, so the cost per cell does not grow with r.
                sum += Sample(src, row, x + r + 1, Width) - Sample(src, row, x - r, Width);
            }
        }
    }

    private void BoxV(float[] src, float[] dst, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int x = 0; x < Width; x++)
        {
            float sum = 0;
            for (int y = -r; y <= r; y++)
            {
                sum += (uint)y < (uint)Height ? src[y * Width + x] : 0;
            }
            for (int y = 0; y < Height; y++)
            {
                dst[y * Width + x] = sum * inv;
                int yIn = y + r + 1, yOut = y - r;
                sum += ((uint)yIn < (uint)Height ? src[yIn * Width + x] : 0) - ((uint)yOut < (uint)Height ? src[yOut * Width + x] : 0);
            }
        }
    }

    /// <summary>
    /// Cells outside the row count as 0 while the divisor stays 2r + 1, so coverage fades towards
    /// the mask's border.
    /// </summary>
    private static float Sample(float[] a, int row, int x, int width) => (uint)x < (uint)width ? a[row + x] : 0;
}
