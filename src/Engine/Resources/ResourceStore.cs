using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Resources;

/// <summary>
/// Resources by path, like "StackableObjects/Food_donut": object templates, sprites and text files. Providers
/// are asked in the order they were added; results are cached until <see cref="UnloadUnusedAssets"/>.
/// Files come from the "Resources" folder beside the program.
/// </summary>
public static class ResourceStore
{
    private static readonly List<IResourceProvider> providers = new();
    private static readonly Dictionary<(string, Type), object> cache = new();

    static ResourceStore() => World.Resetting += () => cache.Clear();

    /// <summary>Raised when unused assets are released, so renderers can free their copies too.</summary>
    public static event Action? AssetsUnloaded;

    /// <summary>The folder that holds resource files.</summary>
    public static string FileRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static int UnloadCount { get; private set; }

    public static void AddProvider(IResourceProvider provider)
    {
        if (!providers.Contains(provider))
        {
            providers.Add(provider);
        }
    }

    public static void ClearProviders()
    {
        providers.Clear();
        cache.Clear();
    }

    public static T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue((path, typeof(T)), out var hit))
        {
            return (T)hit;
        }
        T? found = null;
        try
        {
            foreach (var p in providers)
            {
                if (p.Load(path, typeof(T)) is T t)
                {
                    found = t;
                    break;
                }
            }
            if (found == null && typeof(T) == typeof(TextAsset))
            {
                found = LoadFile(path) as T;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Resource {path}");
            found = null;
        }
        if (found != null)
        {
            cache[(path, typeof(T))] = found;
        }
        return found;
    }

    /// <summary>Releases cached files and painted pictures that nothing has to keep.</summary>
    public static void UnloadUnusedAssets()
    {
        UnloadCount++;
        foreach (var key in cache.Keys.ToArray())
        {
            if (key.Item2 == typeof(TextAsset))
            {
                cache.Remove(key);
            }
        }
        AssetsUnloaded?.Invoke();
    }

    private static TextAsset? LoadFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            Log.Warning($"Resource path {path} refused");
            return null;
        }
        foreach (var ext in new[] { "", ".txt", ".csv", ".json", ".bytes" })
        {
            var file = Path.Combine(FileRoot, path + ext);
            if (File.Exists(file))
            {
                return new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(file));
            }
        }
        return null;
    }
}
