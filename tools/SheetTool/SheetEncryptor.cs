/*
 * Validates readable sheet sources and writes them encrypted to the data folder, or checks that
 * the files there still decrypt to those sources. Both paths start from ReadSources, which keys
 * each text by its file name without extension, and that key plus ".txt" names the shipped file.
 * EncryptAll passes each source through Validate before it writes; Check only compares. Both
 * return a list of problems, where an empty list means success.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Platform;

namespace CrumbCoin.SheetTool;

/// <summary>Turns sheet sources (JSON arrays, plus the download date text) into encrypted Data resources.</summary>
public static class SheetEncryptor
{
    /// <summary>
    /// Relative to the repository root, so callers join it to the result of FindRepositoryRoot.
    /// </summary>
    public const string SourceFolder = "src/Game/content/sheets";
    public const string DataFolder = "src/Game/Resources/Data";
    public const string DownloadDate = "DownloadDate";

    /// <summary>Row class of each sheet, so a source that would not load in the game is refused before shipping.</summary>
    public static readonly IReadOnlyDictionary<string, Type> RowClasses = new Dictionary<string, Type>
    {
        ["AvatarData"] = typeof(AvatarData),
        ["ShopLevelData"] = typeof(ShopLevelData),
        ["CustomerData"] = typeof(CustomerData),
        ["StoreProductData"] = typeof(StoreProductData),
    };

    /// <summary>The sheet sources of a folder: name → readable text.</summary>
    public static Dictionary<string, string> ReadSources(string sourceDir)
    {
        var result = new Dictionary<string, string>();
        // Ordinal order settles duplicates: with both A.json and A.txt present, A.txt comes later
        // and its text replaces the other under key "A".
        foreach (var file in Directory.GetFiles(sourceDir).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file);
            // The match is case-sensitive, so a file ending in ".JSON" is skipped.
            if (ext is ".json" or ".txt")
            {
                result[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
            }
        }
        return result;
    }

    /// <summary>Problems of one source: unknown sheet, or JSON that does not read as its rows.</summary>
    public static string? Validate(string name, string text)
    {
        // The date is plain text with no row class, so it must be accepted before the lookup
        // below, which would call it unknown.
        if (name == DownloadDate)
        {
            return text.Trim().Length == 0 ? "DownloadDate is empty" : null;
        }
        if (!RowClasses.TryGetValue(name, out var type))
        {
            return "unknown sheet " + name;
        }
        try
        {
            // Parsing to the row type is the test itself; the rows are discarded after counting,
            // and an empty array is refused.
            return JsonHelper.GetJsonArray(text, type).Length == 0 ? name + " has no rows" : null;
        }
        catch (System.Text.Json.JsonException e)
        {
            return name + ": " + e.Message;
        }
    }

    public static List<string> EncryptAll(string sourceDir, string dataDir)
    {
        var problems = new List<string>();
        var sources = ReadSources(sourceDir);
        foreach (var (name, text) in sources)
        {
            if (Validate(name, text) is { } problem)
            {
                problems.Add(problem);
            }
        }
        // One bad source stops the whole run before the folder is touched, so sheets are not
        // updated in part because of a validation problem.
        if (problems.Count > 0)
        {
            return problems;
        }
        Directory.CreateDirectory(dataDir);
        foreach (var (name, text) in sources)
        {
            File.WriteAllText(Path.Combine(dataDir, name + ".txt"), AesStringEncryptor.Encrypt(text));
        }
        return problems;
    }

    /// <summary>Whether every shipped sheet decrypts to its source.</summary>
    public static List<string> Check(string sourceDir, string dataDir)
    {
        var problems = new List<string>();
        foreach (var (name, text) in ReadSources(sourceDir))
        {
            var shipped = Path.Combine(dataDir, name + ".txt");
            if (!File.Exists(shipped))
            {
                problems.Add("missing " + shipped);
            }
            else if (!AesStringEncryptor.TryDecrypt(File.ReadAllText(shipped), out var plain) || plain != text)
            {
                // Failed decryption and differing text are reported alike; the comparison is
                // exact, so even a changed line ending counts.
                problems.Add("out of date " + shipped);
            }
        }
        return problems;
    }

    /// <summary>
    /// Walks up from the start folder, itself included, to the nearest one holding the solution
    /// file; null when the drive's root is passed without a match.
    /// </summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CrumbCoin.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
