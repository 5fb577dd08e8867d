using System.Globalization;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Data.Master;

/// <summary>
/// Shared reading of the comma-separated Config tables: header line skipped, one row per later line, fields split
/// at ",", list cells split at "|". Rows the row parser rejects are skipped.
/// </summary>
public static class ConfigTable
{
    /// <summary>The table's text, or null when the resource is missing or empty.</summary>
    public static string? ReadText(string path)
    {
        var text = ResourceStore.Load<TextAsset>(path)?.Text;
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>Reads and parses the table at <paramref name="path"/>; an empty list and <paramref name="missingLog"/> when it is missing.</summary>
    public static List<T> Load<T>(string path, Func<string, T?> create, string missingLog) where T : class
    {
        var text = ReadText(path);
        if (text == null)
        {
            Log.Error(missingLog);
            return new List<T>();
        }
        return Parse(text, create);
    }

    /// <summary>Parses every data line of <paramref name="text"/> with <paramref name="create"/>, keeping accepted rows in file order.</summary>
    public static List<T> Parse<T>(string? text, Func<string, T?> create) where T : class
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }
            var row = create(lines[i]);
            if (row != null)
            {
                list.Add(row);
            }
        }
        return list;
    }

    public static bool TryInt(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Whether the first field is an id above 0 (every table's first rule).</summary>
    public static bool TryId(string[] fields, out int id) => TryInt(fields[0], out id) && id > 0;

    /// <summary>
    /// A list cell: integers separated by "|", one integer without "|", null when empty. Elements that do not parse
    /// stay 0 and log <paramref name="message"/> (with " :" and the element index for a real list).
    /// </summary>
    /// <summary>The line logged for element <paramref name="index"/> of a list cell that does not parse.</summary>
    internal static string ElementLog(string message, int index) => message + " :" + index;

    public static int[]? ParseList(string cell, string message)
    {
        if (cell.Length == 0)
        {
            return null;
        }
        if (!cell.Contains('|'))
        {
            if (!TryInt(cell, out var single))
            {
                Log.Error(message);
                single = 0;
            }
            return new[] { single };
        }
        var parts = cell.Split('|');
        var result = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryInt(parts[i], out result[i]))
            {
                Log.Error(ElementLog(message, i));
                result[i] = 0;
            }
        }
        return result;
    }
}
