/*
 * Copies an object tree in two passes. CloneTree first makes shallow copies of every object,
 * transform and component, recording each original and its copy in a map; RemapFields then uses
 * the complete map to redirect reference fields into the clone and to copy arrays and lists. Clone
 * finally sets the pose, joins the parent or the creation scene, and only then lets the tree go
 * live, so no hook runs on a half-copied clone.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep-clones an object tree: every child, every component and its field values. References
/// that point inside the original tree (objects, components, delegates bound to them, arrays and
/// lists of them) are redirected into the clone; references to anything outside (meshes,
/// materials, settings) stay shared. Arrays and lists are copied so the clone never edits the
/// template's collections.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone runs no constructor or field initialiser, so a copy starts with exactly the
    /// original's field values, shared references included.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy = CreateShallowCopy();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? placement) =>
        Clone(original, parent, worldPositionStays, placement, out _);

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? placement,
        out Dictionary<object, object> map)
    {
        // Compares keys by identity, so a component type that overrides Equals cannot make two
        // originals share one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, map);
        // Waits for the full tree, because a field on the root may point at a child that is copied
        // later.
        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);

        var engine = GameEngine.Current;
        var creationScene = engine?.Scenes.CreationScene;
        // Place the clone before it goes live, so Awake already sees where it stands.
        (Vector3 pos, Quaternion rot)? world = placement;
        // Under a parent the caller decides. Without one, an original nested in a scene keeps its
        // world pose: at local (1,0,0) under a plain parent at (10,0,0), the clone lands at
        // (11,0,0). Roots and templates keep their local values.
        if (world == null && (parent != null ? worldPositionStays : original.transform.parent != null && !original.IsTemplate))
            world = (original.transform.position, original.transform.rotation);
        if (world is { } w)
        {
            if (parent != null)
            {
                clone.transform.localPosition = parent.InverseTransformPoint(w.pos);
                // Solves parent rotation times local rotation equals the wanted world rotation.
                // Scale is left as copied.
                clone.transform.localRotation = Quaternion.Inverse(parent.rotation) * w.rot;
            }
            else
            {
                clone.transform.localPosition = w.pos;
                clone.transform.localRotation = w.rot;
            }
        }
        if (parent != null)
        {
            // The pose is already local to the parent, so false keeps it from being converted
            // again. The clone is not a root and skips the root list below.
            clone.transform.SetParent(parent, false);
            return clone;
        }
        if (creationScene != null)
        {
            // The whole tree gets its scene before the refresh, so the first Awake finds every
            // child already in it. With no engine the clone stays outside any scene and is not
            // live.
            clone.SetSceneRecursive(creationScene);
            creationScene.AddRoot(clone);
        }
        clone.RefreshLiveness();
        return clone;
    }

    private static GameObject CloneTree(GameObject original, Dictionary<object, object> map)
    {
        var t = (Transform)ShallowCopy(original.transform);
        // Until this is cleared the copy still points at the original's object; CreateDetached
        // sets the new owner.
        t._gameObject = null;
        t.OnCloned(original.transform);
        var go = GameObject.CreateDetached(original.name, t);
        t.CopyLocalFrom(original.transform);
        go.tag = original.tag;
        go.layer = original.layer;
        // The new object has no scene yet, so this only sets flags and runs no OnDisable.
        if (!original.activeSelf) go.SetActive(false);
        map[original] = go;
        map[original.transform] = t;

        foreach (var c in original._components)
        {
            // The transform was handled above, and destroyed components get no copy and no map
            // entry.
            if (c is Transform || c._destroyed) continue;
            var copy = (Component)ShallowCopy(c);
            copy._gameObject = null;
            copy._destroyed = false;
            copy.OnCloned(c);
            go.Attach(copy);
            map[c] = copy;
        }

        foreach (var child in original.transform._children)
        {
            if (child._gameObject == null || child._gameObject._destroyed) continue;
            var childClone = CloneTree(child._gameObject, map);
            // Linked only after the child's own subtree is complete.
            childClone.transform.SetParentForClone(t);
        }
        return go;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = Remap(value, map);
            // Writes back only when Remap gave another object. Arrays and lists always come back
            // as copies, so they are always written.
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Other classes, including dictionaries and types derived from List, fall to the default and
    /// stay shared with the original.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case GameObject or Component:
                // A reference to something outside the cloned tree has no entry and is kept as it
                // is.
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RemapDelegate(d, map) ?? value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    // Value-type elements were already copied by Clone; reference elements are
                    // remapped one by one, which also handles nested arrays and lists.
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (var i = 0; i < copy.Length; i++)
                        {
                            var e = copy.GetValue(i);
                            if (e != null) copy.SetValue(Remap(e, map), i);
                        }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    var refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                    foreach (var e in list) copy.Add(refs && e != null ? Remap(e, map) : e);
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// Rebinds each handler by its target. With one handler on a cloned component and one on an
    /// outside object, the first moves to the copy, the second stays, and their order is kept.
    /// Static handlers have no target, and a lambda's closure object is not in the map, so both are
    /// left alone.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var target = parts[i].Target;
            if (target != null && map.TryGetValue(target, out var newTarget))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), newTarget, parts[i].Method);
                changed = true;
            }
        }
        // Returning the same delegate when nothing moved lets RemapFields skip the write.
        return changed ? Delegate.Combine(parts) : d;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Climbs level by level because GetFields on a derived type leaves out private fields of
        // its bases. It stops at the engine base types, whose own links, such as _gameObject, are
        // set by CloneTree and OnCloned.
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(Transform); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType)
                    list.Add(f);
        return list.ToArray();
    });

    private static Func<object, object> CreateShallowCopy()
    {
        var m = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
        // Binds without a target, so the delegate's argument becomes the instance to copy, and
        // each copy avoids a reflection call.
        return (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>), m);
    }
}
