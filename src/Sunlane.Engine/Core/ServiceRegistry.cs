namespace Sunlane.Engine.Core;

/// <summary>
/// The services of one runtime, one per type: the battle model, the audio services, the host's mailbox…
/// Game code reaches them through static facades (<c>GameModel.GetInstance()</c>, <c>BKMusic.Instance</c>)
/// that look them up in the current runtime, so two runtimes (a test beside another, a new game boot) never
/// share one. A service that is a scene object counts as gone once it is destroyed. Disposable services are
/// disposed with the runtime, the last added first.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    // Each service type gets a slot number once per process; a lookup is an array read, no hashing, no garbage.
    private static int slotCount;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }

    private object?[] slots = new object?[16];
    private readonly List<object> added = new();
    private bool disposed;

    /// <summary>The service of type <typeparamref name="T"/>, or null when there is none (or it was destroyed).</summary>
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) return null;
        var s = slots[i];
        if (s is null) return null;
        if (s is EngineObject { isDestroyed: true })
        {
            slots[i] = null;
            added.Remove(s);
            return null;
        }
        return (T)s;
    }

    /// <summary>The service of type <typeparamref name="T"/>; throws when there is none.</summary>
    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"This runtime has no {typeof(T).Name} service.");

    /// <summary>True when the runtime has a live service of type <typeparamref name="T"/>.</summary>
    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>Adds a service; throws when the runtime already has a live one of that type.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (Get<T>() is { } existing)
            throw new InvalidOperationException($"This runtime already has a {typeof(T).Name} service ({existing}).");
        Put(service);
        return service;
    }

    /// <summary>Puts a service in place of the one there is (a new battle's model), or adds it.</summary>
    public T Replace<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (Get<T>() is { } old) added.Remove(old);
        Put(service);
        return service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> when there is none.</summary>
    /// <remarks><paramref name="create"/> may add the service itself (a component whose Awake registers it).</remarks>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var s = Get<T>();
        if (s is not null) return s;
        var made = create() ?? throw new InvalidOperationException($"Making the {typeof(T).Name} service gave nothing.");
        var now = Get<T>();
        if (now is null) Put(made);
        else if (!ReferenceEquals(now, made))
            throw new InvalidOperationException($"Making the {typeof(T).Name} service registered another one.");
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor when there is none.</summary>
    public T GetOrCreate<T>() where T : class, new() => GetOrCreate(static () => new T());

    /// <summary>Takes <paramref name="service"/> out if it is the registered one (a service component's OnDestroy).</summary>
    public bool Remove<T>(T service) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length || !ReferenceEquals(slots[i], service)) return false;
        slots[i] = null;
        added.Remove(service);
        return true;
    }

    /// <summary>Disposes every disposable service, the last added first, and forgets them all.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        List<Exception>? errors = null;
        for (int i = added.Count - 1; i >= 0; i--)
        {
            if (added[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception ex) { (errors ??= new()).Add(ex); }
        }
        added.Clear();
        Array.Clear(slots);
        if (errors is not null) throw new AggregateException("Disposing the runtime's services failed.", errors);
    }

    private void Put<T>(T service) where T : class
    {
        if (disposed) throw new ObjectDisposedException(nameof(Runtime), "The runtime was disposed; it takes no more services.");
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = service;
        added.Add(service);
    }
}
