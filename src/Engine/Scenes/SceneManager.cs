using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is made by a registered builder that creates its objects; the creation steps of all its
/// components run after the builder has wired them. Single loads replace every scene but the persistent one;
/// additive loads and unloads complete on a later frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> loaded = new();
    private static readonly List<(SceneOperation op, bool load)> pending = new();

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    public static Scene PersistentScene { get; private set; } = NewPersistent();

    /// <summary>The scene new objects go to when no scene is being built.</summary>
    public static Scene? ActiveScene { get; private set; }

    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    internal static Scene? BuildingScene { get; private set; }

    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Replaces every loaded scene (but the persistent one) with a fresh build of <paramref name="name"/>, at once.</summary>
    public static Scene LoadScene(string name)
    {
        foreach (var s in loaded.ToArray())
        {
            Unload(s);
        }
        var scene = Build(name);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Adds <paramref name="name"/> beside the loaded scenes; the load completes on the next frame.</summary>
    public static SceneOperation LoadSceneAdditive(string name)
    {
        var op = new SceneOperation(name);
        pending.Add((op, true));
        return op;
    }

    /// <summary>Destroys the objects of the loaded scene <paramref name="name"/> on the next frame.</summary>
    public static SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name);
        pending.Add((op, false));
        return op;
    }

    /// <summary>Runs the operations asked for before this frame; called once per frame by the loop.</summary>
    internal static void ProcessPending()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (op, load) in batch)
        {
            try
            {
                if (load)
                {
                    op.Scene = Build(op.SceneName);
                }
                else
                {
                    var scene = GetSceneByName(op.SceneName);
                    if (scene == null)
                    {
                        Log.Warning($"Unload of scene {op.SceneName} that is not loaded");
                    }
                    else
                    {
                        Unload(scene);
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Scene {(load ? "load" : "unload")} of {op.SceneName} failed");
            }
            op.Complete();
        }
    }

    private static Scene Build(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered");
        }
        var scene = new Scene(name, false);
        loaded.Add(scene);
        var previous = BuildingScene;
        BuildingScene = scene;
        World.SuspendAwake();
        try
        {
            builder(scene);
        }
        finally
        {
            BuildingScene = previous;
            World.ResumeAwake();
        }
        scene.IsLoaded = true;
        ActiveScene ??= scene;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            World.DestroyImmediate(root);
        }
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal static void MakePersistent(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        root.GameObject.MoveToScene(PersistentScene);
    }

    internal static IEnumerable<Scene> AllScenes()
    {
        yield return PersistentScene;
        foreach (var s in loaded)
        {
            yield return s;
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        loaded.Clear();
        pending.Clear();
        ActiveScene = null;
        BuildingScene = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        PersistentScene = NewPersistent();
    }

    private static Scene NewPersistent() => new("DontDestroyOnLoad", true) { IsLoaded = true };
}
