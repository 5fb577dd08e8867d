using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.Serialization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace CrumbCoin.Game.Lib;

/// <summary>Text operations: data-contract XML of records, version strings, and deflate-and-base64 packing.</summary>
public static partial class StringExtensions
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Building a serializer inspects the whole type; saves happen often, so each type's serializer is built once.
    private static readonly ConcurrentDictionary<Type, DataContractSerializer> serializers = new();

    private static readonly XmlDictionaryReaderQuotas readerQuotas = new()
    {
        MaxDepth = 32,
        MaxStringContentLength = 1 << 20,
        MaxArrayLength = 1 << 20,
        MaxBytesPerRead = 1 << 16,
        MaxNameTableCharCount = 1 << 16,
    };

    /// <summary>The record as data-contract XML: UTF-8, no declaration, no indentation. <paramref name="isShorten"/> has no effect.</summary>
    public static string DataToXML<T>(this T data, bool isShorten = false)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlDictionaryWriter.CreateTextWriter(stream, utf8, ownsStream: false))
        {
            SerializerFor(typeof(T)).WriteObject(writer, data);
        }
        return utf8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// The record parsed from data-contract XML, or null when the root is of another type. Malformed XML or values
    /// of the wrong form raise <see cref="SerializationException"/> or <see cref="XmlException"/>.
    /// </summary>
    public static T? XMLToData<T>(this string xml) where T : class
    {
        var bytes = utf8.GetBytes(xml);
        using var reader = XmlDictionaryReader.CreateTextReader(bytes, readerQuotas);
        var serializer = SerializerFor(typeof(T));
        reader.MoveToContent();
        if (!serializer.IsStartObject(reader))
        {
            return null;
        }
        var data = serializer.ReadObject(reader, verifyObjectName: true) as T;
        // Anything after the root element means the text is not one whole record.
        reader.Read();
        reader.MoveToContent();
        if (!reader.EOF)
        {
            throw new XmlException("Content after the root element");
        }
        return data;
    }

    /// <summary>
    /// Compares dotted versions: 0 when the texts are equal; otherwise part by part, a version that runs out of
    /// parts first counts as the greater ("1.2" against "1.2.0" gives 1), and the first differing numeric parts give
    /// part(a) − part(b). A part that is not a number is compared as text, so a damaged version never throws.
    /// </summary>
    public static int CompareVersion(string? a, string? b)
    {
        a ??= "";
        b ??= "";
        if (string.Equals(a, b, StringComparison.Ordinal))
        {
            return 0;
        }
        var partsA = a.Split('.');
        var partsB = b.Split('.');
        var count = Math.Max(partsA.Length, partsB.Length);
        for (var i = 0; i < count; i++)
        {
            if (i >= partsA.Length)
            {
                return 1;
            }
            if (i >= partsB.Length)
            {
                return -1;
            }
            int difference;
            if (long.TryParse(partsA[i], out var numberA) && long.TryParse(partsB[i], out var numberB))
            {
                difference = (int)Math.Clamp(numberA - numberB, int.MinValue, int.MaxValue);
            }
            else
            {
                difference = Math.Sign(string.CompareOrdinal(partsA[i], partsB[i]));
            }
            if (difference != 0)
            {
                return difference;
            }
        }
        return 0;
    }

    /// <summary>Whether the text contains a three-part number version anywhere.</summary>
    public static bool IsVersion(string str) => VersionPattern().IsMatch(str);

    /// <summary>Raw DEFLATE of the UTF-8 bytes, as Base64 with a line break every 76 characters.</summary>
    public static string Compression(string str)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(utf8.GetBytes(str));
        }
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length, Base64FormattingOptions.InsertLineBreaks);
    }

    /// <summary>The reverse of <see cref="Compression"/>; raises on text that it did not make.</summary>
    public static string DeCompression(string str)
    {
        using var input = new MemoryStream(Convert.FromBase64String(str));
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        using var reader = new StreamReader(deflate, utf8);
        return reader.ReadToEnd();
    }

    private static DataContractSerializer SerializerFor(Type type) => serializers.GetOrAdd(type, static t => new DataContractSerializer(t));

    [GeneratedRegex("[0-9]+\\.[0-9]+\\.[0-9]+")]
    private static partial Regex VersionPattern();
}
