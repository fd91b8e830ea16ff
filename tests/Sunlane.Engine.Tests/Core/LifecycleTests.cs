/*
 * Verifies when component callbacks run, by attaching Probe components that write "name:Callback"
 * lines to the journal and comparing the full list after frames are stepped by hand. Awake and
 * OnEnable happen during the call that adds the component, whereas Start waits for a frame in
 * which the component is enabled and its object active. Active state combines an object's own flag
 * with those of its ancestors, so toggling or reparenting an ancestor also triggers callbacks.
 * Destruction is put off until the end of a frame.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Live_object_runs_awake_enable_then_start_before_its_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
        run.Frames(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:Update"], journal);
    }

    [Fact]
    public void Inactive_object_awakes_but_starts_only_once_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        run.Frames(2);
        // Awake runs even on an inactive object; OnEnable, Start and Update are held back however
        // many frames pass.
        Assert.Equal(["a:Awake"], journal);
        go.SetActive(true);
        run.Frame();
        // Toggling off and on again repeats OnDisable and OnEnable but not Start, which runs once
        // per component.
        go.SetActive(false);
        go.SetActive(true);
        run.Frame();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:OnDisable", "a:OnEnable", "a:Update"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_starts_when_first_enabled()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // OnEnable has already run inside AddComponent, so disabling logs OnDisable at once and
        // leaves Start pending.
        p.enabled = false;
        run.Frames(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], journal);
        p.enabled = true;
        run.Frame();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start", "a:Update"], journal);
    }

    [Fact]
    public void Component_added_during_update_starts_in_the_next_frame()
    {
        var go = new GameObject("host");
        var adder = go.AddComponent<Adder>();
        run.Frame();
        Assert.NotNull(adder.added);
        // Awake and OnEnable ran inside the host's Update, but the new component gets neither
        // Start nor Update until the next frame.
        Assert.Equal(["host:Awake", "host:OnEnable"], journal);
        run.Frame();
        Assert.Equal(["host:Awake", "host:OnEnable", "host:Start", "host:Update"], journal);
    }

    private sealed class Adder : Behaviour
    {
        public Probe? added;
        /// <summary>
        /// The null-coalescing assignment adds a single Probe although Update runs in both frames.
        /// </summary>
        protected internal override void Update() => added ??= gameObject.AddComponent<Probe>();
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_restores_only_active_ones()
    {
        var parent = new GameObject("parent");
        var on = new GameObject("on");
        var off = new GameObject("off");
        on.transform.SetParent(parent.transform);
        off.transform.SetParent(parent.transform);
        off.SetActive(false);
        on.AddComponent<Probe>();
        off.AddComponent<Probe>();
        // Drops the set-up callbacks so that the journal holds only what toggling the parent
        // causes.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(on.activeInHierarchy);
        Assert.True(on.activeSelf);
        parent.SetActive(true);
        Assert.True(on.activeInHierarchy);
        Assert.False(off.activeInHierarchy);
        // The object named off logs nothing in either direction, since its own flag keeps it
        // inactive whatever the parent does.
        Assert.Equal(["on:OnDisable", "on:OnEnable"], journal);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_out_enables()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var child = new GameObject("child");
        child.AddComponent<Probe>();
        journal.Clear();
        // The child is moved before its first frame, so Start is still pending and runs only after
        // the child is back out.
        child.transform.SetParent(hidden.transform);
        Assert.False(child.activeInHierarchy);
        run.Frame();
        child.transform.SetParent(null);
        Assert.True(child.activeInHierarchy);
        run.Frame();
        Assert.Equal(["child:OnDisable", "child:OnEnable", "child:Start", "child:Update"], journal);
    }

    [Fact]
    public void Deep_hierarchy_active_state_follows_every_ancestor()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.transform.SetParent(a.transform);
        c.transform.SetParent(b.transform);
        b.SetActive(false);
        Assert.False(c.activeInHierarchy);
        a.SetActive(false);
        // Turning b on is not enough while a is off: c needs each ancestor active.
        b.SetActive(true);
        Assert.False(c.activeInHierarchy);
        a.SetActive(true);
        Assert.True(c.activeInHierarchy);
        // Once detached, c depends on its own flag alone, so switching b off no longer affects it.
        c.transform.SetParent(null);
        b.SetActive(false);
        Assert.True(c.activeInHierarchy);
    }

    [Fact]
    public void Removing_a_component_at_run_time_destroys_it_at_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        run.Frame();
        journal.Clear();
        EngineObject.Destroy(p);
        // Destroy only marks the component; it is still found here and gets one more Update before
        // OnDisable and OnDestroy.
        Assert.Same(p, go.GetComponent<Probe>());
        run.Frame();
        Assert.Null(go.GetComponent<Probe>());
        // The variable still holds a reference, but the engine's equality operator treats a
        // destroyed object as null.
        Assert.True(p == null);
        Assert.False(go == null);
        Assert.Equal(["a:Update", "a:OnDisable", "a:OnDestroy"], journal);
    }
}
