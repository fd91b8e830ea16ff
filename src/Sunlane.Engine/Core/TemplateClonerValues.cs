using System.Collections.Concurrent;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// How the template copy copies one field value: references into the template go to the copy, collections
/// and [Serializable] records are copied, assets and everything else are shared. Plans are cached per type.
/// </summary>
internal static partial class TemplateCloner
{
    internal static object? CopyValue(object? value, CloneMap map, int depth)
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
        return ValueCopyPlan.Of(value.GetType()).Copy(value, map, depth);
    }

    /// <summary>Elements that copy as they are: numbers, enums, strings and structs of those.</summary>
    internal static bool IsFlat(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !NeedsDeepCopy(t));

    /// <summary>
    /// A listener bound to a component or object inside the template (button.onClick.AddListener(panel.Close))
    /// is bound to the copy's; closures and outside targets stay as they are.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, CloneMap map)
    {
        if (d.HasSingleTarget)
        {
            return d.Target is EngineObject one && map.Contains(one)
                ? Delegate.CreateDelegate(d.GetType(), map.Resolve(one), d.Method)
                : d;
        }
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

    internal static object CopyArray<T>(object value, CloneMap map, int depth)
    {
        var src = (T[])value;
        var copy = new T[src.Length];
        for (int i = 0; i < src.Length; i++) copy[i] = CopyItem<T>.Copy(src[i], map, depth + 1);
        return copy;
    }

    internal static object CopyList<T>(object value, CloneMap map, int depth)
    {
        var src = (List<T>)value;
        if (CopyItem<T>.flat) return new List<T>(src);
        var copy = new List<T>(src.Count);
        for (int i = 0; i < src.Count; i++) copy.Add(CopyItem<T>.Copy(src[i], map, depth + 1));
        return copy;
    }

    // Rebuilt rather than copied field by field: remapped keys hash differently.
    internal static object CopyDictionary<TKey, TValue>(object value, CloneMap map, int depth) where TKey : notnull
    {
        var src = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(src.Count, src.Comparer);
        foreach (var entry in src) copy[CopyItem<TKey>.Copy(entry.Key, map, depth + 1)] = CopyItem<TValue>.Copy(entry.Value, map, depth + 1);
        return copy;
    }

    internal static object CopyHashSet<T>(object value, CloneMap map, int depth)
    {
        var src = (HashSet<T>)value;
        var copy = new HashSet<T>(src.Count, src.Comparer);
        foreach (var item in src) copy.Add(CopyItem<T>.Copy(item, map, depth + 1));
        return copy;
    }

    /// <summary>Multi-dimensional arrays are remapped element by element (rare: reflection is fine here).</summary>
    internal static object CopyMultiArray(object value, CloneMap map, int depth)
    {
        var arr = (Array)value;
        var multi = (Array)arr.Clone();
        CopyMulti(arr, multi, new int[arr.Rank], 0, map, depth);
        return multi;
    }

    private static void CopyMulti(Array src, Array dst, int[] idx, int dim, CloneMap map, int depth)
    {
        for (int i = 0; i < src.GetLength(dim); i++)
        {
            idx[dim] = i;
            if (dim == src.Rank - 1) dst.SetValue(CopyValue(src.GetValue(idx), map, depth + 1), idx);
            else CopyMulti(src, dst, idx, dim + 1, map, depth);
        }
    }

    private static readonly ConcurrentDictionary<Type, bool> deepValueTypes = new();

    /// <summary>True for a struct that holds a reference somewhere inside (it needs remapping when copied).</summary>
    internal static bool NeedsDeepCopy(Type t) => deepValueTypes.GetOrAdd(t, static type =>
    {
        if (type.IsPrimitive || type.IsEnum) return false;
        if (!type.IsValueType) return true;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) continue;
            if (!ft.IsValueType || NeedsDeepCopy(ft)) return true;
        }
        return false;
    });
}
