/*
 * Paints the art library's pictures onto one sheet per group and saves each as a PNG, but does
 * nothing unless an environment variable names a folder. For each group DumpWhenAsked enlarges the
 * pictures with Zoom, sizes a grid of equal cells to the largest one, and centres each picture in
 * its cell with Blit. It asserts nothing, so it fails only if painting or saving throws.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>
/// Writes every picture onto contact sheets (one PNG per gallery group) when CRUMBCOIN_ART_DUMP names a folder:
/// the quick way to look at the art without starting the game.
/// </summary>
public class ArtSheet
{
    [Fact]
    public void DumpWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable("CRUMBCOIN_ART_DUMP");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        // CRUMBCOIN_ART_ONLY limits the sheet to paths containing a text; CRUMBCOIN_ART_ZOOM enlarges each picture.
        var only = Environment.GetEnvironmentVariable("CRUMBCOIN_ART_ONLY") ?? "";
        // Text that is no number gives 1, and numbers are held to the range 1 to 8: "0" becomes 1
        // and "20" becomes 8.
        int zoom = int.TryParse(Environment.GetEnvironmentVariable("CRUMBCOIN_ART_ZOOM"), out var z) ? Math.Clamp(z, 1, 8) : 1;
        foreach (var group in ArtLibrary.Paths.Where(p => p.Contains(only, StringComparison.Ordinal)).GroupBy(ArtLibrary.GroupOf))
        {
            var images = group.Select(p => Zoom(ArtLibrary.PaintImage(p)!, zoom)).ToList();
            // Cells are at least 140 px and leave 12 px around the largest picture: a largest side
            // of 200 gives 212 px cells and 1400 / 212 = 6 columns.
            int cell = Math.Max(140, images.Max(i => Math.Max(i.Width, i.Height)) + 12);
            int cols = Math.Max(1, Math.Min(images.Count, 1400 / cell));
            cell = Math.Max(cell, 1);
            // Rounds up so that a part-filled last row gets its space: 23 pictures in 10 columns
            // need (23 + 9) / 10 = 3 rows.
            int rows = (images.Count + cols - 1) / cols;
            var sheet = new Canvas(cols * cell, rows * cell);
            sheet.Clear(ArtPalette.Hex("#EADFCB"));
            var target = sheet.Image;
            for (int i = 0; i < images.Count; i++)
            {
                int ox = (i % cols) * cell + (cell - images[i].Width) / 2, oy = (i / cols) * cell + (cell - images[i].Height) / 2;
                Blit(images[i], target, ox, oy);
            }
            PngWriter.Save(target, System.IO.Path.Combine(folder, group.Key + ".png"));
        }
    }

    /// <summary>
    /// Repeats each source pixel in a zoom by zoom block, which keeps edges hard. At zoom 1 the
    /// source image itself is returned, not a copy.
    /// </summary>
    private static Image Zoom(Image src, int zoom)
    {
        if (zoom == 1)
        {
            return src;
        }
        var dst = new Image(src.Width * zoom, src.Height * zoom);
        for (int y = 0; y < dst.Height; y++)
        {
            for (int x = 0; x < dst.Width; x++)
            {
                dst.SetPixel(x, y, src.GetPixel(x / zoom, y / zoom));
            }
        }
        return dst;
    }

    /// <summary>
    /// Does not check bounds; it relies on the cell being larger than any picture in the group.
    /// </summary>
    private static void Blit(Image src, Image dst, int ox, int oy)
    {
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                var s = src.GetPixel(x, y);
                if (s.A <= 0)
                {
                    continue;
                }
                var d = dst.GetPixel(ox + x, oy + y);
                // Mixes by the source's alpha over a sheet that was cleared to a solid colour, so
                // the result is written as fully opaque.
                dst.SetPixel(ox + x, oy + y, new Color(d.R + (s.R - d.R) * s.A, d.G + (s.G - d.G) * s.A, d.B + (s.B - d.B) * s.A, 1));
            }
        }
    }
}
