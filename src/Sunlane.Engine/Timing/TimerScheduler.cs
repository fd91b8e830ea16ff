using Sunlane.Engine.Core;

namespace Sunlane.Engine.Timing;

/// <summary>
/// Named one-shot and repeating timers on game time, owned by components. A timer never fires in the
/// frame it was started (a zero delay fires on the next frame), stands still at time scale 0 and ends
/// with its object. Entries are pooled, so steady repeating timers allocate nothing.
/// </summary>
public sealed class TimerScheduler
{
    private sealed class Entry
    {
        public Component? owner;
        public string name = "";
        public Action? action;
        public double due;
        public float interval;
        public int startFrame;
        public bool dead;
    }

    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> pool = new();
    private readonly Runtime runtime;

    internal TimerScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    internal void Start(Component owner, string name, Action? action, float delay, float repeatRate)
    {
        if (owner.gameObject.isTemplate) throw new InvalidOperationException($"Template '{owner.name}' cannot run timers; start them on a copy.");
        if (action is null && !MessageDispatcher.HasMethod(owner.GetType(), name))
            throw new MissingMethodException($"{owner.GetType().Name} has no method '{name}' for a timer.");
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.owner = owner;
        e.name = name;
        e.action = action;
        e.due = runtime.Clock.time + Math.Max(0f, delay);
        e.interval = repeatRate;
        e.startFrame = runtime.Clock.frameCount;
        e.dead = false;
        entries.Add(e);
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.dead && ReferenceEquals(e.owner, owner) && (name is null || e.name == name)) e.dead = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.dead && ReferenceEquals(e.owner, owner) && (name is null || e.name == name)) return true;
        return false;
    }

    /// <summary>The timer phase of a frame: fires every due timer once, in the order they were started.</summary>
    internal void Tick()
    {
        double now = runtime.Clock.time;
        int frame = runtime.Clock.frameCount;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.dead) continue;
            var owner = e.owner!;
            if (owner.isDestroyed || owner.gameObject.isDestroyed) { e.dead = true; continue; }
            if (e.startFrame >= frame || e.due > now) continue;
            if (e.interval >= 0f)
            {
                e.due += e.interval > 0f ? e.interval : 0.0;
                // A repeating timer fires at most once a frame; catch up instead of bursting.
                if (e.due <= now) e.due = now + e.interval;
                e.startFrame = frame;
            }
            else e.dead = true;
            try
            {
                if (e.action is not null) e.action();
                else MessageDispatcher.InvokeByName(owner, e.name);
            }
            catch (Exception ex) when (!runtime.RethrowExceptions)
            {
                // One broken timer must not hold up the others.
                Diagnostics.Log.Exception(ex);
            }
        }
        Compact();
    }

    internal void RemoveOwnedBy(Component owner)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner)) e.dead = true;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (e.dead)
            {
                e.owner = null;
                e.action = null;
                pool.Push(e);
                continue;
            }
            entries[write++] = e;
        }
        if (write < entries.Count) entries.RemoveRange(write, entries.Count - write);
    }
}
