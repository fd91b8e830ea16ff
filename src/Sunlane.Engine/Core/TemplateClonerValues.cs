using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// How the template copy copies one field value: references into the template go to the copy, collections
/// and [Serializable] records are copied, assets and everything else are shared. The plan is cached per type.
/// </summary>
internal static partial class TemplateCloner
{
    // Fields to copy per component type ([NonCopied] ones left out), worked out once per type.
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonCopiedAttribute))) list.Add(f);
        return list.ToArray();
    });

    private static void CopyFields(object src, object dst, CloneMap map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            f.SetValue(dst, CopyValue(value, map, 0));
        }
    }

    /// <summary>How values of a run-time type are copied.</summary>
    private enum CopyKind { Keep, FlatArray, Array, Dictionary, HashSet, FlatList, List, DeepValue, Record }

    private static readonly ConcurrentDictionary<Type, CopyKind> kinds = new();

    private static CopyKind KindOf(Type type) => kinds.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return CopyKind.Keep;
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            return t.GetArrayRank() == 1 && IsFlat(et) ? CopyKind.FlatArray : CopyKind.Array;
        }
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(Dictionary<,>)) return CopyKind.Dictionary;
            if (def == typeof(HashSet<>)) return CopyKind.HashSet;
            if (def == typeof(List<>)) return IsFlat(t.GetGenericArguments()[0]) ? CopyKind.FlatList : CopyKind.List;
        }
        if (t.IsValueType) return NeedsDeepCopy(t) ? CopyKind.DeepValue : CopyKind.Keep;
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsDefined(typeof(SharedAssetAttribute), false) && !typeof(Delegate).IsAssignableFrom(t)) return CopyKind.Record;
        return CopyKind.Keep; // assets, services and other shared references
    });

    /// <summary>Elements that copy as they are: numbers, enums, strings and structs of those.</summary>
    private static bool IsFlat(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !NeedsDeepCopy(t));

    private static object? CopyValue(object? value, CloneMap map, int depth)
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
        switch (KindOf(type))
        {
            case CopyKind.FlatArray:
                return ((Array)value).Clone();
            case CopyKind.Array:
            {
                var arr = (Array)value;
                var et = type.GetElementType()!;
                if (arr.Rank == 1)
                {
                    var copy = Array.CreateInstance(et, arr.Length);
                    for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                    return copy;
                }
                // Multi-dimensional arrays are remapped element by element.
                var multi = (Array)arr.Clone();
                CopyMulti(arr, multi, new int[arr.Rank], 0, map, depth);
                return multi;
            }
            case CopyKind.Dictionary:
            {
                // Rebuilt rather than copied field by field: remapped keys hash differently.
                var dict = (IDictionary)value;
                var comparer = type.GetProperty("Comparer")!.GetValue(value);
                var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
                foreach (DictionaryEntry entry in dict)
                    copy[CopyValue(entry.Key, map, depth + 1)!] = CopyValue(entry.Value, map, depth + 1);
                return copy;
            }
            case CopyKind.HashSet:
            {
                var comparer = type.GetProperty("Comparer")!.GetValue(value);
                var copy = Activator.CreateInstance(type, comparer)!;
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item, map, depth + 1)]);
                return copy;
            }
            case CopyKind.FlatList:
                return Activator.CreateInstance(type, value);
            case CopyKind.List:
            {
                var list = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
                return copy;
            }
            case CopyKind.DeepValue:
            {
                var boxed = RuntimeHelpersClone(value);
                CopyFieldsInPlace(boxed, map, depth);
                return boxed;
            }
            case CopyKind.Record:
            {
                var clone = RuntimeHelpersClone(value);
                CopyFieldsInPlace(clone, map, depth);
                return clone;
            }
            default:
                return value;
        }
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

    private static void CopyMulti(Array src, Array dst, int[] idx, int dim, CloneMap map, int depth)
    {
        for (int i = 0; i < src.GetLength(dim); i++)
        {
            idx[dim] = i;
            if (dim == src.Rank - 1) dst.SetValue(CopyValue(src.GetValue(idx), map, depth + 1), idx);
            else CopyMulti(src, dst, idx, dim + 1, map, depth);
        }
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> recordFields = new();

    private static void CopyFieldsInPlace(object target, CloneMap map, int depth)
    {
        var fields = recordFields.GetOrAdd(target.GetType(), static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
        foreach (var f in fields)
        {
            var v = f.GetValue(target);
            f.SetValue(target, CopyValue(v, map, depth + 1));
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
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) continue;
            if (!ft.IsValueType || NeedsDeepCopy(ft)) return true;
        }
        return false;
    });
}
