using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>The window's size and position, remembered between runs in "window.json" in the data folder.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static string FilePath => Path.Combine(DataFolder.Path, "window.json");

    public static WindowPlacement? Load()
    {
        try
        {
            // Four numbers: anything larger than this is not a placement the game wrote.
            var bytes = BoundedFile.ReadAllBytes(FilePath, 4096);
            if (bytes == null)
            {
                return null;
            }
            var p = Parse(bytes);
            if (p == null || p.Width < 200 || p.Height < 200 || p.Width > 16384 || p.Height > 16384)
            {
                return null;
            }
            return p;
        }
        catch (Exception e)
        {
            Log.Warning($"Window placement unreadable, using the default: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The four numbers as <see cref="Save"/> writes them. The file is read before the window opens, so the form the
    /// game writes itself is read by hand (the JSON library's first use costs that wait about 12 ms); any other form
    /// goes to the document reader. A missing number is 0, as the serializer would leave it; a value of the wrong kind
    /// throws.
    /// </summary>
    internal static WindowPlacement? Parse(byte[] bytes) => ParseWritten(bytes) ?? ParseDocument(bytes);

    /// <summary>
    /// <c>{"X":1,"Y":2,"Width":3,"Height":4}</c>: those four names once each, in any order, with plain integers and no
    /// spaces; null for anything else.
    /// </summary>
    internal static WindowPlacement? ParseWritten(ReadOnlySpan<byte> text)
    {
        // X, Y, Width, Height, and which of them were seen.
        Span<int> values = stackalloc int[4];
        int seen = 0;
        if (text.Length < 2 || text[0] != (byte)'{' || text[^1] != (byte)'}')
        {
            return null;
        }
        var rest = text[1..^1];
        while (!rest.IsEmpty)
        {
            if (rest[0] != (byte)'"')
            {
                return null;
            }
            int nameEnd = rest[1..].IndexOf((byte)'"') + 1;
            if (nameEnd <= 0 || nameEnd + 1 >= rest.Length || rest[nameEnd + 1] != (byte)':')
            {
                return null;
            }
            var name = rest[1..nameEnd];
            rest = rest[(nameEnd + 2)..];
            int numberEnd = rest.IndexOf((byte)',');
            var number = numberEnd < 0 ? rest : rest[..numberEnd];
            if (PlainInt(number) is not { } value)
            {
                return null;
            }
            int field = FieldOf(name);
            if (field < 0 || (seen & (1 << field)) != 0)
            {
                return null;
            }
            seen |= 1 << field;
            values[field] = value;
            if (numberEnd < 0)
            {
                break;
            }
            rest = rest[(numberEnd + 1)..];
            if (rest.IsEmpty)
            {
                return null;
            }
        }
        return new WindowPlacement(values[0], values[1], values[2], values[3]);
    }

    private static int FieldOf(ReadOnlySpan<byte> name) =>
        name.SequenceEqual("X"u8) ? 0
        : name.SequenceEqual("Y"u8) ? 1
        : name.SequenceEqual("Width"u8) ? 2
        : name.SequenceEqual("Height"u8) ? 3
        : -1;

    /// <summary>An optional minus and one to nine digits.</summary>
    private static int? PlainInt(ReadOnlySpan<byte> text)
    {
        bool negative = !text.IsEmpty && text[0] == (byte)'-';
        var digits = negative ? text[1..] : text;
        if (digits.IsEmpty || digits.Length > 9 || digits.Length > 1 && digits[0] == (byte)'0')
        {
            return null;
        }
        int n = 0;
        foreach (byte b in digits)
        {
            if (b is < (byte)'0' or > (byte)'9')
            {
                return null;
            }
            n = n * 10 + (b - '0');
        }
        return negative ? -n : n;
    }

    /// <summary>The file read by JSON's own rules.</summary>
    internal static WindowPlacement? ParseDocument(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        int Number(string name) => root.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
        return new WindowPlacement(Number(nameof(X)), Number(nameof(Y)), Number(nameof(Width)), Number(nameof(Height)));
    }

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(this));
        }
        catch (Exception e)
        {
            Log.Warning($"Window placement not saved: {e.Message}");
        }
    }
}
