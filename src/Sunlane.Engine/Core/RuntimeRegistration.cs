using Sunlane.Engine.Animation;
using Sunlane.Engine.Audio;

namespace Sunlane.Engine.Core;

/// <summary>The runtime's registration of live components and their enable, disable and activation calls.</summary>
public sealed partial class Runtime
{
    internal void RegisterObject(GameObject go) => objects.Add(go);

    /// <summary>Adds a component of a live object; with <paramref name="runLifecycle"/> runs Awake and OnEnable now.</summary>
    internal void RegisterComponent(Component c, bool runLifecycle)
    {
        var info = c.TypeInfo;
        if (info.hasUpdate) updateList.Add(c);
        if (info.hasLateUpdate) lateUpdateList.Add(c);
        if (info.hasOnGui) guiList.Add(c);
        Render.Register(c);
        Physics.Register(c);
        if (c is Animator a) Animators.Register(a);
        if (c is AudioSource s) Audio.Register(s);
        if (runLifecycle)
        {
            AwakeComponent(c);
            EnableIfActive(c);
        }
    }

    internal void AwakeComponent(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        c.gameObject.awakened = true;
        Call(c, static x => x.Awake());
    }

    internal void EnableIfActive(Component c)
    {
        if (c.isDestroyed || c.enabledNotified || !c.isActiveAndEnabled) return;
        c.enabledNotified = true;
        if (!c.started) pendingStart.Add(c);
        Call(c, static x => x.OnEnable());
    }

    private void DisableIfNotified(Component c)
    {
        if (!c.enabledNotified) return;
        c.enabledNotified = false;
        Call(c, static x => x.OnDisable());
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.isActiveAndEnabled) EnableIfActive(c);
        else DisableIfNotified(c);
    }

    /// <summary>Called when an object's effective active state changes; walks it and its children.</summary>
    internal void PropagateActive(GameObject go, bool nowActive)
    {
        // The cached active flags are already current; a handler may change the tree, so walk snapshots
        // (pooled: showing and hiding objects is frequent and must not make garbage).
        var components = RentSnapshot<Component>(componentSnapshots);
        components.AddRange(go.components);
        foreach (var c in components)
        {
            if (nowActive) EnableIfActive(c);
            else DisableIfNotified(c);
        }
        ReturnSnapshot(componentSnapshots, components);
        if (!nowActive) Routines.StopAllOf(go);
        var children = RentSnapshot<Transform>(transformSnapshots);
        children.AddRange(go.transform.children);
        foreach (var child in children)
            if (child.gameObject.activeSelf_) PropagateActive(child.gameObject, nowActive);
        ReturnSnapshot(transformSnapshots, children);
    }

    /// <summary>
    /// A live object put under a template becomes part of the template: it leaves the scene (no more
    /// updates, lookups, drawing, timers or routines) and is copied with the template from then on.
    /// </summary>
    internal void MakeTemplate(GameObject go)
    {
        go.isTemplate = true;
        Tweens.KillTarget(go, false);
        foreach (var c in go.components)
        {
            Timers.RemoveOwnedBy(c);
            Routines.StopAll(c);
        }
        foreach (var child in go.transform.children) MakeTemplate(child.gameObject);
        listsDirty = true;
        // Lists a backend or a query may read before the end of the frame are cleaned now.
        objects.Remove(go);
        Render.Compact();
        Physics.Compact();
        Animators.Compact();
        Audio.Compact();
    }
}
