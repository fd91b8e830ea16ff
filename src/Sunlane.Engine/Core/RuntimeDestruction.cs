/*
 * Takes objects and components out of the runtime in two stages: a request only flags and queues
 * its target, and the teardown runs late in the frame, after drawing and the end-of-frame
 * routines. Timed requests wait in their own list and join the queue once the clock reaches them,
 * just before it is processed. Teardown goes depth first, children before the object's own
 * components, and marks what it destroys. The runtime's lists are swept afterwards in one pass. A
 * scene load skips the queue and tears down root objects directly.
 */
namespace Sunlane.Engine.Core;

/// <summary>The runtime's end-of-frame and delayed destruction, and scene teardown.</summary>
public sealed partial class Runtime
{
    internal void DestroyAtEndOfFrame(EngineObject? target)
    {
        if (target is null || target.isDestroyed || target.destroyQueued) return;
        if (target is GameObject { isTemplate: true } || target is Component { gameObject.isTemplate: true })
            throw new InvalidOperationException("Templates are never destroyed; destroy a copy instead.");
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        // The flag makes repeated requests harmless: a second call in the same frame returns
        // early, so a target is queued once.
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    internal void DestroyLater(EngineObject? target, float delay)
    {
        if (target is null || target.isDestroyed) return;
        if (delay <= 0f) { DestroyAtEndOfFrame(target); return; }
        // Due times are in clock time: a delay of 1.5 asked for at time 12 falls due in the first
        // frame whose time is at least 13.5.
        delayedDestroys.Add((target, Clock.time + delay));
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            if (target.isDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Clock.time >= at)
            {
                delayedDestroys.RemoveAt(i);
                DestroyAtEndOfFrame(target);
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroying may queue more (OnDestroy destroying others); those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            if (target is GameObject go) DestroyObjectNow(go, detach: true);
            else if (target is Component c && !c.isDestroyed) DestroyComponentNow(c);
        }
        destroyQueue.Clear();
        if (listsDirty) CompactLists();
    }

    internal void DestroyObjectNow(GameObject go, bool detach)
    {
        if (go.isDestroyed) return;
        // Snapshots in reused lists (handlers may change the tree): short-lived projectiles are destroyed
        // every few frames, and copying their component list each time was the lawn's only steady garbage.
        var children = RentSnapshot<Transform>(transformSnapshots);
        children.AddRange(go.transform.children);
        // Only the root of a destroyed tree is unlinked from its parent; children skip that, since
        // their parent goes too. Each level of the recursion rents its own list.
        foreach (var child in children)
            DestroyObjectNow(child.gameObject, detach: false);
        ReturnSnapshot(transformSnapshots, children);
        var components = RentSnapshot<Component>(componentSnapshots);
        components.AddRange(go.components);
        foreach (var c in components)
            if (!c.isDestroyed) DestroyComponentNow(c);
        ReturnSnapshot(componentSnapshots, components);
        go.isDestroyed = true;
        if (detach) go.transform.parentTransform?.children.Remove(go.transform);
        listsDirty = true;
    }

    private readonly Stack<List<Transform>> transformSnapshots = new();
    private readonly Stack<List<Component>> componentSnapshots = new();

    private static List<T> RentSnapshot<T>(Stack<List<T>> pool) => pool.Count > 0 ? pool.Pop() : new List<T>(8);

    private static void ReturnSnapshot<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    private void DestroyComponentNow(Component c)
    {
        DisableIfNotified(c);
        // OnDestroy runs only for a component that has awoken, and before its timers and routines
        // are removed, so any it starts there are dropped as well.
        if (c.awoken) Call(c, static x => x.OnDestroy());
        c.isDestroyed = true;
        Timers.RemoveOwnedBy(c);
        Routines.StopAll(c);
        if (c is not Transform) c.gameObject.components.Remove(c);
        listsDirty = true;
    }

    private void CompactLists()
    {
        listsDirty = false;
        objects.RemoveAll(static o => o.isDestroyed || o.isTemplate);
        updateList.RemoveAll(static c => c.Gone);
        lateUpdateList.RemoveAll(static c => c.Gone);
        guiList.RemoveAll(static c => c.Gone);
        pendingStart.RemoveAll(static c => c.Gone);
        Render.Compact();
        Physics.Compact();
        Animators.Compact();
        Audio.Compact();
    }

    /// <summary>Destroys every object not marked to survive scene loads (called by a scene load).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in objects.ToArray())
        {
            // Children are skipped because they share their root's fate: only the root's survival
            // flag is read.
            if (go.isDestroyed || go.transform.parentTransform is not null) continue;
            if (go.survivesSceneLoad) continue;
            DestroyObjectNow(go, detach: true);
        }
        destroyQueue.Clear();
        delayedDestroys.RemoveAll(static d => d.target.isDestroyed);
        CompactLists();
    }
}
