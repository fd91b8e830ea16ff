using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// Resolves named operations ("AfterGrow", "DoEat") on component types. Resolution is cached per
/// (type, name) as a typed delegate, so a delivered message costs no reflection and no allocation.
/// </summary>
internal static class MessageDispatcher
{
    private sealed class Receiver
    {
        public Action<Component>? noArg;
        public Action<Component, object?>? oneArg;
        public Func<Component, IEnumerator>? routine;
    }

    private static readonly ConcurrentDictionary<(Type, string), Receiver?> cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Send(GameObject target, string methodName, object? argument, bool requireReceiver)
    {
        bool any = false;
        var list = target.components;
        // Snapshot count: a receiver may add components; those do not get this message.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDestroyed) continue;
            var r = Resolve(c.GetType(), methodName);
            if (r is null) continue;
            any = true;
            if (r.oneArg is not null) r.oneArg(c, argument);
            else r.noArg?.Invoke(c);
        }
        if (requireReceiver && !any) throw new MissingReceiverException(methodName, target.name);
        return any;
    }

    /// <summary>Calls a parameterless method by name (for named timers).</summary>
    public static void InvokeByName(Component c, string methodName)
    {
        var r = Resolve(c.GetType(), methodName);
        if (r?.noArg is not null) r.noArg(c);
        else if (r?.oneArg is not null) r.oneArg(c, null);
        else throw new MissingMethodException($"{c.GetType().Name} has no method '{methodName}' to call.");
    }

    public static bool HasMethod(Type type, string methodName) => Resolve(type, methodName) is not null;

    public static IEnumerator InvokeRoutineMethod(Component c, string methodName)
    {
        var r = Resolve(c.GetType(), methodName);
        if (r?.routine is null) throw new MissingMethodException($"{c.GetType().Name} has no routine method '{methodName}'.");
        return r.routine(c);
    }

    private static Receiver? Resolve(Type type, string name) => cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Receiver? Build(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                var r = new Receiver();
                var helper = typeof(MessageDispatcher).GetMethod(ps.Length == 0 ? nameof(MakeNoArg) : nameof(MakeOneArg), BindingFlags.NonPublic | BindingFlags.Static)!;
                var generic = ps.Length == 0 ? helper.MakeGenericMethod(type) : helper.MakeGenericMethod(type, ps[0].ParameterType);
                if (ps.Length == 0)
                {
                    r.noArg = (Action<Component>)generic.Invoke(null, [m])!;
                    if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    {
                        var rh = typeof(MessageDispatcher).GetMethod(nameof(MakeRoutine), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
                        r.routine = (Func<Component, IEnumerator>)rh.Invoke(null, [m])!;
                    }
                }
                else r.oneArg = (Action<Component, object?>)generic.Invoke(null, [m])!;
                return r;
            }
        }
        return null;
    }

    private static Action<Component> MakeNoArg<T>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(void))
        {
            var d = (Action<T>)m.CreateDelegate(typeof(Action<T>));
            return c => d((T)c);
        }
        // A method with a return value (a routine method, say) is called and its result dropped.
        return c => m.Invoke(c, null);
    }

    private static Action<Component, object?> MakeOneArg<T, TArg>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(void))
        {
            var d = (Action<T, TArg>)m.CreateDelegate(typeof(Action<T, TArg>));
            return (c, a) => d((T)c, a is null ? default! : (TArg)a);
        }
        return (c, a) => m.Invoke(c, [a]);
    }

    private static Func<Component, IEnumerator> MakeRoutine<T>(MethodInfo m) where T : Component
    {
        var d = (Func<T, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, IEnumerator>), m);
        return c => d((T)c);
    }
}
