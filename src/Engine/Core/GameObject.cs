using System.Numerics;

using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Engine.Core;

/// <summary>
/// A named object in a scene with a <see cref="Transform"/> and components. Objects outside every scene are
/// templates: their components never run, and <see cref="Instantiate(GameObject, Transform?, bool)"/> copies them into the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();

    /// <summary>Counts changes of this object's component list, so a component found on it can be kept until the next.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>
    /// What a system worked out from this object's components, kept for it while <see cref="ComponentsVersion"/>
    /// stays the same (the interface keeps the parts it looks up on every node each frame here).
    /// </summary>
    internal object? ComponentCache { get; set; }
    private bool activeSelf = true;

    /// <summary>Creates an object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.SceneForNewObjects)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>Creates a template: an object in no scene, whose components wait until a copy is made.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number for physics and rendering filters (0 = default).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                // The physics keeps the layers of colliders without a body until something like this happens.
                World.StandingColliderChanged();
            }
        }
    }

    private int layer;

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene == null;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            World.HierarchyChanged();
        }
    }

    private bool isDestroyed;
    private int activeVersion = -1;
    private bool activeCached;

    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents, in a scene and not destroyed. Cached until the hierarchy
    /// changes anywhere, since the loop and the physics ask it for every component many times a frame.</summary>
    public bool ActiveInHierarchy => activeVersion == World.HierarchyVersion ? activeCached : WorkOutActiveInHierarchy();

    // Apart from the getter, so that the getter's cached answer is inlined where it is asked.
    private bool WorkOutActiveInHierarchy()
    {
        int version = World.HierarchyVersion;
        activeCached = activeSelf && !isDestroyed && Scene != null && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        activeVersion = version;
        return activeCached;
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; it runs its creation step at once when the object is active (unless a scene is being built).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}");
        }
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World.HierarchyChanged();
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        if (!includeInactive && IsTemplate && !activeSelf)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>This object's component of type T, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; components below it get their enable or disable steps.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        bool was = ActiveInHierarchy;
        activeSelf = value;
        World.HierarchyChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            World.ActivateHierarchy(this);
        }
        else
        {
            World.DeactivateHierarchy(this);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Transform.Parent == null)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        World.HierarchyChanged();
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void RemoveComponentEntry(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
        World.HierarchyChanged();
    }

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        World.HierarchyChanged();
    }

    internal void AttachForClone(Component component)
    {
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World.HierarchyChanged();
    }

    /// <summary>Copies <paramref name="original"/> with all its children and components into the active scene.
    /// The copy's name ends in "(Clone)"; its creation steps run once the copy is complete.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Instantiate(original, parent, null, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector2 position, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, position, false);

    /// <summary>Copies the object that <paramref name="original"/> sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        int index = IndexOfComponent(original);
        return (T)copy.components[index];
    }

    private static int IndexOfComponent(Component component)
    {
        var list = component.GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], component))
            {
                return i;
            }
        }
        throw new InvalidOperationException("component not on its object");
    }

    /// <summary>Marks the object for destruction at the end of the frame (after an optional delay in game seconds).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f) => World.Destroy(obj, delaySeconds);

    public static void Destroy(Component? component) => World.Destroy(component);

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.DontDestroyOnLoad(obj);

    /// <summary>The first live, active and enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// The live, active and enabled components of type T, in creation order, into <paramref name="results"/> (cleared
    /// first): <see cref="FindObjectsOfType{T}(bool)"/> for callers that look often and would rather not allocate.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class => World.FindObjectsOfType(results);

    /// <summary>Finds an active object by name in the loaded scenes (a path with '/' walks from a root).</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
