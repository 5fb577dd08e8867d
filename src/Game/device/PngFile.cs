/*
 * Converts between Image objects and PNG bytes, leaving the encoding to PngWriter and doing the
 * decoding here. Decode walks the chunks, gathers the compressed data, inflates it in one go, then
 * undoes each row's filter and widens the pixels to RGBA. Rows must be handled top to bottom,
 * because Unfilter needs the finished row above. Malformed input ends as null through TryDecode,
 * either by an explicit check or by a caught exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Device;

/// <summary>
/// Reads and writes the PNG pictures of sharing and screenshots: 8-bit RGB or RGBA, not interlaced (what our
/// writer and the desktop's screen capture produce). Anything else is refused rather than misread.
/// </summary>
public static class PngFile
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Largest side accepted when reading, so a damaged or hostile file cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    /// <summary>The picture as an 8-bit RGBA PNG (the engine's writer).</summary>
    public static byte[] Encode(Image image) => PngWriter.Encode(image);

    public static void Write(Image image, string path) => PngWriter.Save(image, Path.GetFullPath(path));

    /// <summary>The picture in <paramref name="data"/>, or null when it is not a PNG this reader understands.</summary>
    public static Image? TryDecode(byte[] data)
    {
        // Decode leans on these exceptions for some checks: a header too short to index, a corrupt
        // zlib stream, or too few pixel bytes. Other exception types still reach the caller.
        try
        {
            return Decode(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
        {
            return null;
        }
    }

    private static Image? Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            return null;
        }
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so it
            // takes 12 bytes more than its body.
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length)
            {
                return null;
            }
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                // Colour type 6 is RGBA and 2 is RGB; zero marks the rest as unsupported.
                channels = colour == 6 ? 4 : colour == 2 ? 3 : 0;
                if (depth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                {
                    return null;
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split across several IDAT chunks, so the bodies are
                // joined before inflating.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            pos += 12 + length;
        }
        // Still zero here means that no header chunk was found.
        if (channels == 0)
        {
            return null;
        }
        int stride = width * channels;
        // Each row has a leading filter byte: 100 RGB pixels give a stride of 300 and 301 stored
        // bytes. MaxSide keeps this product within int.
        var rows = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(rows);
        }
        var image = new Image(width, height);
        // Starts as zeros, which is what the filters expect above the first row; the swap after
        // each row then makes the finished row the next one's reference.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = rows[y * (stride + 1)];
            Array.Copy(rows, y * (stride + 1) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                int i = x * channels;
                image.Pixels[o] = current[i];
                image.Pixels[o + 1] = current[i + 1];
                image.Pixels[o + 2] = current[i + 2];
                image.Pixels[o + 3] = channels == 4 ? current[i + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return image;
    }

    /// <summary>
    /// Works in place from left to right, so row[i - bpp] is already restored when it is read. Sums
    /// are made as int and cut to a byte afterwards: 200 and 100 average to 150, not to a wrapped
    /// value.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + (a + b) / 2),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"PNG filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 30, 50 and 20
    /// the estimate is 60, the distances are 30, 10 and 40, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
