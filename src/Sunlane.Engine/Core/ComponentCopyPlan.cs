using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Sunlane.Engine.Core;

/// <summary>
/// How the template copy makes and fills one component type, compiled once per type: a constructor call,
/// and one field-by-field copy in which numbers and plain structs are copied as they are (no boxing) and
/// every reference goes through <see cref="TemplateCloner.CopyValue"/> (remapped, copied or shared).
/// </summary>
internal sealed class ComponentCopyPlan
{
    private static readonly ConcurrentDictionary<Type, ComponentCopyPlan> cache = new();

    private static readonly MethodInfo copyValue = typeof(TemplateCloner).GetMethod(nameof(TemplateCloner.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>A new, empty component of the type.</summary>
    public readonly Func<Component> create;

    /// <summary>Copies the copied fields of the first component into the second, references resolved through the map.</summary>
    public readonly Action<object, object, CloneMap> copy;

    private ComponentCopyPlan(Type type)
    {
        create = BuildCreate(type);
        copy = BuildCopy(type, FieldsOf(type));
    }

    public static ComponentCopyPlan Of(Type type) => cache.GetOrAdd(type, static t => new ComponentCopyPlan(t));

    /// <summary>The fields a copy takes over: everything below <see cref="Component"/> except [NonCopied] ones.</summary>
    private static List<FieldInfo> FieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonCopiedAttribute))) list.Add(f);
        return list;
    }

    private static Func<Component> BuildCreate(Type type)
    {
        var ctor = type.IsAbstract ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null)
            return () => (Component)(Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"Cannot copy {type}"));
        var dm = new DynamicMethod("New" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ComponentCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<Component>>();
    }

    private static Action<object, object, CloneMap> BuildCopy(Type type, List<FieldInfo> fields)
    {
        var dm = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CloneMap)], typeof(ComponentCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var src = il.DeclareLocal(type);
        var dst = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, src);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, dst);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, dst);
            il.Emit(OpCodes.Ldloc, src);
            il.Emit(OpCodes.Ldfld, f);
            EmitValueCopy(il, f.FieldType, depth: 0);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, object, CloneMap>>();
    }

    /// <summary>
    /// Turns the field value on the stack into its copy. Expects the map as argument 2 (components) and, for
    /// in-place record fix-ups, the depth is a constant folded in by the caller.
    /// </summary>
    internal static void EmitValueCopy(ILGenerator il, Type fieldType, int depth, int mapArg = 2, int depthArg = -1)
    {
        if (fieldType == typeof(string) || fieldType.IsPointer) return;
        if (fieldType.IsValueType && !TemplateCloner.NeedsDeepCopy(fieldType)) return;
        if (fieldType.IsValueType) il.Emit(OpCodes.Box, fieldType);
        il.Emit(OpCodes.Ldarg, (short)mapArg);
        if (depthArg >= 0)
        {
            il.Emit(OpCodes.Ldarg, (short)depthArg);
            il.Emit(OpCodes.Ldc_I4, depth);
            il.Emit(OpCodes.Add);
        }
        else il.Emit(OpCodes.Ldc_I4, depth);
        il.Emit(OpCodes.Call, copyValue);
        il.Emit(fieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, fieldType);
    }
}
