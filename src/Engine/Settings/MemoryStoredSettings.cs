namespace CrumbCoin.Engine.Settings;

/// <summary>A stored-settings store that lives only in memory: for tests and as the fallback when no folder is writable.</summary>
public class MemoryStoredSettings : IStoredSettings
{
    /// <summary>The values by key; each is a string, an int or a float.</summary>
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Counts changes since the last save, so file-backed stores can skip clean flushes.</summary>
    protected int changes;

    public IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            changes++;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        changes++;
    }

    public virtual void Save() => changes = 0;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        changes++;
    }
}
