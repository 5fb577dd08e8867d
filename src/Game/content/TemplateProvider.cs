using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Object templates by resource path. A template is built once, on first request, by its builder;
/// <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/> makes the copies.
/// </summary>
public sealed class TemplateProvider : IResourceProvider
{
    private static readonly TemplateProvider instance = new();
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly List<(string prefix, Func<string, GameObject?> builder)> prefixBuilders = new();

    public static TemplateProvider Instance => instance;

    /// <summary>Adds the provider to the resource store (templates of each subsystem are added by their own registration).</summary>
    public static void RegisterAll()
    {
        ResourceStore.AddProvider(instance);
        PersistentObjectTemplate.Register(instance);
    }

    public void Add(string path, Func<GameObject> builder) => builders[path] = builder;

    /// <summary>Builds templates for every path that starts with <paramref name="prefix"/>; the builder gets the rest of the path and may answer null.</summary>
    public void AddPrefix(string prefix, Func<string, GameObject?> builder) => prefixBuilders.Add((prefix, builder));

    public object? Load(string path, Type type)
    {
        if (type != typeof(GameObject))
        {
            return null;
        }
        if (builders.TryGetValue(path, out var build))
        {
            return build();
        }
        foreach (var (prefix, builder) in prefixBuilders)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                var made = builder(path[prefix.Length..]);
                if (made != null)
                {
                    return made;
                }
            }
        }
        return null;
    }
}
