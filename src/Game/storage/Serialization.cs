using System.Text.Json.Serialization;

namespace CrumbCoin.Game.Storage;

/// <summary>Lets a list be the root of a JSON object: <c>{"target":[...]}</c>.</summary>
public sealed class Serialization<T>
{
    /// <summary>The wrapped list; a JSON object without "target" reads as an empty list.</summary>
    public List<T> target;

    [JsonConstructor]
    public Serialization(List<T>? target) => this.target = target ?? new List<T>();

    public List<T> ToList() => target;
}

/// <summary>Lets a map be the root of a JSON object as parallel "keys" and "values" lists.</summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    public List<TKey> keys = new();

    public List<TValue> values = new();

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    public Serialization() => target = new Dictionary<TKey, TValue>();

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    /// <summary>Copies the map into the two lists in its enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keys = new List<TKey>(target.Keys);
        values = new List<TValue>(target.Values);
    }

    /// <summary>Rebuilds the map from the pairs both lists have; a repeated key keeps its last value.</summary>
    public void OnAfterDeserialize()
    {
        keys ??= new List<TKey>();
        values ??= new List<TValue>();
        target = new Dictionary<TKey, TValue>();
        var count = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < count; i++)
        {
            if (keys[i] is { } key)
            {
                target[key] = values[i];
            }
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
