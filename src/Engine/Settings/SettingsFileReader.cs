using System.Globalization;
using System.Text.Json;

namespace CrumbCoin.Engine.Settings;

/// <summary>
/// Reads the stored-settings file one value at a time, so a single bad value costs only itself: the three
/// sections "strings", "ints" and "floats" (names in any letter case), a byte-order mark as some editors write it,
/// and every value that is not of its section's kind skipped with a line in <c>problems</c>.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly string[] sections = { "strings", "ints", "floats" };

    public static void Read(ReadOnlySpan<byte> bytes, Dictionary<string, object> values, List<string> problems)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            problems.Add($"not readable as JSON ({e.Message})");
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"the file holds {root.ValueKind} instead of the three sections");
                return;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                try
                {
                    ReadSection(section, values, problems, seen);
                }
                catch (InvalidOperationException e)
                {
                    // A name that is not valid UTF-8: JSON checks text only when it is asked for.
                    problems.Add($"a section with an unreadable name skipped ({e.Message})");
                }
            }
            foreach (var missing in sections.Where(s => !seen.Contains(s)))
            {
                problems.Add($"section \"{missing}\" missing");
            }
        }
    }

    private static void ReadSection(JsonProperty section, Dictionary<string, object> values, List<string> problems, HashSet<string> seen)
    {
        var name = Array.Find(sections, s => string.Equals(s, section.Name, StringComparison.OrdinalIgnoreCase));
        if (name == null)
        {
            problems.Add($"unknown section \"{section.Name}\" skipped");
            return;
        }
        if (name != section.Name)
        {
            problems.Add($"section \"{section.Name}\" read as \"{name}\"");
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section \"{section.Name}\" holds {section.Value.ValueKind} instead of values");
            return;
        }
        seen.Add(name);
        int index = 0;
        foreach (var entry in section.Value.EnumerateObject())
        {
            index++;
            try
            {
                if (TryValue(name, entry.Value, out var value))
                {
                    values[entry.Name] = value;
                }
                else
                {
                    problems.Add($"value of \"{entry.Name}\" in \"{name}\" skipped: {Shorten(entry.Value.GetRawText())} is not a{(name == "ints" ? "n integer" : name == "floats" ? " number" : " text")}");
                }
            }
            catch (InvalidOperationException)
            {
                problems.Add($"entry {index} of \"{name}\" skipped: its key or text is not valid UTF-8");
            }
        }
    }

    private static bool TryValue(string section, JsonElement element, out object value)
    {
        value = null!;
        switch (section)
        {
            case "strings" when element.ValueKind == JsonValueKind.String:
                value = element.GetString()!;
                return true;
            case "strings" when element.ValueKind == JsonValueKind.Null:
                value = "";
                return true;
            case "ints" when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = i;
                return true;
            case "floats" when element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d):
                value = (float)d;
                return true;
            case "floats" when element.ValueKind == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                && !float.IsFinite(f):
                // Only the named literals the writer uses for NaN and the infinities; digits in quotes are not a float.
                value = f;
                return true;
            default:
                return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
