using System.Collections;
using System.Reflection;

namespace SkirvBox.Engine;

/// <summary>
/// Deep copy of an object subtree. Every component is recreated and its fields copied; a reference
/// to an object, transform or component inside the copied subtree is re-pointed at its copy, lists
/// and arrays are copied element by element, and anything else (sprites, content records, strings)
/// is shared. Fields marked [NonSerialized] keep the new instance's initial value.
/// </summary>
public static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();

    public static GameObject Copy(GameObject template, RectTransform? parent) =>
        Copy(template, parent, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    internal static GameObject Copy(GameObject template, RectTransform? parent, Dictionary<object, object> map)
    {
        // Build the copy inactive so nothing wakes before its fields are in place.
        var copy = CloneTree(template, parent, map);
        var pending = new List<Component>();
        // a snapshot: re-pointing a listener's closure adds the closure's copy to the map
        foreach (var pair in map.ToArray())
            if (pair.Key is Component src) CopyFields(src, (Component)pair.Value, map);
        foreach (var pair in map)
            if (pair.Value is Component c) pending.Add(c);
        foreach (var c in pending) c.OnCopied();
        if (template.activeSelf) copy.SetActive(true);
        return copy;
    }

    static GameObject CloneTree(GameObject src, RectTransform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.name, parent);
        go.SetActive(false);
        map[src] = go;
        map[src.transform] = go.transform;
        var s = src.transform;
        var d = go.transform;
        d.Set(s.anchorMin, s.anchorMax, s.pivot, s.anchoredPosition, s.sizeDelta);
        d.localScale = s.localScale;
        d.localRotation = s.localRotation;
        foreach (var c in src._components)
        {
            if (c._destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = nc;
            go.AddComponent(nc);
        }
        foreach (var child in s.children)
        {
            var cc = CloneTree(child.gameObject, d, map);
            if (child.gameObject.activeSelf) cc.SetActive(true);
        }
        return go;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (_fieldCache)
        {
            if (_fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && f.FieldType.IsValueType) continue;
                    list.Add(f);
                }
            }
            return _fieldCache[type] = list.ToArray();
        }
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (f.IsInitOnly)
            {
                // readonly collections: refill the copy's own instance
                if (value is IList srcList && f.GetValue(dst) is IList dstList && !dstList.IsFixedSize)
                {
                    dstList.Clear();
                    foreach (var item in srcList) dstList.Add(Remap(item, map));
                }
                continue;
            }
            f.SetValue(dst, Remap(value, map));
        }
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or RectTransform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array arr:
            {
                var elem = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elem, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var moved = part;
            if (target != null)
            {
                object? newTarget = map.TryGetValue(target, out var mapped) ? mapped : CopyClosure(target, map);
                if (newTarget != null && !ReferenceEquals(newTarget, target))
                    moved = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            }
            result = Delegate.Combine(result, moved);
        }
        return result;
    }

    static readonly MethodInfo _memberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// A listener written as a lambda holds the objects it captured in a compiler-made closure; the
    /// copy's listener gets its own closure, pointing at the copy's parts. Null when not a closure.
    /// </summary>
    static object? CopyClosure(object target, Dictionary<object, object> map)
    {
        var type = target.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return null;
        if (map.TryGetValue(target, out var done)) return done;
        object? clone = null;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = f.GetValue(target);
            object? moved = value switch
            {
                null => null,
                GameObject or RectTransform or Component => map.TryGetValue(value, out var m) ? m : value,
                _ => CopyClosure(value, map) ?? value, // an outer scope's closure
            };
            if (ReferenceEquals(moved, value)) continue;
            clone ??= _memberwiseCloneMethod.Invoke(target, null)!;
            f.SetValue(clone, moved);
        }
        // shared by every lambda of the same scope, so they stay shared in the copy
        map[target] = clone ?? target;
        return clone ?? target;
    }
}
