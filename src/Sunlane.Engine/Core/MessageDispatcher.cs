using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// Resolves named operations ("AfterGrow", "DoEat") on component types. Resolution is cached per
/// (type, name) as typed delegates, so a delivered message costs no reflection. A receiver may take
/// no parameter or one (a message's argument is converted between number types and enums); a receiver
/// that returns <see cref="IEnumerator"/> is started as a routine of its component.
/// </summary>
internal static class MessageDispatcher
{
    private sealed class Receiver
    {
        public Func<Component, object?>? noArg;
        public Func<Component, object?, object?>? oneArg;
        public bool noArgIsRoutine;
        public bool oneArgIsRoutine;
    }

    private static readonly ConcurrentDictionary<(Type, string), Receiver?> cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Send(GameObject target, string methodName, object? argument, bool requireReceiver) => Send(target, methodName, argument, requireReceiver, null);

    /// <summary>
    /// Sends a message; given a runtime that does not rethrow, a receiver that throws is logged and the
    /// others still get the message (the engine's own notifications, such as the pointer's, go this way).
    /// </summary>
    public static bool Send(GameObject target, string methodName, object? argument, bool requireReceiver, Runtime? isolateFor)
    {
        bool isolate = isolateFor is not null && !isolateFor.RethrowExceptions;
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
            if (!isolate)
            {
                Deliver(c, r, argument);
                continue;
            }
            try
            {
                Deliver(c, r, argument);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception($"{c.GetType().Name}.{methodName} on '{target.name}' failed", ex);
            }
        }
        if (requireReceiver && !any) throw new MissingReceiverException(methodName, target.name);
        return any;
    }

    private static void Deliver(Component c, Receiver r, object? argument)
    {
        object? result;
        bool routine;
        if (r.oneArg is not null && (argument is not null || r.noArg is null))
        {
            result = r.oneArg(c, argument);
            routine = r.oneArgIsRoutine;
        }
        else
        {
            result = r.noArg!(c);
            routine = r.noArgIsRoutine;
        }
        if (routine && result is IEnumerator e) c.StartCoroutine(e);
    }

    /// <summary>Calls a method by name with no argument (for named timers).</summary>
    public static void InvokeByName(Component c, string methodName)
    {
        var r = Resolve(c.GetType(), methodName) ?? throw new MissingMethodException($"{c.GetType().Name} has no method '{methodName}' to call.");
        Deliver(c, r, null);
    }

    public static bool HasMethod(Type type, string methodName) => Resolve(type, methodName) is not null;

    /// <summary>The routine body of a parameterless routine method, for starting it by name.</summary>
    public static IEnumerator InvokeRoutineMethod(Component c, string methodName)
    {
        var r = Resolve(c.GetType(), methodName);
        if (r?.noArg is null || !r.noArgIsRoutine) throw new MissingMethodException($"{c.GetType().Name} has no routine method '{methodName}'.");
        return (IEnumerator)r.noArg(c)!;
    }

    /// <summary>The routine body of a one-parameter routine method, for starting it by name with an argument.</summary>
    public static IEnumerator InvokeRoutineMethod(Component c, string methodName, object? argument)
    {
        var r = Resolve(c.GetType(), methodName);
        if (r?.oneArg is null || !r.oneArgIsRoutine) throw new MissingMethodException($"{c.GetType().Name} has no routine method '{methodName}' taking one argument.");
        return (IEnumerator)r.oneArg(c, argument)!;
    }

    private static Receiver? Resolve(Type type, string name) => cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Receiver? Build(Type type, string name)
    {
        MethodInfo? zero = null, one = null;
        // The most derived declaration of each shape wins; an override is found on its own type first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        if (zero is null && one is null) return null;
        var r = new Receiver();
        if (zero is not null)
        {
            r.noArg = (Func<Component, object?>)Helper(nameof(MakeNoArg), type).Invoke(null, [zero])!;
            r.noArgIsRoutine = typeof(IEnumerator).IsAssignableFrom(zero.ReturnType);
        }
        if (one is not null)
        {
            r.oneArg = (Func<Component, object?, object?>)Helper(nameof(MakeOneArg), type, one.GetParameters()[0].ParameterType).Invoke(null, [one])!;
            r.oneArgIsRoutine = typeof(IEnumerator).IsAssignableFrom(one.ReturnType);
        }
        return r;
    }

    private static MethodInfo Helper(string name, params Type[] args)
        => typeof(MessageDispatcher).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(args);

    private static Func<Component, object?> MakeNoArg<T>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T>>();
            return c => { d((T)c); return null; };
        }
        if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && !m.ReturnType.IsValueType)
        {
            var f = (Func<T, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, IEnumerator>), m);
            return c => f((T)c);
        }
        return c => m.Invoke(c, null);
    }

    private static Func<Component, object?, object?> MakeOneArg<T, TArg>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T, TArg>>();
            return (c, a) => { d((T)c, Convert<TArg>(a, m)); return null; };
        }
        if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && !m.ReturnType.IsValueType)
        {
            var f = (Func<T, TArg, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, TArg, IEnumerator>), m);
            return (c, a) => f((T)c, Convert<TArg>(a, m));
        }
        return (c, a) => m.Invoke(c, [Convert<TArg>(a, m)]);
    }

    private static TArg Convert<TArg>(object? a, MethodInfo m)
    {
        switch (a)
        {
            case null: return default!;
            case TArg t: return t;
        }
        var target = Nullable.GetUnderlyingType(typeof(TArg)) ?? typeof(TArg);
        try
        {
            if (target.IsEnum) return (TArg)Enum.ToObject(target, a);
            if (a is IConvertible && (target.IsPrimitive || target == typeof(decimal) || target == typeof(string)))
                return (TArg)System.Convert.ChangeType(a, target, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            throw new ArgumentException($"Message '{m.Name}' to {m.DeclaringType?.Name}: a {a.GetType().Name} does not fit its {typeof(TArg).Name} parameter.", ex);
        }
        throw new ArgumentException($"Message '{m.Name}' to {m.DeclaringType?.Name}: a {a.GetType().Name} does not fit its {typeof(TArg).Name} parameter.");
    }
}
