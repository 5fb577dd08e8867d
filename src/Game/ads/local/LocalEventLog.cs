/*
 * Turns analytics events, settings, user properties and other records into single-line JSON
 * objects, and keeps each one both in memory and at the end of a file. The public logging methods
 * all funnel into Write, which builds the line, adds it to Recent and hands it to Append. Append
 * opens the file on first use and again when the data folder's path changes. Close returns the
 * shared instance to its starting state, and a later record simply reopens the file.
 */
using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>
/// Analytics, attribution and social records kept on the player's machine only: one JSON object per line in
/// "analytics/events.jsonl" in the data folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalEventLog : IAnalyticsService
{
    public static readonly LocalEventLog Shared = new();

    /// <summary>
    /// Static field initializers run before this body, so Shared already exists when its Close is
    /// subscribed.
    /// </summary>
    static LocalEventLog() => Engine.Core.World.Resetting += Shared.Close;

    /// <summary>
    /// Only LogEvent checks this; the other records are written whatever its value.
    /// </summary>
    private bool collectionEnabled = true;
    private string? openPath;
    private StreamWriter? writer;
    private bool failed;

    public static string FilePath => Path.Combine(DataFolder.Path, "analytics", "events.jsonl");

    /// <summary>Every record of this run, newest last (tests read it; capped so a long run stays small).</summary>
    public List<string> Recent { get; } = new();

    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters)
    {
        if (collectionEnabled)
        {
            Write("event", name, parameters);
        }
    }

    public void Record(string kind, IReadOnlyList<(string Name, object Value)> fields) => Write(kind, null, fields);

    public void SetCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        // Goes through Write, not LogEvent, so switching collection off is itself recorded.
        Write("setting", "collection_enabled", new[] { ("value", (object)enabled) });
    }

    public void SetUserProperty(string name, string value) => Write("user_property", name, new[] { ("value", (object)value) });

    public void SetSessionTimeout(TimeSpan timeout) => Write("setting", "session_timeout", new[] { ("minutes", (object)timeout.TotalMinutes) });

    private void Write(string kind, string? name, IReadOnlyList<(string Name, object Value)> fields)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("kind", kind);
            if (name != null)
            {
                json.WriteString("name", name);
            }
            json.WriteStartObject("params");
            foreach (var (n, v) in fields)
            {
                // Numbers and booleans keep their JSON type: an int 3 is written as 3. Other types
                // become text, and null becomes an empty string.
                switch (v)
                {
                    case double d: json.WriteNumber(n, d); break;
                    case float f: json.WriteNumber(n, f); break;
                    case int i: json.WriteNumber(n, i); break;
                    case long l: json.WriteNumber(n, l); break;
                    case bool b: json.WriteBoolean(n, b); break;
                    default: json.WriteString(n, v?.ToString() ?? ""); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Read only after the using block, because disposing the JSON writer flushes its last
        // bytes into the buffer.
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        Recent.Add(line);
        // The 2001st line drops the oldest 1000 and leaves 1001, so trimming is rare.
        if (Recent.Count > 2000)
        {
            Recent.RemoveRange(0, 1000);
        }
        Append(line);
    }

    private void Append(string line)
    {
        try
        {
            var path = FilePath;
            if (writer == null || openPath != path)
            {
                writer?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Append mode keeps the lines of earlier runs, and AutoFlush passes each line on
                // as it is written.
                writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                openPath = path;
                failed = false;
            }
            writer.WriteLine(line);
        }
        catch (Exception e)
        {
            // Warns once per run of failures; a successful open rearms the warning. The line stays
            // in Recent either way.
            if (!failed)
            {
                Log.Warning($"Event log not writable: {e.Message}");
                failed = true;
            }
        }
    }

    /// <summary>Closes the file (at quit, and between tests).</summary>
    public void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Lines the disk would not take (a full disk) are lost; closing goes on, the game must still quit cleanly.
            Log.Warning($"Event log not closed cleanly, its last lines are lost: {e.Message}");
        }
        // Reached even when disposing failed, so the next record opens a new writer.
        writer = null;
        openPath = null;
        Recent.Clear();
        collectionEnabled = true;
    }
}
