using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>
/// Remote configuration kept in "remote_config.json" in the data folder (created with the defaults). While the game
/// runs the file is checked every second; an edit raises the update listener with the keys that changed, and
/// <see cref="Activate"/> makes the new values current. The file is read only after it changed (by its time and
/// length), also when reading failed, and never past <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class LocalRemoteConfig
{
    /// <summary>A configuration of two keys is a few dozen bytes; anything past this is not one.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private Dictionary<string, JsonElement> active = new();
    private Dictionary<string, JsonElement> fetched = new();
    private Dictionary<string, JsonElement> defaults = new();
    private string? lastText;
    private DateTime lastStamp;
    private long lastLength = -1;
    private string? lastReadError;

    public static string FilePath
    {
        get
        {
            // Asked every second by the poll: the joined path is kept while the data folder stays the same.
            var folder = DataFolder.Path;
            if (!ReferenceEquals(folder, filePathFolder))
            {
                filePath = Path.Combine(folder, "remote_config.json");
                filePathFolder = folder;
            }
            return filePath!;
        }
    }

    private static string? filePathFolder;
    private static string? filePath;

    public event EventHandler<RemoteConfigUpdate>? OnConfigUpdated;

    public DateTime LastFetchTime { get; private set; }

    /// <summary>Installs the defaults; the file is created with them when missing.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        defaults = values.ToDictionary(kv => kv.Key, kv => JsonSerializer.SerializeToElement(kv.Value));
        try
        {
            if (!File.Exists(FilePath))
            {
                var file = new Dictionary<string, object>(values) { ["ABTest_Ad_Bool"] = false };
                AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(file, new JsonSerializerOptions { WriteIndented = true }));
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Remote configuration file not created: {e.Message}");
        }
        // What the file says at start is the baseline; only later edits count as updates.
        Stamp(out lastStamp, out lastLength);
        if (TryRead(out var start, out var error, out var text))
        {
            fetched = start;
        }
        else if (error != null && File.Exists(FilePath))
        {
            // No file at all (it could not be created) is not an error: the defaults stand.
            Log.Error($"Remote configuration {FilePath} not read: {error}");
        }
        lastText = text;
    }

    /// <summary>Looks for an edit of the file; called about once a second.</summary>
    public void Poll()
    {
        string text;
        // Polled every second: the file is read again only once its time or length changed, also after a failed
        // read, so a file that cannot be read costs one attempt per change, not one per second.
        if (!Stamp(out var stamp, out var length) || (lastText != null && stamp == lastStamp && length == lastLength))
        {
            return;
        }
        lastStamp = stamp;
        lastLength = length;
        try
        {
            text = ReadText();
            lastReadError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DamagedFileException or DecoderFallbackException)
        {
            if (e.Message != lastReadError)
            {
                lastReadError = e.Message;
                // An editor saving right now may hold it for a moment; the next change is read again.
                Log.Warning($"Remote configuration {FilePath} not read: {e.Message}");
            }
            return;
        }
        if (text == lastText)
        {
            return;
        }
        lastText = text;
        Apply(text);
    }

    // Apart from the poll: the comparison's lambda captures the parsed values, and a closure declared in the poll
    // itself would be allocated at every call, even the ones that find the file unchanged.
    private void Apply(string text)
    {
        if (!TryParse(text, out var values, out var error))
        {
            OnConfigUpdated?.Invoke(this, new RemoteConfigUpdate(Array.Empty<string>(), error));
            return;
        }
        var changed = values.Keys.Union(fetched.Keys)
            .Where(k => !fetched.TryGetValue(k, out var old) || !values.TryGetValue(k, out var now) || old.GetRawText() != now.GetRawText())
            .OrderBy(k => k, StringComparer.Ordinal)
            .ToList();
        fetched = values;
        LastFetchTime = DateTime.Now;
        if (changed.Count > 0)
        {
            OnConfigUpdated?.Invoke(this, new RemoteConfigUpdate(changed, null));
        }
    }

    /// <summary>Makes the fetched values current and calls <paramref name="completed"/> (on the main thread).</summary>
    public void Activate(Action completed)
    {
        active = new Dictionary<string, JsonElement>(fetched);
        completed();
    }

    /// <summary>The active value as a 64-bit integer (0 when absent or not a whole number).</summary>
    public long GetLong(string key) => TryGetLong(key, out var value) ? value : 0;

    /// <summary>
    /// The active value (or the default) as a whole number: an integer, a number with no fraction, or a text of
    /// digits. False when absent, fractional or out of the 64-bit range.
    /// </summary>
    public bool TryGetLong(string key, out long value)
    {
        value = 0;
        if (!TryGet(key, out var v))
        {
            return false;
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt64(out value))
            {
                return true;
            }
            if (v.TryGetDouble(out var d) && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758E18)
            {
                value = (long)d;
                return true;
            }
            return false;
        }
        return v.ValueKind == JsonValueKind.String && long.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The active value as a boolean; false when absent or not a yes/no value.</summary>
    public bool GetBool(string key) => TryGetBool(key, out var value) && value;

    /// <summary>
    /// The active value as a boolean: true or false, their texts in any case, or 0 and 1. Absent reads as false;
    /// anything else is not a boolean and gives false.
    /// </summary>
    public bool TryGetBool(string key, out bool value)
    {
        value = false;
        if (!TryGet(key, out var v))
        {
            return true;
        }
        switch (v.ValueKind)
        {
            case JsonValueKind.True:
                value = true;
                return true;
            case JsonValueKind.False:
                return true;
            case JsonValueKind.String when bool.TryParse(v.GetString(), out value):
                return true;
            case JsonValueKind.String when v.GetString() is "0" or "1":
                value = v.GetString() == "1";
                return true;
            case JsonValueKind.Number when v.TryGetInt64(out var n) && n is 0 or 1:
                value = n == 1;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The active value as written in the file, shortened for a log line; "absent" when there is none.</summary>
    public string Raw(string key)
    {
        if (!TryGet(key, out var v))
        {
            return "absent";
        }
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private bool TryGet(string key, out JsonElement value) =>
        active.TryGetValue(key, out value) || defaults.TryGetValue(key, out value);

    /// <summary>The file's time and length; false when there is no file.</summary>
    // One file info per path, refreshed at each poll: a new one every second was the frame's only garbage.
    private static FileInfo? stampInfo;

    private static bool Stamp(out DateTime stamp, out long length)
    {
        stamp = default;
        length = -1;
        try
        {
            var path = FilePath;
            var info = stampInfo;
            if (info == null || !string.Equals(info.FullName, path, StringComparison.Ordinal))
            {
                info = stampInfo = new FileInfo(path);
            }
            else
            {
                info.Refresh();
            }
            if (!info.Exists)
            {
                return false;
            }
            stamp = info.LastWriteTimeUtc;
            length = info.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static readonly UTF8Encoding utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string ReadText()
    {
        var bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileBytes) ?? throw new FileNotFoundException("No remote configuration file", FilePath);
        var span = bytes.AsSpan();
        return utf8Strict.GetString(span.StartsWith("\uFEFF"u8) ? span[3..] : span);
    }

    private static bool TryRead(out Dictionary<string, JsonElement> values, out string? error, out string text)
    {
        text = "";
        try
        {
            text = ReadText();
        }
        catch (Exception e)
        {
            values = new Dictionary<string, JsonElement>();
            error = e.Message;
            return false;
        }
        return TryParse(text, out values, out error);
    }

    private static bool TryParse(string text, out Dictionary<string, JsonElement> values, out string? error)
    {
        values = new Dictionary<string, JsonElement>();
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the configuration is not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.Clone();
            }
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}
