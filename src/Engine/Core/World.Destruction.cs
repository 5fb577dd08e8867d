using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Core;

public static partial class World
{
    internal static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.IsTemplate)
        {
            Log.Warning($"Destroy of template {obj.Name} ignored");
            return;
        }
        if (delaySeconds > 0)
        {
            delayedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        MarkDestroying(obj);
        // What is going no longer counts as active at once (a collider stops taking part in the next step).
        HierarchyChanged();
        destroyQueue.Add(obj);
    }

    internal static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }
        component.Stage = LifecycleStage.Destroying;
        Scheduler.StopAll(component);
        HierarchyChanged();
        componentDestroyQueue.Add(component);
    }

    private static void MarkDestroying(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c.Stage < LifecycleStage.Destroying)
            {
                // Components that never woke are still told they are going, so their state is consistent.
                c.Stage = LifecycleStage.Destroying;
                Scheduler.StopAll(c);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroying(child.GameObject);
        }
    }

    private static void ProcessDelayedDestroys()
    {
        if (delayedDestroy.Count == 0)
        {
            return;
        }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, at) = delayedDestroy[i];
            if (obj.IsDestroyed)
            {
                delayedDestroy.RemoveAt(i);
            }
            else if (Time.TimeAsDouble >= at)
            {
                delayedDestroy.RemoveAt(i);
                MarkDestroying(obj);
                destroyQueue.Add(obj);
            }
        }
    }

    private static void ProcessDestroyQueue()
    {
        // Destruction steps may destroy more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    FinishComponent(c);
                    c.GameObject.RemoveComponentEntry(c);
                }
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var obj in objs)
                {
                    DestroyImmediate(obj);
                }
            }
        }
    }

    /// <summary>Destroys at once: disable and destruction steps for the whole subtree, then removal from its scene.</summary>
    internal static void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        MarkDestroying(obj);
        FinishObject(obj);
        if (obj.Transform.Parent != null)
        {
            obj.Transform.DetachFromParentForDestroy();
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }
    }

    private static void FinishObject(GameObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            FinishObject(child.GameObject);
        }
        foreach (var c in obj.ComponentList.ToArray())
        {
            FinishComponent(c);
        }
        obj.IsDestroyed = true;
    }

    private static void FinishComponent(Component c)
    {
        if (c.Stage == LifecycleStage.Destroyed)
        {
            return;
        }
        bool woke = c.HasAwoken;
        InvokeDisable(c);
        c.Stage = LifecycleStage.Destroyed;
        compactNeeded = true;
        if (!woke)
        {
            return;
        }
        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDestroy of {c}");
        }
    }

    internal static void DontDestroyOnLoad(GameObject obj) => SceneManager.MakePersistent(obj);

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        if (!includeInactive)
        {
            var matches = LiveOfType<T>.Get();
            for (int i = 0; i < matches.Count; i++)
            {
                var c = matches[i];
                if (c.IsAlive && c.GameObject.ActiveInHierarchy)
                {
                    return (T)(object)c;
                }
            }
            return null;
        }
        foreach (var scene in SceneManager.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(true);
                if (found is Component { IsAlive: true })
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        var matches = LiveOfType<T>.Get();
        for (int i = 0; i < matches.Count; i++)
        {
            var c = matches[i];
            if (c.IsAlive && c.GameObject.ActiveInHierarchy)
            {
                results.Add((T)(object)c);
            }
        }
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        if (!includeInactive)
        {
            FindObjectsOfType(list);
            return list.ToArray();
        }
        foreach (var scene in SceneManager.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var found in root.GetComponentsInChildren<T>(true))
                {
                    if (found is Component { IsAlive: true })
                    {
                        list.Add(found);
                    }
                }
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// The live components that are a <typeparamref name="T"/>, in creation order, kept beside the live list from the
    /// first search for the type on: the bot and the camera look for objects by type every frame, and testing the
    /// type of every live component each time was a good part of a frame.
    /// </summary>
    private sealed class LiveOfType<T> : LiveIndex where T : class
    {
        private static LiveOfType<T>? instance;

        public static List<Component> Get()
        {
            if (instance == null)
            {
                instance = new LiveOfType<T>();
                foreach (var c in live)
                {
                    if (c is T)
                    {
                        instance.Items.Add(c);
                    }
                }
                liveIndexes.Add(instance);
                indexesOfType.Clear();
            }
            return instance.Items;
        }

        public override bool Takes(Type type) => typeof(T).IsAssignableFrom(type);
    }

    /// <summary>A list that follows the live list: told of each component added, compacted and cleared with it.</summary>
    private abstract class LiveIndex
    {
        public readonly List<Component> Items = new();

        /// <summary>Whether components of this exact type belong in the list.</summary>
        public abstract bool Takes(Type type);
    }

    /// <summary>
    /// The indexes that take each component type, worked out once per type and again after a new index is made: a
    /// waking component (a guest, a coin, every part of a dialog) used to be tested against every index's type.
    /// </summary>
    private static readonly Dictionary<Type, LiveIndex[]> indexesOfType = new();

    private static void AddToIndexes(Component c)
    {
        var type = c.GetType();
        if (!indexesOfType.TryGetValue(type, out var taking))
        {
            var found = new List<LiveIndex>();
            foreach (var index in liveIndexes)
            {
                if (index.Takes(type))
                {
                    found.Add(index);
                }
            }
            taking = found.ToArray();
            indexesOfType[type] = taking;
        }
        foreach (var index in taking)
        {
            index.Items.Add(c);
        }
    }

    internal static GameObject? FindByName(string name)
    {
        var parts = name.Split('/', 2);
        foreach (var scene in SceneManager.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }
                if (parts.Length == 2)
                {
                    if (root.Name == parts[0] && root.Transform.Find(parts[1]) is { } t && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
                else
                {
                    var found = FindActiveByName(root, name);
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActiveByName(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Throws away every object, routine, scene and system: a clean engine for the next test or run.</summary>
    public static void Reset()
    {
        Resetting?.Invoke();
        live.Clear();
        foreach (var index in liveIndexes)
        {
            index.Items.Clear();
        }
        updating.Clear();
        fixedStepping.Clear();
        lateUpdating.Clear();
        pendingStart.Clear();
        suspended.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroy.Clear();
        systems.Clear();
        suspendDepth = 0;
        accumulator = 0;
        compactNeeded = false;
        Scheduler.Reset();
        SceneManager.Reset();
        Time.Reset();
    }

    /// <summary>Tells every live component that the application is quitting.</summary>
    public static void NotifyQuit()
    {
        foreach (var c in live.ToArray())
        {
            if (c.IsAlive)
            {
                try
                {
                    c.OnApplicationQuit();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnApplicationQuit of {c}");
                }
            }
        }
    }

    /// <summary>Tells every live component that the window went to the background or came back.</summary>
    public static void NotifyPause(bool paused)
    {
        if (paused)
        {
            // A game in the background may be closed without a word: what it saved goes to the disk now.
            WriteBehind.Flush();
        }
        foreach (var c in live.ToArray())
        {
            if (c.IsAlive)
            {
                try
                {
                    c.OnApplicationPause(paused);
                    c.OnApplicationFocus(!paused);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnApplicationPause of {c}");
                }
            }
        }
    }
}
