using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Sunlane.Engine.Core;

/// <summary>How the template copy copies a value of one run-time type, worked out (and compiled) once per type.</summary>
internal sealed class ValueCopyPlan
{
    private static readonly ConcurrentDictionary<Type, ValueCopyPlan> cache = new();

    private static readonly Func<object, object> memberwiseClone = BuildMemberwiseClone();

    public readonly CopyKind kind;

    /// <summary>For collections: makes the copy of a value (copy, map, depth).</summary>
    private readonly Func<object, CloneMap, int, object>? copyCollection;

    /// <summary>For records and structs holding references: remaps the fields of a fresh shallow copy in place.</summary>
    private readonly Action<object, CloneMap, int>? fixUp;

    private ValueCopyPlan(Type type)
    {
        kind = KindOf(type);
        switch (kind)
        {
            case CopyKind.Record:
            case CopyKind.DeepValue:
                fixUp = BuildFixUp(type);
                break;
            case CopyKind.Array:
                copyCollection = type.GetArrayRank() == 1
                    ? Collection(nameof(TemplateCloner.CopyArray), type.GetElementType()!)
                    : TemplateCloner.CopyMultiArray;
                break;
            case CopyKind.List:
                copyCollection = Collection(nameof(TemplateCloner.CopyList), type.GetGenericArguments());
                break;
            case CopyKind.Dictionary:
                copyCollection = Collection(nameof(TemplateCloner.CopyDictionary), type.GetGenericArguments());
                break;
            case CopyKind.HashSet:
                copyCollection = Collection(nameof(TemplateCloner.CopyHashSet), type.GetGenericArguments());
                break;
        }
    }

    public static ValueCopyPlan Of(Type type) => cache.GetOrAdd(type, static t => new ValueCopyPlan(t));

    /// <summary>The copy of <paramref name="value"/>, a value of this plan's type (not an engine object, string or delegate).</summary>
    public object Copy(object value, CloneMap map, int depth)
    {
        switch (kind)
        {
            case CopyKind.Keep:
                return value;
            case CopyKind.FlatArray:
                return ((Array)value).Clone();
            case CopyKind.Record:
            case CopyKind.DeepValue:
                var clone = memberwiseClone(value);
                fixUp?.Invoke(clone, map, depth);
                return clone;
            default:
                return copyCollection!(value, map, depth);
        }
    }

    private static CopyKind KindOf(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return CopyKind.Keep;
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            return t.GetArrayRank() == 1 && TemplateCloner.IsFlat(et) ? CopyKind.FlatArray : CopyKind.Array;
        }
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(Dictionary<,>)) return CopyKind.Dictionary;
            if (def == typeof(HashSet<>)) return CopyKind.HashSet;
            if (def == typeof(List<>)) return CopyKind.List;
        }
        if (t.IsValueType) return TemplateCloner.NeedsDeepCopy(t) ? CopyKind.DeepValue : CopyKind.Keep;
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsDefined(typeof(SharedAssetAttribute), false) && !typeof(Delegate).IsAssignableFrom(t)) return CopyKind.Record;
        return CopyKind.Keep; // assets, services and other shared references
    }

    private static Func<object, CloneMap, int, object> Collection(string helper, params Type[] typeArguments)
        => typeof(TemplateCloner).GetMethod(helper, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(typeArguments)
            .CreateDelegate<Func<object, CloneMap, int, object>>();

    /// <summary>
    /// Remaps, in place, every field of a shallow copy that holds a reference (or a struct holding one);
    /// numbers and plain structs are already right. Null when there is nothing to remap.
    /// </summary>
    private static Action<object, CloneMap, int>? BuildFixUp(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft == typeof(string) || ft.IsPointer || (ft.IsValueType && !TemplateCloner.NeedsDeepCopy(ft))) continue;
            fields.Add(f);
        }
        if (fields.Count == 0) return null;
        var dm = new DynamicMethod("FixUp" + type.Name, null, [typeof(object), typeof(CloneMap), typeof(int)], typeof(ValueCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var f in fields)
        {
            // A boxed struct is changed inside its box, a record object directly.
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, type);
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Ldfld, f);
            ComponentCopyPlan.EmitValueCopy(il, f.FieldType, depth: 1, mapArg: 1, depthArg: 2);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, CloneMap, int>>();
    }

    private static Func<object, object> BuildMemberwiseClone()
    {
        var dm = new DynamicMethod("ShallowCopy", typeof(object), [typeof(object)], typeof(ValueCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<object, object>>();
    }
}
