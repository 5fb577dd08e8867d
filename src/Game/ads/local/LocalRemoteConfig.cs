using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>
/// Remote configuration kept in "remote_config.json" in the data folder (created with the defaults). While the game
/// runs the file is checked every second; an edit raises the update listener with the keys that changed, and
/// <see cref="Activate"/> makes the new values current.
/// </summary>
public sealed class LocalRemoteConfig
{
    private Dictionary<string, JsonElement> active = new();
    private Dictionary<string, JsonElement> fetched = new();
    private Dictionary<string, JsonElement> defaults = new();
    private string? lastText;
    private DateTime lastStamp;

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
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.WriteAllText(FilePath, JsonSerializer.Serialize(file, new JsonSerializerOptions { WriteIndented = true }));
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Remote configuration file not created: {e.Message}");
        }
        // What the file says at start is the baseline; only later edits count as updates.
        if (TryRead(out var start, out _, out var text))
        {
            fetched = start;
        }
        lastText = text;
    }

    /// <summary>Looks for an edit of the file; called about once a second.</summary>
    public void Poll()
    {
        string text;
        try
        {
            var path = FilePath;
            if (!File.Exists(path))
            {
                return;
            }
            // Polled every second: the file is read again only once it has changed.
            var stamp = File.GetLastWriteTimeUtc(path);
            if (lastText != null && stamp == lastStamp)
            {
                return;
            }
            text = File.ReadAllText(path);
            lastStamp = stamp;
        }
        catch (Exception)
        {
            // Being written by an editor right now: look again next time.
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

    /// <summary>The active value as a 64-bit integer (the default when absent or not a number).</summary>
    public long GetLong(string key)
    {
        if (TryGet(key, out var v))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l))
            {
                return l;
            }
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d))
            {
                return (long)d;
            }
            if (v.ValueKind == JsonValueKind.String && long.TryParse(v.GetString(), out var s))
            {
                return s;
            }
        }
        return 0;
    }

    /// <summary>The active value as a boolean; false when absent.</summary>
    public bool GetBool(string key)
    {
        if (!TryGet(key, out var v))
        {
            return false;
        }
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => string.Equals(v.GetString(), "true", StringComparison.OrdinalIgnoreCase) || v.GetString() == "1",
            JsonValueKind.Number => v.TryGetInt64(out var n) && n != 0,
            _ => false,
        };
    }

    private bool TryGet(string key, out JsonElement value) =>
        active.TryGetValue(key, out value) || defaults.TryGetValue(key, out value);

    private static bool TryRead(out Dictionary<string, JsonElement> values, out string? error, out string text)
    {
        text = "";
        try
        {
            text = File.ReadAllText(FilePath);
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
