/*
 * Builds a working copy of an object tree in two passes, so that references between its parts may
 * point in either direction. CopyTree first makes the objects and shallow component copies and
 * notes each original with its copy in a map. FixFields then goes through the copied components'
 * fields, and Remap swaps mapped originals for their copies, gives collections and serializable
 * records new instances and leaves other objects shared. Creation steps stay suspended meanwhile,
 * so none runs on fields that still point at the source. The per-type caches are static and
 * unlocked, so copying must stay on one thread.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace CrumbCoin.Engine.Core;

/// <summary>
/// Copies an object hierarchy. Component fields are copied; references to objects, transforms and components
/// inside the copied hierarchy are pointed at their copies, and lists and arrays are copied rather than shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    // Constructors found once per collection type: binding them by their arguments at every copy was most of the
    // cost of making a guest or a dish.
    private static readonly Dictionary<Type, ConstructorInfo?> sizedConstructors = new();
    /// <summary>
    /// Both caches are keyed by collection type alone, so each must serve one kind of argument: the
    /// sized one an int, this one an instance of the same type.
    /// </summary>
    private static readonly Dictionary<Type, ConstructorInfo?> copyConstructors = new();
    private static readonly Dictionary<Type, bool> plainRecords = new();

    public static GameObject Instantiate(GameObject original, Transform? parent, Vector2? position, bool worldPositionStays)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy destroyed object {original.Name}");
        }
        // Keys compare by identity; otherwise two distinct objects whose Equals says they match
        // would end up sharing one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        World.SuspendAwake();
        GameObject copy;
        try
        {
            copy = CopyTree(original, map);
            copy.Name = original.Name + "(Clone)";
            // Walks a snapshot because Remap adds the records it copies to the map, and adding
            // during the walk would throw.
            foreach (var pair in map.ToArray())
            {
                if (pair.Value is Component c)
                {
                    FixFields(c, map);
                }
            }
            var localPos = original.Transform.LocalPosition;
            var localRot = original.Transform.LocalRotation;
            var localScale = original.Transform.LocalScale;
            if (parent != null)
            {
                // Parenting waits until the tree is copied, so the parent may even be the original
                // itself without CopyTree meeting the new copy among the children.
                copy.Transform.SetParent(parent, false);
            }
            copy.Transform.LocalScale = localScale;
            copy.Transform.LocalRotation = localRot;
            // Set after parenting, because a local position counts from the parent. With an
            // original at local (2, 3), a given position of (5, 5) is used as the world position,
            // while without one the copy gets local (2, 3) under its new parent.
            // worldPositionStays counts only when there is a parent and no given position.
            if (position.HasValue)
            {
                copy.Transform.Position = position.Value;
            }
            else if (worldPositionStays && parent != null)
            {
                copy.Transform.Position = original.Transform.Position;
            }
            else
            {
                copy.Transform.LocalPosition = localPos;
            }
            // Queue the creation steps; they run when the suspension ends, after every field is fixed.
            World.ActivateHierarchy(copy);
        }
        finally
        {
            // Runs on failure too, or an exception while copying would leave creation steps
            // suspended for everything made later.
            World.ResumeAwake();
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name);
        // Only sets the flag; SetActive would start enable or disable steps on a half-built
        // object.
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.ComponentList)
        {
            // A component merely marked for destruction is still copied, and CloneShallow puts its
            // copy back at the Created stage.
            if (c.Stage == LifecycleStage.Destroyed)
            {
                continue;
            }
            var cc = c.CloneShallow();
            map[c] = cc;
            // Unlike AddComponent, this does not announce the component to World;
            // ActivateHierarchy in Instantiate does that for the finished tree.
            copy.AttachForClone(cc);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void FixFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }
            var fixedValue = Remap(value, map, field.FieldType);
            if (!ReferenceEquals(fixedValue, value))
            {
                field.SetValue(component, fixedValue);
            }
        }
    }

    private static object Remap(object value, Dictionary<object, object> map, Type declared)
    {
        // Comes before the type cases so that anything already copied, record or component,
        // resolves to that same copy.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        switch (value)
        {
            case string:
                return value;
            case Array array when array.Rank == 1:
            {
                // The clone still holds the source's items, so reference items are remapped one by
                // one. Arrays and lists are not entered in the map: two fields holding the same
                // one get separate copies.
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null && !item.GetType().IsValueType)
                    {
                        copy.SetValue(Remap(item, map, item.GetType()), i);
                    }
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)New(sizedConstructors, value.GetType(), typeof(int), list.Count);
                foreach (var item in list)
                {
                    copy.Add(item != null && !item.GetType().IsValueType ? Remap(item, map, item.GetType()) : item);
                }
                return copy;
            }
            case IDictionary when IsGeneric(value, typeof(Dictionary<,>)) || IsGeneric(value, typeof(SortedDictionary<,>)):
                // Keys and values are carried over as they are, without a Remap of each; the same
                // goes for the sets and queues below.
                return New(copyConstructors, value.GetType(), value.GetType(), value);
            default:
                if (IsGeneric(value, typeof(HashSet<>)) || IsGeneric(value, typeof(Queue<>)))
                {
                    return New(copyConstructors, value.GetType(), value.GetType(), value);
                }
                if (IsPlainRecord(value.GetType()) && value is not Delegate && value is not Type)
                {
                    // Plain data records on a component belong to that component: each copy gets its own.
                    var copy = memberwiseClone.Invoke(value, null)!;
                    // Entered before its fields are visited, so records that refer to each other
                    // in a circle end here instead of recursing forever.
                    map[value] = copy;
                    foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    {
                        var inner = field.GetValue(copy);
                        if (inner != null && !field.FieldType.IsValueType)
                        {
                            field.SetValue(copy, Remap(inner, map, field.FieldType));
                        }
                    }
                    return copy;
                }
                return value;
        }
    }

    /// <summary>
    /// A new <paramref name="type"/> from the constructor taking one <paramref name="argument"/>, the one
    /// <see cref="Activator.CreateInstance(Type, object[])"/> would choose, found once per type.
    /// </summary>
    private static object New(Dictionary<Type, ConstructorInfo?> cache, Type type, Type argumentType, object argument)
    {
        if (!cache.TryGetValue(type, out var constructor))
        {
            // A null result is cached as well, and such a type goes through Activator each time.
            constructor = type.GetConstructor(new[] { argumentType });
            cache[type] = constructor;
        }
        return constructor != null ? constructor.Invoke(new[] { argument }) : Activator.CreateInstance(type, argument)!;
    }

    private static bool IsPlainRecord(Type type)
    {
        if (!plainRecords.TryGetValue(type, out var plain))
        {
            // The attribute is not looked up on base classes, so a derived record must carry it
            // itself to be copied.
            plain = type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType;
            plainRecords[type] = plain;
        }
        return plain;
    }

    /// <summary>
    /// MemberwiseClone is protected, so reflection is the way to call it on an arbitrary object.
    /// </summary>
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var fields))
        {
            return fields;
        }
        var list = new List<FieldInfo>();
        // Goes up class by class because GetFields on a derived type omits its bases' private
        // fields. It stops at Component, whose own state CloneShallow has already reset.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The shallow copy already duplicated these values. Generic structs such as int?
                // pass this test, but Remap hands them back unchanged and nothing is written.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType)
                {
                    continue;
                }
                if (f.IsInitOnly && (f.FieldType.IsGenericType || f.FieldType.IsArray))
                {
                    // A readonly collection made by the field initialiser: give the copy its own.
                    list.Add(f);
                    continue;
                }
                if (f.IsInitOnly)
                {
                    // Other readonly references keep what the shallow copy gave them, so source
                    // and copy share that object.
                    continue;
                }
                list.Add(f);
            }
        }
        fields = list.ToArray();
        fieldCache[type] = fields;
        return fields;
    }
}
