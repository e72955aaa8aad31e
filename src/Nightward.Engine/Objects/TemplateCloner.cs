/*
 * Clones in two passes that share one map from each source object, transform and component to its
 * copy. CloneObject first builds the whole new hierarchy and fills the map; Remap then copies each
 * component's reference fields, with Copy swapping mapped references for their copies. The second
 * pass has to wait for the first, because a field may point at an object that is cloned later. The
 * list of fields per type is cached statically behind a lock.
 */
using System.Collections;
using System.Reflection;

namespace Nightward.Engine.Objects;

/// <summary>
/// Clones an object hierarchy with every component and setting. References to objects and
/// components inside the cloned hierarchy are pointed at their copies; references outside it are
/// kept. Lists, arrays, dictionaries and sets are copied so a clone never edits its template's
/// (read-only ones too: a component's private working lists must not be shared by its clones);
/// other reference settings (materials, clips, sprites) are shared, as assets are.
/// </summary>
internal static class TemplateCloner
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    static readonly object Gate = new();

    public static SceneObject Clone(World world, SceneObject source, SceneObject? parent)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot merge
        // two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneObject(world, source, parent, map, isRoot: true);
        // The map is being enumerated here, so Remap and Copy may only read it.
        foreach (var (from, to) in map)
            if (from is Component fc) Remap(fc, (Component)to, map);
        return copy;
    }

    static SceneObject CloneObject(World world, SceneObject source, SceneObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = world.CreateDetached(isRoot ? source.Name + "(Clone)" : source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.SetLocal(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // AttachUnder keeps the local transform, so the copy has the same offset from its new
        // parent as the source has from its own.
        if (parent != null) copy.AttachUnder(parent);
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so references to it still point at the
            // source's.
            if (c.IsDestroyed) continue;
            var cc = c.CloneBare();
            map[c] = cc;
            // Unlike AddComponent, this does not awaken the component, whose reference fields are
            // not remapped until the second pass.
            copy.AttachCloned(cc);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneObject(world, child, copy, map, isRoot: false);
        return copy;
    }

    static void Remap(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var value = f.GetValue(from);
            if (value == null) continue;
            f.SetValue(to, Copy(value, map));
        }
    }

    /// <summary>
    /// Returns the value a clone should hold. Items of lists and dictionaries go through here
    /// again, so a list of lists is copied at both levels. Copied collections are not entered in
    /// the map: two fields that share one list end up with a list each.
    /// </summary>
    static object? Copy(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                // Array.Clone copies only the references, so elements that may be scene references
                // are replaced one by one. An int array is finished after the clone.
                if (NeedsRemap(array.GetType().GetElementType()!))
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(Copy(e, map), i);
                return copy;
            case IList list when IsGeneric(value, typeof(List<>)):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(item == null ? null : Copy(item, map));
                return newList;
            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                // Passing the comparer on keeps lookups working alike, such as ones that ignore
                // case. Keys are remapped too, so an entry keyed by a cloned object is found under
                // its copy.
                var newDictionary = (IDictionary)Activator.CreateInstance(value.GetType(), GetComparer(value))!;
                foreach (DictionaryEntry e in dictionary) newDictionary[Copy(e.Key, map)!] = e.Value == null ? null : Copy(e.Value, map);
                return newDictionary;
            case IEnumerable when IsGeneric(value, typeof(HashSet<>)):
                // Sets hold plain keys here (names, ids): a copy with the same comparer and items.
                return Activator.CreateInstance(value.GetType(), value, GetComparer(value))!;
            default:
                return value;
        }
    }

    /// <summary>
    /// Matches the exact generic type only; a class derived from List falls through to the default
    /// case and is shared.
    /// </summary>
    static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    static object? GetComparer(object collection) => collection.GetType().GetProperty("Comparer")?.GetValue(collection);

    static bool NeedsRemap(Type t) =>
        t == typeof(object) || t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Collects the reference fields from the component's type up to, but not including, Component,
    /// whose own fields stay as CloneBare and Attach left them. Value-type and string fields are
    /// left out, so their values must come from CloneBare.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(Flags))
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
