namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// Process-wide values by tag: a dialog's opener stores the arguments and the close callback here, and the dialog's
/// freshly loaded scene reads them back. Never saved; kept across scene loads.
/// </summary>
public static class LocalCacheManager
{
    private static readonly Dictionary<string, object?> dictionary = new(StringComparer.Ordinal);

    /// <summary>Inserts or overwrites.</summary>
    public static void Save(string tag, object? value) => dictionary[tag] = value;

    /// <summary>The value stored under <paramref name="tag"/>; a missing tag or another type is an error, a stored null gives null.</summary>
    public static T Load<T>(string tag)
    {
        if (!dictionary.TryGetValue(tag, out var value))
        {
            throw new KeyNotFoundException($"Nothing stored under the tag '{tag}'");
        }
        if (value == null)
        {
            return default!;
        }
        if (value is T t)
        {
            return t;
        }
        throw new InvalidCastException($"The tag '{tag}' holds {value.GetType().Name}, not {typeof(T).Name}");
    }

    public static T Load<T>(string tag, T defaultValue) => Exists(tag) ? Load<T>(tag) : defaultValue;

    public static bool Exists(string tag) => dictionary.ContainsKey(tag);

    public static bool Remove(string tag) => dictionary.Remove(tag);

    public static void Clear() => dictionary.Clear();
}
