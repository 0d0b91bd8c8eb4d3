/*
 * Copies a scene object with its children and components in two passes. CopyTree first builds the
 * whole tree inactive, with shallow component copies, and records each original and its copy in
 * one Map. RemapFields and Remap then swap references through that Map, adding the arrays, lists
 * and holders they copy on the way. Activation comes last, since Awake and OnEnable may read those
 * fields.
 */
using System.Collections;
using System.Reflection;

namespace Marrowline.Engine;

/// <summary>Deep copy of an object tree. Each component is copied field by field; references to
/// objects, transforms and components inside the copied tree are pointed at their copies, lists
/// and arrays are copied, and [Serializable] value holders are copied the same way. Anything
/// else (meshes, clips, outside objects) is shared, as templates expect.</summary>
internal static class Cloner
{
    sealed class Map
    {
        /// <summary>
        /// Keyed by identity, so two originals that compare equal still get separate copies.
        /// </summary>
        public readonly Dictionary<object, object> pairs = new(ReferenceEqualityComparer.Instance);
    }

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// With activate false the copy stays inactive until the caller runs Activate; the Instantiate
    /// that takes a position uses this to set the pose before any Awake.
    /// </summary>
    public static GameObject Clone(GameObject original, Transform? parent, bool activate = true)
    {
        var map = new Map();
        var copy = CopyTree(original, map, parent);
        // Remap adds to pairs during this loop, so it runs over a snapshot.
        foreach (var kv in map.pairs.ToArray())
            if (kv.Value is Component c) RemapFields(c, map);
        if (activate) Activate(copy, original.activeSelf);
        return copy;
    }

    /// <summary>Copies are built inactive, so nothing wakes before every reference is remapped.</summary>
    public static void Activate(GameObject copy, bool active) => copy.SetActive(active);

    static GameObject CopyTree(GameObject src, Map map, Transform? parent)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        // SetActive returns at once when the flag already matches, so an object left active here
        // would not wake its components later.
        dst.SetActive(false);
        if (parent != null) dst.transform.SetParent(parent, false);
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        map.pairs[src] = dst;
        map.pairs[src.transform] = dst.transform;
        foreach (var comp in src.components)
        {
            if (comp.destroyed) continue;
            var c = comp.CloneShallow();
            dst.Attach(c, wake: false);
            map.pairs[comp] = c;
        }
        for (int i = 0; i < src.transform.childCount; i++)
        {
            var child = src.transform.GetChild(i).gameObject;
            var childCopy = CopyTree(child, map, dst.transform);
            // The parent copy is still inactive, so this only sets the child's flag; nothing wakes
            // until the root is activated.
            if (child.activeSelf) childCopy.SetActive(true);
        }
        return dst;
    }

    /// <summary>
    /// Primitive, enum and string fields are left out because the shallow copy already holds their
    /// values.
    /// </summary>
    static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // GetFields on a derived type omits private fields of its base classes, so each level
            // is read by itself. Stopping at Component leaves engine fields such as gameObject
            // alone.
            for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(fi => !fi.FieldType.IsPrimitive && !fi.FieldType.IsEnum && fi.FieldType != typeof(string)));
            return fieldCache[t] = list.ToArray();
        }
    }

    static void RemapFields(object target, Map map)
    {
        foreach (var f in Fields(target.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(target);
            if (v == null) continue;
            var nv = Remap(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(target, nv);
        }
    }

    [return: NotNullIfNotNull(nameof(v))]
    static object? Remap(object? v, Map map)
    {
        if (v == null) return null;
        // Keeps sharing intact: if two fields hold one list, the first visit copies it and the
        // second gets that same copy.
        if (map.pairs.TryGetValue(v, out var mapped)) return mapped;
        var t = v.GetType();
        if (v is GameObject or Transform or Component) return v; // outside the copied tree: shared
        if (t.IsArray)
        {
            var arr = (Array)v;
            var et = t.GetElementType()!;
            if (et.IsPrimitive || et.IsEnum || et == typeof(string)) { var c = (Array)arr.Clone(); map.pairs[v] = c; return c; }
            var copy = Array.CreateInstance(et, arr.Length);
            // Recorded before the elements are visited, so an element that leads back to this
            // array finds the copy instead of recursing without end.
            map.pairs[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            // With the original's room: a list sized up front for a frame's work stays so.
            int capacity = Math.Max(src.Count, (int)t.GetProperty(nameof(List<int>.Capacity))!.GetValue(v)!);
            var copy = (IList)Activator.CreateInstance(t, capacity)!;
            map.pairs[v] = copy;
            foreach (var item in src) copy.Add(Remap(item, map));
            return copy;
        }
        // Delegates stay shared, so a handler held by the copy still calls its original target.
        if (t.IsClass && Attribute.IsDefined(t, typeof(SerializableAttribute)) && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t))
        {
            // Runs no constructor; the new holder shares its nested references with the original
            // until RemapFields replaces them.
            var copy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(v, null)!;
            map.pairs[v] = copy;
            RemapFields(copy, map);
            return copy;
        }
        if (t.IsValueType && !t.IsPrimitive && !t.IsEnum && Attribute.IsDefined(t, typeof(SerializableAttribute)) && Fields(t).Length > 0)
        {
            object boxed = v;
            RemapFields(boxed, map);
            return boxed;
        }
        return v;
    }
}
