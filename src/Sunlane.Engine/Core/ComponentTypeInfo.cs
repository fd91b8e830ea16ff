/*
 * Uses reflection to record which per-frame methods a component type overrides, and caches the
 * result by type so that all components of that type share one instance through
 * Component.TypeInfo.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>What the frame loop needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public readonly bool hasUpdate;
    public readonly bool hasLateUpdate;
    public readonly bool hasOnGui;

    private ComponentTypeInfo(Type type)
    {
        hasUpdate = Overrides(type, "Update");
        hasLateUpdate = Overrides(type, "LateUpdate");
        hasOnGui = Overrides(type, "OnGUI");
    }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived parameterless method, so an override inherited from
        // an intermediate base class counts too, while Component's own empty body gives false.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
