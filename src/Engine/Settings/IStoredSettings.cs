namespace CrumbCoin.Engine.Settings;

/// <summary>
/// The persistent key-value store of settings: strings, 32-bit integers and floats, each kept as its own type.
/// Reading a key with another type than it was written with gives the default.
/// </summary>
public interface IStoredSettings
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to their backing medium; a memory store has nothing to do.</summary>
    void Save();
}
