using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// Copies a template (or a live object) into the scene in two passes: first every object and component
/// of the original gets its copy, then field values are copied, with each reference resolved through
/// that map (inside the template: the copy; outside: the same object, asset or template).
/// Arrays, lists and [Serializable] data records are copied by value; other references are shared.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool atPosition, Vector3 position, bool asTemplate)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        // A copy made under a template is part of that template.
        if (parent is not null && parent.gameObject.isTemplate) asTemplate = true;
        var runtime = Runtime.Current;
        var map = new CloneMap();
        var createdComponents = new List<Component>();
        var createdObjects = new List<GameObject>();
        var pairs = new List<(Component original, Component copy)>();

        // Pass 1: the object tree and empty component shells.
        var rootCopy = CopyTree(original, asTemplate, map, createdObjects, pairs);

        // Pass 2: field values, with references resolved through the map.
        foreach (var (src, dst) in pairs)
        {
            if (src is Transform) continue;
            CopyFields(src, dst, map);
            dst.enabledFlag = src.enabledFlag;
            dst.AfterClone(map);
            createdComponents.Add(dst);
        }

        if (parent is not null) rootCopy.transform.SetParentRaw(parent);
        else rootCopy.RefreshActiveTree();
        if (atPosition) rootCopy.transform.position = position;

        if (!asTemplate)
        {
            foreach (var c in createdComponents) runtime.RegisterComponent(c, false);
            // Awake everything first, so that Awake of one component can find its siblings' data; then enable.
            foreach (var c in createdComponents) if (!c.isDestroyed) runtime.AwakeComponent(c);
            foreach (var go in createdObjects) go.awakened = true;
            foreach (var c in createdComponents) if (!c.isDestroyed) runtime.EnableIfActive(c);
        }
        return rootCopy;
    }

    private static GameObject CopyTree(GameObject src, bool asTemplate, CloneMap map, List<GameObject> objects, List<(Component, Component)> pairs)
    {
        var t = src.transform is UI.RectTransform srt ? srt.CloneShell() : new Transform();
        t.CopyPlacementFrom(src.transform);
        var copy = new GameObject(src.name, asTemplate, t) { tag = src.tag };
        copy.activeSelf_ = src.activeSelf_;
        map.Add(src, copy);
        map.Add(src.transform, copy.transform);
        objects.Add(copy);
        pairs.Add((src.transform, copy.transform));
        for (int i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            if (sc.isDestroyed) continue;
            var dc = (Component)(Activator.CreateInstance(sc.GetType(), nonPublic: true) ?? throw new InvalidOperationException($"Cannot copy {sc.GetType()}"));
            dc.Attach(copy);
            copy.components.Add(dc);
            map.Add(sc, dc);
            pairs.Add((sc, dc));
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.isDestroyed) continue;
            var cc = CopyTree(child.gameObject, asTemplate, map, objects, pairs);
            cc.transform.parentTransform = copy.transform;
            copy.transform.children.Add(cc.transform);
        }
        return copy;
    }

    /// <summary>Matches a component of the original to the same component of the copy (same path, same index).</summary>
    public static Component FindMatching(Component original, GameObject copyRoot)
    {
        // The copied root is the component's own object, so the component sits at the same index.
        int index = original.gameObject.components.IndexOf(original);
        return copyRoot.components[index];
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });

    private static void CopyFields(object src, object dst, CloneMap map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            if (f.IsDefined(typeof(NonCopiedAttribute))) continue;
            var value = f.GetValue(src);
            f.SetValue(dst, CopyValue(value, f.FieldType, map, 0));
        }
    }

    private static object? CopyValue(object? value, Type declared, CloneMap map, int depth)
    {
        if (value is null) return null;
        if (depth > 16) return value;
        switch (value)
        {
            case EngineObject eo:
                return map.Resolve(eo);
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsArray)
        {
            var arr = (Array)value;
            var et = type.GetElementType()!;
            var copy = Array.CreateInstance(et, arr.Length);
            if (arr.Rank == 1)
            {
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et, map, depth + 1), i);
                return copy;
            }
            Array.Copy(arr, copy, arr.Length);
            if (!et.IsValueType || NeedsDeepCopy(et))
            {
                // Multi-dimensional arrays of references are remapped element by element.
                var idx = new int[arr.Rank];
                CopyMulti(arr, copy, idx, 0, et, map, depth);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Rebuilt rather than copied field by field: remapped keys hash differently.
            var dict = (IDictionary)value;
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
            var args = type.GetGenericArguments();
            foreach (DictionaryEntry entry in dict)
                copy[CopyValue(entry.Key, args[0], map, depth + 1)!] = CopyValue(entry.Value, args[1], map, depth + 1);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = Activator.CreateInstance(type, comparer)!;
            var add = type.GetMethod("Add")!;
            var et = type.GetGenericArguments()[0];
            foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item, et, map, depth + 1)]);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            var et = type.GetGenericArguments()[0];
            foreach (var item in list) copy.Add(CopyValue(item, et, map, depth + 1));
            return copy;
        }
        if (type.IsValueType)
        {
            if (!NeedsDeepCopy(type)) return value;
            var boxed = RuntimeHelpersClone(value);
            CopyFieldsInPlace(boxed, map, depth);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetCustomAttribute<SharedAssetAttribute>() is null)
        {
            var clone = RuntimeHelpersClone(value);
            CopyFieldsInPlace(clone, map, depth);
            return clone;
        }
        return value; // assets, services and other shared references
    }

    /// <summary>
    /// A listener bound to a component or object inside the template (button.onClick.AddListener(panel.Close))
    /// is bound to the copy's; closures and outside targets stay as they are.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, CloneMap map)
    {
        var list = d.GetInvocationList();
        bool changed = false;
        var parts = new Delegate[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var part = list[i];
            if (part.Target is EngineObject eo && map.Contains(eo))
            {
                parts[i] = Delegate.CreateDelegate(part.GetType(), map.Resolve(eo), part.Method);
                changed = true;
            }
            else parts[i] = part;
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    private static void CopyMulti(Array src, Array dst, int[] idx, int dim, Type et, CloneMap map, int depth)
    {
        for (int i = 0; i < src.GetLength(dim); i++)
        {
            idx[dim] = i;
            if (dim == src.Rank - 1) dst.SetValue(CopyValue(src.GetValue(idx), et, map, depth + 1), idx);
            else CopyMulti(src, dst, idx, dim + 1, et, map, depth);
        }
    }

    private static void CopyFieldsInPlace(object target, CloneMap map, int depth)
    {
        foreach (var f in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(target);
            f.SetValue(target, CopyValue(v, f.FieldType, map, depth + 1));
        }
    }

    private static readonly MethodInfo memberwise = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object RuntimeHelpersClone(object value) => memberwise.Invoke(value, null)!;

    private static readonly ConcurrentDictionary<Type, bool> deepValueTypes = new();

    private static bool NeedsDeepCopy(Type t) => deepValueTypes.GetOrAdd(t, static type =>
    {
        if (type.IsPrimitive || type.IsEnum) return false;
        if (!type.IsValueType) return true;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (f.FieldType.IsValueType ? NeedsDeepCopy(f.FieldType) : true)) return true;
        return false;
    });
}
