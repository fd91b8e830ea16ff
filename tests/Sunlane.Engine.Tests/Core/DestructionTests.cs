/*
 * Checks when a destroyed object really goes: not at the Destroy call, but at the end of the frame
 * or after a delay in game time. Killer looks at its victim from inside Update, while the frame is
 * still running, and the test looks again afterwards. Gone means that the object compares equal to
 * null although the reference is still there, so "is null" and "== null" give different answers
 * here.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class DestructionTests : EngineTest
{
    private sealed class Killer : Behaviour
    {
        public GameObject? victim;
        public bool stillThere;
        public bool childStillFound;

        protected internal override void Update()
        {
            if (victim is null) return;
            var v = victim;
            EngineObject.Destroy(v);
            // Looks up child and victim right after the Destroy call, when both must still be
            // found in the hierarchy and by name.
            childStillFound = v.transform.Find("child") is not null && GameObject.Find("victim") is not null;
            stillThere = v != null && v.GetComponent<Probe>() is not null;
            // Makes this a single shot; later updates return early and leave the recorded results
            // alone.
            victim = null;
        }
    }

    [Fact]
    public void Destroyed_object_exists_until_the_end_of_the_frame_then_equals_null_with_its_children()
    {
        var victim = new GameObject("victim");
        var child = new GameObject("child");
        child.transform.SetParent(victim.transform);
        victim.AddComponent<Probe>();
        child.AddComponent<Probe>();
        var killer = new GameObject("killer").AddComponent<Killer>();
        run.Frame();
        // Drops what the probes wrote in the first frame, leaving only entries from the frame of
        // the destruction.
        journal.Clear();
        killer.victim = victim;
        run.Frame();

        Assert.True(killer.stillThere);
        Assert.True(killer.childStillFound);
        Assert.True(victim == null);
        Assert.True(child == null);
        Assert.False((bool)victim);
        Assert.Null(GameObject.Find("victim"));
        Assert.Contains("victim:OnDestroy", journal);
        Assert.Contains("child:OnDestroy", journal);
        Assert.DoesNotContain(rt.AllObjects, o => ReferenceEquals(o, victim) || ReferenceEquals(o, child));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        run.RunSeconds(0.45f);
        Assert.False(go == null);
        // Brings the total to 0.55 seconds, just beyond the delay of 0.5; at 0.45 the object had
        // to be there still.
        run.RunSeconds(0.1f);
        Assert.True(go == null);
    }

    [Fact]
    public void Delayed_destruction_stands_still_at_time_scale_zero()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.1f);
        rt.Clock.timeScale = 0f;
        run.Frames(30);
        Assert.False(go == null);
        rt.Clock.timeScale = 1f;
        run.Frames(10);
        Assert.True(go == null);
    }

    [Fact]
    public void Templates_cannot_be_destroyed()
    {
        var t = GameObject.CreateTemplate("t");
        // The refusal comes from the call itself, with no frame run.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(t));
    }

    [Fact]
    public void Destroying_twice_or_destroying_null_is_harmless()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        run.Frame();
        // By now the object is already gone, unlike at the second call above, which hit one still
        // waiting. Neither may run OnDestroy again.
        EngineObject.Destroy(go);
        run.Frame();
        Assert.Single(journal, l => l == "a:OnDestroy");
    }

    private sealed class ChainDestroyer : Behaviour
    {
        public GameObject? other;
        /// <summary>
        /// Runs while the engine is already destroying objects, so the other one joins a pass under
        /// way. The test runs only one frame, and waiting for the next would fail it.
        /// </summary>
        protected internal override void OnDestroy() => EngineObject.Destroy(other);
    }

    [Fact]
    public void Destroying_from_OnDestroy_takes_effect_in_the_same_pass()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.AddComponent<ChainDestroyer>().other = b;
        EngineObject.Destroy(a);
        run.Frame();
        Assert.True(a == null);
        Assert.True(b == null);
    }
}
